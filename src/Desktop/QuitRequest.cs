namespace Zoomvale.Desktop;

/// <summary>A quit asked for from outside the frame loop (Ctrl+C, a termination signal), kept until the loop looks. Safe from any thread.</summary>
public sealed class QuitRequest
{
    volatile string? reason;

    /// <returns>True for the first request; false when one was already made (the caller may then end the process).</returns>
    public bool Request(string why) => Interlocked.CompareExchange(ref reason, why, null) == null;

    /// <summary>Why the run should end, or null while nobody asked.</summary>
    public string? Reason => reason;
}
