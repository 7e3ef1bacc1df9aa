using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Paths;

namespace Zoomvale.Game.Karts;

public sealed partial class Kart
{
    /// <summary>Lateral place of the grid slots: even slots on the +side, odd ones on the −side.</summary>
    public const float GridLane = 0.35f;

    /// <summary>Resets all race state after a track has loaded.</summary>
    public void PrepareForRace(SplinePath racePath, float width, float playerTopSpeed)
    {
        EnsureSetUp();
        EnsureBoostRuns();
        path = racePath;
        road = RoadOf(racePath);
        roadWidth = width;
        StopMotion();

        lookAhead = 8;
        if (!isPlayer && racerIndex >= Random.Range(1, 3)) lookAhead = Random.Range(3f, 14f);

        sizeScale = 1;
        // A drift or a flight that the reset ends is no stunt: its start goes first, so that it pays nothing.
        airStartTime = driftStartTime = float.MaxValue;
        SetDrifting(false);
        // Out of the air through its switch: a race that ended in mid-air left the box collider off.
        SetAirborne(false);
        falling = respawnPending = false;
        // The effects are only ever switched by a real change, so they go off together with their flags.
        SetSkidSmoke(false);
        ForgetSlowGround();
        ClearContactLatches();
        offlineBot = steeringDisabled = passedFirstQuarter = false;
        throttle = 0;
        raceState = KartRaceState.Waiting;
        startSmoke = true;
        behindStartLine = true;
        nextLaneChangeTime = Now + Random.Range(0.2f, 2f);

        SetOnRails(false);
        animateDriving = true;

        if (isPlayer)
        {
            SetGridExhaust(true);
            topSpeed = playerTopSpeed;
            boostTopSpeed = 1.35f * playerTopSpeed;
        }
        else CreateProgressMarker();
        // The bar starts the new race empty: the last race's handle and markers would show through the countdown.
        ResetProgressDisplay();
    }

    /// <summary>The road built along <paramref name="racePath"/>, if the scene has one.</summary>
    Track.RoadMeshBuilder? RoadOf(SplinePath racePath)
    {
        var builders = new List<Track.RoadMeshBuilder>();
        Runtime.FindObjectsOfType(builders, includeInactive: true);
        foreach (var builder in builders)
            if (builder.Path == racePath) return builder;
        return null;
    }

    /// <summary>At the kart's grid slot, or (<paramref name="showcase"/>) at the front in the middle of the road.</summary>
    public void PlaceOnGrid(bool showcase)
    {
        pathDistance = showcase ? -2 : -2 - racerIndex;
        var at = path!.SampleAtDistance(pathDistance);
        roadRotation = targetRotation = at.Rotation;
        roadUp = at.Up;
        roadForward = at.Forward;
        lane = showcase ? 0 : racerIndex % 2 == 0 ? GridLane : -GridLane;
        Transform.SetPositionAndRotation(at.Point + MathX.Right(at.Rotation) * (lane * roadWidth), at.Rotation);
        if (marker != null)
            marker.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation * MarkerTurn);
        // The fraction is left as it was: it changes when the kart drives or moves on rails.
        if (!showcase) pathIndexHint = path.GetVertexIndexAtDistance(pathDistance);
        // Waiting karts skip their physics step; the point ahead in the lane is where the road leads from the grid.
        UpdateSteeringTarget();
    }

    /// <summary>A computer kart's top speeds; an offline bot never goes below 0.9 of the engine's.</summary>
    public void SetPace(float factor, float engineSpeedFactor)
    {
        if (offlineBot) factor = MathF.Max(0.9f, factor);
        topSpeed = factor * engineSpeedFactor;
        boostTopSpeed = 1.3f * topSpeed;
    }

    /// <summary>
    /// Starts driving after max(0, 2 − <paramref name="playerOffset"/>) + <see cref="racerIndex"/> × 0.25 s, so
    /// the field leaves the grid a quarter second apart in grid order.
    /// </summary>
    public void StartRaceAfter(float playerOffset) =>
        StartRoutine(StartRoutine(MathF.Max(0, 2 - playerOffset) + racerIndex * 0.25f));

    IEnumerator<Wait> StartRoutine(float delay)
    {
        yield return Wait.ForSeconds(delay);
        SetGridExhaust(false);
        raceState = KartRaceState.Racing;
        yield return Wait.ForSeconds(1);
        startSmoke = false;
    }

    /// <summary>The standings value: the fraction of the lap, −1 before the start line, +1 after the finish.</summary>
    public float RaceProgress()
    {
        if (behindStartLine) return pathFraction - 1;
        if (raceState == KartRaceState.Finished) return pathFraction + 1;
        return pathFraction;
    }

    /// <summary>The finish rule and the start line, after every refresh of <see cref="pathFraction"/>.</summary>
    internal void UpdateRaceProgress()
    {
        float f = pathFraction;
        if (!passedFirstQuarter)
        {
            if (f > 0.25f && f < 0.5f) passedFirstQuarter = true;
        }
        else if (raceState != KartRaceState.Finished && f > 0 && f < 0.25f) Finish();

        if (!RaceRunning) return;
        behindStartLine = !passedFirstQuarter && f > 0.5f;
        UpdateProgressDisplay();
    }

    void Finish()
    {
        raceState = KartRaceState.Finished;
        if (isPlayer)
        {
            lane = Math.Clamp(lane, -0.85f, 0.85f);
            race?.PlayerFinished();
        }
        else HideProgressMarker();
        if (!offlineBot) SetFinishPose(FinishPoseOf(racerIndex));
        SetAnimateDriving(false);
    }

    public void StopMotion()
    {
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Takes the kart out of the race: it, its marker and its progress marker disappear.</summary>
    public void RemoveFromRace()
    {
        marker?.SetActive(false);
        GameObject.SetActive(false);
        HideProgressMarker();
    }

    /// <summary>Undoes what a race did to the kart's size, effects and colliders, and stops its routines.</summary>
    public void ResetAfterRace()
    {
        EnsureSetUp();
        StopAllRoutines();
        // A respawn stopped half-way would leave its indicator up.
        respawnIndicator?.SetActive(false);
        raceState = KartRaceState.Waiting;
        throttle = 0;
        speed = 0; // a waiting kart is still; its engine idles
        ForgetSlowGround();
        SetSkidSmoke(false);
        sizeScale = 1;
        modelRoot.LocalScale = Vector3.One;
        sphereCollider.Radius = baseSphereRadius;
        sphereCollider.Center = new Vector3(0, baseSphereRadius, 0);
        boxCollider.Size = baseBoxSize;
        boxCollider.Center = baseBoxCenter;
        body.Mass = baseMass;
        boosting = big = false;
        StopBoostEffect();
    }
}
