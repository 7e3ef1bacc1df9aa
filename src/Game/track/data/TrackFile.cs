namespace Zoomvale.Game.Track.Data;

// The shape of a track file (content/tracks/*.json). Colours are "#rrggbb" strings, vectors are arrays of
// numbers, and every placement on the track is a fraction of the lap plus a lateral offset in road widths.
// TrackFileReader checks the values and names the field of anything wrong.

public sealed class TrackFile
{
    public string? Name { get; set; }
    public PathData? Path { get; set; }
    public RoadData? Road { get; set; }
    public PaletteData? Palette { get; set; }
    /// <summary>Start colour of the karts' dust; also the colour of slow ground.</summary>
    public string? GroundColor { get; set; }
    public SunData? Sun { get; set; }
    public string? Ambient { get; set; }
    public SkyData? Sky { get; set; }
    public FogData? Fog { get; set; }
    public TerrainData? Terrain { get; set; }
    public List<PlacedObjectData>? Objects { get; set; }
    public List<CameraRailData>? CameraRails { get; set; }
    public SceneryData? Scenery { get; set; }
}

public sealed class PathData
{
    public bool Closed { get; set; } = true;
    /// <summary>Distance between the path's vertices, world units.</summary>
    public float Spacing { get; set; } = 1f;
    /// <summary>Control points [x, y, z] or [x, y, z, bank in degrees].</summary>
    public List<float[]>? Points { get; set; }
}

public sealed class RoadData
{
    public float RoadWidth { get; set; } = 5f;
    /// <summary>How far below the road surface the side skirts hang.</summary>
    public float UndersideDepth { get; set; } = 8f;
    /// <summary>Height of the side walls above the road surface.</summary>
    public float WallHeight { get; set; } = 3f;
    /// <summary>Width of the shoulder beyond each road edge; the walls stand at its outer edge.</summary>
    public float ShoulderWidth { get; set; } = 0.8f;
    /// <summary>How far the skirts reach outwards per unit of depth (0 straight down, 1 at 45°).</summary>
    public float UndersideFlare { get; set; } = 1f;
    /// <summary>Paints the shoulders as kerbs, striped in the palette's two kerb colours; otherwise they are road.</summary>
    public bool Kerbs { get; set; } = true;
    public float TextureTiling { get; set; } = 0.1f;
    public float RoadFriction { get; set; } = 0.6f;
    public float WallFriction { get; set; } = 0f;
    public float WallBounce { get; set; } = 0.1f;
    /// <summary>What stands along the walls: "fence", "tyres", "rail", "snowbank" or "none".</summary>
    public string Barrier { get; set; } = "fence";
}

public sealed class PaletteData
{
    public string? Road { get; set; }
    public string? Kerb1 { get; set; }
    public string? Kerb2 { get; set; }
    public string? Marking { get; set; }
    public string? Underside { get; set; }
    public string? Barrier { get; set; }
    public string? Barrier2 { get; set; }
    public string? GroundNear { get; set; }
    public string? GroundFar { get; set; }
    public string? Steep { get; set; }
    public string? Peak { get; set; }
    public string? Sand { get; set; }
    public string? Water { get; set; }
    public string? Lava { get; set; }
    /// <summary>Lamps and lit windows.</summary>
    public string? Light { get; set; }
    public List<string>? Foliage { get; set; }
    public string? Trunk { get; set; }
    public string? Rock { get; set; }
    public List<string>? Accent { get; set; }
    public List<string>? Walls { get; set; }
    public List<string>? Roofs { get; set; }
}

public sealed class SunData
{
    public string? Color { get; set; }
    /// <summary>Euler degrees [x, y, z]; the sun shines along the rotated forward axis.</summary>
    public float[]? Rotation { get; set; }
    public float Intensity { get; set; } = 1f;
}

public sealed class SkyData
{
    public string? Zenith { get; set; }
    public string? Horizon { get; set; }
    public string? Ground { get; set; }
}

public sealed class FogData
{
    public bool Enabled { get; set; } = true;
    public float Start { get; set; } = 120f;
    public float End { get; set; } = 420f;
    /// <summary>Null: the sky's horizon colour.</summary>
    public string? Color { get; set; }
}

public sealed class TerrainData
{
    /// <summary>Height of the open ground around the track.</summary>
    public float GroundHeight { get; set; }
    /// <summary>How far the terrain reaches beyond the track's bounds.</summary>
    public float Margin { get; set; } = 320f;
    /// <summary>Size of a terrain cell, world units.</summary>
    public float Cell { get; set; } = 12f;
    /// <summary>Rolling hills: height and feature size.</summary>
    public float HillHeight { get; set; } = 6f;
    public float HillScale { get; set; } = 90f;
    /// <summary>Mountains (or mesas) beyond <see cref="MountainDistance"/> from the road.</summary>
    public float MountainHeight { get; set; }
    public float MountainDistance { get; set; } = 140f;
    /// <summary>Flat-topped mountains (mesas) when set: heights are cut into terraces.</summary>
    public bool Terraces { get; set; }
    /// <summary>Sea level for a water plane; none when null.</summary>
    public float? WaterHeight { get; set; }
    /// <summary>Where the sea lies: a direction [x, z]; the land sinks below the water that way.</summary>
    public float[]? SeaDirection { get; set; }
    /// <summary>How far from the road the land keeps its height before it falls to the sea.</summary>
    public float CoastDistance { get; set; } = 40f;
    public int Seed { get; set; } = 1;
    /// <summary>Rivers, lakes and lava flows carved into the land.</summary>
    public List<RiverData>? Rivers { get; set; }
}

