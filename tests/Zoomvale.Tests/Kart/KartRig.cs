using System.Numerics;
using Zoomvale.Game;
using Zoomvale.Game.Karts;
using Zoomvale.Game.Profile;
using Zoomvale.Game.Track;
using Zoomvale.Platform;
using Zoomvale.Platform.Paths;
using Zoomvale.Platform.UI;

namespace Zoomvale.Tests.Karts;

/// <summary>
/// Karts on the practice oval without the rest of the game: one physics step per frame, and a director that is
/// never woken (the karts reach it through its race link, which reads its fields and calls its stubs).
/// </summary>
sealed class KartRig : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly Level Level;
    public readonly GameDirector Director;

    public KartRig(int seed = 3)
    {
        Host = new HeadlessHost(seed: seed) { FrameSeconds = GameClock.FixedDeltaTime };
        Level = PracticeTrack.Build(Runtime.Scenes.ActiveScene);
        var holder = Runtime.CreateObject("Director");
        holder.SetActive(false);
        Director = holder.AddComponent<GameDirector>();
        Director.track.length = Path.Length;
        // The shaker on an object of its own: a shake moves nothing the karts see.
        Director.camera = new RaceCamera(Runtime.CreateObject("Camera").AddComponent<Zoomvale.Platform.Rendering.Camera>(), Runtime.CreateObject("Shaker").AddComponent<CameraShaker>());
        Runtime.RegisterSingleton(Director);
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// The director as a race under way finds it: a profile for the counters, the race's interface (its coin popup),
    /// a camera shaker, the racing phase with the race running. Stunts and hits then pay and shake.
    /// </summary>
    public void RaceOn()
    {
        Director.profile ??= NewProfile();
        Director.profile.vibrationOn = false;
        var canvas = UiBuilder.Canvas(Runtime, "Interface");
        Director.hud = Game.Ui.RaceHud.Build(Runtime, UiBuilder.Stretch(canvas.Transform, "Countdown").GameObject,
            UiBuilder.Stretch(canvas.Transform, "Racing").GameObject, canvas.Transform);
        Director.phase = GamePhase.Racing;
        Director.race = new RaceSession(0, 0, 0) { running = true };
    }

    static PlayerProfile NewProfile() => PlayerProfile.CreateNew(new DateTime(2024, 5, 1), new GameRandom(1));

    /// <summary>The engine class the karts race in: the profile's, which they read through their race.</summary>
    public void UseEngine(int engineClass)
    {
        Director.profile ??= NewProfile();
        Director.profile.engineClass = engineClass;
    }

    /// <summary>Runs frames of one physics step (a shorter one last) until exactly <paramref name="seconds"/> of game time have passed.</summary>
    public void Pass(float seconds)
    {
        double end = Runtime.Clock.TimeAsDouble + seconds;
        while (Runtime.Clock.TimeAsDouble < end - 1e-6) Host.Step(Math.Min(GameClock.FixedDeltaTime, end - Runtime.Clock.TimeAsDouble));
    }

    public GameRuntime Runtime => Host.Runtime;
    public SplinePath Path => Level.Path;
    public float RoadWidth => PracticeTrack.RoadWidth;
    public float Now => Runtime.Clock.Time;

    /// <summary>A kart prepared for a race and standing on its grid slot (the player's at the front when <paramref name="showcase"/>).</summary>
    public Kart AddKart(int slot = 0, bool isPlayer = false, bool showcase = false)
    {
        var kart = KartTemplate.Build(Runtime.Scenes.ActiveScene, isPlayer ? "Player Kart" : $"Kart {slot}", isPlayer);
        KartTemplate.GiveMarker(kart, Runtime.Scenes.ActiveScene);
        kart.racerIndex = slot;
        kart.race = Director.raceLink;
        if (isPlayer) Director.roster = new Roster(kart);
        kart.PrepareForRace(Path, RoadWidth, Director.engineSpeedFactor);
        if (!isPlayer) kart.SetPace(1, Director.engineSpeedFactor);
        kart.PlaceOnGrid(showcase);
        return kart;
    }

    /// <summary>Puts a waiting kart at <paramref name="distance"/> along the path, facing along it, in lane <paramref name="lane"/>, and lets it race.</summary>
    public void Drive(Kart kart, float distance, float lane = 0)
    {
        var at = Path.SampleAtDistance(distance);
        kart.Transform.SetPositionAndRotation(at.Point + at.Side * (lane * RoadWidth), at.Rotation);
        kart.pathIndexHint = Path.GetVertexIndexAtDistance(distance);
        kart.pathDistance = distance;
        kart.lane = lane;
        kart.targetRotation = at.Rotation;
        kart.raceState = KartRaceState.Racing;
        // No lane changes unless a test asks for them.
        kart.nextLaneChangeTime = float.MaxValue;
    }

    public void Steps(int count) => Host.Step(count);
    public void RunFor(float seconds) => Host.Step((int)MathF.Round(seconds / GameClock.FixedDeltaTime));

    /// <summary>Signed distance of a point from the centre line at the kart's place along the path.</summary>
    public float LateralOf(Kart kart)
    {
        var at = Path.SampleAtDistance(kart.pathDistance);
        return Vector3.Dot(kart.Transform.Position - at.Point, at.Side);
    }
}
