using System.Globalization;
using System.Text.Json;

namespace Zoomvale.Game.Profile;

/// <summary>
/// The format of "times.json": the player's best time on each track, by the track's file name without its ending,
/// in seconds with hundredths.
/// <code>
/// {
///   "version": 1,
///   "best": {
///     "01-meadow": 83.42,
///     "02-canyon": 86.07
///   }
/// }
/// </code>
/// Tracks the build does not have (any more) keep their times. A file that breaks any of this is damaged as a whole.
/// </summary>
public static class BestTimesFile
{
    public const int Version = 1;
    /// <summary>A track's name in the file: its file name, which is never long.</summary>
    public const int MaxKeyLength = 128;
    /// <summary>A file for some tracks is some hundred bytes; a larger one than this is not read.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>The times the text holds.</summary>
    /// <exception cref="InvalidDataException">The text is no such file (its message says what is wrong).</exception>
    public static Dictionary<string, RaceTime> Parse(string text)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4 }); }
        catch (JsonException e) { throw new InvalidDataException("it is not JSON: " + e.Message, e); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("it holds no object");
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out int v) || v != Version)
                throw new InvalidDataException($"its \"version\" is not {Version}");
            if (!root.TryGetProperty("best", out var best) || best.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("it has no \"best\" object");
            var times = new Dictionary<string, RaceTime>(StringComparer.Ordinal);
            foreach (var entry in best.EnumerateObject())
            {
                string key = entry.Name;
                if (key.Length == 0 || key.Length > MaxKeyLength || key.Any(char.IsControl))
                    throw new InvalidDataException("a track's name in \"best\" is empty, too long or holds control characters");
                if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetDouble(out double seconds)
                    || !double.IsFinite(seconds) || seconds <= 0 || seconds * 100 > RaceTime.MaxHundredths + 0.5)
                    throw new InvalidDataException($"the time of \"{key}\" is not a number of seconds from 0.01 to 5999.99");
                if (!times.TryAdd(key, new RaceTime((int)Math.Round(seconds * 100)))) throw new InvalidDataException($"\"{key}\" has two times");
            }
            return times;
        }
    }

    /// <summary>The file's text for <paramref name="times"/>, the tracks in name order.</summary>
    public static byte[] Write(IReadOnlyDictionary<string, RaceTime> times)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            json.WriteStartObject("best");
            foreach (var key in times.Keys.OrderBy(k => k, StringComparer.Ordinal))
                // Seconds with their hundredths, exactly: "83.42", not a binary fraction's "83.4199999".
                json.WriteNumber(key, decimal.Parse(Seconds(times[key]), CultureInfo.InvariantCulture));
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    static string Seconds(RaceTime t) =>
        (t.Hundredths / 100).ToString(CultureInfo.InvariantCulture) + "." + t.Fraction.ToString("00", CultureInfo.InvariantCulture);
}
