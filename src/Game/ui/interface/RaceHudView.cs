using System.Numerics;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;
using Zoomvale.Platform.Animation;
using Zoomvale.Platform.Rendering;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>
/// The race's interface as <see cref="RaceHud"/> builds it: the countdown phase's track badge, the racing overlay
/// (place, race clock, coin popup, the rival's pill, the direction arrow, the countdown and the finish banner, the progress bar)
/// and the in-race controls, with the small operations on them. Which kart is the rival, where the camera looks and
/// when to show what is the director's business; this only puts it on the screen.
/// </summary>
public sealed class RaceHudView
{
    /// <summary>The countdown phase's root (the track badge) and the racing phase's.</summary>
    public required GameObject CountdownRoot { get; init; }
    public required GameObject RacingRoot { get; init; }
    /// <summary>The badge with the track's number, at the top while the camera swings to the start.</summary>
    public required RectTransform TrackBadge { get; init; }
    public required Label TrackNumberLabel { get; init; }
    /// <summary>The track's name under the badge.</summary>
    public required Label TrackNameLabel { get; init; }

    /// <summary>The place, big in the top corner; it pops when it changes.</summary>
    public required Label PositionText { get; init; }
    public required AnimationController PositionAnimator { get; init; }
    /// <summary>The race clock under the place: its minutes and seconds, and its hundredths beside them.</summary>
    public required RectTransform Clock { get; init; }
    public required Label ClockSecondsLabel { get; init; }
    public required Label ClockHundredthsLabel { get; init; }
    /// <summary>The bonus line of a stunt or a place: "Default" bursts it in and fades it, "Idle" keeps it out of sight.</summary>
    public required Label RaceCoinPopup { get; init; }
    public required AnimationController RaceCoinPopupAnimator { get; init; }

    /// <summary>The dark pill over the kart ahead, carrying <see cref="RivalNameLabel"/>.</summary>
    public required GameObject RivalLabel { get; init; }
    public required RectTransform RivalLabelRect { get; init; }
    public required Label RivalNameLabel { get; init; }
    public required GameObject DirectionArrow { get; init; }
    public required RectTransform DirectionArrowRect { get; init; }

    /// <summary>The count, "GO!" and the finish banner, over the racing screen.</summary>
    public required GameObject CountdownPanel { get; init; }
    public required Label CountdownText { get; init; }
    public required AnimationController CountdownAnimator { get; init; }

    /// <summary>The in-race controls and the place of the steering control in them.</summary>
    public required GameObject InRaceControls { get; init; }
    public required GameObject SteeringControlPlace { get; init; }
    public required SteeringControl SteeringControl { get; init; }
    /// <summary>The progress bar, the area of its handle and the template of the computer karts' markers over it.</summary>
    public required Slider ProgressBar { get; init; }
    public required RectTransform ProgressBarArea { get; init; }
    public required GameObject ProgressMarkerTemplate { get; init; }

    RectTransform ProgressBarRect => progressBarRect ??= ProgressBar.GetComponent<RectTransform>()!;
    RectTransform PositionTextRect => positionTextRect ??= PositionText.Rect;
    RectTransform? progressBarRect, positionTextRect;

    /// <summary>The kart whose name floats over it, its marker lit; null while the pill is away.</summary>
    public Kart? Rival { get; private set; }

    /// <summary>The clock's texts, made before the race.</summary>
    readonly RaceClockText clockText = new();

    /// <summary>The popup's texts by label and amount, made once each.</summary>
    readonly Dictionary<(string label, int amount), string> bonusTexts = new();
    /// <summary>Chinese names wrapped in their font for the pill, made once per name.</summary>
    readonly Dictionary<string, string> wrappedNames = new(StringComparer.Ordinal);

    /// <summary>The countdown's root in its phase (with the badge wanted), the racing overlay in the race's.</summary>
    public void ShowPhase(GamePhase phase, bool trackBadge)
    {
        CountdownRoot.SetActive(phase == GamePhase.Countdown && trackBadge);
        RacingRoot.SetActive(phase == GamePhase.Racing);
    }

