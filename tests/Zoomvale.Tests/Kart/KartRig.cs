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
/// never woken (the karts only read its fields and call its stubs).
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
        Director.trackLength = Path.Length;
        Director.mainCameraTransform = Runtime.CreateObject("Camera").Transform;
        Runtime.RegisterSingleton(Director);
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// The director as a race under way finds it: a profile for the counters, the race's coin popup, a camera
    /// shaker, the racing phase with the race running. Stunts and hits then pay and shake.
    /// </summary>
    public void RaceOn()
    {
        Director.profile = PlayerProfile.CreateNew(new DateTime(2024, 5, 1), new GameRandom(1));
        Director.profile.vibrationOn = false;
        Director.raceCoinPopup = Runtime.CreateObject("Race Coin Popup").AddComponent<Label>();
        Director.cameraShaker = Runtime.CreateObject("Shaker").AddComponent<CameraShaker>();
        Director.phase = GamePhase.Racing;
        Director.raceRunning = true;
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
        if (isPlayer) Director.playerKart = kart;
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
