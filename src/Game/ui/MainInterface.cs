/*
 * Creates the whole interface tree once and leaves its state in the director's fields, since this
 * static class keeps nothing itself. Build makes three canvases, lets one Build method per screen
 * fill them, then registers the elements that move or resize with the window's shape. That
 * registration comes last because it reads back what the screen methods made, partly through the
 * director and partly by child name. MenuButton and SmallButton wrap the same button parts with
 * different press effects. No click handler is attached here: the director receives the buttons
 * and their labels to work with.
 */
using System.Numerics;
using Zoomvale.Game.Ui;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Game;

/// <summary>
/// Builds the main scene's interface in code and hands every element to the director: the four phase roots, the
/// cover, the home screen, the race and results overlays and the dialog. Laid out for a 1280×720 reference canvas
/// with anchors, so portrait windows work too.
/// </summary>
public static class MainInterface
{
    /// <summary>
    /// Higher numbers belong in front: the cover has to hide the screens, and a dialog has to stay
    /// readable even while the cover is up.
    /// </summary>
    public const int ScreensOrder = 0, CoverOrder = 10, DialogOrder = 20;

    /// <summary>
    /// Fills the director's element fields, so it has to run before code that reads them. The roots
    /// come before the screens built inside them, and the screens before the placements that look
    /// them up.
    /// </summary>
    public static void Build(GameRuntime runtime, GameDirector d)
    {
        var screens = UiBuilder.Canvas(runtime, "Interface", ScreensOrder);
        var screensGroup = UiBuilder.Group(screens.Transform, "Screens");
        var controlsGroup = UiBuilder.Group(screens.Transform, "Controls");
        // The controls get a group beside the screens, so the two can be treated separately
        // although they share a canvas. The cover and the dialog sit on canvases of their own and
        // are not among these groups.
        d.underlayGroups = new[] { screensGroup, controlsGroup };

        d.menuRoot = UiBuilder.Stretch(screensGroup.Transform, "Menu").GameObject;
        d.countdownRoot = UiBuilder.Stretch(screensGroup.Transform, "Countdown").GameObject;
        d.racingRoot = UiBuilder.Stretch(screensGroup.Transform, "Racing").GameObject;
        d.resultsRoot = UiBuilder.Stretch(screensGroup.Transform, "Results").GameObject;
        // Only the menu root stays active, as the first phase. The others are filled below while
        // inactive, which works because the builders receive their transforms directly.
        d.countdownRoot.SetActive(false);
        d.racingRoot.SetActive(false);
        d.resultsRoot.SetActive(false);

        BuildHome(d, d.menuRoot.Transform);
        BuildCountdown(d, d.countdownRoot.Transform);
        BuildRacing(d, d.racingRoot.Transform, controlsGroup.Transform);
        BuildResults(d, d.resultsRoot.Transform);
        // The banner is a sibling of the four phase roots, not a child of one, so switching phases
        // does not hide it.
        BuildOfflineBanner(d, screensGroup.Transform);

        var cover = UiBuilder.Canvas(runtime, "Cover", CoverOrder);
        BuildCover(d, cover.Transform);
        var dialog = UiBuilder.Canvas(runtime, "Dialog", DialogOrder);
        BuildDialog(d, dialog.Transform);

        // OrientationLayout records each element's built place the first time it applies a shape,
        // on the first frame. Placements therefore have to be added before that; one added later
        // would miss the recording.
        var orientation = screens.GameObject.AddComponent<OrientationLayout>();
        orientation.canvases = new[] { screens, cover, dialog };
        // In landscape the field sits beside the ranking panel. On the 720-wide portrait canvas it
        // would start at 720 - 24 - 400 = 296, on top of the ranking panel that spans 270 to 600,
        // so it drops to a row of its own and widens to 672, which is 720 less a margin of 24 on
        // both sides.
        Place(orientation, d.nameField.GetComponent<RectTransform>()!, new(-24, -20), new(-24, -100), new(400, 68), new(672, 68));
        // Found by name, as the director keeps no reference to the logo: renaming it in BuildHome
        // makes this lookup fail at start-up. In portrait it starts at 184, below the name field,
        // which ends at 100 + 68 = 168.
        Place(orientation, d.menuRoot.Transform.Find("Logo")!.GameObject.GetComponent<RectTransform>()!, new(36, -104), new(36, -184));
        var card = d.dialogPanel.Transform.Find("Card")!.GameObject.GetComponent<RectTransform>()!;
        // The card stays centred in both layouts and only changes size: 680 leaves 20 free on
        // either side of a 720-wide canvas, and the extra height makes up for the lost width.
        Place(orientation, card, Vector2.Zero, Vector2.Zero, new(760, 520), new(680, 560));
        var results = d.resultsRoot.Transform.Find("ResultsPanel")!.GameObject.GetComponent<RectTransform>()!;
        // The landscape values repeat those in BuildResults, so a change to the panel there has to
        // be made here too.
        Place(orientation, results, new(0, 40), new(0, 120), new(900, 560), new(680, 760));
    }

