using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Karts;

/// <summary>
/// The karts' parts of the race interface: the steering control and the race progress bar, with the template
/// every computer kart copies its marker from. The race HUD builds them in its places; the karts are given them.
/// </summary>
public static class KartInterface
{
    public const float SteeringRadius = 120f;
    const float HandleSize = 92f, ChevronGap = 34f;
    static readonly Color baseColor = new(0.08f, 0.10f, 0.13f, 0.55f);
    static readonly Color handleColor = new(1f, 1f, 1f, 0.92f);
    static readonly Color handleBorder = new(0.325f, 0.816f, 1f, 1f);

    public const float ProgressBarWidth = 620f;
    static readonly Color barTrack = new(0.08f, 0.10f, 0.13f, 0.6f);
    static readonly Color barFill = new(1f, 0.725f, 0f, 0.9f);

    /// <summary>Hands the race interface's steering control to the player's kart and its progress bar to it and the computer-kart template.</summary>
    public static void Give(Ui.RaceHudView hud, Kart player, Kart computerTemplate)
    {
        player.steeringControl = hud.SteeringControl;
        foreach (var kart in new[] { player, computerTemplate })
        {
            kart.progressBar = hud.ProgressBar;
            kart.progressBarArea = hud.ProgressBarArea;
            kart.progressMarkerTemplate = hud.ProgressMarkerTemplate;
        }
    }

    /// <summary>
    /// The control fills <paramref name="place"/> (all of it takes touches); its base, a dark pill with a chevron at
    /// each end, appears under the finger and carries the handle.
    /// </summary>
    public static SteeringControl BuildSteeringControl(Transform place)
    {
        var area = UiBuilder.Stretch(place, "Steering Control");
        area.GameObject.AddComponent<Image>().Color = Color.Clear;
        var control = area.GameObject.AddComponent<SteeringControl>();
        control.Radius = SteeringRadius;

        float width = 2 * SteeringRadius + HandleSize + 2 * ChevronGap + 24;
        var pill = UiBuilder.ImageAt(area.Transform, "Base", UiAnchor.Center, Vector2.Zero, new(width, HandleSize + 8), baseColor);
        pill.CornerRadius = (HandleSize + 8) / 2;
        pill.RaycastTarget = false;
        control.baseRect = pill.Rect;

        var arrow = new List<Graphic>();
        float tip = width / 2 - 18;
        Chevron(pill.Transform, arrow, -tip, pointsRight: false);
        Chevron(pill.Transform, arrow, tip, pointsRight: true);
        control.guideArrow = arrow.ToArray();

        var handle = UiBuilder.ImageAt(pill.Transform, "Handle", UiAnchor.Center, Vector2.Zero, new(HandleSize, HandleSize), handleColor);
        handle.CornerRadius = HandleSize / 2;
        handle.BorderWidth = 4;
        handle.BorderColor = handleBorder;
        handle.RaycastTarget = false;
        control.handleRect = handle.Rect;
        return control;
    }

    /// <summary>A "&lt;" or "&gt;" of two turned bars, its tip at <paramref name="tipX"/>.</summary>
    static void Chevron(Transform parent, List<Graphic> parts, float tipX, bool pointsRight)
    {
        const float arm = 15f;
        float back = pointsRight ? -arm / 2 : arm / 2;
        for (int half = -1; half <= 1; half += 2)
        {
            var bar = UiBuilder.ImageAt(parent, "Guide Arrow", UiAnchor.Center, new(tipX + back, half * arm / 2), new(arm * 1.45f, 7), SteeringControl.IdleTint);
            bar.RaycastTarget = false;
            // The upper bar of "<" rises from the tip to the right: +45°; every other bar mirrors it.
            float degrees = (pointsRight ? -45 : 45) * half;
            bar.Transform.LocalRotation = MathX.Euler(0, 0, degrees);
            parts.Add(bar);
        }
    }

    /// <summary>
    /// The race progress bar across the top of the racing screen: the fill and the player's handle follow the
    /// player's lap; computer karts' markers (copies of the returned template) float above it, in the handle's area.
    /// </summary>
    public static (Slider bar, RectTransform handleArea, GameObject markerTemplate) BuildProgressBar(Transform racingRoot)
    {
        var bar = UiBuilder.ProgressBarAt(racingRoot, "Race Progress", UiAnchor.Top, new(0, -96), new(ProgressBarWidth, 16), barTrack, barFill);
        var area = UiBuilder.Stretch(bar.Transform, "Handle Area");

        var handle = UiBuilder.ImageAt(area.Transform, "Player Handle", UiAnchor.Center, Vector2.Zero, new(34, 34), Color.White);
        handle.CornerRadius = 17;
        handle.BorderWidth = 4;
        handle.BorderColor = barFill.WithAlpha(1);
        handle.RaycastTarget = false;
        bar.HandleRect = handle.Rect;

        var marker = UiBuilder.ImageAt(racingRoot, "Progress Marker", UiAnchor.Center, Vector2.Zero, new(24, 24), Color.White);
        marker.CornerRadius = 12;
        marker.BorderWidth = 3;
        marker.BorderColor = new Color(0.08f, 0.10f, 0.13f, 0.9f);
        marker.RaycastTarget = false;
        marker.GameObject.SetActive(false);
        return (bar, area, marker.GameObject);
    }
}
