namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>The engine label on the race button.</summary>
    // PENDING: the engine classes and their unlocks; the label stays empty until then.
    public void RefreshEngineLabel() { }
}
