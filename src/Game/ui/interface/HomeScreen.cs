using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Game.Ui;

/// <summary>Builds the home screen: coins, ranking and the name field along the top, the logo, the column of main buttons and, swapped in for it, the settings (<see cref="SettingsPanel"/>).</summary>
public static class HomeScreen
{
    /// <summary>The home screen in the menu phase's <paramref name="menuRoot"/>, which the garage screens share.</summary>
    public static HomeView Build(GameObject menuRoot)
    {
        var root = menuRoot.Transform;
        // Top bar: coins, ranking, name.
        var coins = UiBuilder.PanelAt(root, "Coins", UiAnchor.TopLeft, new(24, -20), new(230, 68), cornerRadius: 34);
        UiBuilder.LabelAt(coins.Transform, "CoinIcon", UiAnchor.Left, new(14, 0), new(54, 54), "<size=46><sprite=0>", UiBuilder.BodyStyle(46));
        var coinLabel = UiBuilder.LabelAt(coins.Transform, "CoinLabel", UiAnchor.Left, new(74, 0), new(150, 60), "0", UiBuilder.DisplayStyle(44, TextAlign.Left));
        var ranking = UiBuilder.PanelAt(root, "Ranking", UiAnchor.TopLeft, new(270, -20), new(330, 68), cornerRadius: 34);
        var rankingLabel = UiBuilder.LabelFill(ranking.Transform, "RankingLabel", "", UiBuilder.DisplayStyle(34), inset: 8);

        var nameField = UiBuilder.InputFieldAt(root, "NameField", UiAnchor.TopRight, new(-24, -20), new(400, 68), "Enter your name");
        nameField.characterLimit = GameDirector.NameCharacterLimit;

        var logo = UiBuilder.LabelAt(root, "Logo", UiAnchor.TopLeft, new(36, -104), new(560, 110),
            "<size=96>ZOOM</size><size=96><color=#ffb900>VALE</color></size>", UiBuilder.DisplayStyle(96, TextAlign.Left));

        // The main buttons slide in from the left, one after another.
        var main = UiBuilder.Rect(root, "MainButtons", UiAnchor.BottomLeft, new(36, 36), new(420, 470));
        var race = InterfaceButtons.Menu(main.Transform, "RaceButton", 0, new(0, 360), new(420, 110), GamePalette.RaceGreen, "RACE!", 64);
        var engineLabel = UiBuilder.LabelAt(race.Face.Transform, "EngineLabel", UiAnchor.BottomRight, new(-16, 8), new(200, 34), "", UiBuilder.DisplayStyle(24, TextAlign.Right));
        var characters = InterfaceButtons.Menu(main.Transform, "CharactersButton", 1, new(0, 262), new(204, 84), GamePalette.GarageBlue, "Drivers", 36).Button;
        var paint = InterfaceButtons.Menu(main.Transform, "PaintButton", 1, new(216, 262), new(204, 84), GamePalette.GarageBlue, "Paint", 36).Button;
        var engines = InterfaceButtons.Menu(main.Transform, "EnginesButton", 2, new(0, 166), new(204, 84), GamePalette.GarageBlue, "Engines", 36).Button;
        var tracks = InterfaceButtons.Menu(main.Transform, "TracksButton", 2, new(216, 166), new(204, 84), GamePalette.GarageBlue, "Tracks", 36).Button;
        var (videoGroup, video) = BuildVideoButton(main.Transform);
        var spare = InterfaceButtons.Menu(main.Transform, "SpareButton", 4, new(0, 0), new(204, 60), GamePalette.CancelGrey, "", 28);

        var settings = SettingsPanel.Build(root);

        var settingsButton = InterfaceButtons.Small(root, "SettingsButton", UiAnchor.BottomRight, new(-24, 24), new(200, 76), GamePalette.CancelGrey, "Settings").Button;
        return new HomeView
        {
            MenuRoot = menuRoot,
            CoinLabel = coinLabel, RankingLabel = rankingLabel, NameField = nameField, Logo = logo.Rect,
            MainButtons = main.GameObject, RaceButton = race.Button, EngineLabel = engineLabel,
            CharactersButton = characters, PaintButton = paint, EnginesButton = engines, TracksButton = tracks,
            VideoButtonGroup = videoGroup, VideoButton = video.Button, VideoButtonText = video.Caption, SpareButton = spare.Button.GameObject,
            SettingsButton = settingsButton, Settings = settings,
        };
    }

    /// <summary>Cream, so that the caption's dark line reads; hidden until the first daily-reward check shows it.</summary>
    static readonly Color VideoCream = new(1f, 0.96f, 0.86f);
    static readonly Color VideoAmount = new(1f, 0.6f, 0.1f);

    /// <summary>The video button in a group of its own: the offer with its amount, or the rest with its time left.</summary>
    static (GameObject group, ButtonParts button) BuildVideoButton(Transform main)
    {
        var group = UiBuilder.Rect(main, "VideoButtonGroup", UiAnchor.BottomLeft, new(0, 70), new(420, 84));
        var video = InterfaceButtons.Menu(group.Transform, "VideoButton", 3, Vector2.Zero, new(420, 84), VideoCream, "", 36);
        video.Lip.Color = new Color(0.86f, 0.56f, 0.2f);
        var style = video.Caption.Style;
        style.Color = VideoAmount;
        video.Caption.Style = style;
        video.Caption.Rect.SetInsets(84, 4, 12, 4);
        var icon = UiBuilder.ImageAt(video.Face.Transform, "VideoIcon", UiAnchor.Left, new(22, 0), new(62, 62), Color.White, "Textures/UI/video");
        icon.RaycastTarget = false;
        group.GameObject.SetActive(false);
        return (group.GameObject, video);
    }
}
