namespace Zoomvale.Platform.Physics;

/// <summary>A collision shape on a scene object; its object's layer is its physics layer.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
