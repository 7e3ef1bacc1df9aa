using Zoomvale.Game;

namespace Zoomvale.Tests.Director;

/// <summary>
/// The game on the shipped tracks, put into a race as the standings would leave it (the player in its place, the
/// field named) so that a test can finish the player's kart and watch the results.
/// </summary>
static class ResultsRace
{
    public const string PlayerName = "Ace";
    /// <summary>Sixteen characters: the size step of the table is (16 − 10) × 1.4 = 8.4, rounded to 8.</summary>
    public const string LongName = "Maximilian_Racer";
    public const string ChineseName = "东方不败";

    public static GameFixture Start() => new(withContent: true);

    /// <summary>The result to come: the selected track, the highest open one and the best score on the track so far.</summary>
    public static void SetRecord(this GameFixture game, int track, int highest, int best)
    {
        var p = game.Director.profile;
        p.selectedTrack = track;
        p.highestUnlockedTrack = highest;
        p.trackBestScores[track] = best;
    }

    /// <summary>Racing, the standings' last sort having put the player at <paramref name="place"/>; the second and third opponents carry a long and a Chinese name.</summary>
    public static void PutInRace(this GameFixture game, int place, int pot = 0)
    {
        var d = game.Director;
        var others = d.racers.Where(k => !k.isPlayer).OrderBy(k => k.racerIndex).ToList();
        for (int i = 0, j = 0; i < GameDirector.RacerCount; i++)
            d.racers[i] = i == place ? d.playerKart : others[j++];
        for (int i = 0; i < GameDirector.RacerCount; i++) d.racers[i].racerIndex = i;
        for (int j = 0; j < others.Count; j++)
        {
            others[j].displayName = j switch { 1 => LongName, 2 => ChineseName, _ => "Rival" + j };
            others[j].nameIsCjk = j == 2;
        }
        d.playerKart.displayName = PlayerName;
        d.playerSlot = place;
        d.race = new RaceSession(d.profile.selectedTrack, game.Runtime.Clock.Time, game.Runtime.Clock.RealTimeSinceStartup) { pot = pot, running = true };
        d.SetPhase(GamePhase.Racing);
    }

    /// <summary>Finishes the player's kart and runs until the fourteen lines are built; returns them.</summary>
    public static string[] FinishAndBuildLines(this GameFixture game)
    {
        string[]? built = null;
        game.Director.ResultLinesBuilt += lines => built = lines.ToArray();
        game.Director.PlayerFinished();
        Assert.True(game.Host.RunUntil(() => built != null, 2), "the result lines were never built");
        return built!;
    }

    /// <summary>Finishes the player's kart and runs the results to their end (the save).</summary>
    public static void FinishAndRunResults(this GameFixture game)
    {
        var d = game.Director;
        int races = d.racesSinceStart;
        d.PlayerFinished();
        Assert.True(game.Host.RunUntil(() => d.racesSinceStart > races, 20), "the results never ended");
    }
}
