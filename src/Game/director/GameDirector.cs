using System.Numerics;
using Zoomvale.Game.Karts;
using Zoomvale.Game.Profile;
using Zoomvale.Game.Ui;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game;

/// <summary>
/// The one controller of the game: it owns the profile, the roster of twelve karts, the phase, the cover panel
/// and the routines that watch a race. Every other part reaches it through <see cref="instance"/>. Its partial files,
/// all in director/, own, wire and delegate: the screens hold their widgets as views, and what is not the
/// director's own lives in types of its subject's folder.
/// </summary>
public sealed partial class GameDirector : Behaviour
{
    /// <summary>
    /// The director created first in the current runtime; later ones never replace it. This is the one way karts,
    /// track objects and the rest of the game reach the director: none keeps a reference of its own. It resolves
    /// through <see cref="GameRuntime.Current"/> (the runtime created or stepped last on this thread), so that
    /// several games can run side by side, as the tests do.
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
    public Kart[] racers = new Kart[RacerCount];
    public Kart playerKart = null!;
    public GameObject computerKartTemplate = null!;
    public GameObject kartMarkerTemplate = null!;
    public GameObject[] characterTemplates = Array.Empty<GameObject>();
    public int playerSlot;

    /// <summary>The race under way, or the last one until the track load after it settles its coins; null in the menu.</summary>
    public RaceSession? race;
    /// <summary>After "GO!" until the player's finish.</summary>
    public bool raceRunning => race is { running: true };

    // ---- phase and run-time flags
    public GamePhase phase = GamePhase.Menu;
    public bool offlineMode;
    public int racesSinceStart;
    public bool bonusCodeEnabled;
    public string bonusCode = "";
    public int bonusCodeAmount;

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
        BuildRoster();
        services.Vibrator.Vibrate(1);
        LoadProfile();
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
        bonusCodeEnabled = services.RemoteSettings.GetBool("VE", false);
        bonusCode = services.RemoteSettings.GetString("VC", "");
        bonusCodeAmount = services.RemoteSettings.GetInt("VA", 0);
        StartPermanentRoutines();
        services.UrlOpener.Failed += OnLinkFailed;
        InitializeAdvertising();
        StartRoutine(LoadTrackRoutine(firstLoad: true, enterMenu: false));
    }

    void BuildRoster()
    {
        racers[0] = playerKart;
        playerKart.isPlayer = true;
        playerKart.racerIndex = 0;
        playerKart.race = raceLink;
        for (int slot = 1; slot < RacerCount; slot++)
        {
            var copy = Runtime.Instantiate(computerKartTemplate);
            var kart = copy.GetComponent<Kart>()!;
            kart.isPlayer = false;
            var marker = Runtime.Instantiate(kartMarkerTemplate);
            kart.marker = marker;
            kart.markerRenderer = marker.GetComponentInChildren<MeshRenderer>(includeInactive: true);
            kart.racerIndex = slot;
            kart.race = raceLink;
            racers[slot] = kart;
            copy.SetActive(false);
            marker.SetActive(false);
        }
    }

    /// <summary>The play streak over day changes (see <see cref="Progression.PlayStreak.Update"/>).</summary>
    public void UpdateStreak(DateTime now) => Progression.PlayStreak.Update(profile, now);
}
