using System.Buffers.Binary;

namespace Zoomvale.Platform.UI.Text;

/// <summary>
/// The few measurements text layout needs from a TrueType or OpenType file: em size, vertical metrics,
/// the character map and advance widths. No outlines, no kerning.
/// </summary>
public sealed class TrueTypeFont
{
    // Codepoint → glyph for the first 256 codepoints, looked up on every laid-out character.
    const int DirectCount = 256;

    readonly ushort[] directGlyphs = new ushort[DirectCount];
    readonly CmapRange[] ranges;
    readonly ushort[] rangeGlyphs;
    readonly ushort[] advances;

    /// <summary>Font units per em.</summary>
    public int UnitsPerEm { get; }
    /// <summary>Height above the baseline used for layout, in font units (positive).</summary>
    public int Ascender { get; }
    /// <summary>Depth below the baseline used for layout, in font units (positive).</summary>
    public int Descender { get; }
    /// <summary>Extra space between lines, in font units.</summary>
    public int LineGap { get; }
    /// <summary>The 'hhea' ascender, which stb_truetype (and so raylib) scales glyph bitmaps by.</summary>
    public int HheaAscender { get; }
    /// <summary>The 'hhea' descender as stored (negative below the baseline).</summary>
    public int HheaDescender { get; }
    public int GlyphCount => advances.Length;

    TrueTypeFont(int unitsPerEm, int ascender, int descender, int lineGap, int hheaAscender, int hheaDescender,
        CmapRange[] ranges, ushort[] rangeGlyphs, ushort[] advances)
    {
        UnitsPerEm = unitsPerEm; Ascender = ascender; Descender = descender; LineGap = lineGap;
        HheaAscender = hheaAscender; HheaDescender = hheaDescender;
        this.ranges = ranges; this.rangeGlyphs = rangeGlyphs; this.advances = advances;
        for (int c = 0; c < DirectCount; c++) directGlyphs[c] = (ushort)SearchGlyph(c);
    }

    /// <summary>The most a font file may hold (the game's are some hundred kilobytes).</summary>
    public const int MaxFileBytes = 32 << 20;

    /// <summary>Reads a font file. Throws <see cref="FontFileException"/>, naming the file, when it cannot be read or used.</summary>
    public static TrueTypeFont Load(string path) => FromBytes(ReadFile(path), path);

    /// <summary>A font file's bytes. Throws <see cref="FontFileException"/>, naming the file, when it cannot be read.</summary>
    public static byte[] ReadFile(string path)
    {
        try { return Files.SmallFile.ReadAllBytes(path, MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FontFileException(path, e is FileNotFoundException or DirectoryNotFoundException ? "it is missing" : e.Message, e);
        }
    }

    /// <summary>Reads the bytes of the font file <paramref name="path"/>; throws <see cref="FontFileException"/>, naming it, when they are not a usable font.</summary>
    public static TrueTypeFont FromBytes(ReadOnlySpan<byte> file, string path)
    {
        try { return FromBytes(file); }
        catch (InvalidDataException e) { throw new FontFileException(path, e.Message, e); }
    }

    /// <summary>Reads a font file. Throws <see cref="InvalidDataException"/> when the file is not a usable font.</summary>
    public static TrueTypeFont FromBytes(ReadOnlySpan<byte> file)
    {
        try
        {
            return Read(file);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException)
        {
            throw new InvalidDataException("Font file is truncated or its tables point outside it.", e);
        }
    }

    /// <summary>The glyph for a codepoint, 0 (the missing glyph) when the font has none.</summary>
    public int GlyphIndex(int codepoint) =>
        (uint)codepoint < DirectCount ? directGlyphs[codepoint] : SearchGlyph(codepoint);

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Advance width of a glyph in font units.</summary>
    public int AdvanceWidth(int glyphIndex) => (uint)glyphIndex < (uint)advances.Length ? advances[glyphIndex] : 0;

    /// <summary>Advance width of a codepoint's glyph (the missing glyph's when absent), in font units.</summary>
    public int Advance(int codepoint) => advances[GlyphIndex(codepoint)];

    /// <summary>Adds every codepoint the font maps to a real glyph, in ascending order.</summary>
    public void GetCodepoints(List<int> into)
    {
        foreach (var r in ranges)
            for (int c = r.Start; c <= r.End; c++)
                if (RangeGlyph(r, c) != 0) into.Add(c);
    }

    int SearchGlyph(int codepoint)
    {
        int lo = 0, hi = ranges.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            ref readonly var r = ref ranges[mid];
            if (codepoint < r.Start) hi = mid - 1;
            else if (codepoint > r.End) lo = mid + 1;
            else return RangeGlyph(r, codepoint);
        }
        return 0;
    }

