namespace Zoomvale.Tests;

/// <summary>
/// What a piece of code allocates once it is warm. Now and then the runtime allocates on a thread for its own
/// reasons (compiling, tiering, first-time type work); a real per-call allocation does not look like that: it comes
/// back every time. So the code runs up to three times and the least it allocated in one run is what counts.
/// </summary>
static class Allocations
{
    public static long Steady(Action body, int tries = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < tries && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            body();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
