namespace Zoomvale.Platform.UI.Text;

/// <summary>
/// Lays out rich text inside a rectangle: tags, word wrap, tab stops, alignment and marks.
/// Reusable: keep one per label so that its buffers are kept. Laying out the same text, style and size into the
/// same <see cref="TextLayout"/> again does nothing; laying out another text allocates nothing once the buffers
/// have grown to fit.
/// </summary>
/// <remarks>
/// Tags: b, nobr, color, size (absolute, +N/−N and N% of the label's size), line-height, align, width, pos, cspace,
/// mark, font with a material, and sprite. An unclosed tag runs to the end of the text; an unknown or malformed
/// tag is shown as plain text.
/// </remarks>
public sealed class RichTextLayouter
{
    // Room for rounding when a word ends exactly at the wrap width.
    const float WrapTolerance = 0.001f;

    readonly RichTextParser parser = new();
    TextLine[] lines = new TextLine[8];
    int lineCount;

    string? lastText;
    TextStyle lastStyle;
    float lastWidth, lastHeight;
    IFontMetrics? lastMetrics;
    TextLayout? lastResult;
    int lastRevision, lastGlyphCount, lastSpriteCount, lastMarkCount;

    /// <summary>
    /// Lays <paramref name="text"/> out for a label of <paramref name="width"/> × <paramref name="height"/> label units.
    /// A width that is not finite or not positive means unbounded (no wrapping, no percent tab stops); a height that
    /// is not finite means top-aligned.
    /// </summary>
    public void Layout(string text, in TextStyle style, float width, float height, IFontMetrics metrics, TextLayout result)
    {
        ArgumentNullException.ThrowIfNull(metrics);
        ArgumentNullException.ThrowIfNull(result);
        text ??= "";
        if (IsUnchanged(text, style, width, height, metrics, result)) return;

        parser.Parse(text, style, width, metrics);
        var elements = parser.Elements;
        bool bounded = float.IsFinite(width) && width > 0;
        BreakLines(elements, style.Wrap && bounded);
        float textWidth = PlaceLinesHorizontally(elements, bounded ? width : float.NaN);
        float textHeight = PlaceLinesVertically(elements);
        float top = float.IsFinite(height) ? style.VerticalAlign switch
        {
            VerticalAlign.Middle => (height - textHeight) * 0.5f,
            VerticalAlign.Bottom => height - textHeight,
            _ => 0,
        } : 0;

        result.Clear();
        Emit(elements, top, result);
        result.Width = textWidth;
        result.Height = textHeight;
        result.LineCount = lineCount;
        result.Revision++;

        lastText = text;
        lastStyle = style;
        lastWidth = width;
        lastHeight = height;
        lastMetrics = metrics;
        lastResult = result;
        lastRevision = result.Revision;
        lastGlyphCount = result.Glyphs.Count;
        lastSpriteCount = result.Sprites.Count;
        lastMarkCount = result.Marks.Count;
    }

    /// <summary>Forgets the last layout, so that the next call lays out again (for example after fonts were reloaded).</summary>
    public void Invalidate() => lastResult = null;

    bool IsUnchanged(string text, in TextStyle style, float width, float height, IFontMetrics metrics, TextLayout result) =>
        ReferenceEquals(result, lastResult) && ReferenceEquals(metrics, lastMetrics)
        && width.Equals(lastWidth) && height.Equals(lastHeight) && SameStyle(style, lastStyle)
        && string.Equals(text, lastText, StringComparison.Ordinal)
        // Someone else may have cleared or filled the result since.
        && result.Revision == lastRevision && result.LineCount == lineCount
        && result.Glyphs.Count == lastGlyphCount && result.Sprites.Count == lastSpriteCount && result.Marks.Count == lastMarkCount;

    static bool SameStyle(in TextStyle a, in TextStyle b) =>
        a.Face == b.Face && a.Material == b.Material && a.Size.Equals(b.Size) && a.Color == b.Color
        && a.Align == b.Align && a.VerticalAlign == b.VerticalAlign && a.Wrap == b.Wrap;

