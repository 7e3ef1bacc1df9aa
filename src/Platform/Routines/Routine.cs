namespace Zoomvale.Platform;

/// <summary>A running cooperative routine, owned by a behaviour. The frame loop resumes it when its wait is over.</summary>
public sealed class Routine
{
    internal IEnumerator<Wait> body;
    internal Wait wait;
    internal double waitStart;
    internal int waitFrame;
    /// <summary>In the scheduler's list (a stopped routine stays there until the list is next tidied).</summary>
    internal bool listed;

    internal Routine(Behaviour owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        this.body = body;
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    public override string ToString() => $"Routine of {Owner.GetType().Name} ({(IsRunning ? "running" : "done")})";
}
