using Zoomvale.Game.Profile;

namespace Zoomvale.Game;

/// <summary>How a race ended for the player: the track raced and the place (0 = first).</summary>
public readonly record struct RaceFinish(int Track, int Place);

/// <summary>
/// What a finish is worth, worked out from the profile as it stood: the director applies it to the profile
/// (<see cref="ResultBooking.Apply"/>) and the results screen shows it.
/// </summary>
/// <param name="Podium">First to fourth.</param>
/// <param name="Score">12 for first place down to 1 for last.</param>
/// <param name="NewBest">The score beats the track's best score so far.</param>
/// <param name="TrackPassed">The finish opened the next track.</param>
/// <param name="HighestUnlockedTrack">The highest open track once the result is in.</param>
/// <param name="AtFrontier">The raced track is the highest open one (the next is still locked).</param>
/// <param name="OfferUnlock">The results offer to open the next track rather than go on to it.</param>
/// <param name="DifficultyOffset">The difficulty offset for the races to come, −3..3.</param>
/// <param name="EngineClassOpened">The ranking tier rose to one that opens another engine class.</param>
public sealed record RaceResult(RaceFinish Finish, bool Podium, int Score, bool NewBest, bool TrackPassed, int HighestUnlockedTrack,
    bool AtFrontier, bool OfferUnlock, int DifficultyOffset, bool EngineClassOpened)
{
    public int Place => Finish.Place;
    public int Track => Finish.Track;
}

/// <summary>The booking of a result: a plain function of the profile and the finish, and its application.</summary>
public static class ResultBooking
{
    public const int PodiumPlaces = 4;
    public const int MinDifficulty = -3, MaxDifficulty = 3;

    /// <summary>
    /// The result of <paramref name="finish"/>: a podium makes the next race harder (and opens the next track when
    /// the raced one is the highest open), any other place easier; the track's best score is kept; the engine
    /// class opened is measured against <paramref name="rankingTierBefore"/>, the tier the engine screen goes by.
    /// Reads the profile, changes nothing.
    /// </summary>
    public static RaceResult Book(PlayerProfile profile, RaceFinish finish, int trackCount, int difficultyOffset, int rankingTierBefore)
    {
        int track = finish.Track;
        bool podium = finish.Place < PodiumPlaces;
        int score = GameDirector.RacerCount - finish.Place;
        var scores = new List<int>(profile.trackBestScores);
        while (scores.Count <= track) scores.Add(0);
        bool newBest = scores[track] < score;
        if (newBest) scores[track] = score;

        bool passed = podium && profile.highestUnlockedTrack == track;
        int highest = passed ? profile.highestUnlockedTrack + 1 : profile.highestUnlockedTrack;
        bool atFrontier = highest <= track;
        int tier = Progression.Ranking.TierOf(Progression.Ranking.Of(scores));
        return new RaceResult(finish, podium, score, newBest, passed, highest, atFrontier,
            OfferUnlock: atFrontier && track < trackCount - 1,
            DifficultyOffset: Math.Clamp(difficultyOffset + (podium ? -1 : 1), MinDifficulty, MaxDifficulty),
            EngineClassOpened: tier > rankingTierBefore && tier < EngineClasses.Count);
    }

    /// <summary>Writes the result into the profile in memory: the counters, the best score and the open tracks.</summary>
    public static void Apply(RaceResult result, PlayerProfile profile)
    {
        profile.raceCount++;
        var scores = profile.trackBestScores;
        while (scores.Count <= result.Track) scores.Add(0);
        if (result.NewBest) scores[result.Track] = result.Score;
        if (result.Place == 0) profile.winCount++;
        if (result.Podium) profile.podiumCount++;
        profile.highestUnlockedTrack = result.HighestUnlockedTrack;
    }
}
