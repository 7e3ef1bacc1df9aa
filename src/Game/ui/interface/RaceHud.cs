using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Animation;
using Zoomvale.Platform.UI;
using Zoomvale.Platform.UI.Text;

namespace Zoomvale.Game.Ui;

/// <summary>
/// What shows over the race: the track number while the camera swings to the start; then the racing overlay
/// (place, race clock, coin popup, the rival's name, the direction arrow, and over them the countdown and the finish banner)
/// and the in-race controls. The countdown text and the place pop through animator states.
/// </summary>
public static class RaceHud
{
    // Animator states of the race's interface.
    public const string Idle = "Idle", Default = "Default", CountdownNumber = "CountdownNumber", CountdownGo = "CountdownGo", Finish = "Finish";
    public static readonly int IdleState = AnimationHash.Of(Idle);
    public static readonly int DefaultState = AnimationHash.Of(Default);
    public static readonly int CountdownNumberState = AnimationHash.Of(CountdownNumber);
    public static readonly int CountdownGoState = AnimationHash.Of(CountdownGo);
    public static readonly int FinishState = AnimationHash.Of(Finish);

    /// <summary>"GO!" is green-gold; the numbers and the banner white.</summary>
    public static readonly Color GoColor = new(0.78f, 0.95f, 0.16f);
    /// <summary>The rival pill's rounded ends beyond the name.</summary>
    public const float RivalPillPadding = 40f;
    /// <summary>Canvas units the rival's pill keeps from the progress bar and the place label above it.</summary>
    public const float RivalPillClearance = 12f;
    const float RivalPillHeight = 44f;
    static readonly Vector2 PositionLandscape = new(-180, -82), PositionPortrait = new(-180, -196);
    /// <summary>The race clock hangs under the place, right-aligned with it.</summary>
    static readonly Vector2 ClockLandscape = new(-145, -184), ClockPortrait = new(-145, -296);
    const float ClockWidth = 230, ClockHeight = 60, ClockHundredthsWidth = 80, ClockTextSize = 50;
    /// <summary>
    /// The track's badge and its name under it; in a tall window they come down clear of the offline banner in the
    /// corner (the main interface places them: the countdown's root has no layout of its own).
    /// </summary>
    public static readonly Vector2 BadgeWide = new(0, -28), BadgeTall = new(0, -64), TrackNameWide = new(0, -154), TrackNameTall = new(0, -190);
    static readonly Color pillColor = new(0.07f, 0.09f, 0.13f, 0.72f);

