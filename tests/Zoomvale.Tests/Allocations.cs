namespace Zoomvale.Tests;

/// <summary>
/// What a piece of code allocates once it is warm. Now and then the runtime allocates on a thread for its own
/// reasons (compiling, tiering, first-time type work), and the thread's counter itself now and then reads a few
/// kilobytes high while other threads allocate and collect; a real per-call allocation does not look like that: it
/// comes back every time. So the code runs up to three times and the least it allocated in one run is what counts.
/// </summary>
static class Allocations
{
    public static long Steady(Action body, int tries = 3) => LeastOf(() =>
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        body();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }, tries);

    /// <summary>
    /// The same for a run that counts its own bytes, when only a part of each step is to be measured. A name of its
    /// own, so that a lambda which happens to return a number never lands here by overload.
    /// </summary>
    public static long LeastOf(Func<long> run, int tries = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < tries && least > 0; i++) least = Math.Min(least, run());
        return least;
    }
}

/// <summary>
/// Classes whose tests read the thread's allocation counter run one at a time, after the parallel rest: other
/// tests' threads allocating, collecting and compiling beside them once made a race frame that reads nothing on its
/// own, seed for seed, read 8 KB in a full run.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuresAllocations
{
    public const string Name = "measures allocations";
}
