using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Game.Ui;

/// <summary>The home screen: coins, ranking and the name field along the top, the logo, the column of main buttons and, swapped in for it, the settings buttons.</summary>
public static class HomeScreen
{
    public static void Build(GameDirector d, Transform root)
    {
        // Top bar: coins, ranking, name.
        var coins = UiBuilder.PanelAt(root, "Coins", UiAnchor.TopLeft, new(24, -20), new(230, 68), cornerRadius: 34);
        UiBuilder.LabelAt(coins.Transform, "CoinIcon", UiAnchor.Left, new(14, 0), new(54, 54), "<size=46><sprite=0>", UiBuilder.BodyStyle(46));
        d.coinLabel = UiBuilder.LabelAt(coins.Transform, "CoinLabel", UiAnchor.Left, new(74, 0), new(150, 60), "0", UiBuilder.DisplayStyle(44, TextAlign.Left));
        var ranking = UiBuilder.PanelAt(root, "Ranking", UiAnchor.TopLeft, new(270, -20), new(330, 68), cornerRadius: 34);
        d.rankingLabel = UiBuilder.LabelFill(ranking.Transform, "RankingLabel", "", UiBuilder.DisplayStyle(34), inset: 8);

        d.nameField = UiBuilder.InputFieldAt(root, "NameField", UiAnchor.TopRight, new(-24, -20), new(400, 68), "Enter your name");
        d.nameField.characterLimit = GameDirector.NameCharacterLimit;

        UiBuilder.LabelAt(root, "Logo", UiAnchor.TopLeft, new(36, -104), new(560, 110),
            "<size=96>ZOOM</size><size=96><color=#ffb900>VALE</color></size>", UiBuilder.DisplayStyle(96, TextAlign.Left));

        // The main buttons slide in from the left, one after another.
        var main = UiBuilder.Rect(root, "MainButtons", UiAnchor.BottomLeft, new(36, 36), new(420, 470));
        d.mainButtonGroup = main.GameObject;
        var race = InterfaceButtons.Menu(main.Transform, "RaceButton", 0, new(0, 360), new(420, 110), GamePalette.RaceGreen, "RACE!", 64);
        d.raceButton = race.Button;
        d.engineLabel = UiBuilder.LabelAt(race.Face.Transform, "EngineLabel", UiAnchor.BottomRight, new(-16, 8), new(200, 34), "", UiBuilder.DisplayStyle(24, TextAlign.Right));
        d.charactersButton = InterfaceButtons.Menu(main.Transform, "CharactersButton", 1, new(0, 262), new(204, 84), GamePalette.GarageBlue, "Drivers", 36).Button;
        d.paintButton = InterfaceButtons.Menu(main.Transform, "PaintButton", 1, new(216, 262), new(204, 84), GamePalette.GarageBlue, "Paint", 36).Button;
        d.enginesButton = InterfaceButtons.Menu(main.Transform, "EnginesButton", 2, new(0, 166), new(204, 84), GamePalette.GarageBlue, "Engines", 36).Button;
        d.tracksButton = InterfaceButtons.Menu(main.Transform, "TracksButton", 2, new(216, 166), new(204, 84), GamePalette.GarageBlue, "Tracks", 36).Button;
        BuildVideoButton(d, main.Transform);
        var spare = InterfaceButtons.Menu(main.Transform, "SpareButton", 4, new(0, 0), new(204, 60), GamePalette.CancelGrey, "", 28);
        d.spareButton = spare.Button.GameObject;

        var settings = UiBuilder.Rect(root, "SettingsButtons", UiAnchor.BottomLeft, new(36, 36), new(420, 470));
        d.settingsGroup = settings.GameObject;
        // Vibration, feedback and new tracks at the top; the room below is for more settings.
        var vibration = SettingsButton(settings.Transform, "VibrationButton", 0, 362, "Vibration", null, out d.vibrationIcon);
        d.vibrationButton = vibration.Button;
        // A long hold asks whether to erase all data.
        d.vibrationButton.GameObject.AddComponent<UIKonamiButton>();
        d.feedbackButton = SettingsButton(settings.Transform, "FeedbackButton", 1, 258, "Feedback", "Textures/UI/feedback", out _).Button;
        d.newTracksButton = SettingsButton(settings.Transform, "NewTracksButton", 2, 154, "New Tracks", "Textures/UI/new-tracks", out _).Button;
        // The desktop's way out, at the foot of the column.
        d.quitButton = InterfaceButtons.Menu(settings.Transform, "QuitButton", 3, new(0, 0), new(204, 60), GamePalette.CancelGrey, "Quit", 30).Button;
        // The volumes and the window in a panel of their own beside the column.
        SettingsPanel.Build(settings.Transform);
        settings.GameObject.SetActive(false);

        d.settingsButton = InterfaceButtons.Small(root, "SettingsButton", UiAnchor.BottomRight, new(-24, 24), new(200, 76), GamePalette.CancelGrey, "Settings").Button;
    }

    /// <summary>Cream, so that the caption's dark line reads; hidden until the first daily-reward check shows it.</summary>
    static readonly Color VideoCream = new(1f, 0.96f, 0.86f);
    static readonly Color VideoAmount = new(1f, 0.6f, 0.1f);

    /// <summary>The video button in a group of its own: the offer with its amount, or the rest with its time left.</summary>
    static void BuildVideoButton(GameDirector d, Transform main)
    {
        var group = UiBuilder.Rect(main, "VideoButtonGroup", UiAnchor.BottomLeft, new(0, 70), new(420, 84));
        d.videoButtonGroup = group.GameObject;
        var video = InterfaceButtons.Menu(group.Transform, "VideoButton", 3, Vector2.Zero, new(420, 84), VideoCream, "", 36);
        video.Lip.Color = new Color(0.86f, 0.56f, 0.2f);
        d.videoButton = video.Button;
        d.videoButtonText = video.Caption;
        var style = video.Caption.Style;
        style.Color = VideoAmount;
        video.Caption.Style = style;
        video.Caption.Rect.SetInsets(84, 4, 12, 4);
        var icon = UiBuilder.ImageAt(video.Face.Transform, "VideoIcon", UiAnchor.Left, new(22, 0), new(62, 62), Color.White, "Textures/UI/video");
        icon.RaycastTarget = false;
        group.GameObject.SetActive(false);
    }

    /// <summary>A settings button: an icon on the left, the caption beside it.</summary>
    static ButtonParts SettingsButton(Transform parent, string name, int order, float y, string caption, string? iconPath, out Image icon)
    {
        var parts = InterfaceButtons.Menu(parent, name, order, new(0, y), new(420, 90), GamePalette.GarageBlue, caption, 38);
        icon = UiBuilder.ImageAt(parts.Face.Transform, name.Replace("Button", "Icon"), UiAnchor.Left, new(26, 0), new(58, 58), Color.White, iconPath);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var style = parts.Caption.Style;
        style.Align = TextAlign.Left;
        parts.Caption.Style = style;
        parts.Caption.Rect.SetInsets(108, 6, 12, 6);
        return parts;
    }
}
