using Zoomvale.Game;
using Zoomvale.Platform.Input;

namespace Zoomvale.Tests.Director;

/// <summary>
/// The idle rule is for a player who has left the controls: the countdown does not count, a finger resting on the
/// control is at the controls, a lane held with the keys (or the stick, or a mouse let go) counts as held for a
/// while, and a player who touched nothing, or lifted their finger from a touch screen, is idle after 5 s.
/// </summary>
public class IdleRuleTests
{
    [Theory]
    // now, clock start, last input, the input holds its lane, touched, idle
    [InlineData(105.5f, 100f, 0f, false, false, true)]    // nothing touched since the start: idle after 5 s of racing
    [InlineData(104.5f, 100f, 0f, false, false, false)]   // ... and not before
    [InlineData(104.5f, 100f, 0f, true, false, false)]    // a key of the last race does not count, nor does it hurt
    [InlineData(105.5f, 100f, 99f, true, false, true)]    // a key before the race ran (none can steer then) is no lane held
    [InlineData(114f, 100f, 100.5f, true, false, false)]  // a lane chosen with the keys is held ...
    [InlineData(115.6f, 100f, 100.5f, true, false, true)] // ... for 15 s
    [InlineData(106f, 100f, 100.5f, false, false, true)]  // a finger lifted from a touch screen: 5 s
    [InlineData(150f, 100f, 100.5f, false, true, false)]  // a finger resting on the control, however still
    public void OnlyAPlayerWhoLeftTheControlsIsIdle(float now, float clockStart, float lastInput, bool holdsLane, bool touched, bool idle) =>
        Assert.Equal(idle, IdleRule.IsIdle(now, clockStart, lastInput, holdsLane, touched));

    /// <summary>
    /// In a race: a keyboard player who taps an arrow now and then is never idle, not even in the first seconds
    /// after a countdown that took more than five; the same keyboard left alone is idle once the lane's 15 s are out.
    /// </summary>
    [Fact]
    public void AKeyboardPlayerWhoTapsNowAndThenIsNeverIdleAndAKeyboardLeftAloneIs()
    {
        using var game = RaceRun.Counting(slot: 6);
        var d = game.Director;
        var input = game.Runtime.Input;
        Assert.True(game.Host.RunUntil(() => d.raceRunning, 10));
        float racing = game.Runtime.Clock.Time;
        Assert.True(racing - d.race!.startTime > GameDirector.IdleSeconds, "the countdown is longer than the idle time");
        bool everIdle = false;
        for (int tap = 0; tap < 4; tap++)
        {
            input.SetKey(tap % 2 == 0 ? GameKey.Left : GameKey.Right, true);
            game.Host.Step(6);
            input.SetKey(tap % 2 == 0 ? GameKey.Left : GameKey.Right, false);
            for (int i = 0; i < 600 && d.raceRunning; i++) { game.Host.Step(); everIdle |= d.race!.playerIdle; } // ten seconds
        }
        Assert.True(d.raceRunning);
        Assert.False(everIdle);
        Assert.True(game.Host.RunUntil(() => d.race!.playerIdle, IdleRule.HeldLaneSeconds + GameDirector.RaceWatchInterval + GameDirector.LeaderPauseMax + 1));
        // Seen at the watch's next tick, which the leader's moment without steering may hold back.
        Assert.InRange(game.Runtime.Clock.Time - d.playerKart.steeringControl!.LastInputTime, IdleRule.HeldLaneSeconds,
            IdleRule.HeldLaneSeconds + GameDirector.RaceWatchInterval + GameDirector.LeaderPauseMax + 0.1f);
    }

    [Fact]
    public void AnUntouchedKeyboardIsIdleFiveSecondsAfterTheRaceRuns()
    {
        using var game = RaceRun.Running(slot: 6);
        var d = game.Director;
        float racing = game.Runtime.Clock.Time;
        Assert.True(game.Host.RunUntil(() => d.race!.playerIdle, 10));
        // Seen at the watch's next tick, which the leader's moment without steering may hold back.
        Assert.InRange(game.Runtime.Clock.Time - racing, GameDirector.IdleSeconds,
            GameDirector.IdleSeconds + GameDirector.RaceWatchInterval + GameDirector.LeaderPauseMax + 0.1f);
    }
}
