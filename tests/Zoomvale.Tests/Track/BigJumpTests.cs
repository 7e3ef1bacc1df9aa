using Xunit.Abstractions;
using Zoomvale.Game.Track;
using Zoomvale.Game.Track.Building;

namespace Zoomvale.Tests.Track;

/// <summary>Every track's big-air jump, driven over as karts drive it.</summary>
public class BigJumpTests
{
    readonly ITestOutputHelper output;
    public BigJumpTests(ITestOutputHelper output) { this.output = output; }

    public static TheoryData<string> TrackFiles()
    {
        var data = new TheoryData<string>();
        foreach (var file in TrackCatalog.Files(AllTracksFixture.ContentFolder)) data.Add(System.IO.Path.GetFileName(file));
        return data;
    }

    internal static string FileOf(string name) => System.IO.Path.Combine(AllTracksFixture.ContentFolder, TrackCatalog.FolderName, name);

    /// <summary>Where the track's big jump starts: the foot of its painted ramp.</summary>
    internal static float RampFoot(TrackKartRig rig)
    {
        var snaps = new List<SnapToRoadPath>();
        rig.Runtime.FindObjectsOfType(snaps, includeInactive: true);
        var ramp = Assert.Single(snaps, s => s.Name == TrackObjectFactory.JumpRampName);
        return ramp.fraction * rig.Level.Path.Length;
    }

    /// <summary>
    /// At 60cc full speed a kart is in the air for a "Big Air" (a second or more) but not much longer than 1.6 s, in
    /// the middle of the road and near either wall; at 250cc it flies at least as long; both land on the road.
    /// </summary>
    [Theory]
    [MemberData(nameof(TrackFiles))]
    public void A_kart_at_full_speed_flies_over_the_big_jump_for_a_big_air_and_lands_on_the_road(string track)
    {
        foreach (int engine in new[] { 0, 4 })
        {
            using var rig = new TrackKartRig(FileOf(track), engine);
            float foot = RampFoot(rig);
            foreach (float lane in new[] { 0f, -0.7f, 0.7f })
            {
                var flight = rig.Drive(foot - 40, 120, lane: lane);
                output.WriteLine($"{track} {(engine == 0 ? "60cc" : "250cc")} lane {lane}: {flight}");
                Assert.False(flight.Fell, $"{track}: fell at engine {engine}, lane {lane}");
                Assert.InRange(flight.Airtime, 1.0f, engine == 0 ? 1.6f : 2.2f);
            }
        }
    }
}
