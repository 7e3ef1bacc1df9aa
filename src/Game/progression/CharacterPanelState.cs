namespace Zoomvale.Game;

/// <summary>What the character screen's panel shows; 0 is the value before its first refresh.</summary>
public enum CharacterPanelState
{
    None = 0,
    /// <summary>Locked, earned by an achievement.</summary>
    AchievementLocked = 1,
    Unlocked = 2,
    /// <summary>Locked, bought for coins.</summary>
    PurchaseLocked = 3,
    /// <summary>Recolouring, nothing changed yet.</summary>
    Editing = 4,
    /// <summary>Recolouring with a colour that differs from the saved one: the makeover can be bought.</summary>
    Edited = 5,
}
