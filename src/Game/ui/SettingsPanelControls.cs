using System.Globalization;
using Zoomvale.Platform;
using Zoomvale.Platform.Audio;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>
/// Ties the settings panel to the host's settings: a slider's value applies at once and is kept when the slider
/// is let go; the switches apply and keep at once. While the panel shows, the switches follow what changed
/// elsewhere (the window switched with F11, a mute from the command line).
/// </summary>
public sealed class SettingsPanelControls : Behaviour
{
    public Slider master = null!, music = null!, effects = null!;
    public Label masterValue = null!, musicValue = null!, effectsValue = null!;
    public Toggle mute = null!, fullscreen = null!;

    IAudioSettings Settings => Runtime.Services.AudioSettings;
    IWindowMode Window => Runtime.Services.WindowMode;

    /// <summary>Binds the controls, once, after the builder has handed them over.</summary>
    public void Wire()
    {
        Bind(master, masterValue, v => Settings.MasterVolume = v);
        Bind(music, musicValue, v => Settings.MusicVolume = v);
        Bind(effects, effectsValue, v => Settings.EffectsVolume = v);
        mute.onValueChanged.AddListener(on =>
        {
            Settings.Muted = on;
            Settings.Save();
        });
        fullscreen.onValueChanged.AddListener(on => Window.Fullscreen = on);
        Refresh();
    }

    void Bind(Slider slider, Label value, Action<float> apply)
    {
        slider.onValueChanged.AddListener(v =>
        {
            apply(v);
            value.Text = Percent(v);
        });
        slider.onRelease.AddListener(_ => Settings.Save());
    }

    /// <summary>"70%": the value as the panel shows it.</summary>
    public static string Percent(float v) => ((int)MathF.Round(v * 100)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>Shows the settings as they are now, telling nobody.</summary>
    public void Refresh()
    {
        Show(master, masterValue, Settings.MasterVolume);
        Show(music, musicValue, Settings.MusicVolume);
        Show(effects, effectsValue, Settings.EffectsVolume);
        mute.SetIsOnWithoutNotify(Settings.Muted);
        fullscreen.SetIsOnWithoutNotify(Window.Fullscreen);
    }

    static void Show(Slider slider, Label value, float v)
    {
        slider.SetValueWithoutNotify(v);
        value.Text = Percent(slider.Value);
    }

    protected override void OnBecameActive() => Refresh();

    protected override void OnUpdate()
    {
        if (mute.IsOn != Settings.Muted) mute.SetIsOnWithoutNotify(Settings.Muted);
        if (fullscreen.IsOn != Window.Fullscreen) fullscreen.SetIsOnWithoutNotify(Window.Fullscreen);
    }
}