    /// <summary>The badge's number (1 for track 0) and the track's name under it (none when it has none).</summary>
    public void ShowTrack(int track, string? name)
    {
        TrackNumberLabel.Text = (track + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        TrackNameLabel.Text = name ?? "";
    }

    public void SetControls(bool shown) => InRaceControls.SetActive(shown);

    /// <summary>A number or "GO!" bursting in over the racing screen.</summary>
    public void ShowCount(string text, int state)
    {
        CountdownPanel.SetActive(true);
        CountdownText.Text = text;
        CountdownAnimator.Play(state, 0, 0);
    }

    /// <summary>"FINISH!" slams in and holds.</summary>
    public void ShowFinishBanner()
    {
        CountdownText.Text = "FIN<cspace=3>IS</cspace>H!";
        CountdownPanel.SetActive(true);
        CountdownAnimator.Play(RaceHud.FinishState, 0, 0);
    }

    public void HideCountdown() => CountdownPanel.SetActive(false);

    /// <summary>The race clock at <paramref name="time"/>; it makes no text of its own (see <see cref="RaceClockText"/>).</summary>
    public void ShowClock(RaceTime time)
    {
        ClockSecondsLabel.Text = clockText.WholeSeconds(time);
        ClockHundredthsLabel.Text = RaceClockText.Hundredths(time);
    }

    /// <summary>The place, popping about its middle when <paramref name="pop"/>.</summary>
    public void ShowPlace(string ordinal, bool pop)
    {
        PositionText.Text = ordinal;
        if (pop) PositionAnimator.Play(RaceHud.DefaultState, 0, 0);
    }

    /// <summary>The place at rest at full size.</summary>
    public void SettlePlace() => PositionAnimator.Play(RaceHud.IdleState, 0, 0);

    /// <summary>"Label +amount" with the coin sign bursting in from the beginning, over whatever showed.</summary>
    public void ShowBonus(string label, int amount)
    {
        RaceCoinPopup.Text = BonusText(label, amount);
        RaceCoinPopupAnimator.Play(RaceHud.DefaultState, 0, 0);
    }

    /// <summary>"Label +amount" with the coin sign, as the popup shows it; a stunt repeated in a race sets the text it had before.</summary>
    public string BonusText(string label, int amount)
    {
        if (bonusTexts.TryGetValue((label, amount), out var text)) return text;
        text = "<size=48><color=#ffffff>" + label + "</color></size> <b>+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + "</b> <sprite=0>";
        // The stunts' labels and amounts are few; a place's label comes once a race.
        if (bonusTexts.Count < 256) bonusTexts[(label, amount)] = text;
        return text;
    }

    /// <summary>No bonus: the popup out of sight and empty.</summary>
    public void ClearBonus()
    {
        RaceCoinPopupAnimator.Play(RaceHud.IdleState, 0, 0);
        RaceCoinPopup.Text = "";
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
        if (kart == Rival) return;
        if (Rival != null) SetMarkerHighlight(Rival, false);
        Rival = kart;
        SetMarkerHighlight(kart, true);
        RivalNameLabel.Text = RivalText(kart);
        // As wide as the name plus its rounded ends.
        RivalLabelRect.SizeDelta = new Vector2(RivalNameLabel.PreferredWidth + RaceHud.RivalPillPadding, RivalLabelRect.SizeDelta.Y);
    }

    /// <summary>The pill away and the rival's marker back to the plain shadow.</summary>
    public void ClearRival()
    {
        if (Rival != null) SetMarkerHighlight(Rival, false);
        RivalLabel.SetActive(false);
        Rival = null;
    }

    /// <summary>
    /// The pill's point at <paramref name="screen"/> (window pixels, y down; z the depth), kept whole on a screen of
    /// <paramref name="screenSize"/> and clear of the progress bar, the place and the clock; away while the point lies behind
    /// the camera (it would come out mirrored).
    /// </summary>
    public void PlaceRival(Vector3 screen, Vector2 screenSize)
    {
        bool inFront = screen.Z > 0;
        if (RivalLabel.ActiveSelf != inFront) RivalLabel.SetActive(inFront);
        if (!inFront) return;
        float half = RivalLabelRect.SizeDelta.X * RivalLabelRect.ScreenScale.X / 2 + 6;
        float width = screenSize.X;
        float x = width > 2 * half ? Math.Clamp(screen.X, half, width - half) : screen.X;
        RivalLabelRect.ScreenPosition = new Vector2(x, MathF.Max(screen.Y, RivalPillLowestPoint(x, half)));
    }

    /// <summary>
    /// The highest the pill's point may stand on the screen (window pixels, y down): the pill hangs by its bottom over
    /// the kart ahead, but a kart close in front of the camera would lift it over the progress bar, off the top of the
    /// screen or onto the place label and the clock; it stops under them instead.
    /// </summary>
    float RivalPillLowestPoint(float x, float halfWidth)
    {
        Vector2 scale = RivalLabelRect.ScreenScale;
        float clearance = RaceHud.RivalPillClearance * scale.Y;
        float top = MathF.Max(clearance, ProgressBarRect.ScreenRect.YMax + clearance);
        // The place and the clock under it, wherever the pill would pass under them.
        var place = PositionTextRect.ScreenRect;
        if (x + halfWidth > place.XMin && x - halfWidth < place.XMax) top = MathF.Max(top, place.YMax + clearance);
        var clock = Clock.ScreenRect;
        if (x + halfWidth > clock.XMin && x - halfWidth < clock.XMax) top = MathF.Max(top, clock.YMax + clearance);
        // From the pill's point (its pivot, under its bottom) up to its top.
        return top + RivalLabelRect.SizeDelta.Y * scale.Y * (1 - RivalLabelRect.Pivot.Y);
    }

    /// <summary>The arrow shown turned to <paramref name="degrees"/> (counter-clockwise from up), or away.</summary>
    public void PointArrow(bool shown, float degrees)
    {
        if (DirectionArrow.ActiveSelf != shown) DirectionArrow.SetActive(shown);
        if (shown) DirectionArrow.Transform.LocalRotation = MathX.Euler(0, 0, degrees);
    }

    /// <summary>The marker's texture holds the plain shadow (offset 0) and the highlight ring (offset 0.5) side by side.</summary>
    static void SetMarkerHighlight(Kart kart, bool on) =>
        kart.markerRenderer?.SetTextureOffset(MeshRenderer.MainTexProperty, new Vector2(on ? 0.5f : 0f, 0f));
}
