using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>
/// Builds the main scene's interface in code and hands every element to the director: the canvases and the four
/// phase roots here, each screen in the file named for it beside this one, in this order. Laid out for a 1280×720
/// reference canvas with anchors, so portrait windows work too.
/// </summary>
public static class MainInterface
{
    /// <summary>The race menu and the Controls panel lie over the screens, under the cover of a load and the dialog.</summary>
    public const int ScreensOrder = 0, OverlayOrder = 5, CoverOrder = 10, DialogOrder = 20;

    public static void Build(GameRuntime runtime, GameDirector d, GarageStudio studio)
    {
        var screens = UiBuilder.Canvas(runtime, "Interface", ScreensOrder);
        var screensGroup = UiBuilder.Group(screens.Transform, "Screens");
        var controlsGroup = UiBuilder.Group(screens.Transform, "Controls");

        var menuRoot = UiBuilder.Stretch(screensGroup.Transform, "Menu").GameObject;
        var countdownRoot = UiBuilder.Stretch(screensGroup.Transform, "Countdown").GameObject;
        var racingRoot = UiBuilder.Stretch(screensGroup.Transform, "Racing").GameObject;
        var resultsRoot = UiBuilder.Stretch(screensGroup.Transform, "Results").GameObject;
        countdownRoot.SetActive(false);
        racingRoot.SetActive(false);
        resultsRoot.SetActive(false);

        runtime.Ui.Sprites.Add(ControlsIconTexture.SpritePath, 64, 64, ControlsIconTexture.Pixels(64));
        d.home = HomeScreen.Build(menuRoot);
        d.hud = RaceHud.Build(runtime, countdownRoot, racingRoot, controlsGroup.Transform);
        d.results = ResultsScreen.Build(resultsRoot);
        d.coinPopups = CoinPopups.Build(menuRoot.Transform);
        d.banner = OfflineBanner.Build(screensGroup.Transform, d);
        d.steeringTip = SteeringTipView.Build(screensGroup.Transform);

        // The race menu and the Controls panel: each a modal layer of its own, so the focus stays inside it.
        var overlays = UiBuilder.Canvas(runtime, "Overlays", OverlayOrder);
        d.raceMenu = new RaceMenu(RaceMenuView.Build(overlays.Transform));
        d.controlsPanel = ControlsPanelView.Build(overlays.Transform, d.controls);

        var cover = UiBuilder.Canvas(runtime, "Cover", CoverOrder);
        d.cover = CoverView.Build(cover.Transform);
        var dialog = UiBuilder.Canvas(runtime, "Dialog", DialogOrder);
        // While the dialog is open the screens under it take no touches.
        d.dialog = new Dialog(DialogView.Build(dialog.Transform), new[] { screensGroup, controlsGroup }, runtime.Log);

        // The keyboard focus starts on the main action of each layer.
        d.home.RaceButton.GameObject.AddComponent<FocusStart>();
        d.results.NextTrackButton.GameObject.AddComponent<FocusStart>();
        d.dialog.View.PrimaryButton.GameObject.AddComponent<FocusStart>();
        screens.GameObject.AddComponent<GameKeys>();

        var orientation = screens.GameObject.AddComponent<OrientationLayout>();
        orientation.canvases = new[] { screens, overlays, cover, dialog };
        d.garage = new Progression.Garage(d, GarageScreens.Build(menuRoot.Transform, d.home, d.coinPopups), studio);
        d.dialog.Pickers = d.garage.View.Pickers.All;
        PlaceAll(orientation, d);
        orientation.Apply();
    }

