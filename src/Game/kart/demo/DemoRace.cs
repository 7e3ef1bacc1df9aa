using System.Numerics;
using Zoomvale.Platform;

namespace Zoomvale.Game.Karts;

/// <summary>
/// Twelve computer-driven karts racing one lap of a track, standing in for the race start: once the director has
/// loaded the track, its roster is put on the grid and, on the countdown's timeline, the field joins one kart at a
/// time in random paint with distinct drivers and is released a quarter second apart in grid order. A chase camera
/// follows the player's kart, which the computer drives too, from the back of the grid. Runs in the window
/// (--demo-race N) and under the test host alike.
/// </summary>
public sealed class DemoRace : Behaviour
{
    /// <summary>The track to race on (0 is the first).</summary>
    public int track;
    /// <summary>The grid slot of the player's kart, which the camera follows: the last, so that the whole field is in view.</summary>
    public int followedSlot = GameDirector.RacerCount - 1;
    /// <summary>The kart the camera follows: the player's.</summary>
    public Kart? followed;
    /// <summary>The karts have been put on the grid and told when to start.</summary>
    public bool released;

    /// <summary>How long the grid waits before the field joins, as the countdown's camera swing does.</summary>
    public const float GridHold = 2.5f;

    /// <summary>The game's director, whose roster races.</summary>
    GameDirector director = null!;

    Vector3 chaseUp = Vector3.UnitY, chaseForward = Vector3.UnitZ;
    /// <summary>The names' own draws, from the run's seed: naming the karts changes none of the race's draws.</summary>
    GameRandom names = null!;

    /// <summary>Adds a demo race to a runtime the game is installed in, before its first frame.</summary>
    public static DemoRace Install(GameRuntime runtime, int track)
    {
        var director = runtime.Singleton<GameDirector>() ?? throw new InvalidOperationException("The demo race needs the game installed first.");
        var demo = runtime.CreateObject("Demo Race").AddComponent<DemoRace>();
        demo.track = track;
        demo.director = director;
        return demo;
    }

    protected override void OnStart()
    {
        names = new GameRandom(Runtime.Random.Seed ^ 0x4E616D65);
        StartRoutine(Run());
    }

    IEnumerator<Wait> Run()
    {
        var d = director;
        yield return Wait.Until(() => !d.coverShown || d.noTrackToRace || d.IsTrackRefused(track));
        if (track >= d.TrackCount)
        {
            Log.Error($"There is no track {track} to race on: the build has {d.TrackCount}.");
            yield break;
        }
        if (d.profile.selectedTrack != track && !d.noTrackToRace)
        {
            d.profile.selectedTrack = track;
            d.ReloadTrack(false);
            yield return Wait.Until(() => !d.coverShown || d.IsTrackRefused(track) || d.noTrackToRace);
        }
        // A track that cannot be loaded ends the run: there is nothing to show.
        if (d.level is null || d.IsTrackRefused(track) || d.noTrackToRace)
        {
            Log.Warning($"Track {track} cannot be raced: the demo race ends.");
            Runtime.RequestQuit($"track {track} cannot be raced", ExitCodes.DamagedContent);
            yield break;
        }
        HideRaceObjects();
        SetUpGrid(d);
        followed = d.playerKart;
        chaseUp = followed.roadUp;
        chaseForward = followed.roadForward;
        followed.PlayDrivingPose();

        // The countdown's timeline: the camera's swing to the start, the field joining one kart every twelfth
        // of a second in a random order, then the release a quarter second apart in grid order.
        yield return Wait.ForSeconds(GridHold);
        d.SetPhase(GamePhase.Racing);
        var figures = DriverOrder(d);
        var wait = Wait.ForSeconds(1f / 12f);
        foreach (var kart in JoinOrder(d.racers))
        {
            yield return wait;
            if (!kart.isPlayer) Join(kart, d, figures);
        }
        if (d.offlineMode) NumberComputerKarts(d);
        // The race runs from the release, without a countdown: its start times are the clock's beginning.
        d.race = new RaceSession(track, startTime: 0, startRealTime: 0) { running = true };
        float playerOffset = d.playerKart.racerIndex * 0.25f;
        foreach (var kart in d.racers) kart.StartRaceAfter(playerOffset);
        released = true;
    }

