using Zoomvale.Platform;
using Zoomvale.Platform.Audio;

namespace Zoomvale.Desktop.Settings;

/// <summary>
/// Holds the desktop settings for the run: applies the sound settings to the audio service, notes changes to the
/// window, and saves the file when something changed (at most twice a second, and on the way out). A mute from
/// the command line silences this run only: it is never written to the file.
/// </summary>
public sealed class SettingsKeeper : IAudioSettings
{
    const double SaveInterval = 0.5;
    readonly string folder;
    readonly Log log;
    readonly IAudioService audio;
    bool runMuted;
    bool dirty;
    double lastSave = double.NegativeInfinity;

    public SettingsKeeper(DesktopSettings settings, string folder, Log log, IAudioService audio, bool muteThisRun)
    {
        Current = settings.Sanitised();
        this.folder = folder;
        this.log = log;
        this.audio = audio;
        runMuted = muteThisRun;
        Apply();
    }

    public DesktopSettings Current { get; private set; }
    public int Saves { get; private set; }

    // PENDING: the home screen's settings group (the menus work) hooks its sliders and mute switch to these,
    // through the platform's IAudioSettings, and calls Save when a slider is let go.
    public float MasterVolume { get => Current.MasterVolume; set => Change(Current with { MasterVolume = value }); }
    public float MusicVolume { get => Current.MusicVolume; set => Change(Current with { MusicVolume = value }); }
    public float EffectsVolume { get => Current.EffectsVolume; set => Change(Current with { EffectsVolume = value }); }

    /// <summary>The mute switch. Switching it either way also ends a mute from the command line.</summary>
    public bool Muted
    {
        get => Current.Muted || runMuted;
        set
        {
            runMuted = false;
            Change(Current with { Muted = value });
            Apply();
        }
    }

    /// <summary>The window as the player left it: its mode, and its size while windowed.</summary>
    public void NoteWindow(bool fullscreen, int width, int height)
    {
        // Called every frame: nothing is built unless something changed.
        var mode = fullscreen ? WindowMode.Fullscreen : WindowMode.Windowed;
        bool sized = !fullscreen && width >= DesktopSettings.MinWidth && height >= DesktopSettings.MinHeight;
        if (mode == Current.Window && (!sized || (width == Current.Width && height == Current.Height))) return;
        // A minimised window reports no size: the last real one is kept.
        Change(sized ? Current with { Window = mode, Width = width, Height = height } : Current with { Window = mode });
    }

    /// <summary>The renderer this run draws with, kept for the next run's choice of multisampling.</summary>
    public void NoteRenderer(string renderer) => Change(Current with { Renderer = renderer });

    void Change(DesktopSettings next)
    {
        next = next.Sanitised();
        if (next == Current) return;
        Current = next;
        dirty = true;
        Apply();
    }

    void Apply()
    {
        audio.MasterVolume = Current.MasterVolume;
        audio.MusicVolume = Current.MusicVolume;
        audio.EffectsVolume = Current.EffectsVolume;
        audio.Muted = Current.Muted || runMuted;
    }

    /// <summary>Saves now.</summary>
    public void Save()
    {
        dirty = false;
        if (Current.Save(folder, log)) Saves++;
    }

    /// <summary>Called every frame with the real time: saves a change once the last save is half a second old.</summary>
    public void Tick(double realSeconds)
    {
        if (!dirty || realSeconds - lastSave < SaveInterval) return;
        lastSave = realSeconds;
        Save();
    }

    /// <summary>On the way out: whatever changed is saved.</summary>
    public void Flush()
    {
        if (dirty) Save();
    }
}
