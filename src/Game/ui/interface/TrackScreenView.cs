using Zoomvale.Platform;
using Zoomvale.Platform.UI;

namespace Zoomvale.Game.Ui;

/// <summary>The track screen's widgets (<see cref="GarageTrackScreen"/> builds them): the carousel of track cards and the best race's button.</summary>
public sealed class TrackScreenView
{
    public required GameObject Panel { get; init; }
    public required CarouselView Carousel { get; init; }
    /// <summary>Plays the selected track's best race; shown while there is one, its place and time under the caption.</summary>
    public required Button BestRaceButton { get; init; }
    public required Label BestRaceCaption { get; init; }
}