    /// <summary>
    /// Positions are required but sizes are optional: the logo passes none because it only moves.
    /// </summary>
    static void Place(OrientationLayout layout, RectTransform rect, Vector2 landscape, Vector2 portrait, Vector2? landscapeSize = null, Vector2? portraitSize = null) =>
        layout.placements.Add(new OrientationLayout.Placement
        {
            Rect = rect, Landscape = landscape, Portrait = portrait, LandscapeSize = landscapeSize, PortraitSize = portraitSize,
        });

    // ------------------------------------------------------------------ home

    static void BuildHome(GameDirector d, Transform root)
    {
        // Top bar: coins, ranking, name.
        var coins = UiBuilder.PanelAt(root, "Coins", UiAnchor.TopLeft, new(24, -20), new(230, 68), cornerRadius: 34);
        // The icon covers 14 to 68 and the number starts at 74, ending at 224 inside the 230-wide
        // panel.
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
        // Button positions count from this group's lower left corner. The race button ends at 360
        // + 110 = 470, the group's full height, and each pair fills the width: 204 + 12 + 204 =
        // 420. A changed height means moving the rows above it.
        d.mainButtonGroup = main.GameObject;
        var race = MenuButton(main.Transform, "RaceButton", 0, new(0, 360), new(420, 110), GamePalette.RaceGreen, "RACE!", 64);
        d.raceButton = race.Button;
        // Parented to the face, not to the button, so the label moves with the face when the press
        // effect moves it.
        d.engineLabel = UiBuilder.LabelAt(race.Face.Transform, "EngineLabel", UiAnchor.BottomRight, new(-16, 8), new(200, 34), "", UiBuilder.DisplayStyle(24, TextAlign.Right));
        // The two buttons of a row share one order number, so they count as one step of the
        // column.
        d.charactersButton = MenuButton(main.Transform, "CharactersButton", 1, new(0, 262), new(204, 84), GamePalette.GarageBlue, "Drivers", 36).Button;
        d.paintButton = MenuButton(main.Transform, "PaintButton", 1, new(216, 262), new(204, 84), GamePalette.GarageBlue, "Paint", 36).Button;
        d.enginesButton = MenuButton(main.Transform, "EnginesButton", 2, new(0, 166), new(204, 84), GamePalette.GarageBlue, "Engines", 36).Button;
        d.tracksButton = MenuButton(main.Transform, "TracksButton", 2, new(216, 166), new(204, 84), GamePalette.GarageBlue, "Tracks", 36).Button;
        // The caption and the time label start empty; their text arrives through the references
        // handed over below.
        var video = MenuButton(main.Transform, "VideoButton", 3, new(0, 70), new(420, 84), GamePalette.PurchaseOrange, "", 36);
        d.videoButton = video.Button;
        d.videoButtonText = video.Caption;
        d.videoTimeLabel = UiBuilder.LabelAt(video.Face.Transform, "VideoTime", UiAnchor.Right, new(-16, 0), new(140, 40), "", UiBuilder.DisplayStyle(26, TextAlign.Right));
        var spare = MenuButton(main.Transform, "SpareButton", 4, new(0, 0), new(204, 60), GamePalette.CancelGrey, "", 28);
        d.spareButton = spare.Button.GameObject;

        var settings = UiBuilder.Rect(root, "SettingsButtons", UiAnchor.BottomLeft, new(36, 36), new(420, 470));
        // Occupies the same rectangle as the main buttons, so the two groups must not be visible
        // together. This one starts hidden, at the end of its setup.
        d.settingsGroup = settings.GameObject;
        // The leading spaces push the centred caption to the right, away from the icon that covers
        // 24 to 82 on the left.
        var vibration = MenuButton(settings.Transform, "VibrationButton", 0, new(0, 362), new(420, 90), GamePalette.GarageBlue, "   Vibration", 38);
        d.vibrationButton = vibration.Button;
        d.vibrationIcon = UiBuilder.ImageAt(vibration.Face.Transform, "VibrationIcon", UiAnchor.Left, new(24, 0), new(58, 58), Color.White);
        // Without this the icon would catch presses meant for the button beneath it.
        d.vibrationIcon.RaycastTarget = false;
        d.vibrationButton.GameObject.AddComponent<UIKonamiButton>();
        d.feedbackButton = MenuButton(settings.Transform, "FeedbackButton", 1, new(0, 258), new(420, 90), GamePalette.GarageBlue, "Feedback", 38).Button;
        d.newTracksButton = MenuButton(settings.Transform, "NewTracksButton", 2, new(0, 154), new(420, 90), GamePalette.GarageBlue, "New Tracks", 38).Button;
        settings.GameObject.SetActive(false);

        // A child of the home root and not of either button group, so it stays available whichever
        // group is showing.
        d.settingsButton = SmallButton(root, "SettingsButton", UiAnchor.BottomRight, new(-24, 24), new(200, 76), GamePalette.CancelGrey, "Settings").Button;
    }