    /// <summary>
    /// Builds the countdown phase's badge under <paramref name="countdownRoot"/>, the racing overlay under
    /// <paramref name="racingRoot"/> and the in-race controls (with the steering control) under <paramref name="controls"/>.
    /// </summary>
    public static RaceHudView Build(GameRuntime runtime, GameObject countdownRoot, GameObject racingRoot, Transform controls)
    {
        // Track number badge, shown while the camera swings to the start, with the track's name under it.
        var badge = UiBuilder.PanelAt(countdownRoot.Transform, "TrackBadge", UiAnchor.Top, BadgeWide, new(190, 118), new Color(0.07f, 0.09f, 0.13f, 0.7f), cornerRadius: 24);
        UiBuilder.LabelAt(badge.Transform, "TrackCaption", UiAnchor.Top, new(0, -8), new(190, 34), "TRACK", UiBuilder.DisplayStyle(26)).Color = GamePalette.CoinGold;
        var trackNumber = UiBuilder.LabelAt(badge.Transform, "TrackNumber", UiAnchor.Bottom, new(0, 6), new(190, 84), "", UiBuilder.DisplayStyle(72));
        // The track's name under the badge.
        var trackName = UiBuilder.LabelAt(countdownRoot.Transform, "TrackName", UiAnchor.Top, TrackNameWide, new(700, 60), "", UiBuilder.DisplayStyle(44));

        var root = racingRoot.Transform;
        // The place, big in the top corner; it pops about its middle.
        var position = UiBuilder.LabelAt(root, "PositionText", UiAnchor.TopRight, Vector2.Zero, new(300, 140), "", UiBuilder.DisplayStyle(112, TextAlign.Right));
        var positionRect = position.Rect;
        positionRect.Pivot = new Vector2(0.5f, 0.5f);
        positionRect.AnchoredPosition = PositionLandscape;
        var positionAnimator = position.GameObject.AddComponent<AnimationController>();
        positionAnimator.Controller = positionAnimation;

        // The race clock: the minutes and seconds right-aligned against the hundredths, so that the point stays put.
        var clock = UiBuilder.Rect(root, "RaceClock", UiAnchor.TopRight, ClockLandscape, new(ClockWidth, ClockHeight));
        clock.Pivot = new Vector2(0.5f, 0.5f);
        clock.AnchoredPosition = ClockLandscape;
        var clockStyle = UiBuilder.DisplayStyle(ClockTextSize, TextAlign.Right);
        clockStyle.Wrap = false;
        var clockSeconds = UiBuilder.LabelAt(clock.Transform, "ClockSeconds", new UiAnchor(new(0, 0), new(1, 1), new(0, 0.5f)), Vector2.Zero,
            new(-ClockHundredthsWidth, 0), "0:00", clockStyle);
        clockStyle.Align = TextAlign.Left;
        var clockHundredths = UiBuilder.LabelAt(clock.Transform, "ClockHundredths", new UiAnchor(new(1, 0), new(1, 1), new(1, 0.5f)), Vector2.Zero,
            new(ClockHundredthsWidth, 0), ".00", clockStyle);

        var coinPopup = UiBuilder.LabelAt(root, "RaceCoinPopup", UiAnchor.Top, new(0, -150), new(600, 90), "", UiBuilder.DisplayStyle(60));

        // The rival's name on a dark pill with a little point under it, hung by its bottom over the kart ahead.
        var pill = UiBuilder.ImageAt(root, "RivalLabel", UiAnchor.BottomLeft, Vector2.Zero, new(200, RivalPillHeight), pillColor);
        pill.CornerRadius = RivalPillHeight / 2;
        pill.RaycastTarget = false;
        pill.Rect.Pivot = new Vector2(0.5f, -0.3f);
        var point = UiBuilder.ImageAt(pill.Transform, "Point", UiAnchor.Bottom, new(0, -7), new(16, 16), pillColor);
        point.RaycastTarget = false;
        point.Transform.LocalRotation = MathX.Euler(0, 0, 45);
        var nameStyle = UiBuilder.BodyStyle(26, TextAlign.Center);
        nameStyle.Face = FontFace.BodyBold;
        nameStyle.VerticalAlign = VerticalAlign.Middle;
        var rivalName = UiBuilder.LabelFill(pill.Transform, "RivalName", "", nameStyle);
        // Laid out once at more than any name's length, so that no rival's name grows the layout's lists in a race.
        rivalName.Text = new string('W', 48);
        _ = rivalName.PreferredWidth;
        _ = rivalName.Layout;
        rivalName.Text = "";
        pill.GameObject.SetActive(false);

        // The direction arrow, low in the middle, turning with the road.
        runtime.Ui.Sprites.Add(DirectionArrowTexture.SpritePath, 128, 128, DirectionArrowTexture.Pixels(128));
        var arrow = UiBuilder.ImageAt(root, "DirectionArrow", UiAnchor.Bottom, new(0, 212), new(116, 116), new Color(1, 1, 1, 0.8f), DirectionArrowTexture.SpritePath);
        arrow.RaycastTarget = false;
        arrow.Rect.Pivot = new Vector2(0.5f, 0.5f); // it turns about its middle
        arrow.GameObject.SetActive(false);

        // The count runs, and the finish banner shows, in the race phase: over the racing screen, and gone with it.
        var countdownPanel = UiBuilder.Stretch(root, "CountdownPanel").GameObject;
        // Centred a little above the middle, clear of the kart the camera looks over.
        var countdownRect = UiBuilder.Stretch(countdownPanel.Transform, "CountdownText", 0, 180, 0, 0);
        var countdownText = countdownRect.GameObject.AddComponent<Label>();
        countdownText.Style = UiBuilder.DisplayStyle(150);
        var countdownAnimator = countdownText.GameObject.AddComponent<AnimationController>();
        countdownAnimator.Controller = countdownAnimation;
        countdownPanel.SetActive(false);

        var inRaceControls = UiBuilder.Stretch(controls, "InRaceControls").GameObject;
        var steeringPlace = UiBuilder.Rect(inRaceControls.Transform, "SteeringControl", UiAnchor.Bottom, new(0, 30), new(760, 170)).GameObject;
        inRaceControls.SetActive(false);

        // The place sits beside the progress bar in a wide window and under it in a tall one, the clock under the place.
        var layout = root.GameObject.AddComponent<OrientationLayout>();
        layout.placements.Add(new OrientationLayout.Placement { Rect = positionRect, Landscape = new(PositionLandscape), Portrait = new(PositionPortrait) });
        layout.placements.Add(new OrientationLayout.Placement { Rect = clock, Landscape = new(ClockLandscape), Portrait = new(ClockPortrait) });

        // The karts' parts: the steering control in its place, the progress bar over the racing screen.
        var steering = Karts.KartInterface.BuildSteeringControl(steeringPlace.Transform);
        var (bar, barArea, markerTemplate) = Karts.KartInterface.BuildProgressBar(root);

        return new RaceHudView
        {
            CountdownRoot = countdownRoot, RacingRoot = racingRoot, TrackBadge = badge.Rect, TrackNumberLabel = trackNumber, TrackNameLabel = trackName,
            PositionText = position, PositionAnimator = positionAnimator,
            Clock = clock, ClockSecondsLabel = clockSeconds, ClockHundredthsLabel = clockHundredths,
            RaceCoinPopup = coinPopup, RaceCoinPopupAnimator = CoinPopups.StyleRacePopup(coinPopup),
            RivalLabel = pill.GameObject, RivalLabelRect = pill.Rect, RivalNameLabel = rivalName,
            DirectionArrow = arrow.GameObject, DirectionArrowRect = arrow.Rect,
            CountdownPanel = countdownPanel, CountdownText = countdownText, CountdownAnimator = countdownAnimator,
            InRaceControls = inRaceControls, SteeringControlPlace = steeringPlace, SteeringControl = steering,
            ProgressBar = bar, ProgressBarArea = barArea, ProgressMarkerTemplate = markerTemplate,
        };
    }

