/*
 * Tests the font file reader on two kinds of input: the shipped fonts, loaded once into Real, and
 * small fonts that SyntheticFont assembles in memory. The shipped fonts prove known metrics,
 * character coverage and the fallback to the Chinese face during layout. The synthetic ones allow
 * a format 12 character map with known glyph numbers, and BrokenFiles damages such a font to show
 * that bad input is refused. SyntheticFont and CmapOffset must agree on the table order and count,
 * since one test case patches bytes at a fixed place.
 */
using System.Buffers.Binary;
using Zoomvale.Platform.UI.Text;
using static Zoomvale.Tests.Text.TextFixture;

namespace Zoomvale.Tests.Text;

public class TrueTypeFontTests
{
    static readonly TrueTypeMetrics Real = TrueTypeMetrics.LoadDefault();

    [Theory]
    // Advance widths and vertical metrics as the font files hold them (units per em 1000).
    [InlineData(FontFace.Body, 'A', 639, 1069, 293)]
    [InlineData(FontFace.BodyBold, 'A', 690, 1069, 293)]
    [InlineData(FontFace.RacingSansOne, 'W', 944, 976, 284)]
    [InlineData(FontFace.NotoSansChinese, '东', 1000, 1160, 288)]
    [InlineData(FontFace.NotoSansChinese, ' ', 224, 1160, 288)]
    public void ReadsTheShippedFonts(FontFace face, char c, int advance, int ascender, int descender)
    {
        var font = Real.Font(face);

        Assert.Equal((1000, advance, ascender, descender), (font.UnitsPerEm, font.Advance(c), font.Ascender, font.Descender));
        // With 1000 units per em, one unit is 0.04 at size 40, so 639 becomes 25.56.
        Assert.Equal(advance * 0.04f, Real.Advance(face, c, 40), 4);
        // The descender is reported as a positive distance, so line height is a plain sum: (1069 +
        // 293) × 0.04 = 54.48.
        Assert.Equal((ascender + descender) * 0.04f, Real.LineHeight(face, 40), 4);
    }

    [Fact]
    public void ChineseFaceHoldsTheNicknamesAndAsciiAndTheBodyFaceDoesNot()
    {
        var chinese = Real.Font(FontFace.NotoSansChinese);
        var codepoints = new List<int>();
        chinese.GetCodepoints(codepoints);

        foreach (char c in "土匪/土贼皇上/陛下东方不败亲爱的低头族小可爱小天使技术宅高富帅龙傲天")
            Assert.True(chinese.HasGlyph(c), $"{c} missing");
        // Printable ASCII, 0x20 up to and including 0x7E.
        Assert.All(Enumerable.Range(0x20, 0x7F - 0x20), c => Assert.Contains(c, codepoints));
        // Callers get the codepoints in ascending order.
        Assert.Equal(codepoints.Order(), codepoints);
        Assert.False(Real.HasGlyph(FontFace.Body, '东'));
        Assert.False(Real.HasGlyph(FontFace.NotoSansChinese, 'é'));
    }

    [Fact]
    public void CharactersMissingFromAFaceComeFromTheChineseFace()
    {
        // Six glyphs come out, as the space gives none. Characters that fall back lose the bold
        // body face, so bold becomes the flag on the Chinese face.
        var layout = Lay("Hi 东<b>方</b><font=\"RacingSansOne\" material=\"RacingSansOneStroke\">不败</font>", size: 40, metrics: Real);

        Assert.Equal(new[]
        {
            (FontFace.Body, false), (FontFace.Body, false), (FontFace.NotoSansChinese, false), (FontFace.NotoSansChinese, true),
            (FontFace.NotoSansChinese, false), (FontFace.NotoSansChinese, false),
        }, layout.Glyphs.Select(g => (g.Face, g.Bold)));
        Assert.Equal(FontMaterial.Stroke, layout.Glyphs[^1].Material); // the material stays with the run
        Assert.Equal(40, Glyph(layout, '方').Advance, 3);
    }

    [Fact]
    public void ReadsAFullUnicodeCharacterMap()
    {
        // Format 12: 'A'..'C' → glyphs 1..3 and U+1F600 → glyph 4.
        var font = TrueTypeFont.FromBytes(SyntheticFont([(0x41, 0x43, 1), (0x1F600, 0x1F600, 4)]));

        // 'D' lies outside both groups and maps to glyph 0, the missing glyph. 0x1F600 does not
        // fit in 16 bits, which is why the lookup takes an int.
        Assert.Equal(new[] { 1, 2, 3, 4, 0 }, new[] { 'A', 'B', 'C', 0x1F600, 'D' }.Select(c => font.GlyphIndex(c)));
        Assert.Equal(new[] { 100, 200, 300, 400, 500 }, Enumerable.Range(0, 5).Select(font.AdvanceWidth));
        var codepoints = new List<int>();
        font.GetCodepoints(codepoints);
        // Groups are expanded into single codepoints, and unmapped ones are left out.
        Assert.Equal(new[] { 0x41, 0x42, 0x43, 0x1F600 }, codepoints);
    }