    /// <summary>
    /// Each element that moves between the landscape, square and portrait layouts. An element without a landscape
    /// spot keeps the place its screen's file gives it in landscape.
    /// </summary>
    static void PlaceAll(OrientationLayout o, GameDirector d)
    {
        static RectTransform R(Component c) => c.GetComponent<RectTransform>()!;
        static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>()!;

        // Home: the name field drops below coins and ranking where the window is not wide, and the logo with it;
        // the logo and the button column keep clear of each other on the shortest canvas (720 units).
        Place(o, R(d.home.NameField), landscape: null,
            portrait: new(new(-24, -100), new(672, 68), UiAnchor.TopRight),
            square: new(new(24, -100), new(576, 68), UiAnchor.TopLeft));
        Place(o, d.home.Logo, new(new(36, -100), new(560, 104)), portrait: new(new(36, -184), new(560, 104)));
        // The "+N" of coins being credited: beside the logo, clear of it and of the balance, or under the logo beside
        // the offline banner where the canvas is too narrow for that.
        Place(o, Of(d.coinPopups.Home), new(new(712, -152), CoinPopups.HomeSize, CoinPopups.HomeAnchor),
            portrait: new(new(567, -328), CoinPopups.HomeSize, CoinPopups.HomeAnchor),
            square: new(new(712, -236), CoinPopups.HomeSize, CoinPopups.HomeAnchor));
        var column = new OrientationLayout.Spot(new(36, 24));
        Place(o, Of(d.home.MainButtons), column, column);
        Place(o, Of(d.home.Settings.Group), column, column);
        // The settings' panel: beside the column, clear of the settings button in a square window, above the column in portrait.
        Place(o, R(d.home.Settings.Panel), new(new(24, 0), SettingsPanel.LandscapeSize, SettingsPanel.BesideColumn),
            portrait: new(new(0, 16), SettingsPanel.PortraitSize, SettingsPanel.AboveColumn),
            square: new(new(24, 92), SettingsPanel.SquareSize, SettingsPanel.BesideColumn));
        // The offline banner moves with the phase as well: it places itself (OfflineBanner).

        // The dialog's card narrows in portrait; the Controls panel stands tall there.
        Place(o, d.dialog.View.Card, landscape: null, portrait: new(Vector2.Zero, new(680, 560)), square: new(Vector2.Zero, new(760, 560)));
        Place(o, d.controlsPanel.Card, landscape: null, portrait: new(Vector2.Zero, ControlsPanelView.PortraitSize), square: new(Vector2.Zero, ControlsPanelView.SquareSize));
        Place(o, d.steeringTip.Rect, landscape: null, portrait: new(new(0, 60), SteeringTipView.PortraitSize));

        // Results: the table with its buttons hanging under it (they move with the panel).
        var results = Of(d.results.Panel);
        Place(o, results, new(ResultsScreen.Landscape.position, ResultsScreen.Landscape.size, UiAnchor.Center),
            portrait: new(ResultsScreen.Portrait.position, ResultsScreen.Portrait.size, UiAnchor.Center),
            square: new(new(0, 76), new(900, 680), UiAnchor.Center));
        var timeBeside = new OrientationLayout.Spot(ResultsScreen.TimeLandscape.position, ResultsScreen.TimeLandscape.size, ResultsScreen.TimeLandscape.anchor);
        Place(o, R(d.results.Time), timeBeside, portrait: new(ResultsScreen.TimePortrait.position, ResultsScreen.TimePortrait.size, ResultsScreen.TimePortrait.anchor),
            square: timeBeside);

        // The race: the coin popup clears the place and the clock in the corner (well under them where the window is not
        // wide, and the place sits under the progress bar: the popup bursts in at a quarter over its size), and the
        // steering strip fits a narrow canvas.
        Place(o, R(d.hud.RaceCoinPopup), new(new(0, -172), new(600, 90), UiAnchor.Top), portrait: new(new(0, -385), new(600, 90), UiAnchor.Top));
        Place(o, Of(d.hud.SteeringControlPlace), landscape: null, portrait: new(new(0, 30), new(680, 170), UiAnchor.Bottom));
        // The countdown's badge and the track's name under it come down clear of the offline banner in a tall window.
        Place(o, d.hud.TrackBadge, new(RaceHud.BadgeWide), portrait: new(RaceHud.BadgeTall), square: new(RaceHud.BadgeWide));
        Place(o, d.hud.TrackNameLabel.Rect, new(RaceHud.TrackNameWide), portrait: new(RaceHud.TrackNameTall), square: new(RaceHud.TrackNameWide));
        Place(o, d.cover.Logo, landscape: null, portrait: new(new(0, 60), new(700, 180), UiAnchor.Center));
    }

    static void Place(OrientationLayout layout, RectTransform rect, OrientationLayout.Spot? landscape, OrientationLayout.Spot portrait, OrientationLayout.Spot? square = null) =>
        layout.placements.Add(new OrientationLayout.Placement { Rect = rect, Landscape = landscape, Portrait = portrait, Square = square });
}
