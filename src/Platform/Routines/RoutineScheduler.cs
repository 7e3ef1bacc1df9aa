namespace Zoomvale.Platform;

/// <summary>
/// Keeps the running routines and resumes each when its wait is over: once after the frame's updates
/// (frames, game and real seconds, conditions, other routines) and once after drawing (end of frame).
/// </summary>
public sealed class RoutineScheduler
{
    readonly GameRuntime runtime;
    readonly List<Routine> running = new();
    int iterating;

    internal RoutineScheduler(GameRuntime runtime) { this.runtime = runtime; }

    public int Count => running.Count;

    internal Routine? Start(Behaviour owner, IEnumerator<Wait> body, Routine? reuse = null)
    {
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            runtime.Log.Warning($"A routine of {owner.GetType().Name} on '{owner.Name}' was not started: the object is inactive.");
            return null;
        }
        Routine r;
        // A finished routine of the same owner, out of the list, runs the new body; one still listed is not reused.
        if (reuse != null && reuse.Owner == owner && !reuse.IsRunning && !reuse.listed)
        {
            r = reuse;
            r.body = body;
            r.IsRunning = true;
        }
        else r = new Routine(owner, body);
        r.listed = true;
        running.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        if (!r.IsRunning) return;
        r.IsRunning = false;
        if (iterating == 0) Tidy();
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].Owner == owner) running[i].IsRunning = false;
        if (iterating == 0) Tidy();
    }

    /// <summary>Drops the routines that are over from the list.</summary>
    void Tidy()
    {
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsRunning) running[kept++] = r;
            else r.listed = false;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    /// <summary>Resumes routines whose wait is over. <paramref name="endOfFrame"/> selects the end-of-frame pass.</summary>
    internal void Resume(bool endOfFrame)
    {
        iterating++;
        try
        {
            // Routines started during this pass wait for the next one: only the ones present now are looked at.
            int count = running.Count;
            for (int i = 0; i < count; i++)
            {
                var r = running[i];
                if (!r.IsRunning) continue;
                if ((r.wait.Kind == WaitKind.EndOfFrame) != endOfFrame) continue;
                if (IsOver(r)) Advance(r);
            }
        }
        finally { iterating--; }
        if (iterating == 0) Tidy();
    }

    bool IsOver(Routine r)
    {
        var clock = runtime.Clock;
        ref readonly var w = ref r.wait;
        switch (w.Kind)
        {
            case WaitKind.Frame:
                return clock.FrameCount > r.waitFrame;
            case WaitKind.EndOfFrame:
                return true;
            case WaitKind.GameSeconds:
                return clock.FrameCount > r.waitFrame && clock.TimeAsDouble >= r.waitStart + w.Seconds - 1e-7;
            case WaitKind.RealSeconds:
                return clock.FrameCount > r.waitFrame && clock.RealTimeAsDouble >= r.waitStart + w.Seconds - 1e-7;
            case WaitKind.Until:
                return Check(r, w.Condition, true);
            case WaitKind.While:
                return Check(r, w.Condition, false);
            case WaitKind.Routine:
                return w.Other is null || !w.Other.IsRunning;
            default:
                return true;
        }
    }

    bool Check(Routine r, Func<bool>? condition, bool wanted)
    {
        if (condition is null) return true;
        try { return condition() == wanted; }
        catch (Exception ex)
        {
            runtime.Log.Exception(ex);
            r.IsRunning = false;
            return false;
        }
    }

    void Advance(Routine r)
    {
        iterating++;
        try
        {
            bool more;
            try { more = r.body.MoveNext(); }
            catch (Exception ex)
            {
                runtime.Log.Exception(ex);
                more = false;
            }
            if (!r.IsRunning) return; // stopped from inside itself
            if (!more) { r.IsRunning = false; return; }
            r.wait = r.body.Current;
            r.waitFrame = runtime.Clock.FrameCount;
            r.waitStart = r.wait.Kind == WaitKind.RealSeconds ? runtime.Clock.RealTimeAsDouble : runtime.Clock.TimeAsDouble;
            // A condition that already holds still waits one check, like every other wait.
        }
        finally { iterating--; }
    }
}
