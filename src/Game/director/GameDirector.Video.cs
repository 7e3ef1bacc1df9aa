using Zoomvale.Game.Ui;

namespace Zoomvale.Game;

public sealed partial class GameDirector
{
    /// <summary>The rewarded video and its button.</summary>
    public RewardedVideo video = null!;

    void BuildVideoReadyText() => video.BuildReadyText();
    /// <summary>The ready caption once the rest is over, else the time left.</summary>
    public void RefreshVideoButton() => video.RefreshButton();
    void InitializeAdvertising() => video.Initialize();
    public void LoadRewardedVideo() => video.Load();
    /// <summary>The video button: offline, resting, a video to show, or none ready.</summary>
    public void OnVideoButton() => video.OnButton();
    public void ShowRewardedVideo() => video.Show();
}
