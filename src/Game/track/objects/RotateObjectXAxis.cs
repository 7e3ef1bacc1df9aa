using System.Numerics;
using Zoomvale.Platform;

namespace Zoomvale.Game.Track;

/// <summary>Turns about its own x axis at −100° per second of game time (windmill sails, wheels).</summary>
public sealed class RotateObjectXAxis : Behaviour
{
    public const float DegreesPerSecond = -100f;

    protected override void OnUpdate() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, DegreesPerSecond * Time.DeltaTime * MathX.Deg2Rad);
}
