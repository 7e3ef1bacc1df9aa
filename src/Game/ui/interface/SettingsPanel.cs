using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Game.Ui;

/// <summary>
/// Builds the settings: the column of settings buttons that takes the main buttons' place on the home screen, and
/// the settings' own panel beside it (above it in a portrait window): the master, music and effects volumes on
/// sliders with their percentages, the mute switch and the fullscreen switch, one row each.
/// <see cref="SettingsPanelControls"/> ties them to the host's settings.
/// </summary>
public static class SettingsPanel
{
    public const string Name = "SettingsPanel";
    public const float RowHeight = 72, Padding = 20, LabelWidth = 140, ValueWidth = 82;
    static readonly Vector2 SwitchSize = new(104, 52);
    public const int Rows = 5;

    /// <summary>Where it sits beside the settings column in landscape: its size and its place right of the column.</summary>
    public static readonly Vector2 LandscapeSize = new(540, 470);
    public static readonly Vector2 SquareSize = new(456, Rows * RowHeight + 2 * Padding + 48);
    public static readonly Vector2 PortraitSize = new(648, Rows * RowHeight + 2 * Padding);

    /// <summary>Anchored to the settings column's lower right corner, growing right; in portrait to its upper left, growing up.</summary>
    public static readonly UiAnchor BesideColumn = new(new(1, 0), new(1, 0), Vector2.Zero);
    public static readonly UiAnchor AboveColumn = new(new(0, 1), new(0, 1), Vector2.Zero);

    static readonly Color Track = new(0.07f, 0.09f, 0.12f, 0.9f);

    /// <summary>The settings' column under the home screen's <paramref name="root"/>, hidden, with its panel.</summary>
    public static SettingsView Build(Transform root)
    {
        var settings = UiBuilder.Rect(root, "SettingsButtons", UiAnchor.BottomLeft, new(36, 36), new(420, 470));
        // Vibration, feedback, new tracks and the controls from the top.
        var vibration = SettingsButton(settings.Transform, "VibrationButton", 0, 388, "Vibration", null, out var vibrationIcon);
        // A long hold asks whether to erase all data.
        vibration.Button.GameObject.AddComponent<UIKonamiButton>();
        var feedback = SettingsButton(settings.Transform, "FeedbackButton", 1, 294, "Feedback", "Textures/UI/feedback", out _).Button;
        var newTracks = SettingsButton(settings.Transform, "NewTracksButton", 2, 200, "New Tracks", "Textures/UI/new-tracks", out _).Button;
        var controls = SettingsButton(settings.Transform, "ControlsButton", 3, 106, "Controls", ControlsIconTexture.SpritePath, out _).Button;
        // The desktop's way out, at the foot of the column.
        var quit = InterfaceButtons.Menu(settings.Transform, "QuitButton", 4, new(0, 0), new(204, 60), GamePalette.CancelGrey, "Quit", 30).Button;
        // The volumes and the window in a panel of their own beside the column.
        var panel = BuildPanel(settings.Transform);
        settings.GameObject.SetActive(false);
        return new SettingsView
        {
            Group = settings.GameObject, VibrationButton = vibration.Button, VibrationIcon = vibrationIcon,
            FeedbackButton = feedback, NewTracksButton = newTracks, ControlsButton = controls, QuitButton = quit, Panel = panel,
        };
    }

    /// <summary>A settings button: an icon on the left, the caption beside it.</summary>
    static ButtonParts SettingsButton(Transform parent, string name, int order, float y, string caption, string? iconPath, out Image icon)
    {
        var parts = InterfaceButtons.Menu(parent, name, order, new(0, y), new(420, 82), GamePalette.GarageBlue, caption, 38);
        icon = UiBuilder.ImageAt(parts.Face.Transform, name.Replace("Button", "Icon"), UiAnchor.Left, new(26, 0), new(58, 58), Color.White, iconPath);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var style = parts.Caption.Style;
        style.Align = TextAlign.Left;
        parts.Caption.Style = style;
        parts.Caption.Rect.SetInsets(108, 6, 12, 6);
        return parts;
    }

    static SettingsPanelControls BuildPanel(Transform settingsColumn)
    {
        var panel = UiBuilder.PanelAt(settingsColumn, Name, BesideColumn, new(24, 0), LandscapeSize);
        var controls = panel.GameObject.AddComponent<SettingsPanelControls>();
        var rows = UiBuilder.Rect(panel.Transform, "Rows", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        rows.SetInsets(Padding + 8, Padding, Padding + 4, Padding);
        // The rows share the height between them, so that the panel can take any height the layout gives it.
        controls.master = VolumeRow(rows.Transform, 0, "MasterVolume", "Master", out controls.masterValue);
        controls.music = VolumeRow(rows.Transform, 1, "MusicVolume", "Music", out controls.musicValue);
        controls.effects = VolumeRow(rows.Transform, 2, "EffectsVolume", "Effects", out controls.effectsValue);
        controls.mute = SwitchRow(rows.Transform, 3, "Mute", "Mute");
        controls.fullscreen = SwitchRow(rows.Transform, 4, "Fullscreen", "Fullscreen");
        controls.Wire();
        return controls;
    }

    /// <summary>Row <paramref name="index"/> from the top, one fifth of the height each.</summary>
    /// <summary>A row with its caption on the left, in <paramref name="labelWidth"/> units (less than 0: all but that much of the row).</summary>
    static RectTransform Row(Transform parent, int index, string name, string caption, float labelWidth)
    {
        float top = 1 - index / (float)Rows, bottom = 1 - (index + 1) / (float)Rows;
        var row = UiBuilder.Rect(parent, name + "Row", new UiAnchor(new(0, bottom), new(1, top), new(0.5f, 0.5f)), Vector2.Zero, Vector2.Zero);
        var label = UiBuilder.LabelAt(row.Transform, name + "Label", new UiAnchor(new(0, 0), new(labelWidth < 0 ? 1 : 0, 1), new(0, 0.5f)),
            Vector2.Zero, new(labelWidth, 0), caption, UiBuilder.DisplayStyle(34, TextAlign.Left));
        label.Style = label.Style with { Wrap = false };
        return row;
    }

    static Slider VolumeRow(Transform parent, int index, string name, string caption, out Label value)
    {
        var row = Row(parent, index, name, caption, LabelWidth);
        var slider = UiBuilder.SliderAt(row.Transform, name + "Slider", new UiAnchor(new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f)),
            new((LabelWidth - ValueWidth) * 0.5f, 0), new(-(LabelWidth + ValueWidth), 46), Track, GamePalette.GarageBlue, Color.White, trackHeight: 20);
        slider.KeyStep = 0.05f;
        value = UiBuilder.LabelAt(row.Transform, name + "Value", new UiAnchor(new(1, 0), new(1, 1), new(1, 0.5f)), Vector2.Zero, new(ValueWidth, 0),
            "", UiBuilder.DisplayStyle(28, TextAlign.Right));
        return slider;
    }

    static Toggle SwitchRow(Transform parent, int index, string name, string caption)
    {
        var row = Row(parent, index, name, caption, -(SwitchSize.X + 12));
        var toggle = UiBuilder.ToggleAt(row.Transform, name + "Switch", UiAnchor.Right, Vector2.Zero, SwitchSize);
        toggle.OnColor = GamePalette.RaceGreen;
        toggle.OffColor = new Color(0.36f, 0.39f, 0.44f);
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }
}
