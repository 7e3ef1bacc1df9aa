using Zoomvale.Platform;
using Zoomvale.Platform.Audio;

namespace Zoomvale.Desktop.Settings;

/// <summary>
/// Holds the desktop settings for the run: applies the sound settings to the audio service at once, notes changes
/// to the window, and saves the file — after a change to the window, and after <see cref="Save"/> (the settings
/// panel's slider let go, a switch flipped) — at most twice a second, and on the way out. A drag on a slider so
/// never writes the file on its way. A mute from the command line silences this run only: it is never written to
/// the file.
/// </summary>
public sealed class SettingsKeeper : IAudioSettings
{
    const double SaveInterval = 0.5;
    readonly string folder;
    readonly Log log;
    readonly IAudioService audio;
    bool runMuted;
    bool dirty, saveAsked;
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

    // The settings panel reaches these through the platform's IAudioSettings.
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
        if (Change(sized ? Current with { Window = mode, Width = width, Height = height } : Current with { Window = mode })) saveAsked = true;
    }

    /// <summary>F3's frame rate corner, kept for the next run.</summary>
    public bool ShowFrameRate
    {
        get => Current.ShowFrameRate;
        set { if (Change(Current with { ShowFrameRate = value })) saveAsked = true; }
    }

    /// <summary>The renderer this run draws with, kept for the next run's choice of multisampling.</summary>
    public void NoteRenderer(string renderer) => Change(Current with { Renderer = renderer });

    /// <returns>Whether anything changed.</returns>
    bool Change(DesktopSettings next)
    {
        next = next.Sanitised();
        if (next == Current) return false;
        Current = next;
        dirty = true;
        Apply();
        return true;
    }

    void Apply()
    {
        audio.MasterVolume = Current.MasterVolume;
        audio.MusicVolume = Current.MusicVolume;
        audio.EffectsVolume = Current.EffectsVolume;
        audio.Muted = Current.Muted || runMuted;
    }

    /// <summary>Keeps the settings as they are now: the next <see cref="Tick"/> half a second after the last save writes them.</summary>
    public void Save() => saveAsked = true;

    /// <summary>Writes the file now.</summary>
    public void SaveNow()
    {
        dirty = saveAsked = false;
        if (Current.Save(folder, log)) Saves++;
    }

    /// <summary>Called every frame with the real time: writes what was asked to be kept once the last save is half a second old.</summary>
    public void Tick(double realSeconds)
    {
        if (!saveAsked) return;
        if (!dirty) { saveAsked = false; return; }
        if (realSeconds - lastSave < SaveInterval) return;
        lastSave = realSeconds;
        SaveNow();
    }

    /// <summary>On the way out: whatever changed is saved.</summary>
    public void Flush()
    {
        if (dirty) SaveNow();
    }
}
