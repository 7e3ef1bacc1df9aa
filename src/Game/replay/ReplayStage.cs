using System.Numerics;
using Zoomvale.Game.Track;
using Zoomvale.Platform;
using Zoomvale.Platform.Physics;

namespace Zoomvale.Game.Replays;

/// <summary>
/// The game as a replay finds it, set aside while the replay plays and put back as it was: the race's karts and
/// their markers hidden, the track's race objects left to the replay (their own behaviours off, the obstacles
/// held still), the signals, the progress bar and the results' table and time. A replay from the results so comes back to
/// the results as they stood; the race's karts keep their places, and their routines (a boost, a big mode) end
/// with the hiding, as they would at the next load.
/// </summary>
public sealed class ReplayStage
{
    readonly GameDirector director;
    readonly List<(GameObject obj, bool active)> shown = new();
    readonly List<(Behaviour behaviour, bool enabled)> behaviours = new();
    readonly List<PropState> props = new();
    bool signals;
    float barValue;
    string resultsText = "", timeText = "";
    bool resultsPanel, resultsButtons, confetti, timeShown;

    readonly record struct PropState(GameObject Obj, bool Active, Vector3 Position, Quaternion Rotation, Rigidbody? Body, bool Kinematic, Vector3 Velocity, Vector3 Spin, GameObject? Marker, bool MarkerActive, Obstacle? Obstacle, bool Knocked);

    public ReplayStage(GameDirector director) => this.director = director;

    /// <summary>
    /// The loaded track's race objects in the order a recording keeps them (the pool's obstacles, the food, the
    /// moving obstacles) into <paramref name="objects"/>, and beside each its ground marker, if it has one.
    /// </summary>
    public static void RaceObjects(LoadedTrack track, List<GameObject?> objects, List<GameObject?> markers)
    {
        objects.Clear();
        markers.Clear();
        foreach (var obstacle in track.obstacles)
        {
            objects.Add(obstacle?.GameObject);
            markers.Add(obstacle?.marker);
        }
        objects.Add(track.food);
        markers.Add(null);
        foreach (var moving in track.movingObstacles)
        {
            objects.Add(moving.GameObject);
            markers.Add(null);
        }
    }

    public void SetAside()
    {
        var d = director;
        shown.Clear();
        behaviours.Clear();
        props.Clear();
        foreach (var kart in d.racers)
        {
            Hide(kart.GameObject);
            if (kart.marker != null) Hide(kart.marker);
            if (kart.progressMarker != null) Hide(kart.progressMarker);
        }
        var track = d.track;
        foreach (var obstacle in track.obstacles)
        {
            if (obstacle is null) continue;
            Keep(obstacle.GameObject, obstacle.body, obstacle.marker, obstacle);
            Switch(obstacle);
            obstacle.body.IsKinematic = true;
        }
        if (track.food != null) Keep(track.food, null, null, null);
        foreach (var moving in track.movingObstacles)
        {
            Keep(moving.GameObject, null, null, null);
            Switch(moving);
        }
        signals = track.SignalsOn;
        barValue = d.hud.ProgressBar.Value;
        resultsText = d.results.Text.Text;
        resultsPanel = d.results.Panel.ActiveSelf;
        resultsButtons = d.results.Buttons.ActiveSelf;
        confetti = d.results.Celebration.ActiveSelf;
        timeText = d.results.Time.Text;
        timeShown = d.results.Time.GameObject.ActiveSelf;
        d.results.Buttons.SetActive(false);
        d.results.Time.GameObject.SetActive(false);
        d.hud.ClearRival();
        d.hud.SetControls(false);
        d.hud.PointArrow(false, 0);
    }

    public void PutBack()
    {
        var d = director;
        foreach (var (obj, active) in shown)
            if (!obj.IsDestroyed) obj.SetActive(active);
        foreach (var (behaviour, enabled) in behaviours)
            if (!behaviour.IsDestroyed) behaviour.Enabled = enabled;
        foreach (var p in props)
        {
            if (p.Obj.IsDestroyed) continue;
            p.Obj.Transform.SetPositionAndRotation(p.Position, p.Rotation);
            p.Obj.SetActive(p.Active);
            if (p.Marker is { IsDestroyed: false } marker) marker.SetActive(p.MarkerActive);
            if (p.Obstacle != null) p.Obstacle.knocked = p.Knocked;
            if (p.Body is { IsDestroyed: false } body)
            {
                body.IsKinematic = p.Kinematic;
                if (!p.Kinematic)
                {
                    body.Velocity = p.Velocity;
                    body.AngularVelocity = p.Spin;
                }
            }
        }
        if (d.track.level != null) d.track.SetSignals(signals);
        d.hud.ProgressBar.SetValueWithoutNotify(barValue);
        d.results.Text.Text = resultsText;
        d.results.Panel.SetActive(resultsPanel);
        d.results.Buttons.SetActive(resultsButtons);
        d.results.Celebration.SetActive(confetti);
        d.results.Time.Text = timeText;
        d.results.Time.GameObject.SetActive(timeShown);
        shown.Clear();
        behaviours.Clear();
        props.Clear();
    }

    void Hide(GameObject obj)
    {
        shown.Add((obj, obj.ActiveSelf));
        obj.SetActive(false);
    }

    void Switch(Behaviour behaviour)
    {
        behaviours.Add((behaviour, behaviour.Enabled));
        behaviour.Enabled = false;
    }

    void Keep(GameObject obj, Rigidbody? body, GameObject? marker, Obstacle? obstacle)
    {
        var t = obj.Transform;
        props.Add(new PropState(obj, obj.ActiveSelf, t.Position, t.Rotation, body, body?.IsKinematic ?? true,
            body?.Velocity ?? default, body?.AngularVelocity ?? default, marker, marker?.ActiveSelf ?? false, obstacle, obstacle?.knocked ?? false));
        if (obstacle != null) obstacle.knocked = false;
    }
}