/// <summary>
/// Water (or lava) in a channel carved into the land: a river along its points [x, z], or a round lake or pool around a
/// single point. Its surface lies flat at <see cref="Level"/>; the land falls to the bed inside <see cref="Width"/>
/// and climbs back over the banks beyond it. Where the road crosses, a bridge carries it.
/// </summary>
public sealed class RiverData
{
    /// <summary>[x, z], or [x, z, height of the surface there] for a river that runs downhill.</summary>
    public List<float[]>? Points { get; set; }
    /// <summary>Across the water, world units (a lake's diameter).</summary>
    public float Width { get; set; } = 14f;
    /// <summary>Height of the surface where a point gives none.</summary>
    public float Level { get; set; }
    /// <summary>How far below the surface the bed lies.</summary>
    public float Depth { get; set; } = 2.5f;
    /// <summary>How far beyond the water's edge the land climbs back to its own height.</summary>
    public float Bank { get; set; } = 10f;
    /// <summary>Molten rock instead of water: it glows.</summary>
    public bool Lava { get; set; }
    /// <summary>How fast the surface flows from the first point towards the last, texture repeats per second.</summary>
    public float Flow { get; set; } = 0.15f;
}

public sealed class PlacedObjectData
{
    public string? Kind { get; set; }
    public float? Fraction { get; set; }
    /// <summary>Lateral offset in road widths (±1 the road's edge).</summary>
    public float Lateral { get; set; }
    public float Height { get; set; }
    /// <summary>Turn of the object about the road's up, degrees.</summary>
    public float Yaw { get; set; }
    public float Scale { get; set; } = 1f;
    /// <summary>Null: the kind's own default (hazards on the road reserve their spot, decoration does not).</summary>
    public bool? Reserved { get; set; }
    /// <summary>Null: the kind's own default.</summary>
    public bool? Solid { get; set; }
    /// <summary>Along the road, world units (slow ground, boost pads, banners).</summary>
    public float? Length { get; set; }
    /// <summary>Across the road, in road widths (slow ground, boost pads).</summary>
    public float? Width { get; set; }
    /// <summary>Moving obstacles: fraction of the lap per second.</summary>
    public float? Speed { get; set; }
    /// <summary>Signals: half the walking distance.</summary>
    public float? Amplitude { get; set; }
    /// <summary>Signals: wait before the first walk, seconds.</summary>
    public float? InitialDelay { get; set; }
    /// <summary>A kind-specific choice of look.</summary>
    public int Variant { get; set; }
    public int Count { get; set; } = 1;
    /// <summary>Spread of a group (Count > 1) along the road, world units.</summary>
    public float Spacing { get; set; } = 3f;
}

public sealed class CameraRailData
{
    public bool Closed { get; set; }
    public float Speed { get; set; } = 1f;
    public List<TrackPointData>? Points { get; set; }
    /// <summary>What the camera watches; null means the player's kart.</summary>
    public TrackPointData? LookAt { get; set; }
}

/// <summary>A point given by the track: a fraction of the lap, a lateral offset in road widths and a height above the road.</summary>
public sealed class TrackPointData
{
    public float? Fraction { get; set; }
    public float Lateral { get; set; }
    public float Height { get; set; }
}

public sealed class SceneryData
{
    public int Seed { get; set; } = 1;
    /// <summary>Props per 100 units of road beside it (up to <see cref="NearBand"/> beyond the walls).</summary>
    public float NearDensity { get; set; } = 10f;
    /// <summary>Props per 100 units of road a little further out (up to <see cref="MidBand"/>).</summary>
    public float MidDensity { get; set; } = 6f;
    /// <summary>Props scattered over the far land, in all.</summary>
    public int FarCount { get; set; } = 120;
    public float NearBand { get; set; } = 22f;
    public float MidBand { get; set; } = 90f;
    /// <summary>Beyond this distance from the road the middle band's props take their cheap far look; null: never.</summary>
    public float? FarLookBeyond { get; set; }
    /// <summary>Kinds near the road, each with a weight.</summary>
    public List<SceneryKindData>? Near { get; set; }
    /// <summary>Kinds further out.</summary>
    public List<SceneryKindData>? Far { get; set; }
}

public sealed class SceneryKindData
{
    public string? Kind { get; set; }
    public float Weight { get; set; } = 1f;
    public float MinScale { get; set; } = 0.8f;
    public float MaxScale { get; set; } = 1.3f;
}