    /// <summary>
    /// Splits the elements into lines at line feeds and, when wrapping, before the first word that would pass the
    /// wrap width: at the last space, beside an ideograph, or inside a word that fills a line alone.
    /// Nothing inside nobr is a place to break.
    /// </summary>
    void BreakLines(Span<TextElement> elements, bool wrap)
    {
        lineCount = 0;
        int n = elements.Length;
        if (n == 0) return;
        int start = 0;
        while (true)
        {
            int end = n, next = n;
            bool hardBreak = false;
            int breakEnd = -1, breakNext = -1;
            bool hasContent = false;
            float x = 0;
            for (int i = start; i < n; i++)
            {
                ref var e = ref elements[i];
                if (e.Kind == ElementKind.LineBreak)
                {
                    end = i;
                    next = i + 1;
                    hardBreak = true;
                    break;
                }
                if (e.Kind == ElementKind.Tab)
                {
                    if (!float.IsNaN(e.X)) x = e.X;
                    continue;
                }
                if (e.Kind == ElementKind.Space)
                {
                    if (!e.NoBreak && hasContent)
                    {
                        if (breakNext != i) breakEnd = i; // a run of spaces: break at its first
                        breakNext = i + 1;
                    }
                    x += e.Advance + e.CharSpace;
                    continue;
                }

                bool ideograph = e.Kind == ElementKind.Glyph && !e.NoBreak && TextChars.IsCjk(e.Value);
                if (ideograph && hasContent && breakNext != i)
                {
                    breakEnd = i;
                    breakNext = i;
                }
                if (wrap && hasContent && x + e.Advance > e.WrapWidth + WrapTolerance)
                {
                    if (breakEnd >= 0)
                    {
                        end = breakEnd;
                        next = breakNext;
                        break;
                    }
                    if (!e.NoBreak)
                    {
                        end = next = i;
                        break;
                    }
                    // Inside nobr with nowhere to break: the line runs over.
                }
                x += e.Advance + e.CharSpace;
                hasContent = true;
                if (ideograph)
                {
                    breakEnd = i + 1;
                    breakNext = i + 1;
                }
            }

            if (!hardBreak)
                while (next < n && elements[next].Kind == ElementKind.Space) next++;
            AddLine(start, end, Math.Max(start, next - 1));
            if (next >= n)
            {
                // A final line feed opens an empty last line.
                if (hardBreak) AddLine(n, n, n - 1);
                return;
            }
            start = next;
        }
    }

    void AddLine(int start, int end, int terminator)
    {
        if (lineCount == lines.Length) Array.Resize(ref lines, lineCount * 2);
        lines[lineCount++] = new TextLine { Start = start, End = end, Terminator = terminator };
    }

    /// <summary>Sets every element's pen position and each line's alignment shift; returns the widest line.</summary>
    float PlaceLinesHorizontally(Span<TextElement> elements, float labelWidth)
    {
        float widest = 0;
        for (int k = 0; k < lineCount; k++)
        {
            ref var line = ref lines[k];
            float x = 0, width = 0;
            for (int i = line.Start; i < line.End; i++)
            {
                ref var e = ref elements[i];
                if (e.Kind == ElementKind.Tab)
                {
                    if (!float.IsNaN(e.X)) x = e.X;
                    continue;
                }
                e.X = x;
                if (e.Kind != ElementKind.Space) width = Math.Max(width, x + e.Advance);
                x += e.Advance + e.CharSpace;
            }
            line.Width = width;
            widest = Math.Max(widest, width);
        }

        for (int k = 0; k < lineCount; k++)
        {
            ref var line = ref lines[k];
            ref var decider = ref elements[AlignmentElement(elements, line)];
            if (decider.Align == TextAlign.Left) continue;
            // Inside <width> a line aligns within that narrower box, which starts at the left edge.
            float box = float.IsNaN(labelWidth) ? widest : Math.Min(labelWidth, decider.WrapWidth);
            float room = box - line.Width;
            line.Shift = decider.Align == TextAlign.Center ? room * 0.5f : room;
        }
        return widest;
    }

    /// <summary>The element whose alignment the line takes: its last visible one, else whatever ends the line.</summary>
    static int AlignmentElement(Span<TextElement> elements, in TextLine line)
    {
        for (int i = line.End - 1; i >= line.Start; i--)
            if (elements[i].Kind is ElementKind.Glyph or ElementKind.Sprite) return i;
        return line.End > line.Start ? line.Start : line.Terminator;
    }

