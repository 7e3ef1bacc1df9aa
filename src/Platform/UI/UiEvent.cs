using System.Runtime.ExceptionServices;

namespace Zoomvale.Platform.UI;

/// <summary>
/// The listeners of an interface event. Adding and removing build a new array, so an invocation that is
/// running goes on over the listeners it started with: a click handler that rewires its own button (the
/// dialog does) never runs the handler it has just added.
/// </summary>
public abstract class ListenerList<TDelegate> where TDelegate : Delegate
{
    TDelegate[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new TDelegate[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = listener;
        listeners = next;
    }

    /// <summary>Removes every registration of <paramref name="listener"/>.</summary>
    public void RemoveListener(TDelegate listener)
    {
        if (Array.IndexOf(listeners, listener) < 0) return;
        listeners = Array.FindAll(listeners, l => !l.Equals(listener));
    }

    public void RemoveAllListeners() => listeners = [];

    protected TDelegate[] Snapshot => listeners;

    /// <summary>A template copy gets its own list with the same listeners.</summary>
    protected void CopyListenersFrom(ListenerList<TDelegate> other) => listeners = other.listeners;

    /// <summary>Keeps the first failure and rethrows it once every listener has run.</summary>
    protected static void Rethrow(ExceptionDispatchInfo? failure) => failure?.Throw();
}

/// <summary>An event without arguments (a button's click).</summary>
public sealed class UiEvent : ListenerList<Action>
{
    public void Invoke()
    {
        ExceptionDispatchInfo? failure = null;
        foreach (var listener in Snapshot)
        {
            try { listener(); }
            catch (Exception ex) { failure ??= ExceptionDispatchInfo.Capture(ex); }
        }
        Rethrow(failure);
    }

    internal UiEvent Copy()
    {
        var copy = new UiEvent();
        copy.CopyListenersFrom(this);
        return copy;
    }
}

/// <summary>An event with one argument (a field's final text, a slider's value).</summary>
public sealed class UiEvent<T> : ListenerList<Action<T>>
{
    public void Invoke(T value)
    {
        ExceptionDispatchInfo? failure = null;
        foreach (var listener in Snapshot)
        {
            try { listener(value); }
            catch (Exception ex) { failure ??= ExceptionDispatchInfo.Capture(ex); }
        }
        Rethrow(failure);
    }

    internal UiEvent<T> Copy()
    {
        var copy = new UiEvent<T>();
        copy.CopyListenersFrom(this);
        return copy;
    }
}
