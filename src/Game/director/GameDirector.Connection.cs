using Zoomvale.Platform;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>A race that loses its connection stands still under the cover this long, in real seconds.</summary>
    public const float OfflineFreezeSeconds = 3f;
    public const string NetworkLostTitle = "<size=-8>Network unavailable";
    public const string NetworkLostMessage = "Tip: you can continue playing offline with bots";
    public const string NetworkLostButton = "Great!";

    /// <summary>
    /// The race watch's connection step: offline mode and its banner, and in the menu the way back online (the
    /// video is asked for again) and, once a run, the daily reward. Returns true when a race has just lost its
    /// connection: the race watch then freezes it (<see cref="BeginOfflineFreeze"/>).
    /// </summary>
    bool WatchConnection()
    {
        bool connected = Runtime.Services.Reachability.IsConnected;
        if (!connected)
        {
            if (offlineMode) return false;
            offlineMode = true;
            banner.Show(true);
            return phase == GamePhase.Racing;
        }
        // Back online during a race changes nothing until the menu.
        if (phase != GamePhase.Menu) return false;
        if (offlineMode)
        {
            offlineMode = false;
            banner.Show(false);
            LoadRewardedVideo();
        }
        if (!dailyReward.dailyRewardChecked && video.IsLoaded)
        {
            CheckDailyReward();
            dailyReward.dailyRewardChecked = true;
        }
        return false;
    }

    /// <summary>The race stands still under the cover while the opponents "leave".</summary>
    void BeginOfflineFreeze()
    {
        SetCover(true);
        Time.TimeScale = 0;
    }

    /// <summary>The race goes on with numbered computer karts, and a pausing notice says so.</summary>
    void EndOfflineFreeze()
    {
        Time.TimeScale = 1;
        SetCover(false);
        NameComputerKarts();
        // A race menu left open over the race now holds it still, as offline it does.
        PauseUnderRaceMenu();
        ShowDialog(NetworkLostTitle, NetworkLostMessage, new DialogButton(NetworkLostButton, null), pauseGame: true);
    }
}
