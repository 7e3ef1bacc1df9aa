namespace Zoomvale.Game.Track.Building;

/// <summary>Draws one prop into a kit at its placement.</summary>
internal delegate void PropDrawer(ShapeKit kit, TrackPalette palette, Random rng);

/// <summary>
/// A kind of static prop: how it looks (and, for the far land, a cheaper look with the same silhouette), the room
/// it takes and whether karts bump into it.
/// </summary>
internal sealed record PropKind(string Name, PropDrawer Draw, float Footprint, bool SolidByDefault = false, bool OnWater = false, PropDrawer? Far = null)
{
    public PropDrawer FarDraw => Far ?? Draw;
}

/// <summary>
/// Every kind of thing a track file can name: the props (scenery that may also be pinned to the road) and the
/// track objects with behaviour (boost pads, food, obstacles, signals, spinners, spectators).
/// </summary>
internal static class PropCatalog
{
    public const string BoostPad = "boostPad", SlowGround = "slowGround", Food = "food", Obstacle = "obstacle",
        MovingObstacle = "movingObstacle", Signal = "signal", Spinner = "spinner", Spectators = "spectators",
        Grandstand = "grandstand", Arch = "arch", Banner = "banner", JumpRamp = "jumpRamp",
        Bridge = "bridge", Tunnel = "tunnel";

    static readonly PropKind[] props =
    {
        new("tree", NatureShapes.Tree, 2.2f, Far: FarShapes.Tree),
        new("pine", NatureShapes.Pine, 2.0f, Far: FarShapes.Pine),
        new("snowPine", NatureShapes.SnowPine, 2.0f, Far: FarShapes.SnowPine),
        new("palm", NatureShapes.Palm, 2.2f, Far: FarShapes.Palm),
        new("cactus", NatureShapes.Cactus, 1.2f, SolidByDefault: true, Far: FarShapes.Cactus),
        new("rock", NatureShapes.Rock, 1.3f, SolidByDefault: true),
        new("boulder", NatureShapes.Boulder, 3.2f, SolidByDefault: true),
        new("bush", NatureShapes.Bush, 1.2f),
        new("flowers", NatureShapes.Flowers, 1.0f),
        new("grass", NatureShapes.Grass, 0.6f),
        new("reeds", NatureShapes.Reeds, 0.8f),
        new("deadTree", NatureShapes.DeadTree, 1.6f),
        new("snowman", NatureShapes.Snowman, 1.0f, SolidByDefault: true),
        new("haybale", NatureShapes.HayBale, 1.4f, SolidByDefault: true),
        new("house", BuildingShapes.House, 4.5f, SolidByDefault: true),
        new("barn", BuildingShapes.Barn, 6.5f, SolidByDefault: true),
        new("cabin", BuildingShapes.Cabin, 4.0f, SolidByDefault: true),
        new("adobe", BuildingShapes.Adobe, 4.5f, SolidByDefault: true),
        new("hut", BuildingShapes.Hut, 2.6f, SolidByDefault: true),
        new("umbrella", BuildingShapes.Umbrella, 1.8f),
        new("boat", BuildingShapes.Boat, 3.0f, OnWater: true),
        new("crate", RaceShapes.Crate, 0.9f, SolidByDefault: true),
        new("crates", RaceShapes.Crates, 1.6f, SolidByDefault: true),
        new("cone", RaceShapes.Cone, 0.5f, SolidByDefault: true),
        new("cones", RaceShapes.Cones, 1.6f, SolidByDefault: true),
        new("barrel", RaceShapes.Barrel, 0.6f, SolidByDefault: true),
        new("tyres", RaceShapes.Tyres, 0.7f, SolidByDefault: true),
        new("tower", CityShapes.Tower, 7f, SolidByDefault: true, Far: CityShapes.FarTower),
        new("shop", CityShapes.Shop, 5f, SolidByDefault: true),
        new("streetLamp", CityShapes.StreetLamp, 0.6f, SolidByDefault: true),
        new("billboard", CityShapes.Billboard, 3.5f),
        new("jungleTree", NatureShapes.JungleTree, 3.2f, Far: FarShapes.JungleTree),
        new("fern", NatureShapes.Fern, 1.2f),
        new("ruinPillar", RuinShapes.Pillar, 1.6f, SolidByDefault: true),
        new("ruinWall", RuinShapes.Wall, 3.6f, SolidByDefault: true),
        new("temple", RuinShapes.Temple, 8f, SolidByDefault: true),
        new("stoneHead", RuinShapes.StoneHead, 2.2f, SolidByDefault: true),
        new("ruinGate", RuinShapes.Gate, 3.5f),
        new("birch", NatureShapes.Birch, 1.6f, Far: FarShapes.Birch),
        new("pumpkins", NatureShapes.Pumpkins, 1.0f),
        new("dock", BuildingShapes.Dock, 4f),
        new("canoe", BuildingShapes.Canoe, 2.2f, OnWater: true),
        new("basalt", NatureShapes.Basalt, 1.6f, SolidByDefault: true),
        new("lavaRock", NatureShapes.LavaRock, 1.4f, SolidByDefault: true),
        new("spire", NatureShapes.Spire, 1.5f, SolidByDefault: true),
        new("volcanoCone", NatureShapes.VolcanoCone, 90f),
    };

    static readonly string[] behaviourKinds = { BoostPad, SlowGround, Food, Obstacle, MovingObstacle, Signal, Spinner, Spectators, Grandstand, Arch, Banner, JumpRamp, Bridge, Tunnel };

    static readonly Dictionary<string, PropKind> byName = props.ToDictionary(p => p.Name, StringComparer.Ordinal);

    /// <summary>Kinds the scenery may scatter.</summary>
    public static IEnumerable<string> SceneryKinds => props.Select(p => p.Name);

    /// <summary>Kinds a track file may place on the road.</summary>
    public static IEnumerable<string> PlaceableKinds => behaviourKinds.Concat(SceneryKinds);

    public static bool IsScenery(string kind) => byName.ContainsKey(kind);
    public static bool IsPlaceable(string kind) => byName.ContainsKey(kind) || Array.IndexOf(behaviourKinds, kind) >= 0;

    public static PropKind Prop(string kind) => byName[kind];

    /// <summary>Room kept free around a placed object of this kind, so the scenery does not grow into it.</summary>
    public static float FootprintOf(string kind, float scale) => scale * kind switch
    {
        Grandstand => 9f,
        Arch or Banner => 2f,
        Spinner => 4f,
        Spectators => 1f,
        Signal => 3f,
        Bridge or Tunnel => 0f,
        _ => byName.TryGetValue(kind, out var p) ? p.Footprint : 1.5f,
    };

    /// <summary>A seed per track, kind and look that is the same in every run (string hashes are not).</summary>
    public static int Seed(int trackSeed, string kind, int variant)
    {
        int h = trackSeed * 486187739 + variant * 7919;
        foreach (char c in kind) h = h * 31 + c;
        return h;
    }
}
