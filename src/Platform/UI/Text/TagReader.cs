using System.Globalization;

namespace Zoomvale.Platform.UI.Text;

internal enum NumberUnit : byte { Plain, Percent, Em }

/// <summary>
/// Splits the inside of a tag ("font=\"X\" material=\"Y\"", "/color", "size=+10") into its name, its value and
/// further key=value attributes. Values may be quoted with double or single quotes.
/// </summary>
internal ref struct TagReader
{
    public bool Closing;
    public ReadOnlySpan<char> Name;
    public ReadOnlySpan<char> Value;
    public bool HasValue;
    ReadOnlySpan<char> attributes;

    /// <summary>False when the text is not shaped like a tag at all.</summary>
    public static bool TryRead(ReadOnlySpan<char> body, out TagReader tag)
    {
        tag = default;
        int i = 0;
        if (i < body.Length && body[i] == '/') { tag.Closing = true; i++; }
        int nameStart = i;
        while (i < body.Length && (char.IsAsciiLetter(body[i]) || body[i] == '-')) i++;
        if (i == nameStart) return false;
        tag.Name = body[nameStart..i];
        if (i < body.Length && body[i] == '=')
        {
            if (!ReadValue(body, ref i, out tag.Value)) return false;
            tag.HasValue = true;
        }
        if (i < body.Length && body[i] != ' ') return false;
        tag.attributes = body[i..];
        return !tag.Closing || (!tag.HasValue && tag.attributes.IsWhiteSpace());
    }

    /// <summary>Reads the next key=value attribute. Returns false at the end; <paramref name="malformed"/> tells a bad one.</summary>
    public bool NextAttribute(out ReadOnlySpan<char> key, out ReadOnlySpan<char> value, out bool malformed)
    {
        key = value = default;
        malformed = false;
        int i = 0;
        while (i < attributes.Length && attributes[i] == ' ') i++;
        if (i == attributes.Length) { attributes = default; return false; }
        int keyStart = i;
        while (i < attributes.Length && (char.IsAsciiLetter(attributes[i]) || attributes[i] == '-')) i++;
        key = attributes[keyStart..i];
        if (key.IsEmpty || i == attributes.Length || attributes[i] != '=' || !ReadValue(attributes, ref i, out value)
            || (i < attributes.Length && attributes[i] != ' '))
        {
            malformed = true;
            return false;
        }
        attributes = attributes[i..];
        return true;
    }

    /// <summary>Reads "=value" or "=\"value\"" starting at the '='; leaves <paramref name="i"/> after it.</summary>
    static bool ReadValue(ReadOnlySpan<char> s, scoped ref int i, out ReadOnlySpan<char> value)
    {
        value = default;
        i++; // '='
        if (i < s.Length && (s[i] == '"' || s[i] == '\''))
        {
            char quote = s[i];
            int close = s[(i + 1)..].IndexOf(quote);
            if (close < 0) return false;
            value = s.Slice(i + 1, close);
            i += close + 2;
            return true;
        }
        int start = i;
        while (i < s.Length && s[i] != ' ') i++;
        value = s[start..i];
        return !value.IsEmpty;
    }

    /// <summary>Reads "12", "+10", "-5", "87%", "1.5em" (and "12px"). <paramref name="signed"/> tells a leading + or −.</summary>
    public static bool TryParseNumber(ReadOnlySpan<char> s, out float value, out NumberUnit unit, out bool signed)
    {
        value = 0;
        unit = NumberUnit.Plain;
        signed = s.Length > 0 && (s[0] == '+' || s[0] == '-');
        if (s.EndsWith("%")) { unit = NumberUnit.Percent; s = s[..^1]; }
        else if (s.EndsWith("em", StringComparison.OrdinalIgnoreCase)) { unit = NumberUnit.Em; s = s[..^2]; }
        else if (s.EndsWith("px", StringComparison.OrdinalIgnoreCase)) s = s[..^2];
        return s.Length > 0 && char.IsAsciiDigit(s[^1])
            && float.TryParse(s, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value)
            && float.IsFinite(value);
    }

    /// <summary>"#rrggbb", "#rrggbbaa" or a common colour name.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> s, out Color color)
    {
        if (s.Length > 0 && s[0] == '#') return Color.TryParseHex(s, out color);
        color = NamedColor(s);
        return color.A >= 0;
    }

    static Color NamedColor(ReadOnlySpan<char> name)
    {
        static bool Is(ReadOnlySpan<char> a, string b) => a.Equals(b, StringComparison.OrdinalIgnoreCase);
        if (Is(name, "white")) return Color.White;
        if (Is(name, "black")) return Color.Black;
        if (Is(name, "red")) return new Color(1, 0, 0);
        if (Is(name, "green")) return new Color(0, 1, 0);
        if (Is(name, "blue")) return new Color(0, 0, 1);
        if (Is(name, "yellow")) return new Color(1, 0.92f, 0.016f);
        if (Is(name, "orange")) return new Color(1, 0.5f, 0);
        if (Is(name, "purple")) return new Color(0.63f, 0.13f, 0.94f);
        if (Is(name, "grey") || Is(name, "gray")) return Color.Grey;
        return new Color(0, 0, 0, -1); // not a colour
    }
}
