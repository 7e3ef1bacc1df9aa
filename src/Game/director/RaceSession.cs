using Zoomvale.Platform;

namespace Zoomvale.Game;

/// <summary>
/// One race, from the race button to its settled coins: the start's times and draws, the race watch's bookkeeping,
/// the standings' scratch, the pot, and the finish with its booked result. <see cref="GameDirector.StartRace"/> makes
/// one; abandoning the race drops it with its coins, and the track load after the results pays its pot and drops it.
/// The next race starts from a new one, so nothing of a race is ever reset by hand.
/// </summary>
public sealed class RaceSession
{
    public RaceSession(int track, float startTime, float startRealTime, bool lastKartDropsOut = false, float playerKey = 0)
    {
        this.track = track;
        this.startTime = startTime;
        this.startRealTime = startRealTime;
        this.lastKartDropsOut = lastKartDropsOut;
        lastPlayerKey = playerKey;
    }

    /// <summary>The track raced: the selected one when the race began.</summary>
    public readonly int track;

    // ---- the race's state
    /// <summary>After "GO!" until the player's finish.</summary>
    public bool running;
    /// <summary>A fast-forward is making up for an absence.</summary>
    public bool catchUpActive;
    /// <summary>The player has left the controls (see <see cref="IdleRule"/>).</summary>
    public bool playerIdle;

    // ---- the start's times and draws
    /// <summary>Game time and real time when the countdown began, or when the last fast-forward ended: absences are measured from them.</summary>
    public float startTime, startRealTime;
    /// <summary>Game time from which the idle rule counts: the race began to run, or its fast-forward ended.</summary>
    public float idleClockStart;
    /// <summary>The last absence measured: how far real time ran ahead of game time since the start.</summary>
    public float awayTime;
    /// <summary>Real time when the fast-forward began.</summary>
    public float catchUpStartTime;
    /// <summary>Drawn at the start: one race in three the last kart drops out when the player reaches the top four.</summary>
    public bool lastKartDropsOut;
    /// <summary>Game time at "GO!", from which the race clock runs; NaN until then.</summary>
    public double goTime = double.NaN;
    /// <summary>The grid slots in the order the field joins, drawn during the countdown.</summary>
    public readonly int[] joinOrder = new int[GameDirector.RacerCount];
    readonly float[] joinKeys = new float[GameDirector.RacerCount];

    // ---- the race watch's bookkeeping
    /// <summary>Path distance at which the food was last placed.</summary>
    public float foodPlacedAt;
    /// <summary>The player ate the food in this race.</summary>
    public bool foodTaken;
    /// <summary>Game time before which no kart attacks from behind.</summary>
    public float surgeBlockedUntil;
    /// <summary>The player's progress key at the previous watch tick.</summary>
    public float lastPlayerKey;

    /// <summary>The standings keys of the last sort, by array index.</summary>
    public readonly float[] standingsKeys = new float[GameDirector.RacerCount];

    // ---- the coins and the finish
    /// <summary>Coins won during the race; with the result booked, the place's coins too.</summary>
    public int pot;
    /// <summary>The result is booked: the pot is owed to the player until the next load (or a quit) pays it.</summary>
    public bool potOwed;
    /// <summary>Where the player crossed the line, once it has.</summary>
    public RaceFinish? finish;
    /// <summary>The player's time from "GO!" to the line, once crossed: a race abandoned or lost to an absence has none.</summary>
    public RaceTime? playerTime;
    /// <summary>The booked result, from the frame after the finish.</summary>
    public RaceResult? result;
    /// <summary>The results table: the headline, a line per place and the line under them.</summary>
    public readonly string[] resultLines = new string[ResultsText.ObjectiveLine + 1];

    /// <summary>The race clock at game time <paramref name="now"/>: 0:00.00 until "GO!", then running, and the player's time from the finish on.</summary>
    public RaceTime Clock(double now) => playerTime ?? (double.IsNaN(goTime) ? default : RaceTime.FromSeconds(now - goTime));

    /// <summary>The player crossed the line at game time <paramref name="now"/>: the clock stops at the player's time (none without a "GO!").</summary>
    public void StopClock(double now)
    {
        if (playerTime is null && !double.IsNaN(goTime)) playerTime = RaceTime.FromSeconds(now - goTime);
    }

    /// <summary>Draws the order in which the field joins the grid (see <see cref="RaceRules.DrawJoinOrder"/>).</summary>
    public void DrawJoinOrder(GameRandom random) => RaceRules.DrawJoinOrder(random, joinOrder, joinKeys);

    /// <summary>No attack from behind until <see cref="GameDirector.SurgeBlockSeconds"/> after <paramref name="now"/>.</summary>
    public void BlockSurge(float now) => surgeBlockedUntil = now + GameDirector.SurgeBlockSeconds;

    /// <summary>The player ate the food: no more food in this race, and no attack from behind for a while.</summary>
    public void TakeFood(float now)
    {
        foodTaken = true;
        BlockSurge(now);
    }

    /// <summary>The result goes in with the place's coins added to the pot, which is owed from now on.</summary>
    public void Book(RaceResult booked, int potWithPlace)
    {
        result = booked;
        pot = potWithPlace;
        potOwed = true;
    }

    /// <summary>Empties the pot, so that nothing can pay it twice, and returns what it held.</summary>
    public int TakePot()
    {
        int coins = pot;
        pot = 0;
        potOwed = false;
        return coins;
    }
}
