using Zoomvale.Platform.Physics;

namespace Zoomvale.Game;

/// <summary>
/// The game's physics layers (an object's layer number) and the masks built from them. The numbers are part of
/// the game's data: a kart reacts to a touched object by its layer, the karts' rays look for the road layer only,
/// and the main camera draws the road on 8 but not the wall colliders on 9.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int UI = 5;
    /// <summary>The road collider: the only ground the karts' rays look for.</summary>
    public const int Road = 8;
    /// <summary>The invisible side walls along the road.</summary>
    public const int Wall = 9;
    /// <summary>Karts only: a kart contact reads the touched object's kart state.</summary>
    public const int Kart = 10;
    public const int Food = 11;
    public const int BoostPad = 12;
    public const int Obstacle = 13;
    public const int SlowGround = 14;
    /// <summary>Figures and karts shown in the garage screens.</summary>
    public const int Preview = 15;
    public const int SolidProp = 16;

    /// <summary>What the main camera draws while the cover is down: the world, the interface, the road, the karts and the props.</summary>
    public static readonly int UncoveredCullingMask = Layers.MaskOf(Default, UI, Road, Kart, SolidProp);

    /// <summary>The rays of the karts: the road only.</summary>
    public static readonly int RoadMask = Layers.MaskOf(Road);
}
