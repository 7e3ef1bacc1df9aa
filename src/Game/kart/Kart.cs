using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Paths;
using Zoomvale.Platform.Physics;
using Zoomvale.Platform.Rendering;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Karts;

public enum KartRaceState { Waiting = 0, Racing = 1, Finished = 2 }

/// <summary>
/// One racer: the player's kart or one of the eleven computer karts, told apart only by <see cref="isPlayer"/>.
/// It is not driven by wheels: every physics step it finds the road under itself with a ray, pins itself to it,
/// turns towards the road's shape and its lane, and pushes itself forward; the body's drag turns the push into a
/// top speed. Far behind the player it runs on rails instead. The operations are split by subject over the
/// partial files beside this one.
/// </summary>
public sealed partial class Kart : Behaviour
{
    /// <summary>Both downward rays are this long and look for the road only.</summary>
    public const float RayLength = 15f;
    /// <summary>The driver figure's place and turn under <see cref="modelRoot"/>.</summary>
    public static readonly Vector3 FigurePosition = new(0.12f, 0, 0.18f);
    public static readonly Vector3 FigureEulerAngles = new(180, 90, 90);

    // ---- scene parts, set up with the kart template
    public Rigidbody body = null!;
    /// <summary>Visual root; scaled by <see cref="sizeScale"/>; the driver figure sits under it.</summary>
    public Transform modelRoot = null!;
    public MeshRenderer? bodyRenderer;
    public SphereCollider sphereCollider = null!;
    public BoxCollider boxCollider = null!;
    /// <summary>The player's input; not read on computer karts.</summary>
    public SteeringControl? steeringControl;
    /// <summary>Ground marker under the kart; the director gives computer karts theirs.</summary>
    public GameObject? marker;
    public MeshRenderer? markerRenderer;

    // ---- identity and race state
    public bool isPlayer = true;
    /// <summary>Grid slot before the race, the place (0 = first) during it.</summary>
    public int racerIndex;
    public string displayName = "";
    public bool nameIsCjk;
    public KartRaceState raceState = KartRaceState.Waiting;
    public bool behindStartLine = true;
    /// <summary>Seen between 25 % and 50 % of the lap: the finish line now counts.</summary>
    public bool passedFirstQuarter;
    /// <summary>Stopped posing as a person (offline mode).</summary>
    public bool offlineBot;
    public bool steeringDisabled;
    /// <summary>The computer driver steers this kart even when it is the player's (the demo race).</summary>
    public bool autopilot;

    // ---- path tracking; distances wrap around the closed loop
    public SplinePath? path;
    public float roadWidth;
    /// <summary>Distance along the path of the closest path point; negative on the grid.</summary>
    public float pathDistance;
    public float pathFraction;
    /// <summary>Path vertex the next closest-point search starts from.</summary>
    public int pathIndexHint;
    /// <summary>Road frame at the closest point: forward along the path, up out of the road.</summary>
    public Quaternion roadRotation = Quaternion.Identity;
    public Vector3 roadUp = Vector3.UnitY, roadForward = Vector3.UnitZ;
    /// <summary>Signed distance from the centre line while on rails.</summary>
    public float lateralOffset;

    // ---- driving state
    /// <summary>Chosen lateral position, −1..1.</summary>
    public float lane;
    /// <summary>How far ahead along the path the steering target lies.</summary>
    public float lookAhead;
    public float throttle;
    /// <summary>Forward velocity change applied per physics step.</summary>
    public float speed;
    public float topSpeed, boostTopSpeed;
    public float sizeScale = 1;
    public bool onRails, airborne, falling, drifting, boosting, big;
    public bool respawnPending;
    /// <summary>From the race's preparation until one second after the kart starts.</summary>
    public bool startSmoke;
    public bool animateDriving;
    public float fallStartTime, airStartTime = float.MaxValue, driftStartTime = float.MaxValue;
    public float nextLaneChangeTime, nextRailSlowdownTime;
    public Quaternion targetRotation = Quaternion.Identity;

    // ---- snapshots of the current physics step
    public Vector3 bodyUp = Vector3.UnitY, bodyForward = Vector3.UnitZ;
    public KartRay groundRay, aheadRay;
    public RaycastHit groundHit, aheadHit;
    /// <summary>The point one body length ahead that the air test compares with the road.</summary>
    public Vector3 probePoint;

    // ---- the template's values, recorded on first use
    public float baseDrag, baseMass, baseSphereRadius;
    public Vector3 baseBoxSize, baseBoxCenter;
    bool setUp;

    /// <summary>Game time now: the step's clock inside a physics step, the frame's otherwise.</summary>
    float Now => Time.InPhysicsStep ? Time.FixedTime : Time.Time;

    float TrackLength => path?.Length ?? 0;

    protected override void OnCreated() => EnsureSetUp();

    /// <summary>
    /// Records the template's body and collider values. Runs when the kart first wakes or is first prepared for a
    /// race, whichever comes first: computer karts are prepared while still hidden.
    /// </summary>
    void EnsureSetUp()
    {
        if (setUp) return;
        setUp = true;
        baseDrag = body.Drag;
        baseMass = body.Mass;
        baseSphereRadius = sphereCollider.Radius;
        baseBoxSize = boxCollider.Size;
        baseBoxCenter = boxCollider.Center;
    }

    /// <summary>The race the kart is in, handed over as the director builds its field; a kart without one races alone.</summary>
    public IKartRace? race;

    /// <summary>The engine class's steering strength; the slowest class's without a race.</summary>
    float EngineTorque => race?.EngineTorque ?? EngineClasses.engineTorques[0];
    float EngineSpeedFactor => race?.EngineSpeedFactor ?? EngineClasses.engineSpeedFactors[0];
    bool RaceRunning => race?.Running ?? false;

    /// <summary>The road builder of the path the kart races on, whose ground answers most of its rays; null off a built track.</summary>
    Track.RoadMeshBuilder? road;

    /// <summary>The road under the ray: from the road's triangles around the kart's path vertex where they can tell, else from the world.</summary>
    bool RoadRay(in KartRay ray, out RaycastHit hit) =>
        road?.ground is { } ground && ground.Raycast(ray.Origin, ray.Direction, RayLength, pathIndexHint, out hit)
        || Runtime.Physics.Raycast(ray.Origin, ray.Direction, RayLength, GameLayers.RoadMask, out hit, body);

    /// <summary>A normalised blend of two rotations, t clamped to 0..1.</summary>
    static Quaternion Blend(Quaternion from, Quaternion to, float t) => Quaternion.Lerp(from, to, MathX.Clamp01(t));
}

/// <summary>A ray the kart cast: where from and which way (a unit vector).</summary>
public readonly record struct KartRay(Vector3 Origin, Vector3 Direction);
