namespace Zoomvale.Platform;

public sealed partial class GameRuntime
{
    readonly Dictionary<Type, object> singletons = new();

    [ThreadStatic] static GameRuntime? current;

    /// <summary>
    /// The runtime most recently created or stepped on this thread. The game's few static entry points (such as
    /// the director's instance) resolve through it, so that several runtimes (tests) can live side by side.
    /// </summary>
    public static GameRuntime? Current => current;

    /// <summary>
    /// Makes this the calling thread's <see cref="Current"/>. Stepping a runtime does it; a host that builds the game
    /// on another thread than the one that steps it calls it there first.
    /// </summary>
    public void MakeCurrent() => current = this;

    /// <summary>The one object of a kind registered for this runtime (the director), or null.</summary>
    public T? Singleton<T>() where T : class => singletons.TryGetValue(typeof(T), out var o) ? (T)o : null;

    /// <summary>Registers <paramref name="value"/> unless one is already registered; returns the registered one.</summary>
    public T RegisterSingleton<T>(T value) where T : class
    {
        if (singletons.TryGetValue(typeof(T), out var o)) return (T)o;
        singletons[typeof(T)] = value;
        return value;
    }

    public void ClearSingleton<T>() where T : class => singletons.Remove(typeof(T));
}
