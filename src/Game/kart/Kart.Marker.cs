using System.Numerics;
using Zoomvale.Platform;

namespace Zoomvale.Game.Karts;

public sealed partial class Kart
{
    /// <summary>Turns the road frame so that the marker's quad (facing −Z) lies flat, facing up out of the road.</summary>
    public static readonly Quaternion MarkerTurn = MathX.Euler(90, 0, 0);
    /// <summary>Past this angle between the kart and the road frame (a ramp, a crest) the marker follows a ray.</summary>
    public const float MarkerRayAngle = 10f;
    const float MarkerLift = 0.03f;
    static readonly float markerRayCos = MathF.Cos(MarkerRayAngle * MathX.Deg2Rad);

    /// <summary>Lays the ground marker under the kart, every frame; it is shown and hidden only on a change.</summary>
    void UpdateMarker()
    {
        if (marker is null) return;
        if (falling)
        {
            ShowMarker(false);
            return;
        }
        Vector3 position = Transform.Position;
        Vector3 up = Transform.Up;
        if (airborne || Vector3.Dot(up, roadUp) < markerRayCos)
        {
            groundRay = new KartRay(position + up, -up);
            if (!RoadRay(groundRay, out groundHit))
            {
                ShowMarker(false);
                return;
            }
            ShowMarker(true);
            var flat = MathX.LookRotation(-groundHit.Normal, Vector3.UnitY);
            marker.Transform.SetPositionAndRotation(groundHit.Point + groundHit.Normal * MarkerLift,
                Blend(marker.Transform.Rotation, flat, Time.TimeScale * 0.15f));
            return;
        }
        ShowMarker(true);
        marker.Transform.SetPositionAndRotation(position + up * MarkerLift, roadRotation * MarkerTurn);
    }

    void ShowMarker(bool visible)
    {
        if (marker!.ActiveSelf != visible) marker.SetActive(visible);
    }
}