    /// <summary>A menu button with the sliding press effect; <paramref name="order"/> is its place in the column.</summary>
    static ButtonParts MenuButton(Transform parent, string name, int order, Vector2 position, Vector2 size, Color color, string caption, float fontSize)
    {
        var parts = UiBuilder.ButtonAt(parent, name, UiAnchor.BottomLeft, position, size, color, caption, fontSize);
        var effect = parts.Button.GameObject.AddComponent<SimpleButtonAnimatedEffect>();
        // The slide works on the whole button and the press on its inner face, so the two
        // movements use different rectangles and do not overwrite each other.
        effect.slideRect = parts.Rect;
        effect.button = parts.Button;
        effect.face = parts.Face.Rect;
        effect.pressedTarget = parts.PressedTarget;
        effect.order = order;
        return parts;
    }

    /// <summary>A button with the plain press effect.</summary>
    static ButtonParts SmallButton(Transform parent, string name, in UiAnchor anchor, Vector2 position, Vector2 size, Color color, string caption, float fontSize = 34)
    {
        // Same wiring as MenuButton without a slide rectangle or an order, for buttons that stand
        // outside the sliding columns.
        var parts = UiBuilder.ButtonAt(parent, name, anchor, position, size, color, caption, fontSize);
        var effect = parts.Button.GameObject.AddComponent<SimpleButtonEffect>();
        effect.button = parts.Button;
        effect.face = parts.Face.Rect;
        effect.pressedTarget = parts.PressedTarget;
        return parts;
    }

    // ------------------------------------------------------------------ race

    static void BuildCountdown(GameDirector d, Transform root)
    {
        // The panel has its own switch inside the countdown root: the numbers need both active,
        // while the track number hangs on the root and shows without the panel.
        d.countdownPanel = UiBuilder.Stretch(root, "CountdownPanel").GameObject;
        d.countdownText = UiBuilder.LabelFill(d.countdownPanel.transformOf(), "CountdownText", "", UiBuilder.DisplayStyle(244));
        d.trackNumberLabel = UiBuilder.LabelAt(root, "TrackNumber", UiAnchor.Top, new(0, -24), new(400, 60), "", UiBuilder.DisplayStyle(40));
        d.countdownPanel.SetActive(false);
    }

