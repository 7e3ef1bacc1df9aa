using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Game.Karts;
using Zoomvale.Game.Track;
using Zoomvale.Game.Track.Building;
using Zoomvale.Platform;

namespace Zoomvale.Tests.Track;

/// <summary>What a kart did over a stretch of road: its longest flight, how high it flew and whether it fell.</summary>
internal readonly record struct Flight(float Airtime, float Height, bool Fell)
{
    public override string ToString() => $"{Airtime:F2} s, {Height:F1} high{(Fell ? ", fell" : "")}";
}

/// <summary>
/// One kart on a shipped track without the rest of the game: one physics step a frame, and a director that is never
/// woken (the kart reaches it through its race link: the engine class, the stubs). It drives at a steady pace in one lane.
/// </summary>
internal sealed class TrackKartRig : IDisposable
{
    public TrackKartRig(string file, int engine, int seed = 5)
    {
        Host = new HeadlessHost(seed: seed) { FrameSeconds = GameClock.FixedDeltaTime };
        Level level = null!;
        Runtime.Scenes.Register(System.IO.Path.GetFileNameWithoutExtension(file), scene => level = TrackSceneBuilder.Build(scene, file));
        Runtime.Scenes.LoadSingleNow(0);
        Level = level;
        var holder = Runtime.CreateObject("Director");
        holder.SetActive(false);
        Director = holder.AddComponent<GameDirector>();
        Director.track.length = Level.Path.Length;
        Director.camera = new RaceCamera(Runtime.CreateObject("Camera").AddComponent<Zoomvale.Platform.Rendering.Camera>(), Runtime.CreateObject("Shaker").AddComponent<CameraShaker>());
        Director.profile = Game.Profile.PlayerProfile.CreateNew(new DateTime(2024, 5, 1), new GameRandom(1));
        Director.profile.engineClass = engine;
        Runtime.RegisterSingleton(Director);
        Kart = KartTemplate.Build(Runtime.Scenes.ActiveScene, "Kart", isPlayer: false);
        KartTemplate.GiveMarker(Kart, Runtime.Scenes.ActiveScene);
        Kart.racerIndex = 1;
        Kart.race = Director.raceLink;
        Kart.PrepareForRace(Level.Path, Level.roadBuilder.roadWidth, Director.engineSpeedFactor);
    }

    public HeadlessHost Host { get; }
    public GameRuntime Runtime => Host.Runtime;
    public Level Level { get; }
    public GameDirector Director { get; }
    public Kart Kart { get; }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Puts the kart at <paramref name="from"/> already at the speed of full throttle at <paramref name="pace"/> (1 is
    /// the engine's top speed), lets it race in <paramref name="lane"/> for <paramref name="distance"/> units of road
    /// and reports its longest flight, timed as the kart times it: from the air test's take-off to its landing.
    /// </summary>
    public Flight Drive(float from, float distance, float pace = 1, float lane = 0)
    {
        var path = Level.Path;
        var at = path.SampleAtDistance(from);
        Kart.SetPace(pace, Director.engineSpeedFactor);
        Kart.Transform.SetPositionAndRotation(at.Point + at.Side * (lane * Kart.roadWidth), at.Rotation);
        Kart.pathIndexHint = path.GetVertexIndexAtDistance(from);
        Kart.pathDistance = path.WrapDistance(from);
        Kart.lane = lane;
        Kart.targetRotation = at.Rotation;
        Kart.raceState = KartRaceState.Racing;
        Kart.nextLaneChangeTime = float.MaxValue;
        Kart.throttle = 1;
        Kart.speed = Kart.SpeedAt(1, Kart.topSpeed);
        Kart.body.Velocity = at.Forward * (Kart.speed * Kart.RailSpeedPerPush);

        float longest = 0, height = 0, flightHeight = 0, travelled = 0, last = Kart.pathDistance;
        bool wasAirborne = false, fell = false;
        int steps = (int)(distance / (Kart.speed * Kart.RailSpeedPerPush * 0.5f) / GameClock.FixedDeltaTime);
        for (int i = 0; i < steps && travelled < distance; i++)
        {
            Host.Step();
            fell |= Kart.falling;
            float moved = Kart.pathDistance - last;
            if (moved < -path.Length / 2) moved += path.Length;
            travelled += moved;
            last = Kart.pathDistance;
            if (Kart.airborne)
            {
                var road = path.SampleAtDistance(Kart.pathDistance);
                flightHeight = MathF.Max(flightHeight, Vector3.Dot(Kart.Transform.Position - road.Point, road.Up));
            }
            else if (wasAirborne)
            {
                float airtime = Runtime.Clock.FixedTime - Kart.airStartTime;
                if (airtime > longest) { longest = airtime; height = flightHeight; }
                flightHeight = 0;
            }
            wasAirborne = Kart.airborne;
        }
        return new Flight(longest, height, fell);
    }
}