    // ---------------------------------------------------------------- animations

    static readonly ControllerDefinition countdownAnimation = BuildCountdownAnimation();
    static readonly ControllerDefinition positionAnimation = BuildPositionAnimation();

    static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
    static KeyframeTrack Scale(params Keyframe[] keys) => new("", AnimatedProperty.LocalScale, keys);
    static KeyframeTrack Alpha(params Keyframe[] keys) => new("", AnimatedProperty.Alpha, keys);
    static KeyframeTrack Tint(Color c) => new("", AnimatedProperty.Color, new Keyframe(0, Rgb(c)));

    /// <summary>
    /// Each number bursts in large, settles, and shrinks away as its second ends; "GO!" bursts bigger in green-gold
    /// and fades; the finish banner slams in and holds.
    /// </summary>
    static ControllerDefinition BuildCountdownAnimation()
    {
        var d = new ControllerDefinition("Countdown");
        d.AddState(Idle, new KeyframeClip(Idle, false, Scale(Keyframe.Uniform(0, 1)), Alpha(Keyframe.Uniform(0, 1)), Tint(Color.White)));
        d.AddState(CountdownNumber, new KeyframeClip(CountdownNumber, false,
            Scale(Keyframe.Uniform(0, 2.2f, KeyEase.EaseOut), Keyframe.Uniform(0.2f, 0.94f, KeyEase.EaseInOut), Keyframe.Uniform(0.32f, 1f),
                Keyframe.Uniform(0.78f, 1f, KeyEase.EaseIn), Keyframe.Uniform(0.98f, 0.62f)),
            Alpha(Keyframe.Uniform(0, 0, KeyEase.EaseOut), Keyframe.Uniform(0.1f, 1), Keyframe.Uniform(0.8f, 1, KeyEase.EaseIn), Keyframe.Uniform(0.98f, 0)),
            Tint(Color.White)));
        d.AddState(CountdownGo, new KeyframeClip(CountdownGo, false,
            Scale(Keyframe.Uniform(0, 0.4f, KeyEase.EaseOut), Keyframe.Uniform(0.22f, 1.32f, KeyEase.EaseInOut), Keyframe.Uniform(0.4f, 1.12f),
                Keyframe.Uniform(1f, 1.4f)),
            Alpha(Keyframe.Uniform(0, 0, KeyEase.EaseOut), Keyframe.Uniform(0.08f, 1), Keyframe.Uniform(0.7f, 1, KeyEase.EaseIn), Keyframe.Uniform(1f, 0)),
            Tint(GoColor)));
        d.AddState(Finish, new KeyframeClip(Finish, false,
            Scale(Keyframe.Uniform(0, 3f, KeyEase.EaseIn), Keyframe.Uniform(0.22f, 0.9f, KeyEase.EaseOut), Keyframe.Uniform(0.36f, 1.06f, KeyEase.EaseInOut),
                Keyframe.Uniform(0.5f, 1f)),
            Alpha(Keyframe.Uniform(0, 0), Keyframe.Uniform(0.14f, 1)),
            Tint(Color.White)));
        return d;
    }

    /// <summary>"Default" pops the place when it changes; "Idle" rests at full size.</summary>
    static ControllerDefinition BuildPositionAnimation()
    {
        var d = new ControllerDefinition("Position");
        d.AddState(Idle, new KeyframeClip(Idle, false, Scale(Keyframe.Uniform(0, 1))));
        d.AddState(Default, new KeyframeClip(Default, false,
            Scale(Keyframe.Uniform(0, 1.55f, KeyEase.EaseOut), Keyframe.Uniform(0.16f, 0.9f, KeyEase.EaseInOut), Keyframe.Uniform(0.3f, 1.05f, KeyEase.EaseInOut),
                Keyframe.Uniform(0.42f, 1f))));
        return d;
    }
}