    public static TheoryData<string, byte[]> BrokenFiles()
    {
        byte[] good = SyntheticFont([(0x41, 0x43, 1)]);
        // Patches a copy, because the intact bytes are still needed for the truncated case.
        var badGroups = (byte[])good.Clone();
        // Skips the 12 bytes of cmap header and encoding record, then 12 bytes into the subtable.
        // At 12 bytes a group, this count overflows a 32-bit product, so a length check in plain
        // int arithmetic could be passed by mistake.
        BinaryPrimitives.WriteUInt32BigEndian(badGroups.AsSpan(CmapOffset + 12 + 12), 0x7FFFFFFF); // the group count
        return new()
        {
            { "empty", [] },
            { "truncated", good[..(good.Length / 2)] },
            { "collection", [0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0] },
            { "not a font", "<html>"u8.ToArray() },
            { "character map count past the end", badGroups },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void RejectsBrokenFiles(string what, byte[] file)
    {
        // The name only labels the case in the test output.
        _ = what;
        // Assert.Throws accepts this exact type only, so an index or range exception escaping from
        // the parser fails the test.
        Assert.Throws<InvalidDataException>(() => TrueTypeFont.FromBytes(file));
    }

    // The cmap is the first of five tables, right after the table directory.
    const int CmapOffset = 12 + 16 * 5;

    /// <summary>A minimal font: head, hhea, maxp, hmtx (glyph g advances 100·(g+1)) and a format 12 cmap.</summary>
    static byte[] SyntheticFont((int start, int end, int glyph)[] groups)
    {
        const int glyphs = 5;
        var head = new byte[54];
        // Units per em, at byte 18 of head. Fields that are not set stay zero.
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        // The file stores the descender as a negative number, below the baseline.
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        // The number of advance entries in hmtx. It equals the glyph count in maxp, so every glyph
        // has its own advance.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), glyphs);
        var maxp = new byte[6];
        BinaryPrimitives.WriteUInt16BigEndian(maxp.AsSpan(4), glyphs);
        var hmtx = new byte[4 * glyphs];
        // Each entry is four bytes, the advance followed by a side bearing left at zero.
        for (int g = 0; g < glyphs; g++) BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(4 * g), (ushort)(100 * (g + 1)));
        // 12 bytes of header and single encoding record, 16 of subtable header, and 12 for each
        // group.
        var cmap = new byte[12 + 16 + 12 * groups.Length];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), 1);
        // Platform 3 with encoding 10 announces a full Unicode map; the next field is the
        // subtable's offset from the start of cmap.
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6), 10);
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        var sub = cmap.AsSpan(12);
        BinaryPrimitives.WriteUInt16BigEndian(sub, 12);
        BinaryPrimitives.WriteUInt32BigEndian(sub[4..], (uint)(16 + 12 * groups.Length));
        BinaryPrimitives.WriteUInt32BigEndian(sub[12..], (uint)groups.Length);
        for (int i = 0; i < groups.Length; i++)
        {
            // A group is first codepoint, last codepoint and the glyph of the first; later
            // codepoints count up from that glyph.
            BinaryPrimitives.WriteUInt32BigEndian(sub[(16 + 12 * i)..], (uint)groups[i].start);
            BinaryPrimitives.WriteUInt32BigEndian(sub[(20 + 12 * i)..], (uint)groups[i].end);
            BinaryPrimitives.WriteUInt32BigEndian(sub[(24 + 12 * i)..], (uint)groups[i].glyph);
        }

        (string tag, byte[] data)[] tables = [("cmap", cmap), ("head", head), ("hhea", hhea), ("hmtx", hmtx), ("maxp", maxp)];
        var span = new byte[12 + 16 * tables.Length];
        BinaryPrimitives.WriteUInt32BigEndian(span, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(span.AsSpan(4), (ushort)tables.Length);
        var body = new List<byte>();
        for (int t = 0; t < tables.Length; t++)
        {
            var record = span.AsSpan(12 + 16 * t);
            for (int k = 0; k < 4; k++) record[k] = (byte)tables[t].tag[k];
            // Offsets run from the start of the file, so this must be read before the table is
            // appended. cmap lands at 92; with one group it is 40 bytes long, which puts head at
            // 132.
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)(span.Length + body.Count));
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)tables[t].data.Length);
            body.AddRange(tables[t].data);
        }
        return [.. span, .. body];
    }
}
