using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Physics;

namespace Zoomvale.Game.Track;

/// <summary>
/// A knock-able obstacle that the director recycles ahead of the player. It rests kinematic (so it neither slides
/// nor reports touching the road); a hit makes it a free body that flies up and towards the camera, then vanishes.
/// </summary>
public sealed class Obstacle : Behaviour
{
    /// <summary>Within this distance ahead of the player a collision hides only the marker.</summary>
    public const float PlacementWindow = 50f;
    public const float FlightTime = 3f;
    public const int KartLayer = GameLayers.Kart;
    const float FlightPull = 12f;

    public Rigidbody body = null!;
    /// <summary>Ground marker under the obstacle.</summary>
    public GameObject? marker;
    public bool knocked;
    /// <summary>Path distance where the director put it.</summary>
    public float placedDistance;
    /// <summary>The camera it flies to after a hit.</summary>
    public Transform? camera;
    public float knockTime;

    protected override void OnStart()
    {
        body.MaxAngularVelocity = 30;
    }

    /// <summary>Stands the obstacle still, shown with its marker.</summary>
    public void Restore()
    {
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.IsKinematic = true;
        GameObject.SetActive(true);
        marker?.SetActive(true);
        knocked = false;
    }

    /// <summary>A kart hit it: it is thrown along <paramref name="direction"/> and up, spinning, then pulled to <paramref name="camera"/>.</summary>
    public void Knock(Vector3 direction, Transform camera)
    {
        this.camera = camera;
        body.IsKinematic = false;
        body.AddForce(camera.Up * 40 + direction * 80, ForceMode.Force);
        body.AddTorque(InsideUnitSphere() * 5 - camera.Right * 30, ForceMode.Force);
        marker?.SetActive(false);
        knocked = true;
        knockTime = Time.Time;
    }

    protected override void OnUpdate()
    {
        if (!knocked) return;
        Vector3 toCamera = camera is null ? Vector3.Zero : camera.Position - Transform.Position;
        if (Time.Time - knockTime < FlightTime && toCamera.LengthSquared() > 1)
        {
            body.AddForce(Vector3.Normalize(toCamera) * FlightPull, ForceMode.Acceleration);
            return;
        }
        GameObject.SetActive(false);
        knocked = false;
    }

    protected override void OnContactBegin(in Contact contact)
    {
        float playerDistance = TrackHooks.RaceOf(Runtime).PlayerPathDistance;
        foreach (var point in contact.Points)
        {
            if (point.OtherCollider.Layer == KartLayer) continue;
            if (placedDistance - playerDistance < PlacementWindow) marker?.SetActive(false);
            else GameObject.SetActive(false);
        }
    }

    Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), Random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1) return p;
        }
    }
}
