namespace Zoomvale.Platform.Physics;

/// <summary>
/// How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their vector. Every push is
/// collected and takes effect in the next physics step (the one running, when called from a physics step).
/// </summary>
public enum ForceMode
{
    /// <summary>A force (or torque) acting for one fixed step: depends on mass (or inertia).</summary>
    Force,
    /// <summary>An acceleration (or angular acceleration) acting for one fixed step, whatever the mass.</summary>
    Acceleration,
    /// <summary>An instant impulse: depends on mass (or inertia).</summary>
    Impulse,
    /// <summary>An instant change of velocity (or angular velocity), whatever the mass.</summary>
    VelocityChange,
}
