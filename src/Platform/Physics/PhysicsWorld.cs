namespace Zoomvale.Platform.Physics;

/// <summary>The rigid-body world, stepped by the runtime once per fixed step.</summary>
public sealed class PhysicsWorld
{
    readonly GameRuntime runtime;

    internal PhysicsWorld(GameRuntime runtime) { this.runtime = runtime; }

    internal void Step(float dt) { }
}
