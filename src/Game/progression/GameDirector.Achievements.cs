namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>The catalogue of achievements, built once at creation.</summary>
    // PENDING: the achievements themselves; the catalogue is empty until then.
    void BuildAchievementCatalogue() { }
}
