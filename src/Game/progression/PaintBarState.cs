namespace Zoomvale.Game;

/// <summary>The paint screen's bar under the picker.</summary>
public enum PaintBarState
{
    Hidden = 0,
    /// <summary>The picker shows the kart's own paint.</summary>
    Unchanged = 1,
    /// <summary>Another colour is picked: revert, or paint it for coins.</summary>
    Changed = 2,
}
