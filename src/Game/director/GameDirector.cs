using System.Numerics;
using Zoomvale.Game.Karts;
using Zoomvale.Game.Profile;
using Zoomvale.Game.Ui;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game;

/// <summary>
/// The one controller of the game: it owns the profile, the roster of twelve karts, the phase, the screens' views,
/// the race under way (<see cref="RaceSession"/>) and the routines that watch it. Its partial files, all in
/// director/, own, wire and delegate: the screens hold their widgets as views, and what is not the director's own
/// lives in types of its subject's folder. One race reads in order: <see cref="StartRace"/> (Phases),
/// <see cref="CountdownRoutine"/> (Countdown), the karts and their calls (KartCalls, through <see cref="RaceLink"/>),
/// the standings and the race watch (Routines, RaceWatch), <see cref="ResultsRoutine"/> (Results) and the load after
/// it (TrackLoad), which pays the race's coins.
/// </summary>
public sealed partial class GameDirector : Behaviour
{
    /// <summary>
    /// The director created first in the current runtime; later ones never replace it. It resolves through
    /// <see cref="GameRuntime.Current"/> (the runtime created or stepped last on this thread), for the desktop host
    /// and the interface parts that have no other way in. Karts and track objects never use it: they are handed the
    /// director's <see cref="raceLink"/>.
    /// </summary>
    public static GameDirector? instance => GameRuntime.Current?.Singleton<GameDirector>();

    public const int RacerCount = 12;
    public const string ProfileKey = "data";
    public const int TargetFrameRate = 60;

    public static readonly int[] raceEndChecks = { 1, 2, 3, 5, 6, 8, 9, 10, 11, 12, 13, 19 };
    public static readonly int[] dailyChecks = { 4, 7 };

    public const string ColorProperty = MeshRenderer.ColorProperty;
    public const string MainTexProperty = MeshRenderer.MainTexProperty;

    // ---- identity and roster
    public PlayerProfile profile = null!;
    /// <summary>The field: the player's kart and the eleven computer karts (built with the main scene, filled at start-up).</summary>
    public Roster roster = null!;
    public Kart[] racers => roster.racers;
    public Kart playerKart => roster.player;
    /// <summary>The player's grid slot before a race, its place (0 = first) during it.</summary>
    public int playerSlot { get => roster.playerSlot; set => roster.playerSlot = value; }
    public GameObject[] characterTemplates = Array.Empty<GameObject>();

    /// <summary>The race under way, or the last one until the track load after it settles its coins; null in the menu.</summary>
    public RaceSession? race;
    /// <summary>After "GO!" until the player's finish.</summary>
    public bool raceRunning => race is { running: true };

    // ---- phase and run-time flags
    public GamePhase phase = GamePhase.Menu;
    public bool offlineMode;
    public int racesSinceStart;

    // ---- tables set at construction
    /// <summary>Seeded from the clock at construction; draws the join order of a race's field.</summary>
    public GameRandom random = new();

    // ---- services and settings
    public GameConfig config = new();

    // ---- interface (assigned by the main scene's builder)
    /// <summary>The race's interface: the countdown's badge, the racing overlay and the in-race controls.</summary>
    public RaceHudView hud = null!;
    /// <summary>The results screen.</summary>
    public ResultsView results = null!;
    public HomeView home = null!;
    public CoverView cover = null!;
    /// <summary>The cover is up over a track load (or the offline freeze).</summary>
    public bool coverShown => cover.Shown;
    public OfflineBanner banner = null!;
    public CoinPopups coinPopups = null!;

    protected override void OnCreated()
    {
        Time.TargetFrameRate = TargetFrameRate;
        Runtime.RegisterSingleton(this);
        Track.TrackHooks.Install(Runtime, raceLink);
        // The runtime's source is seeded from the clock unless a seed was asked for.
        random = new GameRandom(Runtime.Random.Next());
        CreateMenuParts();
    }

    protected override void OnStart()
    {
        StartUp();
    }

    /// <summary>First-frame start-up, in order.</summary>
    void StartUp()
    {
        var services = Runtime.Services;
        services.ScreenSleep.SetNeverSleep(true);
        WireInterface();
        home.SpareButton.SetActive(false);
        roster.Build(Runtime, raceLink);
        sightLine.UseField(racers, playerKart);
        services.Vibrator.Vibrate(1);
        LoadProfile();
        LoadBestTimes();
        TakeSavedPlayerName();
        DressPlayerKart();
        home.ShowCoins(profile.coins);
        RefreshRanking();
        RefreshEngineLabel();
        RefreshVibrationIcon();
        banner.ShowTextFor(phase);
        BuildVideoReadyText();
        RefreshVideoButton();
        UpdateStreak(services.LocalClock.Now);
        bonusCode = Progression.BonusCode.From(services.RemoteSettings);
        StartPermanentRoutines();
        services.UrlOpener.Failed += OnLinkFailed;
        InitializeAdvertising();
        StartRoutine(LoadTrackRoutine(firstLoad: true, enterMenu: false));
    }

    /// <summary>The play streak over day changes (see <see cref="Progression.PlayStreak.Update"/>).</summary>
    public void UpdateStreak(DateTime now) => Progression.PlayStreak.Update(profile, now);
}