    int RangeGlyph(in CmapRange r, int codepoint)
    {
        int glyph = r.TableStart >= 0
            ? rangeGlyphs[r.TableStart + codepoint - r.Start]
            : r.Wrap16 ? (codepoint + r.Delta) & 0xFFFF : codepoint + r.Delta;
        return (uint)glyph < (uint)advances.Length ? glyph : 0;
    }

    /// <summary>A run of codepoints: glyph = codepoint + Delta, or read from the glyph table when TableStart ≥ 0.</summary>
    readonly record struct CmapRange(int Start, int End, int Delta, bool Wrap16, int TableStart);

    static TrueTypeFont Read(ReadOnlySpan<byte> file)
    {
        uint version = U32(file, 0);
        if (version == 0x74746366) throw new InvalidDataException("Font collections (.ttc) are not supported: extract one face first.");
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
            throw new InvalidDataException("Not a TrueType or OpenType font.");
        // The rasteriser reads tables we never look at (the outlines) without checking where they end: a file cut
        // short must be refused here, before it gets there.
        int tables = U16(file, 4);
        for (int i = 0; i < tables; i++)
        {
            long offset = U32(file, 12 + 16 * i + 8), length = U32(file, 12 + 16 * i + 12);
            if (offset + length > file.Length) throw new InvalidDataException("Font file is cut short: its tables run past its end.");
        }

        var head = Table(file, "head");
        var hhea = Table(file, "hhea");
        var hmtx = Table(file, "hmtx");
        var maxp = Table(file, "maxp");
        var cmap = Table(file, "cmap");
        var os2 = TryTable(file, "OS/2");

        int unitsPerEm = U16(head, 18);
        if (unitsPerEm is < 16 or > 16384) throw new InvalidDataException("Font has an invalid units-per-em.");

        int hheaAscender = I16(hhea, 4), hheaDescender = I16(hhea, 6), hheaLineGap = I16(hhea, 8);
        int ascender = hheaAscender, descender = -hheaDescender, lineGap = hheaLineGap;
        // Fonts that ask for their typographic metrics (fsSelection bit 7) get them, as browsers do.
        if (os2.Length >= 74 && (U16(os2, 62) & 0x80) != 0)
        {
            ascender = I16(os2, 68); descender = -I16(os2, 70); lineGap = I16(os2, 72);
        }
        if (ascender + descender <= 0) throw new InvalidDataException("Font has no line height.");

        int glyphCount = U16(maxp, 4);
        int metricCount = U16(hhea, 34);
        if (glyphCount == 0 || metricCount == 0 || metricCount > glyphCount) throw new InvalidDataException("Font has no glyph metrics.");
        var advances = new ushort[glyphCount];
        for (int g = 0; g < glyphCount; g++)
            advances[g] = U16(hmtx, 4 * Math.Min(g, metricCount - 1));

        var (ranges, rangeGlyphs) = ReadCmap(cmap);
        return new TrueTypeFont(unitsPerEm, ascender, Math.Max(0, descender), Math.Max(0, lineGap), hheaAscender, hheaDescender,
            ranges, rangeGlyphs, advances);
    }

