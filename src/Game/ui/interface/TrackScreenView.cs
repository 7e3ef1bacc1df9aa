using Zoomvale.Platform;

namespace Zoomvale.Game.Ui;

/// <summary>The track screen's widgets (<see cref="GarageTrackScreen"/> builds them): the carousel of track cards.</summary>
public sealed class TrackScreenView
{
    public required GameObject Panel { get; init; }
    public required CarouselView Carousel { get; init; }
}
