using Zoomvale.Game;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;

namespace Zoomvale.Tests.Director;

/// <summary>A race of the real game on the first shipped track, the player on a grid slot of the test's choosing.</summary>
static class RaceRun
{
    /// <summary>A game whose countdown has begun with the player on <paramref name="slot"/>; the race is not yet running.</summary>
    /// <param name="dataFolder">A data folder of the test's own, kept after the game.</param>
    /// <param name="beforeRace">Run just before the race button.</param>
    public static GameFixture Counting(int slot, bool offline = false, string? dataFolder = null, Action<GameDirector>? beforeRace = null)
    {
        var game = new GameFixture(withContent: true, dataFolder: dataFolder);
        var d = game.Director;
        if (offline) Offline(game, true);
        int from = Array.IndexOf(d.racers, d.playerKart);
        (d.racers[from], d.racers[slot]) = (d.racers[slot], d.racers[from]);
        for (int i = 0; i < GameDirector.RacerCount; i++) d.racers[i].racerIndex = i;
        d.playerSlot = slot;
        d.ReloadTrack(false);
        Assert.True(game.Host.RunUntil(() => !d.coverShown, 10), "the reload never lifted the cover");
        if (offline) Assert.True(game.Host.RunUntil(() => d.offlineMode, 3), "the race watch never saw the connection go");
        beforeRace?.Invoke(d);
        d.StartRace();
        game.Host.Step();
        return game;
    }

    /// <summary>A game with its race running (one second after "GO!").</summary>
    public static GameFixture Running(int slot, bool offline = false)
    {
        var game = Counting(slot, offline);
        Assert.True(game.Host.RunUntil(() => game.Director.raceRunning, 10), "the race never ran");
        return game;
    }

    public static void Offline(GameFixture game, bool offline) => ((FakeReachability)game.Services.Reachability).IsConnected = !offline;

    /// <summary>The player keeps steering (a touch of the stick every frame), so never counts as idle.</summary>
    public static void KeepSteering(GameFixture game) => game.Runtime.Input.GamepadSteer = 1e-4f;

    /// <summary>The player's kart reported at <paramref name="distance"/> along the path, past the start line.</summary>
    public static void PutPlayerAt(GameDirector d, float distance)
    {
        var kart = d.playerKart;
        kart.pathDistance = distance;
        kart.pathFraction = distance / d.trackLength;
        kart.behindStartLine = false;
    }

    /// <summary>A kart reported <paramref name="behind"/> units behind the player along the lap (negative: ahead).</summary>
    public static void PutBehindPlayer(GameDirector d, Kart kart, float behind)
    {
        kart.behindStartLine = false;
        kart.raceState = KartRaceState.Racing;
        kart.pathDistance = d.playerKart.pathDistance - behind;
        kart.pathFraction = kart.pathDistance / d.trackLength;
    }
}