    static (CmapRange[] ranges, ushort[] glyphs) ReadCmap(ReadOnlySpan<byte> cmap)
    {
        // Prefer a full-Unicode subtable (format 12), then a BMP one (format 4).
        int best = -1, bestRank = 0;
        int count = U16(cmap, 2);
        for (int i = 0; i < count; i++)
        {
            int platform = U16(cmap, 4 + 8 * i), encoding = U16(cmap, 6 + 8 * i);
            int offset = checked((int)U32(cmap, 8 + 8 * i));
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || offset >= cmap.Length) continue;
            int rank = U16(cmap, offset) switch { 12 => 2, 4 => 1, _ => 0 };
            if (rank > bestRank) { best = offset; bestRank = rank; }
        }
        if (best < 0) throw new InvalidDataException("Font has no Unicode character map.");
        var sub = cmap[best..];
        return bestRank == 2 ? ReadFormat12(sub) : ReadFormat4(sub);
    }

    static (CmapRange[], ushort[]) ReadFormat4(ReadOnlySpan<byte> sub)
    {
        int segCount = U16(sub, 6) / 2;
        int ends = 14, starts = ends + 2 * segCount + 2, deltas = starts + 2 * segCount, rangeOffsets = deltas + 2 * segCount;
        var list = new List<CmapRange>(segCount);
        var table = new List<ushort>();
        for (int s = 0; s < segCount; s++)
        {
            int end = U16(sub, ends + 2 * s), start = U16(sub, starts + 2 * s);
            int delta = I16(sub, deltas + 2 * s), rangeOffset = U16(sub, rangeOffsets + 2 * s);
            if (start > end || (start == 0xFFFF && end == 0xFFFF)) continue;
            if (rangeOffset == 0)
            {
                list.Add(new CmapRange(start, end, delta, true, -1));
                continue;
            }
            // The glyph ids sit in an array addressed relative to this idRangeOffset entry.
            int tableStart = table.Count;
            for (int c = start; c <= end; c++)
            {
                int at = rangeOffsets + 2 * s + rangeOffset + 2 * (c - start);
                int glyph = U16(sub, at);
                table.Add(glyph == 0 ? (ushort)0 : (ushort)((glyph + delta) & 0xFFFF));
            }
            list.Add(new CmapRange(start, end, 0, false, tableStart));
        }
        list.Sort((a, b) => a.Start.CompareTo(b.Start));
        return (list.ToArray(), table.ToArray());
    }

    static (CmapRange[], ushort[]) ReadFormat12(ReadOnlySpan<byte> sub)
    {
        int groups = checked((int)U32(sub, 12));
        if (groups < 0 || 16 + 12L * groups > sub.Length) throw new InvalidDataException("Character map is truncated.");
        var list = new List<CmapRange>(groups);
        for (int g = 0; g < groups; g++)
        {
            uint start = U32(sub, 16 + 12 * g), end = U32(sub, 20 + 12 * g), glyph = U32(sub, 24 + 12 * g);
            if (start > end || end > 0x10FFFF || glyph > 0xFFFF) continue;
            list.Add(new CmapRange((int)start, (int)end, (int)glyph - (int)start, false, -1));
        }
        list.Sort((a, b) => a.Start.CompareTo(b.Start));
        return (list.ToArray(), []);
    }

    static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> file, string tag)
    {
        var table = TryTable(file, tag);
        if (table.IsEmpty) throw new InvalidDataException($"Font has no '{tag}' table.");
        return table;
    }

    static ReadOnlySpan<byte> TryTable(ReadOnlySpan<byte> file, string tag)
    {
        uint wanted = (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);
        int count = U16(file, 4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            if (U32(file, record) != wanted) continue;
            long offset = U32(file, record + 8), length = U32(file, record + 12);
            if (offset + length > file.Length) throw new InvalidDataException($"Font table '{tag}' lies outside the file.");
            return file.Slice((int)offset, (int)length);
        }
        return default;
    }

    static ushort U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s.Slice(at, 2));
    static short I16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadInt16BigEndian(s.Slice(at, 2));
    static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s.Slice(at, 4));
}
