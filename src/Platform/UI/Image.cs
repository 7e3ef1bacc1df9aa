namespace Zoomvale.Platform.UI;

/// <summary>
/// A filled shape or a picture. Without a sprite path it draws <see cref="Graphic.Color"/> as a rectangle with
/// rounded corners, an optional darker lip along the bottom (the button look) and an optional border. With a
/// sprite path it draws that sprite tinted by the colour; when the resource is missing it draws nothing but
/// stays in place (and still takes touches).
/// </summary>
public sealed class Image : Graphic
{
    string? spritePath;
    Sprite? sprite;

    /// <summary>Corner radius in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Height of the darker strip along the bottom edge, in canvas units; 0 for none.</summary>
    public float LipHeight { get; set; }

    /// <summary>The lip's colour; null for the fill darkened.</summary>
    public Color? LipColor { get; set; }

    /// <summary>Border thickness in canvas units; 0 for none.</summary>
    public float BorderWidth { get; set; }
    public Color BorderColor { get; set; } = Color.White;

    /// <summary>Fits the sprite inside the rectangle without stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The resource path of the picture ("Textures/UI/download"), or null for a plain shape.</summary>
    public string? SpritePath
    {
        get => spritePath;
        set
        {
            spritePath = value;
            sprite = value is null ? null : Runtime.Ui.Sprites.Load(value);
        }
    }

    /// <summary>The loaded picture; null when none is set or the resource is missing.</summary>
    public Sprite? Sprite
    {
        get => sprite;
        set { sprite = value; spritePath = value?.Path; }
    }

    /// <summary>Whether this image shows a picture rather than a shape (true even while the picture is missing).</summary>
    public bool ShowsSprite => spritePath != null;

    /// <summary>The lip colour actually drawn.</summary>
    public Color EffectiveLipColor => LipColor ?? new Color(Color.R * 0.62f, Color.G * 0.62f, Color.B * 0.62f, Color.A);
}
