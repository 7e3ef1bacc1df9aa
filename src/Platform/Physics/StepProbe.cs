using Jitter2;

namespace Zoomvale.Platform.Physics;

/// <summary>
/// Looks into the fixed step for the benchmarks: told when the runtime's fixed step begins (before the physics
/// steppers), just before Jitter2's own step with the world as it will be stepped, and when the fixed step ends.
/// Nothing sets one in the game.
/// </summary>
internal interface IStepProbe
{
    void FixedStepBegin();
    void BeforeJitterStep(World world, float dt);
    void FixedStepEnd();
}
