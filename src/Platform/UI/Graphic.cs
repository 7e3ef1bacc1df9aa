namespace Zoomvale.Platform.UI;

/// <summary>Something an interface object draws: its colour and whether touches can land on it.</summary>
public abstract class Graphic : Component
{
    Color color = Color.White;

    public virtual Color Color { get => color; set => color = value; }

    /// <summary>Whether a touch over this graphic hits its object (and so blocks what lies behind).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform Rect => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
}
