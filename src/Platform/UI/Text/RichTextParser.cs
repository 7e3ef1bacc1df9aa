/*
 * Scans text once from left to right, turning tags into state changes and everything else into
 * elements that copy the state in force at that moment. Parse resets the state, then hands each
 * '<' to TryTag, which reads the tag and passes it to Apply or Close; characters, sprites, tab
 * stops and line feeds end in Add. Lines are not broken here: RichTextLayouter calls Parse, then
 * reads Elements and writes pen positions into it. Because the buffer and the state are shared
 * fields, one instance serves one text at a time, and a new Parse overwrites the previous
 * elements.
 */
namespace Zoomvale.Platform.UI.Text;

/// <summary>
/// Turns rich text into a flat run of <see cref="TextElement"/>s, each carrying the style its tags give it.
/// Buffers are kept between calls, so parsing a text again allocates nothing.
/// </summary>
internal sealed class RichTextParser
{
    // A '<' with no '>' within this many characters is plain text.
    const int MaxTagLength = 128;

    readonly record struct FontChoice(FontFace Face, FontMaterial Material);

    /// <summary>
    /// Grows by doubling and never shrinks; only the first count entries belong to the current
    /// text.
    /// </summary>
    TextElement[] elements = new TextElement[64];
    int count;

    IFontMetrics metrics = null!;
    float baseSize, labelWidth;
    /// <summary>
    /// Nested tags of these kinds need the outer value back on closing, hence stacks; Parse puts
    /// the label's own value at the base.
    /// </summary>
    ValueStack<Color> colors;
    ValueStack<float> sizes;
    ValueStack<FontChoice> fonts;
    ValueStack<TextAlign> aligns;
    ValueStack<Color> marks;
    /// <summary>
    /// Depths rather than flags, so in &lt;b&gt;x&lt;b&gt;y&lt;/b&gt;z&lt;/b&gt; the z is still
    /// bold.
    /// </summary>
    int boldDepth, noBreakDepth;
    /// <summary>
    /// Single values, not stacks: a second opening tag replaces the first, and the closing tag goes
    /// back to the default, not to an outer tag's value.
    /// </summary>
    float charSpace, wrapWidth, lineAdvance;

    // Line metrics of the last face and size asked for; runs of one style ask for the same.
    FontFace metricsFace;
    float metricsSize = float.NaN, metricsAscent, metricsDescent, metricsGap;

    /// <summary>
    /// A view of the live buffer, not a copy. Take it after Parse and drop it before the next one,
    /// which may refill or replace the array.
    /// </summary>
    public Span<TextElement> Elements => elements.AsSpan(0, count);

