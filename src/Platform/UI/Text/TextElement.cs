namespace Zoomvale.Platform.UI.Text;

internal enum ElementKind : byte
{
    Glyph,
    /// <summary>White space: advances the pen and is where words wrap.</summary>
    Space,
    Sprite,
    /// <summary>A tab stop: moves the pen to <see cref="TextElement.X"/>.</summary>
    Tab,
    LineBreak,
}

/// <summary>One character, sprite, tab stop or line feed with the style in force where it stands.</summary>
internal struct TextElement
{
    public ElementKind Kind;
    public FontFace Face;
    public FontMaterial Material;
    public TextAlign Align;
    public bool Bold;
    public bool NoBreak;
    public bool Marked;
    /// <summary>Codepoint of a glyph or space, index of a sprite.</summary>
    public int Value;
    public float Size;
    public float Advance;
    public float CharSpace;
    public float Ascent, Descent, Gap;
    /// <summary>Lines wrap before passing this x (infinite when unbounded).</summary>
    public float WrapWidth;
    /// <summary>Fixed baseline-to-baseline distance for a line ending here; NaN for the natural one.</summary>
    public float LineAdvance;
    /// <summary>Pen position: set for a tab by the parser (NaN when it has no width to refer to), for others by the layout.</summary>
    public float X;
    public Color Color;
    public Color Mark;
}

/// <summary>A laid-out line: its elements, its vertical metrics and its place.</summary>
internal struct TextLine
{
    public int Start;
    /// <summary>End of the line's content (exclusive); spaces where a line wrapped are left out.</summary>
    public int End;
    /// <summary>The element that decides the distance to the next line and, for an empty line, its metrics.</summary>
    public int Terminator;
    public float Width;
    public float Ascent, Descent, Gap;
    public float Baseline;
    public float Shift;
}