    /// <summary>As a track load does: the food and the obstacle wait hidden until the race watch places them.</summary>
    void HideRaceObjects()
    {
        Runtime.FindWithTag(Track.Building.TrackObjectFactory.FoodTag)?.SetActive(false);
        Runtime.FindWithTag(Track.Building.TrackObjectFactory.ObstacleTag)?.SetActive(false);
    }

    /// <summary>The player's kart takes the followed slot (the kart there takes the player's); every kart is prepared and placed on its slot.</summary>
    void SetUpGrid(GameDirector d)
    {
        var racers = d.racers;
        var player = d.playerKart;
        int slot = Math.Clamp(followedSlot, 0, GameDirector.RacerCount - 1);
        foreach (var kart in racers)
            if (kart != player && kart.racerIndex == slot) kart.racerIndex = player.racerIndex;
        player.racerIndex = slot;
        d.playerSlot = slot;
        Array.Sort(racers, static (a, b) => a.racerIndex.CompareTo(b.racerIndex));

        var level = d.level!;
        float computerPace = 1.15f - 0.35f * slot / 11f - 0.05f * d.difficultyOffset;
        foreach (var kart in racers)
        {
            kart.PrepareForRace(level.Path, level.roadBuilder.roadWidth, d.engineSpeedFactor);
            kart.PlaceOnGrid(showcase: false);
            kart.SetDustColor(level.groundColor);
            if (!kart.isPlayer) kart.SetPace(computerPace, d.engineSpeedFactor);
            kart.autopilot = true;
        }
    }

    /// <summary>The drivers for the computer karts: every character but the player's, shuffled, so that no two karts share one.</summary>
    List<int> DriverOrder(GameDirector d)
    {
        int count = d.characterTemplates.Length;
        int playerFigure = Math.Clamp(d.profile.selectedCharacter, 0, Math.Max(0, count - 1));
        var figures = new List<int>();
        for (int i = 0; i < count; i++)
            if (i != playerFigure) figures.Add(i);
        Shuffle(figures);
        return figures;
    }

    /// <summary>Offline the computer karts are numbered as in a race ("Computer 1" to "Computer 11"), and drive on as they do.</summary>
    static void NumberComputerKarts(GameDirector d)
    {
        int number = 1;
        foreach (var kart in d.racers)
        {
            if (kart.isPlayer) continue;
            kart.displayName = Opponents.OpponentNameDraw.ComputerName(number++);
            kart.nameIsCjk = false;
        }
    }

    /// <summary>The karts in a random order, each once.</summary>
    List<Kart> JoinOrder(Kart[] racers)
    {
        var order = new List<Kart>(racers);
        Shuffle(order);
        return order;
    }

    void Shuffle<T>(List<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = Random.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>
    /// A computer kart joins the grid as in a race: named from the name book (numbered offline), shown with its
    /// marker and exhaust, in random paint, with the next driver.
    /// </summary>
    void Join(Kart kart, GameDirector d, List<int> figures)
    {
        if (!d.offlineMode) (kart.displayName, kart.nameIsCjk) = d.nameDraw.DrawOpponentName(names);
        kart.GameObject.SetActive(true);
        kart.marker?.SetActive(true);
        kart.SetGridExhaust(true);
        kart.SetPaint(RandomLook.Colour(Random));
        if (figures.Count > 0)
        {
            kart.SetCharacter(d.characterTemplates[figures[0]]);
            figures.RemoveAt(0);
            kart.character?.SetColors(RandomLook.Colour(Random), RandomLook.Colour(Random));
        }
        kart.PlayDrivingPose();
    }

    /// <summary>A plain chase camera: 4 units behind and 1.8 above the followed kart, smoothing the road's turns.</summary>
    protected override void OnLateUpdate()
    {
        if (followed is null || director.coverShown) return;
        float dt = Time.DeltaTime;
        chaseUp = Vector3.Normalize(Vector3.Lerp(chaseUp, followed.roadUp, MathX.Clamp01(5 * dt)));
        chaseForward = Vector3.Normalize(Vector3.Lerp(chaseForward, followed.roadForward, MathX.Clamp01(5 * dt)));
        Vector3 kart = followed.Transform.Position;
        Vector3 position = kart + chaseUp * 1.8f - chaseForward * 4f;
        Vector3 lookAt = kart + chaseUp * 0.6f + chaseForward * 0.4f;
        director.mainCameraTransform.SetPositionAndRotation(position, MathX.LookRotation(lookAt - position, chaseUp));
    }
}
