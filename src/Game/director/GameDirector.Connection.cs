namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>
    /// The race watch's first two steps in each tick: the connection (offline mode, the banner, the reload of the
    /// video and, once a run, the daily reward), then, between races, the video button's rest caption in the menu.
    /// Returns false when the tick ends there (no race under way, or the race is being fast-forwarded).
    /// </summary>
    bool WatchConnection()
    {
        bool connected = Runtime.Services.Reachability.IsConnected;
        if (!connected)
        {
            if (!offlineMode)
            {
                offlineMode = true;
                offlineBanner.SetActive(true);
                if (phase == GamePhase.Racing) FreezeRaceForLostConnection();
            }
        }
        else if (phase == GamePhase.Menu)
        {
            if (offlineMode)
            {
                offlineMode = false;
                offlineBanner.SetActive(false);
                LoadRewardedVideo();
            }
            if (!dailyRewardChecked && rewardedVideo.IsLoaded)
            {
                CheckDailyReward();
                dailyRewardChecked = true;
            }
        }
        // Back online during a race changes nothing until the menu.

        if (!raceRunning || catchUpActive)
        {
            if (phase == GamePhase.Menu) RefreshVideoButton();
            return false;
        }
        return true;
    }

    /// <summary>
    /// PENDING: the offline freeze of a race that loses its connection: the cover and time scale 0 for 3 s of real
    /// time, then the race again with numbered computer karts and the pausing "Network unavailable" notice. It
    /// belongs to the race watch's own routine, which waits inside the tick.
    /// </summary>
    void FreezeRaceForLostConnection() { }
}
