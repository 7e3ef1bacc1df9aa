using System.Collections.Concurrent;

namespace Zoomvale.Platform;

public sealed partial class GameRuntime
{
    readonly ConcurrentQueue<Action> posted = new();
    readonly List<Action<float>> frameListeners = new();

    /// <summary>
    /// Hands work to the game's thread from any thread (a service's callback): it runs at the start of the next
    /// frame of game logic, in the order it was posted. Nothing else of the runtime may be touched off its thread.
    /// </summary>
    public void Post(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        posted.Enqueue(work);
    }

    /// <summary>
    /// Something that plays in the host's frames rather than in the scene (a desktop's stand-in advert): called at
    /// the start of every frame of game logic with the frame's unscaled seconds, on the game's thread.
    /// </summary>
    public void AddFrameListener(Action<float> listener) => frameListeners.Add(listener);

    public void RemoveFrameListener(Action<float> listener) => frameListeners.Remove(listener);

    void RunFrameListenersAndPosted()
    {
        for (int i = 0; i < frameListeners.Count; i++)
        {
            try { frameListeners[i](Clock.UnscaledDeltaTime); }
            catch (Exception ex) { Log.Exception(ex); }
        }
        if (posted.IsEmpty) return;
        // Only what was posted before this pass began: work that posts more waits for the next frame.
        for (int n = posted.Count; n > 0 && posted.TryDequeue(out var work); n--)
        {
            try { work(); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }
}
