using Zoomvale.Game.Progression;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>Ranking value 0..4 from the best scores; derived, never stored, taken again by <see cref="RefreshRanking"/>.</summary>
    public float ranking;

    /// <summary>floor(ranking): 0 BRONZE … 4 MASTER.</summary>
    public int rankingTier => Ranking.TierOf(ranking);

    /// <summary>The ranking of the profile's best scores (see <see cref="Ranking.Of"/>).</summary>
    public float ComputeRanking() => Ranking.Of(profile.trackBestScores);

    /// <summary>The label of the current ranking (see <see cref="Ranking.Label"/>).</summary>
    public string RankingLabel() => Ranking.Label(ranking);

    public void RefreshRanking()
    {
        ranking = ComputeRanking();
        home.RankingLabel.Text = RankingLabel();
    }
}
