using System.Numerics;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;
using Zoomvale.Platform.Animation;
using Zoomvale.Platform.Particles;
using Zoomvale.Platform.Rendering;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Replays;

/// <summary>
/// One kart of a replay: the toy model with its effects, the driver figure, the ground marker and the marker on the
/// progress bar, put each frame where the recording says, between two steps. It has no body and drives nothing;
/// the race's own karts stay hidden while it plays.
/// </summary>
public sealed class ReplayGhost
{
    const float MarkerLift = 0.03f;

    public readonly GameObject Root;
    public readonly KartModel Model;
    readonly GameObject marker;
    readonly MeshRenderer markerRenderer;
    readonly GameObject progressMarker;
    readonly RectTransform progressRect;
    readonly Image progressImage;
    GameObject? figure;
    AnimationController? figureAnimator;
    readonly int knockState = ReplayRecorder.KnockState;
    float knockLength = 1;

    bool smoke, dust, boost, exhaust, shown, highlighted;
    /// <summary>Its renderers and the driver's, found again as it is dressed, and how much of it shows (see <see cref="Fade"/>).</summary>
    readonly List<MeshRenderer> renderers = new();
    float opacity = 1;
    Vector3 lastPosition;

    /// <summary>Where it is this frame, its road frame and its sample, for the cameras and the interface.</summary>
    public Vector3 Position { get; private set; }
    public Quaternion Rotation { get; private set; }
    public KartSample Sample;

    public ReplayGhost(Scene scene, int index, RectTransform progressArea, GameObject progressTemplate)
    {
        var runtime = scene.Runtime;
        using (runtime.DeferCreation())
        {
            Root = scene.CreateObject("Replay Kart " + index);
            Root.Layer = GameLayers.Kart;
            Model = KartModelBuilder.Build(scene, Root.Transform);
        }
        (marker, markerRenderer) = GroundMarker.Create(scene);
        progressMarker = runtime.Instantiate(progressTemplate, progressArea.Transform);
        progressMarker.Transform.SetAsFirstSibling();
        progressRect = progressMarker.GetComponent<RectTransform>()!;
        progressImage = progressMarker.GetComponent<Image>()!;
        if (Model.hitAnimator?.Controller is { } hit && hit.FindState(knockState) is int i and >= 0) knockLength = MathF.Max(1e-3f, hit.States[i].Clip.Length);
        Hide();
    }

    /// <summary>Dresses it as <paramref name="look"/>: the paint, a copy of its driver, the driver's colours, the track's dust.</summary>
    public void Dress(in KartLook look, GameObject[] drivers, Color dustColour)
    {
        var runtime = Root.Runtime;
        Model.SetPaint(look.Paint.WithAlpha(1));
        progressImage.Color = look.Paint.WithAlpha(1);
        if (Model.dustEffect != null) Model.dustEffect.StartColor = dustColour;
        if (figure != null) runtime.Destroy(figure);
        figure = null;
        figureAnimator = null;
        if ((uint)look.Driver < (uint)drivers.Length)
        {
            figure = runtime.Instantiate(drivers[look.Driver], Model.Transform);
            figure.Transform.LocalPosition = Kart.FigurePosition;
            figure.Transform.LocalRotation = MathX.Euler(Kart.FigureEulerAngles);
            figure.SetActive(true);
            var character = figure.GetComponent<Character>();
            character?.SetColors(look.First, look.Second);
            figureAnimator = character?.animator;
            figureAnimator?.Rebind();
            character?.SetAnimalFlag();
        }
        renderers.Clear();
        Root.GetComponentsInChildren(renderers, includeInactive: true);
        opacity = 1;
        foreach (var r in renderers) r.Opacity = 1;
        Restart();
    }

    /// <summary>
    /// Fades it down while it stands between the camera at <paramref name="eye"/> and the kart followed at
    /// <paramref name="target"/>, and back up once it does not, as the race fades its karts (<see cref="SightLine"/>),
    /// by <paramref name="step"/> of opacity this frame.
    /// </summary>
    public void Fade(Vector3 eye, Vector3 target, float step)
    {
        float size = Model.Transform.LocalScale.X;
        bool inWay = shown && Segments.HitsSphere(eye, target, Position + MathX.Up(Rotation) * (SightLine.KartMiddleHeight * size), SightLine.KartRadius * size);
        SetOpacity(inWay ? MathF.Max(SightLine.FadedOpacity, opacity - step) : MathF.Min(1, opacity + step));
    }

    /// <summary>Shows it whole at once.</summary>
    public void ShowWhole() => SetOpacity(1);

    void SetOpacity(float next)
    {
        if (next == opacity) return;
        opacity = next;
        foreach (var r in renderers) r.Opacity = next;
    }

    /// <summary>After a jump in time: the effects start over from nothing and nothing counts as moved.</summary>
    public void Restart()
    {
        smoke = dust = boost = exhaust = false;
        Clear(Model.skidSmoke1);
        Clear(Model.skidSmoke2);
        Clear(Model.gridExhaust1);
        Clear(Model.gridExhaust2);
        Clear(Model.boostEffect);
        Clear(Model.dustEffect);
        lastPosition = new Vector3(float.NaN);
    }

    static void Clear(ParticleSystem? system)
    {
        if (system is null) return;
        system.Stop();
        system.Clear();
    }

    public void Hide()
    {
        shown = false;
        Root.SetActive(false);
        marker.SetActive(false);
        progressMarker.SetActive(false);
    }

    /// <summary>Destroys the driver it wears (the replay is over).</summary>
    public void Undress()
    {
        if (figure != null) Root.Runtime.Destroy(figure);
        figure = null;
        figureAnimator = null;
        renderers.Clear();
        opacity = 1;
        Hide();
    }

