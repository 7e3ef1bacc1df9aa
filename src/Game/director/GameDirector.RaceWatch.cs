using Zoomvale.Game.Karts;
using Zoomvale.Platform;

namespace Zoomvale.Game;

// The race watch: one slow routine for the whole life of the game, about once a second. In the menu it watches
// the connection; in a race it recycles the obstacles and the food ahead of the player, lets the kart behind
// attack and the leader falter, drops the last kart now and then, puts far-behind karts on rails and respawns a
// player who stopped making progress. Distances are along the track's path.
public sealed partial class GameDirector
{
    public const float RaceWatchInterval = 1.03f;
    /// <summary>No steering input for longer than this makes the player idle (see <see cref="IdleRule"/>).</summary>
    public const float IdleSeconds = 5f;
    /// <summary>Obstacles and the food are put this far ahead of the player.</summary>
    public const float PlacementAhead = 60f;
    /// <summary>An obstacle or the food counts as passed this far behind the player; a moving obstacle twice as far.</summary>
    public const float PassedBehind = 4f, MovingPassedBehind = 8f;
    /// <summary>The kart behind must trail the player by more than this to attack.</summary>
    public const float AttackGap = 4f;
    /// <summary>After an attack (or the player's food) no attack for this long.</summary>
    public const float SurgeBlockSeconds = 10f;
    /// <summary>Computer karts further behind the player than this run on rails.</summary>
    public const float RailsBehind = 30f;
    /// <summary>Computer karts from this far ahead of the player to <see cref="AnimateBehind"/> behind run the full driving animation.</summary>
    public const float AnimateAhead = 30f, AnimateBehind = 15f;
    /// <summary>The leader's moment without steering lasts between these, in seconds.</summary>
    public const float LeaderPauseMin = 2f, LeaderPauseMax = 3.5f;
    /// <summary>From ninth place on the player finds food ahead.</summary>
    public const int FoodFromSlot = 8;

    /// <summary>The race the watch works on; asked for only while one runs (see <see cref="RaceWorkDue"/>).</summary>
    RaceSession Race => race ?? throw new InvalidOperationException("No race is under way.");

    /// <summary>The race runs and is not being fast-forwarded: the watch and the standings have work.</summary>
    bool RaceLive => race is { running: true, catchUpActive: false };

    /// <summary>Started at start-up and again by <see cref="AbandonRace"/>; it never ends by itself.</summary>
    IEnumerator<Wait> RaceWatchRoutine()
    {
        if (!Runtime.Services.Reachability.IsConnected) banner.Show(false);
        yield return Wait.ForSeconds(1);
        var tick = Wait.ForSeconds(RaceWatchInterval);
        while (true)
        {
            if (WatchConnection())
            {
                BeginOfflineFreeze();
                yield return Wait.ForRealSeconds(OfflineFreezeSeconds);
                EndOfflineFreeze();
            }
            if (RaceWorkDue())
            {
                WatchAheadOfPlayer();
                if (!Race.playerIdle && !offlineMode)
                {
                    if (playerSlot >= 4)
                    {
                        var leader = racers[0];
                        if (leader.raceState == KartRaceState.Racing && !leader.onRails)
                        {
                            leader.steeringDisabled = true;
                            yield return Wait.ForSeconds(random.Range(LeaderPauseMin, LeaderPauseMax));
                            leader.steeringDisabled = false;
                        }
                        // The race may have ended, or a fast-forward begun, while the leader faltered.
                        if (RaceLive) PlaceFood();
                    }
                    else DropLastKart();
                }
                if (RaceLive)
                {
                    WatchPlayerProgress();
                    WatchFarAndNear();
                }
            }
            yield return tick;
        }
    }

    /// <summary>
    /// Whether the tick has race work to do; between races (or while a race is fast-forwarded) it ends here, with
    /// the video button's caption refreshed in the menu.
    /// </summary>
    internal bool RaceWorkDue()
    {
        if (RaceLive) return true;
        if (phase == GamePhase.Menu) RefreshVideoButton();
        return false;
    }

    /// <summary>
    /// The idle rule, then, for an idle player or one in the top four, the attack from behind and an obstacle ahead;
    /// last, what the player has passed is put away.
    /// </summary>
    internal void WatchAheadOfPlayer()
    {
        var race = Race;
        var control = playerKart.steeringControl;
        bool idle = control is null
            ? Time.Time - race.idleClockStart > IdleSeconds
            : IdleRule.IsIdle(Time.Time, race.idleClockStart, control.LastInputTime, control.LastInputHoldsLane, control.IsTouched);
        if (idle != race.playerIdle) Log.Info(idle ? "The player has left the controls: idle." : "The player is back at the controls.");
        race.playerIdle = idle;
        if (idle || playerSlot < 4)
        {
            AttackFromBehind();
            PlaceObstacleAhead();
        }
        if (!playerKart.behindStartLine) PutAwayPassedObstacles();
    }

