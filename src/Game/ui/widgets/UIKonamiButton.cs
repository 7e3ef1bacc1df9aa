using System.Diagnostics;
using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>Turns a long hold into an event, raised on release when the hold lasted longer than <see cref="holdMilliseconds"/>.</summary>
public sealed class UIKonamiButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public int holdMilliseconds = 3000;
    public UiEvent onHeld = new();
    Stopwatch? stopwatch;

    /// <summary>Where the elapsed time comes from; tests put a clock of their own here.</summary>
    public Func<long>? elapsedMilliseconds;

    protected override void OnStart() => stopwatch = new Stopwatch();

    public void OnPointerDown(in PointerEvent e) => stopwatch?.Start();

    public void OnPointerUp(in PointerEvent e)
    {
        if (stopwatch is null) return;
        stopwatch.Stop();
        long held = elapsedMilliseconds?.Invoke() ?? stopwatch.ElapsedMilliseconds;
        if (held > holdMilliseconds) onHeld.Invoke();
        stopwatch.Reset();
    }
}
