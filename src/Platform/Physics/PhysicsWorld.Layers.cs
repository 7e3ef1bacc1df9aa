namespace Zoomvale.Platform.Physics;

public sealed partial class PhysicsWorld
{
    // Bit b of layerMasks[a]: layers a and b collide. Kept symmetric.
    readonly uint[] layerMasks = new uint[Layers.Count];

    /// <summary>Whether colliders on these two layers meet (every pair does unless switched off).</summary>
    public bool GetLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA); CheckLayer(layerB);
        return LayersCollide(layerA, layerB);
    }

    /// <summary>Lets colliders on two layers meet or pass through each other; contacts already made between them end.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        CheckLayer(layerA); CheckLayer(layerB);
        if (collide)
        {
            layerMasks[layerA] |= 1u << layerB;
            layerMasks[layerB] |= 1u << layerA;
            return;
        }
        layerMasks[layerA] &= ~(1u << layerB);
        layerMasks[layerB] &= ~(1u << layerA);
        RemoveContactsWhere(static (world, a, b) => !world.LayersCollide(a.GameObject.Layer, b.GameObject.Layer));
    }

    internal bool LayersCollide(int layerA, int layerB) => (layerMasks[layerA] & (1u << layerB)) != 0;

    static void CheckLayer(int layer)
    {
        if ((uint)layer >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(layer), "Layers run from 0 to 31.");
    }
}
