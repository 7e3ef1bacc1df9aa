namespace Zoomvale.Platform.Physics;

/// <summary>
/// The game's physics layers (an object's <see cref="GameObject.Layer"/>) and helpers for layer masks.
/// The numbers are part of the game's data: the kart reacts to a touched object by its layer number, and the main
/// camera's culling mask 66849 (layers 0, 5, 8, 10 and 16) draws the road on 8 but not the wall colliders on 9.
/// </summary>
public static class Layers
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

    public const int Count = 32;

    /// <summary>Every layer.</summary>
    public const int AllMask = ~0;

    static readonly string[] names = BuildNames();

    static string[] BuildNames()
    {
        var n = new string[Count];
        n[Default] = "Default";
        n[UI] = "UI";
        n[Road] = "Road";
        n[Wall] = "Wall";
        n[Kart] = "Kart";
        n[Food] = "Food";
        n[BoostPad] = "BoostPad";
        n[Obstacle] = "Obstacle";
        n[SlowGround] = "SlowGround";
        n[Preview] = "Preview";
        n[SolidProp] = "SolidProp";
        return n;
    }

    /// <summary>The number of the layer with this name, or −1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
            if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The layer's name, or an empty string for an unnamed layer.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? names[layer] ?? "" : "";

    /// <summary>The mask with only <paramref name="layer"/> set.</summary>
    public static int MaskOf(int layer)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), "Layers run from 0 to 31.");
        return 1 << layer;
    }

    public static bool Contains(int mask, int layer) => (uint)layer < Count && (mask & (1 << layer)) != 0;
}
