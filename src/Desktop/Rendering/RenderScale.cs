using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zoomvale.Desktop.Rendering;

/// <summary>
/// The 3D scene's resolution as a fraction of the window's, the interface staying at the window's own: "auto"
/// (<see cref="IsAuto"/>), or a fraction from <see cref="Least"/> to 1. A software renderer's frame is mostly work
/// per pixel, so auto draws its scene at <see cref="Software"/> of each side (a little softer), and a graphics
/// card's at full size. In the settings file it reads "auto" or the number.
/// </summary>
[JsonConverter(typeof(RenderScaleJson))]
public readonly record struct RenderScale
{
    public const float Least = 0.5f;
    /// <summary>The fraction auto takes on a software renderer: about a third of the pixels.</summary>
    public const float Software = 0.6f;

    /// <summary>The fraction, or 0 for auto.</summary>
    readonly float fraction;

    RenderScale(float fraction) { this.fraction = fraction; }

    public static readonly RenderScale Auto = default;

    /// <summary>A fixed fraction, brought into its range.</summary>
    public static RenderScale Of(float fraction) => float.IsFinite(fraction) ? new(Math.Clamp(fraction, Least, 1)) : Auto;

    public bool IsAuto => fraction == 0;

    /// <summary>The fraction for a run on <paramref name="renderer"/>: the command line's, else the setting's, else auto's choice.</summary>
    public static float Choose(RenderScale setting, RenderScale? commandLine, string renderer)
    {
        var scale = commandLine ?? setting;
        if (!scale.IsAuto) return scale.fraction;
        return renderer != GlInfo.Unknown && GlInfo.IsSoftware(renderer) ? Software : 1;
    }

    /// <summary>Reads "auto" (any case) or a fraction from 0.5 to 1; null for anything else.</summary>
    public static RenderScale? Parse(string value)
    {
        if (value.Equals("auto", StringComparison.OrdinalIgnoreCase)) return Auto;
        return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && f >= Least && f <= 1 ? Of(f) : null;
    }

    public override string ToString() => IsAuto ? "auto" : fraction.ToString("0.###", CultureInfo.InvariantCulture);

    sealed class RenderScaleJson : JsonConverter<RenderScale>
    {
        public override RenderScale Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
        {
            JsonTokenType.Number => Of(reader.GetSingle()),
            JsonTokenType.String when reader.GetString() is { } s && s.Equals("auto", StringComparison.OrdinalIgnoreCase) => Auto,
            _ => throw new JsonException("the render scale is \"auto\" or a number from 0.5 to 1"),
        };

        public override void Write(Utf8JsonWriter writer, RenderScale value, JsonSerializerOptions options)
        {
            if (value.IsAuto) writer.WriteStringValue("auto");
            else writer.WriteNumberValue(value.fraction);
        }
    }
}
