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
        d.nameField.characterLimit = 20;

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
        var video = InterfaceButtons.Menu(main.Transform, "VideoButton", 3, new(0, 70), new(420, 84), GamePalette.PurchaseOrange, "", 36);
        d.videoButton = video.Button;
        d.videoButtonText = video.Caption;
        d.videoTimeLabel = UiBuilder.LabelAt(video.Face.Transform, "VideoTime", UiAnchor.Right, new(-16, 0), new(140, 40), "", UiBuilder.DisplayStyle(26, TextAlign.Right));
        var spare = InterfaceButtons.Menu(main.Transform, "SpareButton", 4, new(0, 0), new(204, 60), GamePalette.CancelGrey, "", 28);
        d.spareButton = spare.Button.GameObject;

        var settings = UiBuilder.Rect(root, "SettingsButtons", UiAnchor.BottomLeft, new(36, 36), new(420, 470));
        d.settingsGroup = settings.GameObject;
        var vibration = InterfaceButtons.Menu(settings.Transform, "VibrationButton", 0, new(0, 362), new(420, 90), GamePalette.GarageBlue, "   Vibration", 38);
        d.vibrationButton = vibration.Button;
        d.vibrationIcon = UiBuilder.ImageAt(vibration.Face.Transform, "VibrationIcon", UiAnchor.Left, new(24, 0), new(58, 58), Color.White);
        d.vibrationIcon.RaycastTarget = false;
        d.vibrationButton.GameObject.AddComponent<UIKonamiButton>();
        d.feedbackButton = InterfaceButtons.Menu(settings.Transform, "FeedbackButton", 1, new(0, 258), new(420, 90), GamePalette.GarageBlue, "Feedback", 38).Button;
        d.newTracksButton = InterfaceButtons.Menu(settings.Transform, "NewTracksButton", 2, new(0, 154), new(420, 90), GamePalette.GarageBlue, "New Tracks", 38).Button;
        // The desktop's way out, at the foot of the column.
        d.quitButton = InterfaceButtons.Menu(settings.Transform, "QuitButton", 3, new(0, 0), new(204, 60), GamePalette.CancelGrey, "Quit", 30).Button;
        settings.GameObject.SetActive(false);

        d.settingsButton = InterfaceButtons.Small(root, "SettingsButton", UiAnchor.BottomRight, new(-24, 24), new(200, 76), GamePalette.CancelGrey, "Settings").Button;
    }
}
