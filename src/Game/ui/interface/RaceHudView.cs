using System.Numerics;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;
using Zoomvale.Platform.Animation;
using Zoomvale.Platform.Rendering;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>
/// The race's interface as <see cref="RaceHud"/> builds it: the countdown phase's track badge, the racing overlay
/// (place, coin popup, the rival's pill, the direction arrow, the countdown and the finish banner, the progress bar)
/// and the in-race controls, with the small operations on them. Which kart is the rival, where the camera looks and
/// when to show what is the director's business; this only puts it on the screen.
/// </summary>
public sealed class RaceHudView
{
    /// <summary>The countdown phase's root (the track badge) and the racing phase's.</summary>
    public readonly GameObject countdownRoot, racingRoot;
    public readonly Label trackNumberLabel;

    /// <summary>The place, big in the top corner; it pops when it changes.</summary>
    public readonly Label positionText;
    public readonly AnimationController positionAnimator;
    /// <summary>The bonus line of a stunt or a place: "Default" bursts it in and fades it, "Idle" keeps it out of sight.</summary>
    public readonly Label raceCoinPopup;
    public readonly AnimationController raceCoinPopupAnimator;

    /// <summary>The dark pill over the kart ahead, carrying <see cref="rivalNameLabel"/>.</summary>
    public readonly GameObject rivalLabel;
    public readonly RectTransform rivalLabelRect;
    public readonly Label rivalNameLabel;
    public readonly GameObject directionArrow;
    public readonly RectTransform directionArrowRect;

    /// <summary>The count, "GO!" and the finish banner, over the racing screen.</summary>
    public readonly GameObject countdownPanel;
    public readonly Label countdownText;
    public readonly AnimationController countdownAnimator;

    /// <summary>The in-race controls and the place of the steering control in them.</summary>
    public readonly GameObject inRaceControls, steeringControlPlace;
    public readonly SteeringControl steeringControl;
    /// <summary>The progress bar, the area of its handle and the template of the computer karts' markers over it.</summary>
    public readonly Slider progressBar;
    public readonly RectTransform progressBarArea;
    public readonly GameObject progressMarkerTemplate;
    readonly RectTransform progressBarRect, positionTextRect;

    /// <summary>The kart whose name floats over it, its marker lit; null while the pill is away.</summary>
    public Kart? rival { get; private set; }

    /// <summary>Chinese names wrapped in their font for the pill, made once per name.</summary>
    readonly Dictionary<string, string> wrappedNames = new(StringComparer.Ordinal);

    public RaceHudView(GameObject countdownRoot, GameObject racingRoot, Label trackNumberLabel,
        Label positionText, AnimationController positionAnimator, Label raceCoinPopup, AnimationController raceCoinPopupAnimator,
        Image rivalPill, Label rivalNameLabel, Image directionArrow,
        GameObject countdownPanel, Label countdownText, AnimationController countdownAnimator,
        GameObject inRaceControls, GameObject steeringControlPlace, SteeringControl steeringControl,
        Slider progressBar, RectTransform progressBarArea, GameObject progressMarkerTemplate)
    {
        this.countdownRoot = countdownRoot;
        this.racingRoot = racingRoot;
        this.trackNumberLabel = trackNumberLabel;
        this.positionText = positionText;
        this.positionAnimator = positionAnimator;
        this.raceCoinPopup = raceCoinPopup;
        this.raceCoinPopupAnimator = raceCoinPopupAnimator;
        rivalLabel = rivalPill.GameObject;
        rivalLabelRect = rivalPill.Rect;
        this.rivalNameLabel = rivalNameLabel;
        this.directionArrow = directionArrow.GameObject;
        directionArrowRect = directionArrow.Rect;
        this.countdownPanel = countdownPanel;
        this.countdownText = countdownText;
        this.countdownAnimator = countdownAnimator;
        this.inRaceControls = inRaceControls;
        this.steeringControlPlace = steeringControlPlace;
        this.steeringControl = steeringControl;
        this.progressBar = progressBar;
        this.progressBarArea = progressBarArea;
        this.progressMarkerTemplate = progressMarkerTemplate;
        progressBarRect = progressBar.GetComponent<RectTransform>()!;
        positionTextRect = positionText.Rect;
    }

    /// <summary>The countdown's root in its phase (with the badge wanted), the racing overlay in the race's.</summary>
    public void ShowPhase(GamePhase phase, bool trackBadge)
    {
        countdownRoot.SetActive(phase == GamePhase.Countdown && trackBadge);
        racingRoot.SetActive(phase == GamePhase.Racing);
    }

