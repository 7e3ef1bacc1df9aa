using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Game.Karts;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Tests.Karts;

/// <summary>The whole game with a demo race: the director's roster on a real track.</summary>
public abstract class DemoRaceFixture : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "zoomvale-demo-test-" + Guid.NewGuid().ToString("N"));
    readonly List<HeadlessHost> hosts = new();
    static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    protected (HeadlessHost host, DemoRace demo, GameDirector director) Start(int track, int engine = 0, int seed = 1, bool offline = false)
    {
        var services = PlatformServices.Headless(folder);
        ((FakeReachability)services.Reachability).IsConnected = !offline;
        var host = new HeadlessHost(services, seed);
        hosts.Add(host);
        ZoomvaleGame.Install(host.Runtime, ContentFolder);
        var demo = DemoRace.Install(host.Runtime, track);
        host.Step();
        var director = host.Runtime.Singleton<GameDirector>()!;
        director.profile.engineClass = engine;
        Assert.True(host.RunUntil(() => demo.released, 10), "the demo never released the karts");
        return (host, demo, director);
    }

    /// <summary>Every track of the build.</summary>
    public static TheoryData<int> Tracks()
    {
        using var runtime = new GameRuntime(PlatformServices.Headless(Path.GetTempPath()));
        ZoomvaleGame.Install(runtime, ContentFolder);
        var data = new TheoryData<int>();
        for (int track = 0; track < runtime.Scenes.SceneCount - 1; track++) data.Add(track);
        return data;
    }

    /// <summary>
    /// Twelve computer karts from the grid to the finish: within four times the lap at the engine's top speed, rarely
    /// off the road. The race is a real one (the race watch attacks, boost pads boost, karts and walls push back):
    /// in the fastest class a knock in a crowd on a crest or a boost over one now and then lands a kart beside the
    /// road. Measured over five draws on each track: 60cc no fall, 250cc 0 to 2 a race (on the city's flyover and the
    /// volcano), at most 1 for a kart. Each kart's finish counts the moment it crosses the line, not some way past it.
    /// Returns the longest flight of the player's kart (which the computer drives in a demo race), timed as the kart
    /// times its landings: from take-off to touch-down, and the drifts it was paid for.
    /// </summary>
    protected (float LongestFlight, int Drifts) AllFinishTheirLap(int track, int engine)
    {
        var (host, _, director) = Start(track, engine);
        int driftsBefore = director.profile.driftCount;
        var karts = director.racers.ToArray();
        var player = director.playerKart;
        var falls = new int[karts.Length];
        var wasFalling = new bool[karts.Length];
        var pastLineAtFinish = new float?[karts.Length];
        bool playerInAir = false;
        float longestFlight = 0;
        bool allFinished = host.RunUntil(() =>
        {
            for (int i = 0; i < karts.Length; i++)
            {
                if (karts[i].falling && !wasFalling[i]) falls[i]++;
                wasFalling[i] = karts[i].falling;
                if (pastLineAtFinish[i] is null && karts[i].raceState == KartRaceState.Finished)
                    pastLineAtFinish[i] = karts[i].pathFraction * director.trackLength;
            }
            if (playerInAir && !player.airborne && player.raceState == KartRaceState.Racing)
                longestFlight = MathF.Max(longestFlight, host.Runtime.Clock.Time - player.airStartTime);
            playerInAir = player.airborne;
            return karts.All(k => k.raceState == KartRaceState.Finished);
        }, maxRealSeconds: 4 * director.trackLength / (EngineClasses.engineSpeedFactors[engine] * Kart.RailSpeedPerPush) + 30);
        Assert.True(allFinished, "still racing: " + string.Join(", ", karts.Where(k => k.raceState != KartRaceState.Finished).Select(k => $"slot {k.racerIndex} at {k.pathDistance:F0}")));
        // Rarely off the road, and never falling again and again.
        bool fastest = engine == EngineClasses.engineSpeedFactors.Length - 1;
        Assert.InRange(falls.Sum(), 0, fastest ? 5 : 2);
        Assert.All(falls, f => Assert.InRange(f, 0, fastest ? 2 : 1));
        // A step or two at full boost beyond the line.
        Assert.All(pastLineAtFinish, past => Assert.InRange(past!.Value, 0, 2));
        return (longestFlight, director.profile.driftCount - driftsBefore);
    }

    public void Dispose()
    {
        foreach (var host in hosts) host.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}

/// <summary>The fastest engine class on every track (its own class, so that it runs beside the others).</summary>
public sealed class DemoRaceLapTests : DemoRaceFixture
{
    [Theory]
    [MemberData(nameof(Tracks))]
    public void Twelve_computer_karts_at_250cc_all_finish_their_lap(int track) => AllFinishTheirLap(track, engine: 4);
}

