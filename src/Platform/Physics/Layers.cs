namespace Zoomvale.Platform.Physics;

/// <summary>
/// The 32 layers an object can be on (<see cref="GameObject.Layer"/>) and helpers for masks of them. Which layer
/// means what is the game's business: the runtime only matches layers against masks (ray casts, cameras) and
/// against the layer collision matrix.
/// </summary>
public static class Layers
{
    public const int Count = 32;

    /// <summary>Every layer.</summary>
    public const int AllMask = ~0;

    /// <summary>The mask with only <paramref name="layer"/> set.</summary>
    public static int MaskOf(int layer)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), "Layers run from 0 to 31.");
        return 1 << layer;
    }

    /// <summary>The mask with every one of <paramref name="layers"/> set.</summary>
    public static int MaskOf(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int layer in layers) mask |= MaskOf(layer);
        return mask;
    }

    public static bool Contains(int mask, int layer) => (uint)layer < Count && (mask & (1 << layer)) != 0;
}
