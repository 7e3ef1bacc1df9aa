namespace Zoomvale.Tests.Track;

/// <summary>The tracks' tight bends, where karts drift: driven as fast as any kart goes.</summary>
public class TightBendTests
{
    /// <summary>
    /// A kart at the computer drivers' top pace (1.4 times the engine's, while the player is idle) at 250cc meets the
    /// outer wall of a tight bend sideways at up to 40 units/s in a drift: it stays on the road round a whole lap, in
    /// the middle of the road and near either wall.
    /// </summary>
    [Theory]
    [MemberData(nameof(BigJumpTests.TrackFiles), MemberType = typeof(BigJumpTests))]
    public void A_kart_at_the_fastest_pace_laps_every_track_in_any_lane_without_falling_off(string track)
    {
        foreach (float lane in new[] { -0.7f, 0f, 0.7f })
        {
            using var rig = new TrackKartRig(BigJumpTests.FileOf(track), engine: 4);
            var lap = rig.Drive(10, rig.Level.Path.Length, pace: 1.4f, lane: lane);
            Assert.False(lap.Fell, $"{track}: fell in lane {lane}");
        }
    }
}