    /// <summary>Sets each line's baseline from the top of the text; returns the text's height.</summary>
    float PlaceLinesVertically(Span<TextElement> elements)
    {
        if (lineCount == 0) return 0;
        for (int k = 0; k < lineCount; k++)
        {
            ref var line = ref lines[k];
            float ascent = 0, descent = 0, gap = 0;
            int first = line.Start, last = line.End;
            if (first == last) { first = line.Terminator; last = first + 1; } // an empty line keeps the height of its style
            for (int i = first; i < last; i++)
            {
                ref var e = ref elements[i];
                ascent = Math.Max(ascent, e.Ascent);
                descent = Math.Max(descent, e.Descent);
                gap = Math.Max(gap, e.Gap);
            }
            line.Ascent = ascent;
            line.Descent = descent;
            line.Gap = gap;
        }

        lines[0].Baseline = lines[0].Ascent;
        for (int k = 1; k < lineCount; k++)
        {
            ref var previous = ref lines[k - 1];
            float fixedAdvance = elements[previous.Terminator].LineAdvance;
            lines[k].Baseline = previous.Baseline + (float.IsNaN(fixedAdvance)
                ? previous.Descent + previous.Gap + lines[k].Ascent
                : fixedAdvance);
        }
        ref var lastLine = ref lines[lineCount - 1];
        return lastLine.Baseline + lastLine.Descent;
    }

    void Emit(Span<TextElement> elements, float top, TextLayout result)
    {
        for (int k = 0; k < lineCount; k++)
        {
            ref var line = ref lines[k];
            float baseline = top + line.Baseline;
            for (int i = line.Start; i < line.End; i++)
            {
                ref var e = ref elements[i];
                if (e.Kind == ElementKind.Glyph)
                {
                    result.Glyphs.Add(new GlyphQuad
                    {
                        Codepoint = e.Value, Face = e.Face, Material = e.Material, Bold = e.Bold,
                        X = line.Shift + e.X, Baseline = baseline, Size = e.Size, Advance = e.Advance, Color = e.Color,
                    });
                }
                else if (e.Kind == ElementKind.Sprite)
                {
                    // Sprites keep their own colours; only the text's alpha reaches them.
                    result.Sprites.Add(new SpriteQuad
                    {
                        Index = e.Value, X = line.Shift + e.X, Y = baseline - e.Size, Size = e.Size,
                        Tint = Color.White.WithAlpha(e.Color.A),
                    });
                }
            }
            EmitMarks(elements, line, baseline, result);
        }
    }

    /// <summary>One band per run of marked elements on a line, from the line's ascent to its descent.</summary>
    static void EmitMarks(Span<TextElement> elements, in TextLine line, float baseline, TextLayout result)
    {
        int i = line.Start;
        while (i < line.End)
        {
            if (!elements[i].Marked) { i++; continue; }
            var color = elements[i].Mark;
            float left = float.PositiveInfinity, right = float.NegativeInfinity;
            for (; i < line.End && elements[i].Marked && elements[i].Mark == color; i++)
            {
                ref var e = ref elements[i];
                if (e.Kind == ElementKind.Tab && float.IsNaN(e.X)) continue;
                float width = e.Kind == ElementKind.Tab ? 0 : e.Advance;
                left = Math.Min(left, e.X);
                right = Math.Max(right, e.X + width);
            }
            if (right > left)
                result.Marks.Add(new MarkBand
                {
                    X = line.Shift + left, Y = baseline - line.Ascent, Width = right - left,
                    Height = line.Ascent + line.Descent, Color = color,
                });
        }
    }
}

/// <summary>Metrics for tests that do not care about real fonts: every glyph is half an em wide.</summary>
public sealed class FixedWidthMetrics : IFontMetrics
{
    public float Advance(FontFace face, int codepoint, float size) => codepoint == '\n' ? 0 : size * 0.5f;
    public float Ascent(FontFace face, float size) => size * 0.8f;
    public float Descent(FontFace face, float size) => size * 0.2f;
    public float LineHeight(FontFace face, float size) => size * 1.2f;
    public bool HasGlyph(FontFace face, int codepoint) => true;
}
