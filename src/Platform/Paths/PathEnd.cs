namespace Zoomvale.Platform.Paths;

/// <summary>What a distance outside 0..length means.</summary>
public enum PathEnd
{
    /// <summary>Wrap around: −1 is one unit before the end. A closed path always wraps.</summary>
    Loop,
    /// <summary>Clamp to the first or the last point.</summary>
    Stop,
}
