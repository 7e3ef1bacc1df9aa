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
    public const int ScreensOrder = 0, CoverOrder = 10, DialogOrder = 20;

    public static void Build(GameRuntime runtime, GameDirector d)
    {
        var screens = UiBuilder.Canvas(runtime, "Interface", ScreensOrder);
        var screensGroup = UiBuilder.Group(screens.Transform, "Screens");
        var controlsGroup = UiBuilder.Group(screens.Transform, "Controls");
        d.underlayGroups = new[] { screensGroup, controlsGroup };

        d.menuRoot = UiBuilder.Stretch(screensGroup.Transform, "Menu").GameObject;
        d.countdownRoot = UiBuilder.Stretch(screensGroup.Transform, "Countdown").GameObject;
        d.racingRoot = UiBuilder.Stretch(screensGroup.Transform, "Racing").GameObject;
        d.resultsRoot = UiBuilder.Stretch(screensGroup.Transform, "Results").GameObject;
        d.countdownRoot.SetActive(false);
        d.racingRoot.SetActive(false);
        d.resultsRoot.SetActive(false);

        HomeScreen.Build(d, d.menuRoot.Transform);
        RaceHud.BuildCountdown(d, d.countdownRoot.Transform);
        RaceHud.BuildRacing(d, d.racingRoot.Transform, controlsGroup.Transform);
        ResultsScreen.Build(d, d.resultsRoot.Transform);
        OfflineBanner.Build(d, screensGroup.Transform);

        var cover = UiBuilder.Canvas(runtime, "Cover", CoverOrder);
        CoverView.Build(d, cover.Transform);
        var dialog = UiBuilder.Canvas(runtime, "Dialog", DialogOrder);
        DialogView.Build(d, dialog.Transform);

        var orientation = screens.GameObject.AddComponent<OrientationLayout>();
        orientation.canvases = new[] { screens, cover, dialog };
        Place(orientation, d.nameField.GetComponent<RectTransform>()!, new(-24, -20), new(-24, -100), new(400, 68), new(672, 68));
        Place(orientation, d.menuRoot.Transform.Find("Logo")!.GameObject.GetComponent<RectTransform>()!, new(36, -104), new(36, -184));
        var card = d.dialogPanel.Transform.Find("Card")!.GameObject.GetComponent<RectTransform>()!;
        Place(orientation, card, Vector2.Zero, Vector2.Zero, new(760, 520), new(680, 560));
        var results = d.resultsRoot.Transform.Find("ResultsPanel")!.GameObject.GetComponent<RectTransform>()!;
        Place(orientation, results, new(0, 40), new(0, 120), new(900, 560), new(680, 760));
        GarageScreens.Build(d, d.menuRoot.Transform);
    }

    static void Place(OrientationLayout layout, RectTransform rect, Vector2 landscape, Vector2 portrait, Vector2? landscapeSize = null, Vector2? portraitSize = null) =>
        layout.placements.Add(new OrientationLayout.Placement
        {
            Rect = rect, Landscape = landscape, Portrait = portrait, LandscapeSize = landscapeSize, PortraitSize = portraitSize,
        });
}
