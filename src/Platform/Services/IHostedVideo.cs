namespace Zoomvale.Platform;

/// <summary>
/// A rewarded video that the host plays itself out of the game's own material (a desktop showcase), rather than one an
/// advertising network brings with its own sound: it says when it plays, so that the game can give it music.
/// An advertising service implements it beside <see cref="IAdvertising"/>.
/// </summary>
public interface IHostedVideo
{
    /// <summary>True as the video starts playing, false as it stops (watched to the end or closed); raised on the game's thread.</summary>
    event Action<bool>? PlayingChanged;
}