    public void Parse(string text, in TextStyle style, float width, IFontMetrics fontMetrics)
    {
        // All state is reset because an unclosed tag in the previous text would otherwise style
        // this one.
        count = 0;
        metrics = fontMetrics;
        // NaN equals nothing, so the first element asks for line metrics afresh; the same face and
        // size may measure differently with another fontMetrics.
        metricsSize = float.NaN;
        baseSize = Math.Max(0, style.Size);
        // Without a usable width this is infinite, so no pen position passes the wrap width.
        labelWidth = float.IsFinite(width) && width > 0 ? width : float.PositiveInfinity;
        colors.Reset(style.Color);
        sizes.Reset(baseSize);
        fonts.Reset(new FontChoice(style.Face, style.Material));
        aligns.Reset(style.Align);
        marks.Reset(Color.Clear);
        boldDepth = noBreakDepth = 0;
        charSpace = 0;
        wrapWidth = labelWidth;
        lineAdvance = float.NaN;

        for (int i = 0; i < text.Length;)
        {
            char c = text[i];
            if (c == '<' && TryTag(text, i, out int afterTag))
            {
                i = afterTag;
                continue;
            }
            int codepoint = c;
            // A surrogate pair becomes one element and uses up two chars; a lone surrogate goes
            // through as its own value.
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(c, text[i + 1]);
                i++;
            }
            i++;
            // Carriage returns are dropped, so "\r\n" gives a single line break.
            if (c == '\n') AddLineBreak();
            else if (c != '\r') AddCharacter(codepoint);
        }
    }

    /// <summary>
    /// On false the caller emits the '&lt;' as a character and goes on with the next one, so the
    /// rest of the rejected tag is scanned again.
    /// </summary>
    bool TryTag(string text, int open, out int afterTag)
    {
        afterTag = open;
        // The limit counts both brackets, so the '>' can be at most 127 characters after the '<'.
        int limit = Math.Min(text.Length, open + MaxTagLength);
        for (int j = open + 1; j < limit; j++)
        {
            // A second '<' ends the attempt but gets its own try: "<<b>" shows one '<' and then
            // turns bold.
            if (text[j] == '<') return false;
            if (text[j] != '>') continue;
            if (!TagReader.TryRead(text.AsSpan(open + 1, j - open - 1), out var tag) || !Apply(ref tag)) return false;
            afterTag = j + 1;
            return true;
        }
        return false;
    }

    /// <summary>Applies a tag; returns false, changing nothing, when it is unknown or malformed.</summary>
    bool Apply(ref TagReader tag)
    {
        var name = tag.Name;
        if (tag.Closing) return Close(name);

        if (Is(name, "b") || Is(name, "nobr"))
        {
            if (tag.HasValue || !NoAttributes(ref tag)) return false;
            if (Is(name, "b")) boldDepth++;
            else noBreakDepth++;
            return true;
        }
        if (Is(name, "font")) return tag.HasValue && ApplyFont(ref tag);
        if (Is(name, "sprite")) return ApplySprite(ref tag);

        // Everything else takes one value and no attributes.
        if (!tag.HasValue || !NoAttributes(ref tag)) return false;
        var value = tag.Value;
        float size = sizes.Current;

        if (Is(name, "color") || Is(name, "mark"))
        {
            if (!TagReader.TryParseColor(value, out var color)) return false;
            if (Is(name, "color")) colors.Push(color);
            else marks.Push(color);
            return true;
        }
        if (Is(name, "align"))
        {
            if (Is(value, "left") || Is(value, "justified") || Is(value, "flush")) aligns.Push(TextAlign.Left);
            else if (Is(value, "center")) aligns.Push(TextAlign.Center);
            else if (Is(value, "right")) aligns.Push(TextAlign.Right);
            else return false;
            return true;
        }

        // All remaining tags take a number, so a value that does not parse rejects them, whatever
        // their name.
        if (!TagReader.TryParseNumber(value, out float n, out var unit, out bool signed)) return false;
        if (Is(name, "size"))
        {
            // Relative and percent sizes refer to the label's own size, not to the one in force.
            float newSize = unit switch
            {
                NumberUnit.Percent => baseSize * n / 100f,
                NumberUnit.Em => baseSize * n,
                _ => signed ? baseSize + n : n,
            };
            // With a label size of 20, +4 gives 24 and 150% gives 30, even inside another size
            // tag; a negative result becomes 0.
            sizes.Push(Math.Max(0, newSize));
            return true;
        }
        if (Is(name, "line-height"))
        {
            // Percentages need a face to measure, and 'A' stands for ordinary text. The result is
            // fixed here, so a later size tag does not change it.
            var face = ResolveFace('A', out _);
            lineAdvance = Math.Max(0, unit switch
            {
                NumberUnit.Percent => metrics.LineHeight(face, size) * n / 100f,
                NumberUnit.Em => size * n,
                _ => n,
            });
            return true;
        }
        if (Is(name, "cspace"))
        {
            if (unit == NumberUnit.Percent) return false;
            charSpace = unit == NumberUnit.Em ? n * size : n;
            return true;
        }
        if (Is(name, "width") || Is(name, "pos"))
        {
            float x = unit switch
            {
                NumberUnit.Percent => labelWidth * n / 100f,
                NumberUnit.Em => size * n,
                _ => n,
            };
            // An infinite label width makes a percentage infinite too, which for width means no
            // wrapping.
            if (Is(name, "width")) wrapWidth = Math.Max(0, x);
            else AddTab(float.IsFinite(x) ? x : float.NaN); // a tab stop in a label without width stays put
            return true;
        }
        return false;
    }

    /// <summary>
    /// Extra closing tags leave the depths at 0 and are still swallowed. A closing pos or sprite is
    /// not known here and so shows as text.
    /// </summary>
    bool Close(ReadOnlySpan<char> name)
    {
        if (Is(name, "b")) boldDepth = Math.Max(0, boldDepth - 1);
        else if (Is(name, "nobr")) noBreakDepth = Math.Max(0, noBreakDepth - 1);
        else if (Is(name, "color")) colors.Pop();
        else if (Is(name, "size")) sizes.Pop();
        else if (Is(name, "font")) fonts.Pop();
        else if (Is(name, "align")) aligns.Pop();
        else if (Is(name, "mark")) marks.Pop();
        else if (Is(name, "cspace")) charSpace = 0;
        else if (Is(name, "width")) wrapWidth = labelWidth;
        else if (Is(name, "line-height")) lineAdvance = float.NaN;
        else return false;
        return true;
    }

    /// <summary>&lt;font="Name" material="NameStroke"&gt;: the material is the font's name, optionally followed by Stroke or Shadow.</summary>
    bool ApplyFont(ref TagReader tag)
    {
        ReadOnlySpan<char> fontName = tag.Value;
        FontFace face;
        if (Is(fontName, "RacingSansOne")) face = FontFace.RacingSansOne;
        else if (Is(fontName, "NotoSansChinese")) face = FontFace.NotoSansChinese;
        else if (Is(fontName, "NotoSans")) face = FontFace.Body;
        else if (Is(fontName, "NotoSansBold")) face = FontFace.BodyBold;
        else return false;

        var material = FontMaterial.Plain;
        while (tag.NextAttribute(out var key, out var value, out _))
        {
            // The material must begin with the name given in this tag: with NotoSans,
            // "NotoSansStroke" leaves "Stroke", while "RacingSansOneStroke" rejects the whole tag.
            if (!Is(key, "material") || !value.StartsWith(fontName, StringComparison.OrdinalIgnoreCase)) return false;
            var variant = value[fontName.Length..];
            if (variant.IsEmpty) material = FontMaterial.Plain;
            else if (Is(variant, "Stroke")) material = FontMaterial.Stroke;
            else if (Is(variant, "Shadow")) material = FontMaterial.Shadow;
            else return false;
        }
        // The loop stops at the end of the attributes and also at a malformed one; this check
        // tells them apart before anything is pushed.
        if (!NoAttributes(ref tag)) return false;
        fonts.Push(new FontChoice(face, material));
        return true;
    }

    /// <summary>&lt;sprite=N&gt; or &lt;sprite index=N&gt;.</summary>
    bool ApplySprite(ref TagReader tag)
    {
        ReadOnlySpan<char> index = tag.Value;
        if (!tag.HasValue)
        {
            if (!tag.NextAttribute(out var key, out index, out _) || !Is(key, "index")) return false;
        }
        // NumberStyles.None takes digits only, so signs and spaces make the tag plain text.
        if (!NoAttributes(ref tag) || !int.TryParse(index, System.Globalization.NumberStyles.None, null, out int n)) return false;
        AddSprite(n);
        return true;
    }

    /// <summary>
    /// Reads on in the tag, so call it only after the wanted attributes have been taken.
    /// </summary>
    static bool NoAttributes(ref TagReader tag) => !tag.NextAttribute(out _, out _, out bool malformed) && !malformed;

    static bool Is(ReadOnlySpan<char> a, string b) => a.Equals(b, StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The face a character is drawn in: bold body text uses the bold face, other faces a faux bold; characters a
    /// face lacks come from the Chinese face, then from the body face.
    /// </summary>
    FontFace ResolveFace(int codepoint, out bool fauxBold)
    {
        // For bold RacingSansOne the order is that face with faux bold, the Chinese face with faux
        // bold, then the real bold body face without it. If none has the character, the chosen
        // face is returned anyway.
        bool bold = boldDepth > 0;
        var face = fonts.Current.Face;
        if (bold && face == FontFace.Body) face = FontFace.BodyBold;
        fauxBold = bold && face != FontFace.BodyBold;
        if (metrics.HasGlyph(face, codepoint)) return face;
        if (face != FontFace.NotoSansChinese && metrics.HasGlyph(FontFace.NotoSansChinese, codepoint))
        {
            fauxBold = bold;
            return FontFace.NotoSansChinese;
        }
        var body = bold ? FontFace.BodyBold : FontFace.Body;
        if (face != body && metrics.HasGlyph(body, codepoint))
        {
            fauxBold = false;
            return body;
        }
        return face;
    }

    void AddCharacter(int codepoint)
    {
        bool space = TextChars.IsBreakingSpace(codepoint);
        var face = ResolveFace(codepoint, out bool fauxBold);
        ref var e = ref Add(space ? ElementKind.Space : ElementKind.Glyph, face);
        e.Value = codepoint;
        e.Bold = fauxBold;
        // A tab character is a fixed advance of four spaces, not a jump to a stop: 40 units where
        // a space is 10 wide.
        e.Advance = codepoint == '\t' ? 4 * metrics.Advance(face, ' ', e.Size) : metrics.Advance(face, codepoint, e.Size);
    }

    void AddSprite(int index)
    {
        // A sprite is as wide as the current font size; the text face supplies its ascent and
        // descent, so it affects line height as a letter would.
        ref var e = ref Add(ElementKind.Sprite, ResolveFace('A', out _));
        e.Value = index;
        e.Advance = e.Size;
    }

    void AddTab(float x)
    {
        ref var e = ref Add(ElementKind.Tab, ResolveFace(' ', out _));
        // The layouter reads X from tabs as the new pen position, with NaN meaning no move; for
        // other elements it writes X itself.
        e.X = x;
    }

    /// <summary>
    /// The break carries style too: an empty line takes its height and alignment from it, and a
    /// line-height in force here sets the distance to the next baseline.
    /// </summary>
    void AddLineBreak() => Add(ElementKind.LineBreak, ResolveFace(' ', out _));

    /// <summary>
    /// The returned reference points into the buffer, so finish with it before the next Add, which
    /// may move the elements to a larger array.
    /// </summary>
    ref TextElement Add(ElementKind kind, FontFace face)
    {
        if (count == elements.Length) Array.Resize(ref elements, count * 2);
        ref var e = ref elements[count++];
        float size = sizes.Current;
        if (face != metricsFace || size != metricsSize)
        {
            metricsFace = face;
            metricsSize = size;
            metricsAscent = metrics.Ascent(face, size);
            metricsDescent = metrics.Descent(face, size);
            // Gap is what the line height leaves beyond ascent and descent: 24 − 16 − 4 = 4. It is
            // held at 0 for fonts whose line height is smaller than their sum.
            metricsGap = Math.Max(0, metrics.LineHeight(face, size) - metricsAscent - metricsDescent);
        }
        var mark = marks.Current;
        // The whole struct is replaced, so nothing remains from an earlier text that used this
        // slot.
        e = new TextElement
        {
            Kind = kind,
            Face = face,
            Material = fonts.Current.Material,
            Align = aligns.Current,
            NoBreak = noBreakDepth > 0,
            Marked = mark.A > 0,
            Mark = mark,
            Size = size,
            CharSpace = charSpace,
            Ascent = metricsAscent,
            Descent = metricsDescent,
            Gap = metricsGap,
            WrapWidth = wrapWidth,
            LineAdvance = lineAdvance,
            Color = colors.Current,
        };
        return ref e;
    }
}