    /// <summary>
    /// The kart just behind the player eats a food of its own: always when the player is idle, otherwise by a draw
    /// of 1 in 5 × (place + 1). Online only, and at most once in ten seconds.
    /// </summary>
    internal void AttackFromBehind()
    {
        var race = Race;
        if (offlineMode || playerSlot > RacerCount - 2 || Time.Time <= race.surgeBlockedUntil) return;
        if (!race.playerIdle && random.Range(0, 5 * playerSlot + 5) != 0) return;
        var chaser = racers[playerSlot + 1];
        // A kart taken out of the race stays in the standings, at the back, hidden.
        if (!chaser.GameObject.ActiveSelf || chaser.raceState != KartRaceState.Racing || chaser.onRails) return;
        if (playerKart.pathDistance - chaser.pathDistance <= AttackGap) return;
        chaser.StartBigMode();
        race.BlockSurge(Time.Time);
    }

    /// <summary>
    /// One obstacle of the pool goes 60 units ahead of the player (never into the lap's last 60 units): the first
    /// that is put away, or that rests behind the player. An idle player finds it exactly in their lane.
    /// </summary>
    internal void PlaceObstacleAhead()
    {
        float at = playerKart.pathDistance;
        if (trackLength <= at + PlacementAhead) return;
        foreach (var obstacle in track.obstacles)
        {
            if (obstacle is null) continue;
            bool free = !obstacle.GameObject.ActiveSelf || !obstacle.knocked && obstacle.placedDistance + PassedBehind < at;
            if (!free) continue;
            obstacle.placedDistance = at + PlacementAhead;
            playerKart.PlaceAhead(obstacle.placedDistance, obstacle.Transform, randomise: !Race.playerIdle);
            obstacle.Restore();
            return;
        }
    }

    /// <summary>Hides the pool obstacles more than 4 units behind the player and the moving obstacles more than 8.</summary>
    internal void PutAwayPassedObstacles()
    {
        float at = playerKart.pathDistance;
        foreach (var obstacle in track.obstacles)
            if (obstacle != null && obstacle.GameObject.ActiveSelf && obstacle.placedDistance + PassedBehind < at)
                obstacle.GameObject.SetActive(false);
        foreach (var moving in track.movingObstacles)
            if (moving.GameObject.ActiveSelf && moving.snap.fraction * trackLength + MovingPassedBehind < at)
                moving.GameObject.SetActive(false);
    }

    /// <summary>From ninth place on, until the player eats it, the food waits 60 units ahead each time the last one is passed (see <see cref="LoadedTrack.LapDistance"/>).</summary>
    internal void PlaceFood()
    {
        var race = Race;
        if (playerSlot < FoodFromSlot || race.foodTaken || track.food is null) return;
        float at = track.LapDistance(playerKart);
        if (at <= race.foodPlacedAt + PassedBehind) return;
        race.foodPlacedAt = at + PlacementAhead;
        playerKart.PlaceAhead(race.foodPlacedAt, track.food.Transform, randomise: true);
        track.food.SetActive(true);
    }

    /// <summary>In the races that draw it, the last kart leaves the race while the player is in the top four.</summary>
    internal void DropLastKart()
    {
        var last = racers[RacerCount - 1];
        if (Race.lastKartDropsOut && last.GameObject.ActiveSelf) last.RemoveFromRace();
    }

    /// <summary>A player who made no progress since the last tick, and is not falling, is put back on the road further on.</summary>
    internal void WatchPlayerProgress()
    {
        var race = Race;
        float key = playerKart.RaceProgress();
        if (!playerKart.falling && key <= race.lastPlayerKey) playerKart.Respawn();
        race.lastPlayerKey = key;
    }

    /// <summary>
    /// Computer karts more than 30 units behind the player go on rails (all come off while the player falls);
    /// those from 30 ahead to 15 behind run the full driving animation.
    /// </summary>
    internal void WatchFarAndNear()
    {
        float playerTotal = trackLength * playerKart.RaceProgress();
        bool playerFalling = playerKart.falling;
        foreach (var kart in racers)
        {
            if (kart == playerKart) continue;
            float behind = playerTotal - trackLength * kart.RaceProgress();
            bool racing = kart.raceState == KartRaceState.Racing;
            kart.SetOnRails(racing && behind > RailsBehind && !playerFalling);
            kart.SetAnimateDriving(racing && behind > -AnimateAhead && behind < AnimateBehind);
        }
    }
}
