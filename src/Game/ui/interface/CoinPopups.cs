using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Animation;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>
/// The two coin popups: on the home screen the "+N" that pops out beside the logo while the balance counts up, and in the
/// race the bonus line that bursts in just below the centre of the screen and fades. Each fades and swells through
/// a canvas group that its animator drives.
/// </summary>
public sealed class CoinPopups
{
    /// <summary>"Default": pops in and stays until the count-up hides it.</summary>
    public static readonly ControllerDefinition HomeAnimation = BuildHome();
    /// <summary>"Default": bursts in, holds, fades out; "Idle": out of sight.</summary>
    public static readonly ControllerDefinition RaceAnimation = BuildRace();

    public static readonly int DefaultState = AnimationHash.Of("Default");

    public const float RaceBurstSeconds = 1.5f;

    /// <summary>The home popup's size and its anchor (the top left corner, scaled about its middle); its place depends on the screen's shape.</summary>
    public static readonly Vector2 HomeSize = new(230, 60);
    public static readonly UiAnchor HomeAnchor = new(new(0, 1), new(0, 1), new(0.5f, 0.5f));

    /// <summary>The home screen's "+N" beside the balance while a credit counts up.</summary>
    public required GameObject Home { get; init; }
    public required Label HomeText { get; init; }
    public required AnimationController HomeAnimator { get; init; }

    /// <summary>The home popup pops in with <paramref name="text"/>.</summary>
    public void PopHome(string text)
    {
        HomeText.Text = text;
        Home.SetActive(true);
        HomeAnimator.Play(DefaultState, 0, 0);
    }

    public void HideHome() => Home.SetActive(false);

    /// <summary>The home popup under the menu, hidden.</summary>
    public static CoinPopups Build(Transform menuRoot)
    {
        var popup = UiBuilder.PanelAt(menuRoot, "CoinPopup", HomeAnchor, new(712, -152), HomeSize,
            new Color(0.07f, 0.09f, 0.12f, 0.9f), cornerRadius: 30);
        popup.BorderColor = GamePalette.CoinGold;
        popup.RaycastTarget = false;
        var text = UiBuilder.LabelFill(popup.Transform, "CoinPopupText", "", UiBuilder.DisplayStyle(40), inset: 4);
        var homeAnimator = Animate(popup.GameObject, HomeAnimation, AnimationUpdateMode.UnscaledTime);
        popup.GameObject.SetActive(false);
        return new CoinPopups { Home = popup.GameObject, HomeText = text, HomeAnimator = homeAnimator };
    }

    /// <summary>The race's popup: just below the centre, under the kart the camera chases and clear of the road ahead.</summary>
    public static AnimationController StyleRacePopup(Label popup)
    {
        var race = popup.Rect;
        race.SetAnchor(UiAnchor.Center);
        race.AnchoredPosition = new Vector2(0, -150);
        race.SizeDelta = new Vector2(900, 110);
        popup.Style = UiBuilder.DisplayStyle(64);
        return Animate(race.GameObject, RaceAnimation, AnimationUpdateMode.Normal);
    }

    static AnimationController Animate(GameObject target, ControllerDefinition definition, AnimationUpdateMode mode)
    {
        target.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var animator = target.AddComponent<AnimationController>();
        animator.UpdateMode = mode;
        animator.Controller = definition;
        animator.Evaluate();
        return animator;
    }

    static ControllerDefinition BuildHome()
    {
        var d = new ControllerDefinition("Coin Popup");
        d.AddState("Default", new ProceduralClip<CanvasGroup>("Default", 0.35f, false, (_, group, t) =>
        {
            Pose(group, MathX.Clamp01(t / 0.12f), PopScale(t, 0.14f, 0.35f));
        }));
        return d;
    }

    static ControllerDefinition BuildRace()
    {
        var d = new ControllerDefinition("Race Coin Popup");
        d.AddState("Idle", new ProceduralClip<CanvasGroup>("Idle", 0, false, (_, group, _) => Pose(group, 0, 1)));
        d.AddState("Default", new ProceduralClip<CanvasGroup>("Default", RaceBurstSeconds, false, (_, group, t) =>
        {
            const float fadeFrom = 1.0f;
            float alpha = t < 0.08f ? t / 0.08f : t < fadeFrom ? 1 : 1 - (t - fadeFrom) / (RaceBurstSeconds - fadeFrom);
            float scale = PopScale(t, 0.12f, 0.3f);
            // A last small swell as it fades, so it seems to drift towards the viewer.
            if (t > fadeFrom) scale += 0.12f * (t - fadeFrom) / (RaceBurstSeconds - fadeFrom);
            Pose(group, alpha, scale);
        }));
        d.SetDefaultState("Idle");
        return d;
    }

    /// <summary>From small to past full size by <paramref name="peakAt"/>, settling to full size by <paramref name="settleAt"/>.</summary>
    static float PopScale(float t, float peakAt, float settleAt)
    {
        if (t < peakAt) return MathX.CircularEaseOut(0.35f, 1.25f, t / peakAt);
        if (t < settleAt) return MathX.EaseInOut(1.25f, 1f, (t - peakAt) / (settleAt - peakAt));
        return 1;
    }

    static void Pose(CanvasGroup group, float alpha, float scale)
    {
        group.Alpha = alpha;
        group.Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
