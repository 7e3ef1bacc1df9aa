namespace Zoomvale.Game.Ui;

/// <summary>
/// The menu a player opens over a race: open or closed, and whether the race stands still under it. Offline the
/// opponents are computer drivers and the race waits; online they pose as people, so the race goes on. How the
/// race is held and let go is the director's (<see cref="GameDirector.OpenRaceMenu"/>).
/// </summary>
public sealed class RaceMenu(RaceMenuView view)
{
    public RaceMenuView View { get; } = view;

    public bool IsOpen => View.IsOpen;

    /// <summary>The race stands still under the open menu.</summary>
    public bool HoldsPause { get; private set; }

    /// <summary>Real time when the race began to stand still under the menu.</summary>
    float pausedSince;

    /// <param name="pause">The race stands still under it.</param>
    /// <param name="realNow">Real time now.</param>
    public void Open(bool pause, float realNow)
    {
        HoldsPause = pause;
        pausedSince = realNow;
        View.ShowMode(pause);
        View.Panel.SetActive(true);
    }

    /// <summary>An open menu over a race that goes on now holds it still (the race went offline under it).</summary>
    public void Pause(float realNow)
    {
        if (!IsOpen || HoldsPause) return;
        HoldsPause = true;
        pausedSince = realNow;
        View.ShowMode(true);
    }

    /// <summary>Closes the menu; returns the real seconds the race stood still under it (0 when it went on).</summary>
    public float Close(float realNow)
    {
        if (!IsOpen) return 0;
        View.Panel.SetActive(false);
        float stood = HoldsPause ? MathF.Max(0, realNow - pausedSince) : 0;
        HoldsPause = false;
        return stood;
    }
}