    /// <summary>How much of it shows, 1 whole.</summary>
    public float Opacity => opacity;

    /// <summary>
    /// Shows it <paramref name="t"/> of the way from sample <paramref name="a"/> to <paramref name="b"/>; its switches
    /// are <paramref name="a"/>'s. <paramref name="rolled"/>: the wheels turn with the way covered since the last frame.
    /// </summary>
    public void Show(in KartSample a, in KartSample b, float t, bool rolled, GameRuntime runtime)
    {
        Sample = a;
        bool active = (a.Flags & KartFlags.Active) != 0;
        if (!active)
        {
            if (shown || Root.ActiveSelf) Hide();
            return;
        }
        if (!shown)
        {
            shown = true;
            Root.SetActive(true);
        }

        // A kart leaving the race stays where it was until it goes.
        var (position, rotation, jump) = (b.Flags & KartFlags.Active) == 0 ? (a.Pose.Position, a.Pose.Rotation, true) : SamplePose.Between(a.Pose, b.Pose, t);
        Root.Transform.SetPositionAndRotation(position, rotation);
        Position = position;
        Rotation = rotation;
        float size = MathX.Lerp(a.Scale, b.Scale, jump ? 0 : t) / SampleScale.Size;
        Model.Transform.LocalScale = new Vector3(size);

        var f = a.Flags;
        Switch(Model.skidSmoke1, Model.skidSmoke2, ref smoke, (f & KartFlags.Smoke) != 0);
        Switch(Model.dustEffect, null, ref dust, (f & KartFlags.Dust) != 0);
        Switch(Model.boostEffect, null, ref boost, (f & KartFlags.Boost) != 0);
        Switch(Model.gridExhaust1, Model.gridExhaust2, ref exhaust, (f & KartFlags.Exhaust) != 0);
        bool respawn = (f & KartFlags.Respawn) != 0;
        if (Model.respawnIndicator is { } indicator && indicator.ActiveSelf != respawn) indicator.SetActive(respawn);

        if (Model.hitAnimator is { } hit)
        {
            if ((f & KartFlags.Hit) != 0) hit.Play(knockState, 0, a.HitTime / SampleScale.Time / knockLength);
            else if (hit.IsInState(knockState)) hit.Play(hit.Controller!.States[hit.Controller.DefaultStateIndex].Hash, 0, 0);
        }

        float lean = a.Lean / SampleScale.Lean;
        if (rolled && !jump && float.IsFinite(lastPosition.X) && (f & KartFlags.Started) != 0)
            Model.RollWheels(Vector3.Dot(position - lastPosition, MathX.Forward(rotation)));
        lastPosition = position;
        Model.SetSteering(lean * 22f);
        PoseFigure(a, lean);
        PlaceMarker((f & KartFlags.Marker) != 0, position, rotation, runtime);
    }

    static void Switch(ParticleSystem? one, ParticleSystem? two, ref bool state, bool on)
    {
        if (state == on) return;
        state = on;
        if (on) { one?.Play(); two?.Play(); }
        else { one?.Stop(); two?.Stop(); }
    }

    /// <summary>The driver in the recorded state, at the recorded time into it, with its switches as they were.</summary>
    void PoseFigure(in KartSample s, float lean)
    {
        if (figureAnimator?.Controller is not { } controller || s.FigureState >= controller.States.Count) return;
        var state = controller.States[s.FigureState];
        figureAnimator.SetInteger(FigureAnimation.FinishPlaceHash, s.FinishPose);
        figureAnimator.SetBool(FigureAnimation.InAirHash, (s.Flags & KartFlags.FigureInAir) != 0);
        figureAnimator.SetBool(FigureAnimation.AnimateDrivingHash, (s.Flags & KartFlags.FigureDriving) != 0);
        figureAnimator.SetFloat(FigureAnimation.DrivingBlendHash, lean);
        float length = state.Clip.Length;
        figureAnimator.Play(state.Hash, 0, length > 0 ? s.FigureTime / SampleScale.Time / length : 0);
    }

    /// <summary>The ground marker flat on the road under the kart (a ray finds it, over a crest or in the air too).</summary>
    void PlaceMarker(bool wanted, Vector3 position, Quaternion rotation, GameRuntime runtime)
    {
        Vector3 up = MathX.Up(rotation);
        Platform.Physics.RaycastHit hit = default;
        bool found = wanted && runtime.Physics.Raycast(position + up, -up, Kart.RayLength, GameLayers.RoadMask, out hit);
        if (marker.ActiveSelf != found) marker.SetActive(found);
        if (!found) return;
        marker.Transform.SetPositionAndRotation(hit.Point + hit.Normal * MarkerLift, MathX.LookRotation(-hit.Normal, MathX.Forward(rotation)));
    }

    /// <summary>The ground marker's bright ring: the kart ahead of the one followed.</summary>
    public void Highlight(bool on)
    {
        if (highlighted == on) return;
        highlighted = on;
        markerRenderer.SetTextureOffset(MeshRenderer.MainTexProperty, new Vector2(on ? 0.5f : 0f, 0f));
    }

    /// <summary>Its marker over the progress bar of <paramref name="width"/> canvas units, at its fraction of the lap, or away.</summary>
    public void ShowOnBar(bool visible, float fraction, float width)
    {
        if (progressMarker.ActiveSelf != visible) progressMarker.SetActive(visible);
        if (visible) progressRect.LocalPosition = new Vector2(width * fraction - width * 0.5f, Kart.ProgressMarkerHeight);
    }
}
