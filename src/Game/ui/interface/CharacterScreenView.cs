using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>The character screen's widgets (<see cref="GarageCharacterScreen"/> builds them).</summary>
public sealed class CharacterScreenView
{
    public required GameObject Panel { get; init; }
    /// <summary>The lock shown in front of a locked driver.</summary>
    public required GameObject LockedLook { get; init; }
    public required CarouselView Carousel { get; init; }

    // ---- the panel beside the stand
    public required GameObject InfoPanel { get; init; }
    public required Label NameText { get; init; }
    /// <summary>Locked by an achievement: what to do, how far along, and the offer to skip it.</summary>
    public required GameObject AchievementGroup { get; init; }
    public required Label AchievementTitle { get; init; }
    public required GameObject AchievementProgressGroup { get; init; }
    public required Slider AchievementProgressBar { get; init; }
    public required Label AchievementProgressText { get; init; }
    public required Button SkipButton { get; init; }
    /// <summary>Open: what was achieved, and the way to a new look.</summary>
    public required GameObject UnlockedGroup { get; init; }
    public required Label DescriptionText { get; init; }
    public required Button CustomiseButton { get; init; }
    /// <summary>Sold for coins.</summary>
    public required GameObject PurchaseGroup { get; init; }
    public required Button BuyButton { get; init; }
    public required Label BuyText { get; init; }
    /// <summary>Takes an open driver, and leaves a locked one on the stand.</summary>
    public required Button LeaveButton { get; init; }
    public required Label LeaveText { get; init; }

    // ---- while recolouring: a hint, or revert and the makeover offer
    public required GameObject EditingGroup { get; init; }
    public required RevertAndBuyRow Edited { get; init; }
}