    static void BuildRacing(GameDirector d, Transform root, Transform controls)
    {
        d.positionText = UiBuilder.LabelAt(root, "PositionText", UiAnchor.TopRight, new(-30, -16), new(320, 150), "", UiBuilder.DisplayStyle(110, TextAlign.Right));
        d.raceCoinPopup = UiBuilder.LabelAt(root, "RaceCoinPopup", UiAnchor.Top, new(0, -150), new(600, 90), "", UiBuilder.DisplayStyle(60));
        d.rivalNameLabel = UiBuilder.LabelAt(root, "RivalName", UiAnchor.Center, new(0, 120), new(420, 60), "", UiBuilder.DisplayStyle(34));
        d.directionArrow = UiBuilder.LabelAt(root, "DirectionArrow", UiAnchor.Center, new(0, 200), new(120, 120), "<size=90>»", UiBuilder.DisplayStyle(90)).GameObject;
        d.directionArrow.SetActive(false);
        // Lives under the controls group, so activating the racing root does not reveal it; it has
        // to be switched on separately.
        d.inRaceControls = UiBuilder.Stretch(controls, "InRaceControls").GameObject;
        // An empty rectangle that only marks the place and size for the steering control.
        d.steeringControlPlace = UiBuilder.Rect(d.inRaceControls.transformOf(), "SteeringControl", UiAnchor.Bottom, new(0, 30), new(760, 170)).GameObject;
        d.inRaceControls.SetActive(false);
    }

    static void BuildResults(GameDirector d, Transform root)
    {
        // Build finds this panel by its name to register its portrait size, so the name must match
        // there.
        var panel = UiBuilder.PanelAt(root, "ResultsPanel", UiAnchor.Center, new(0, 40), new(900, 560));
        d.resultsText = UiBuilder.LabelFill(panel.Transform, "ResultsText", "", UiBuilder.BodyStyle(30), inset: 24);
        // Offsets count from the bottom centre: this button covers 30 to 430 and Retry mirrors it,
        // leaving a gap of 60 between them. The unlock button starts at 140, above their top edge
        // at 28 + 96 = 124.
        d.nextTrackButton = SmallButton(root, "NextTrackButton", UiAnchor.Bottom, new(230, 28), new(400, 96), GamePalette.RaceGreen, "Next Track", 46).Button;
        d.retryButton = SmallButton(root, "RetryButton", UiAnchor.Bottom, new(-230, 28), new(400, 96), GamePalette.GarageBlue, "Retry", 46).Button;
        d.unlockButton = SmallButton(root, "UnlockButton", UiAnchor.Bottom, new(0, 140), new(520, 84), GamePalette.PurchaseOrange, "Get 4th place", 40).Button;
        d.unlockButton.GameObject.SetActive(false);
        d.podiumCelebration = UiBuilder.LabelAt(root, "Podium", UiAnchor.Top, new(0, -10), new(800, 90), "<color=#ffb900>PODIUM!</color>", UiBuilder.DisplayStyle(72)).GameObject;
        d.podiumCelebration.SetActive(false);
    }

    static void BuildOfflineBanner(GameDirector d, Transform root)
    {
        // Starts 100 below the top, clear of the top bar, which ends at 20 + 68 = 88. The corner
        // radius is half the height, giving round ends.
        var banner = UiBuilder.PanelAt(root, "OfflineBanner", UiAnchor.Top, new(0, -100), new(520, 56), new Color(0.75f, 0.18f, 0.16f, 0.92f), cornerRadius: 28);
        d.offlineBanner = banner.GameObject;
        d.offlineBannerText = UiBuilder.LabelFill(banner.Transform, "OfflineBannerText", "", UiBuilder.DisplayStyle(30), inset: 6);
        banner.GameObject.SetActive(false);
    }

    // ------------------------------------------------------------------ cover and dialog

