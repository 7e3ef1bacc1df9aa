namespace Zoomvale.Platform.UI.Text;

/// <summary>Character classes that matter to line breaking.</summary>
internal static class TextChars
{
    /// <summary>Chinese, Japanese and Korean ideographs, kana and full-width forms: lines may break on either side of them.</summary>
    public static bool IsCjk(int codepoint) =>
        codepoint is (>= 0x2E80 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF)
            or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x2FA1F);

    /// <summary>White space where a line may wrap; the no-break spaces are not.</summary>
    public static bool IsBreakingSpace(int codepoint) =>
        codepoint is ' ' or '\t' or 0x1680 or (>= 0x2000 and <= 0x2006) or (>= 0x2008 and <= 0x200A) or 0x205F or 0x3000;
}
