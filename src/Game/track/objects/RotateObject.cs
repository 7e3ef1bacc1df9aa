using System.Numerics;
using Zoomvale.Platform;

namespace Zoomvale.Game.Track;

/// <summary>Turns about its own up axis at 50° per second of real frame time, so it keeps turning while the game is paused.</summary>
public sealed class RotateObject : Behaviour
{
    public const float DegreesPerSecond = 50f;

    protected override void OnUpdate() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Time.UnscaledDeltaTime * MathX.Deg2Rad);
}
