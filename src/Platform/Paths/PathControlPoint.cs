using System.Numerics;

namespace Zoomvale.Platform.Paths;

/// <summary>
/// A point the path passes through, with the road's bank there in degrees about the direction of travel
/// (a positive bank lifts the right-hand edge). Banks are blended smoothly between control points.
/// </summary>
public readonly record struct PathControlPoint(Vector3 Position, float Bank = 0f);