    public void ShowTrackNumber(int track) => trackNumberLabel.Text = (track + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetControls(bool shown) => inRaceControls.SetActive(shown);

    /// <summary>A number or "GO!" bursting in over the racing screen.</summary>
    public void ShowCount(string text, int state)
    {
        countdownPanel.SetActive(true);
        countdownText.Text = text;
        countdownAnimator.Play(state, 0, 0);
    }

    /// <summary>"FINISH!" slams in and holds.</summary>
    public void ShowFinishBanner()
    {
        countdownText.Text = "FIN<cspace=3>IS</cspace>H!";
        countdownPanel.SetActive(true);
        countdownAnimator.Play(RaceHud.FinishState, 0, 0);
    }

    public void HideCountdown() => countdownPanel.SetActive(false);

    /// <summary>The place, popping about its middle when <paramref name="pop"/>.</summary>
    public void ShowPlace(string ordinal, bool pop)
    {
        positionText.Text = ordinal;
        if (pop) positionAnimator.Play(RaceHud.DefaultState, 0, 0);
    }

    /// <summary>The place at rest at full size.</summary>
    public void SettlePlace() => positionAnimator.Play(RaceHud.IdleState, 0, 0);

    /// <summary>A bonus bursting in from the beginning, over whatever showed.</summary>
    public void ShowBonus(string text)
    {
        raceCoinPopup.Text = text;
        raceCoinPopupAnimator.Play(RaceHud.DefaultState, 0, 0);
    }

    /// <summary>No bonus: the popup out of sight and empty.</summary>
    public void ClearBonus()
    {
        raceCoinPopupAnimator.Play(RaceHud.IdleState, 0, 0);
        raceCoinPopup.Text = "";
    }

    /// <summary>The pill's text for a kart's name: a Chinese name in its own font (made once per name).</summary>
    public string RivalText(Kart kart)
    {
        if (!kart.nameIsCjk) return kart.displayName;
        if (!wrappedNames.TryGetValue(kart.displayName, out var text))
        {
            text = "<font=\"NotoSansChinese\" material=\"NotoSansChineseShadow\"><size=-5>" + kart.displayName + "</size></font>";
            wrappedNames[kart.displayName] = text;
        }
        return text;
    }

    /// <summary>The pill carries <paramref name="kart"/>'s name, and its marker lights up instead of the last rival's.</summary>
    public void ShowRival(Kart kart)
    {
        if (kart == rival) return;
        if (rival != null) SetMarkerHighlight(rival, false);
        rival = kart;
        SetMarkerHighlight(kart, true);
        rivalNameLabel.Text = RivalText(kart);
        // As wide as the name plus its rounded ends.
        rivalLabelRect.SizeDelta = new Vector2(rivalNameLabel.PreferredWidth + RaceHud.RivalPillPadding, rivalLabelRect.SizeDelta.Y);
    }

    /// <summary>The pill away and the rival's marker back to the plain shadow.</summary>
    public void ClearRival()
    {
        if (rival != null) SetMarkerHighlight(rival, false);
        rivalLabel.SetActive(false);
        rival = null;
    }

    /// <summary>
    /// The pill's point at <paramref name="screen"/> (window pixels, y down; z the depth), kept whole on a screen of
    /// <paramref name="screenSize"/> and clear of the progress bar and the place; away while the point lies behind
    /// the camera (it would come out mirrored).
    /// </summary>
    public void PlaceRival(Vector3 screen, Vector2 screenSize)
    {
        bool inFront = screen.Z > 0;
        if (rivalLabel.ActiveSelf != inFront) rivalLabel.SetActive(inFront);
        if (!inFront) return;
        float half = rivalLabelRect.SizeDelta.X * rivalLabelRect.ScreenScale.X / 2 + 6;
        float width = screenSize.X;
        float x = width > 2 * half ? Math.Clamp(screen.X, half, width - half) : screen.X;
        rivalLabelRect.ScreenPosition = new Vector2(x, MathF.Max(screen.Y, RivalPillLowestPoint(x, half)));
    }

    /// <summary>
    /// The highest the pill's point may stand on the screen (window pixels, y down): the pill hangs by its bottom over
    /// the kart ahead, but a kart close in front of the camera would lift it over the progress bar, off the top of the
    /// screen or onto the place label; it stops under them instead.
    /// </summary>
    float RivalPillLowestPoint(float x, float halfWidth)
    {
        Vector2 scale = rivalLabelRect.ScreenScale;
        float clearance = RaceHud.RivalPillClearance * scale.Y;
        float top = MathF.Max(clearance, progressBarRect.ScreenRect.YMax + clearance);
        var place = positionTextRect.ScreenRect;
        if (x + halfWidth > place.XMin && x - halfWidth < place.XMax) top = MathF.Max(top, place.YMax + clearance);
        // From the pill's point (its pivot, under its bottom) up to its top.
        return top + rivalLabelRect.SizeDelta.Y * scale.Y * (1 - rivalLabelRect.Pivot.Y);
    }

    /// <summary>The arrow shown turned to <paramref name="degrees"/> (counter-clockwise from up), or away.</summary>
    public void PointArrow(bool shown, float degrees)
    {
        if (directionArrow.ActiveSelf != shown) directionArrow.SetActive(shown);
        if (shown) directionArrow.Transform.LocalRotation = MathX.Euler(0, 0, degrees);
    }

    /// <summary>The marker's texture holds the plain shadow (offset 0) and the highlight ring (offset 0.5) side by side.</summary>
    static void SetMarkerHighlight(Kart kart, bool on) =>
        kart.markerRenderer?.SetTextureOffset(MeshRenderer.MainTexProperty, new Vector2(on ? 0.5f : 0f, 0f));
}
