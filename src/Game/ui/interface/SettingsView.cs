using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>
/// The settings' widgets (<see cref="SettingsPanel"/> builds them): the column of settings buttons that takes the
/// main buttons' place, with the way out at its foot, and the panel of volumes and switches beside it.
/// </summary>
public sealed class SettingsView
{
    /// <summary>Sprites of the vibration icon, below "Textures/".</summary>
    public const string VibrationOnSprite = "UI/vibration-on", VibrationOffSprite = "UI/vibration-off";

    public required GameObject Group { get; init; }
    public required Button VibrationButton { get; init; }
    public required Image VibrationIcon { get; init; }
    public required Button FeedbackButton { get; init; }
    public required Button NewTracksButton { get; init; }
    /// <summary>Opens the Controls panel: every key and button.</summary>
    public required Button ControlsButton { get; init; }
    /// <summary>The desktop's way out.</summary>
    public required Button QuitButton { get; init; }
    /// <summary>The volumes and the window, tied to the host's settings.</summary>
    public required SettingsPanelControls Panel { get; init; }

    public void ShowVibration(bool on) => VibrationIcon.SpritePath = "Textures/" + (on ? VibrationOnSprite : VibrationOffSprite);
}
