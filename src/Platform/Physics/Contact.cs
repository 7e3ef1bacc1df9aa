namespace Zoomvale.Platform.Physics;

/// <summary>A contact that began this step between this object's collider and another.</summary>
public readonly struct Contact
{
}
