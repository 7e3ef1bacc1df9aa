using Zoomvale.Game.Karts;
using Zoomvale.Platform;

namespace Zoomvale.Bench.Karts;

/// <summary>What the runtime does for each fixed step, for the karts alone: every kart's driving step, then the world step.</summary>
static class KartFixedStep
{
    public static void Run(GameRuntime runtime, Kart[] karts)
    {
        var clock = runtime.Clock;
        clock.inFixedStep = true;
        clock.FixedTimeAsDouble += GameClock.FixedDeltaTime;
        foreach (Behaviour kart in karts) kart.OnPhysicsStep();
        runtime.Physics.Step(GameClock.FixedDeltaTime);
        clock.inFixedStep = false;
    }
}
