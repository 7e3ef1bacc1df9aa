using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Game.Karts;

public enum KartRaceState { Waiting = 0, Racing = 1, Finished = 2 }

/// <summary>
/// One racer. This is the part the director's roster and start-up need; driving, steering and presentation
/// build on it.
/// </summary>
public sealed partial class Kart : Behaviour
{
    public bool isPlayer = true;
    public int racerIndex;
    public string displayName = "";
    public bool nameIsCjk;
    public GameObject? marker;
    public MeshRenderer? markerRenderer;
    public KartRaceState raceState = KartRaceState.Waiting;
    public float throttle;

    /// <summary>The driver figure riding this kart, if any.</summary>
    public GameObject? figure;

    /// <summary>Back to the waiting state after a race or an abandon.</summary>
    public void ResetAfterRace()
    {
        raceState = KartRaceState.Waiting;
        throttle = 0;
        StopAllRoutines();
    }

    /// <summary>Forgets the driver figure and destroys its object.</summary>
    public void ForgetFigure()
    {
        if (figure != null) Runtime.Destroy(figure);
        figure = null;
    }
}