    static void BuildCover(GameDirector d, Transform root)
    {
        var cover = UiBuilder.Panel(root, "CoverPanel", new Color(0.10f, 0.14f, 0.22f), cornerRadius: 0);
        cover.BorderWidth = 0;
        // Left active, unlike the dialog, so the cover hides the screens from the first frame
        // until it is switched off.
        d.coverPanel = cover.GameObject;
        UiBuilder.LabelAt(cover.Transform, "CoverLogo", UiAnchor.Center, new(0, 60), new(900, 180),
            "ZOOM<color=#ffb900>VALE</color>", UiBuilder.DisplayStyle(150));
        var spinner = UiBuilder.ImageAt(cover.Transform, "LoadingCircle", UiAnchor.Center, new(0, -110), new(90, 90), Color.White, "Textures/UI/loading");
        spinner.RaycastTarget = false;
        var circle = cover.GameObject.AddComponent<LoadingCircle>();
        // The component sits on the panel, so it has to be told which rectangle to turn; otherwise
        // the whole cover would be the natural candidate.
        circle.spinTarget = spinner.Rect;
    }

    static void BuildDialog(GameDirector d, Transform root)
    {
        var dim = UiBuilder.Panel(root, "DialogPanel", UiPalette.Dim, cornerRadius: 0);
        dim.BorderWidth = 0; // the dim layer takes every touch below the card
        d.dialogPanel = dim.GameObject;
        // Build looks this card up by name under the dialog panel to give it its portrait size.
        var card = UiBuilder.PanelAt(dim.Transform, "Card", UiAnchor.Center, Vector2.Zero, new(760, 520), new Color(0.168f, 0.216f, 0.255f, 0.97f), cornerRadius: 28);
        d.dialogTitleText = UiBuilder.LabelAt(card.Transform, "Title", UiAnchor.Top, new(0, -22), new(700, 76), "", UiBuilder.DisplayStyle(54));
        d.dialogImage = UiBuilder.ImageAt(card.Transform, "Picture", UiAnchor.Top, new(0, -104), new(150, 150), Color.White);
        d.dialogImage.PreserveAspect = true;
        d.dialogImage.RaycastTarget = false;
        var message = UiBuilder.BodyStyle(30, TextAlign.Center);
        message.VerticalAlign = VerticalAlign.Middle;
        d.dialogMessageText = UiBuilder.LabelAt(card.Transform, "Message", UiAnchor.Center, new(0, 10), new(680, 200), "", message);
        var layout = card.GameObject.AddComponent<DialogLayout>();
        // The message has two places: a taller one near the middle for a dialog without a picture,
        // and a lower, shorter one that makes room for the picture under the title.
        layout.message = d.dialogMessageText.Rect;
        (layout.plainPosition, layout.plainSize) = (new(0, 10), new(640, 240));
        (layout.picturePosition, layout.pictureSize) = (new(0, -62), new(640, 150));
        d.dialogLayout = layout;

        // The button row: the first button fills it alone, or shares it with the second on its left.
        var row = UiBuilder.Rect(card.Transform, "Buttons", UiAnchor.StretchBottom, new(0, 26), new(-56, 96));
        var second = UiBuilder.Rect(row.Transform, "SecondaryGroup", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        // Keeps 360 free on the right for the primary button. In the 760-wide card the row is 760
        // - 56 = 704, so each button gets 344 with a gap of 16; in the 680-wide card the row is
        // 624 and each gets 264.
        second.SetInsets(0, 0, 360, 0);
        d.secondaryButtonGroup = second.GameObject;
        var secondary = SmallButton(second.Transform, "SecondaryButton", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, GamePalette.CancelGrey, "", 40);
        d.secondaryButton = secondary.Button;
        d.secondaryButtonText = secondary.Caption;
        var primary = SmallButton(row.Transform, "PrimaryButton", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, GamePalette.RaceGreen, "", 40);
        primary.Rect.SetInsets(360, 0, 0, 0);
        d.primaryButton = primary.Button;
        d.primaryButtonText = primary.Caption;
        // The rectangle is handed over as well because the inset set above fits only the
        // two-button case; a lone button has to be widened to fill the row.
        d.primaryButtonRect = primary.Rect;
        // Hides the dim layer with everything in it, so it takes no touches until a dialog is
        // shown.
        dim.GameObject.SetActive(false);
    }

    static Transform transformOf(this GameObject go) => go.Transform;
}
