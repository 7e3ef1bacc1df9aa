namespace Zoomvale.Game;

/// <summary>Why the rewarded video now playing was started.</summary>
public enum VideoPurpose
{
    /// <summary>No video is being shown for a reward.</summary>
    None = 0,
    /// <summary>The video doubles the daily reward.</summary>
    DailyDouble = 1,
    /// <summary>Started from the video button: it pays the bonus coins.</summary>
    BonusCoins = 2,
}
