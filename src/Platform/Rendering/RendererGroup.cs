namespace Zoomvale.Platform.Rendering;

/// <summary>
/// Marks an object whose renderers (those below it, down to the next group) move together as one figure, such as
/// a kart with its wheels or a driver with its limbs: a renderer may draw the ones that share a kind of surface
/// in a single draw, each part still at its own transform and in its own colours. Nothing about the picture
/// changes; the far meshes of the group's renderers take over together, as far as its object is from the camera.
/// </summary>
public sealed class RendererGroup : Component
{
}
