using Zoomvale.Platform;

namespace Zoomvale.Game.Ui;

/// <summary>The paint screen's widgets (<see cref="GaragePaintScreen"/> builds them); its picker is the shared single one.</summary>
public sealed class PaintScreenView
{
    public required GameObject Panel { get; init; }
    /// <summary>The bar for the kart's own colour: a hint to pick another.</summary>
    public required GameObject UnchangedGroup { get; init; }
    /// <summary>The bar for another colour: revert, or paint for coins.</summary>
    public required RevertAndBuyRow Changed { get; init; }
}