/// <summary>
/// The slowest engine class on every track, the player's kart driven by the computer: every lap has a "Big Air" (a
/// flight of a second or more) and a "Drift Bonus" for it, whatever lanes the computer picks through the tight bends
/// (measured over five draws on each track: 3.4 paid drifts a lap on average, 0 to 6; the volcano's single bends 1
/// or 2). Half the tracks a
/// class, so that the slow laps run side by side.
/// </summary>
public abstract class SlowLapFixture : DemoRaceFixture
{
    protected void SlowLapWithABigAirAndADrift(int track)
    {
        var (flight, drifts) = AllFinishTheirLap(track, engine: 0);
        Assert.True(flight >= 1.0f, $"track {track}: the player's longest flight was {flight:F2} s");
        Assert.True(drifts >= 1, $"track {track}: no drift of the player's kart paid");
    }

    public static TheoryData<int> Half(int part)
    {
        var data = new TheoryData<int>();
        foreach (int track in Tracks())
            if (track % 2 == part) data.Add(track);
        return data;
    }
}

public sealed class DemoRaceSlowLapTests : SlowLapFixture
{
    [Theory]
    [MemberData(nameof(Half), 0)]
    public void Twelve_computer_karts_at_60cc_all_finish_their_lap_and_the_players_kart_gets_a_big_air_and_a_drift(int track) => SlowLapWithABigAirAndADrift(track);
}

public sealed class DemoRaceSlowLapTestsOdd : SlowLapFixture
{
    [Theory]
    [MemberData(nameof(Half), 1)]
    public void Twelve_computer_karts_at_60cc_all_finish_their_lap_and_the_players_kart_gets_a_big_air_and_a_drift(int track) => SlowLapWithABigAirAndADrift(track);
}

public sealed class DemoRaceTests : DemoRaceFixture
{

    [Fact]
    public void The_field_starts_a_quarter_second_apart_in_grid_order_with_distinct_drivers_and_paint()
    {
        var (host, _, director) = Start(0);
        var karts = director.racers;
        Assert.Equal(Enumerable.Range(0, 12), karts.Select(k => k.racerIndex));
        Assert.All(karts, k => Assert.True(k.GameObject.ActiveSelf && k.marker!.ActiveSelf));
        Assert.Equal(12, karts.Select(k => k.characterObject!.Name).Distinct().Count());
        var paints = karts.Where(k => !k.isPlayer).Select(k => k.bodyRenderer!.GetColor(MeshRenderer.ColorProperty)).Distinct();
        Assert.Equal(11, paints.Count());

        var started = new float[12];
        float t0 = host.Runtime.Clock.Time;
        host.RunUntil(() =>
        {
            for (int i = 0; i < 12; i++)
                if (started[i] == 0 && karts[i].raceState == KartRaceState.Racing) started[i] = host.Runtime.Clock.Time - t0;
            return started.All(s => s > 0);
        }, 10);
        float anchor = director.playerKart.racerIndex * 0.25f;
        for (int i = 0; i < 12; i++)
            Assert.Equal(MathF.Max(0, 2 - anchor) + i * 0.25f, started[i], 0.05f);
    }

    /// <summary>The field joins with names as in a race: from the name book online, numbered offline; the rival's pill is never empty.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_computer_karts_join_with_names(bool offline)
    {
        var (host, _, director) = Start(0, offline: offline);
        var computers = director.racers.Where(k => !k.isPlayer).ToArray();
        if (offline) Assert.Equal(Enumerable.Range(1, 11).Select(n => "Computer " + n), computers.Select(k => k.displayName));
        else Assert.All(computers, k => Assert.False(string.IsNullOrEmpty(k.displayName) || k.displayName.StartsWith("Computer ")));
        host.RunFor(3);
        Assert.NotNull(director.hud.Rival);
        Assert.Contains(director.hud.Rival!.displayName, director.hud.RivalNameLabel.Text); // a Chinese name in its font
        Assert.NotEqual("", director.hud.RivalNameLabel.Text);
    }

    [Fact]
    public void The_camera_trails_the_players_kart()
    {
        var (host, demo, director) = Start(0);
        host.RunFor(6);
        var kart = demo.followed!.Transform;
        var camera = director.mainCameraTransform;
        Vector3 offset = camera.Position - kart.Position;
        Assert.InRange(Vector3.Dot(offset, kart.Forward), -4.6f, -3.4f);
        Assert.InRange(Vector3.Dot(offset, Vector3.UnitY), 1.5f, 2.1f);
        Assert.True(Vector3.Dot(camera.Forward, kart.Forward) > 0.9f);
    }

    [Fact]
    public void The_players_kart_wears_the_selected_driver_in_its_colours_and_the_saved_paint()
    {
        var (_, _, director) = Start(0);
        var kart = director.playerKart;
        Assert.StartsWith("Figure 0 ", kart.characterObject!.Name);
        Assert.Equal(Game.Profile.PlayerProfile.NewKartColor, kart.bodyRenderer!.GetColor(MeshRenderer.ColorProperty));
        var template = director.characterTemplates[0].GetComponent<Character>()!;
        Assert.Equal(template.defaultPrimaryColor, kart.character!.primaryColor);
        Assert.Equal(template.defaultSecondaryColor, kart.character.secondaryColor);
    }
}
