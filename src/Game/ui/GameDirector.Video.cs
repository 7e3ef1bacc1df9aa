namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    public const int VideoCoinReward = 225;

    /// <summary>The rewarded-video button's caption with its amount.</summary>
    // PENDING: the video's rest period and its time left on the button.
    void RefreshVideoButton()
    {
        if (videoButtonText != null) videoButtonText.Text = "+" + VideoCoinReward + " <sprite=0>";
    }

    /// <summary>Starts the advertising service and asks for the first video.</summary>
    void InitializeAdvertising()
    {
        var ads = Runtime.Services.Advertising;
        ads.Initialize();
        if (!offlineMode) ads.Load(config.RewardedVideoUnitId, config.TestDeviceIds);
    }
}
