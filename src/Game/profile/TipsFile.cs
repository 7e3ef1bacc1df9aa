using System.Text.Json;
using Zoomvale.Platform;
using Zoomvale.Platform.Files;

namespace Zoomvale.Game.Profile;

/// <summary>
/// The tips the player has seen, kept in tips.json in the data folder (<c>{"steeringShown": true}</c>) beside the
/// profile, whose format stays as it is. A missing or damaged file means nothing seen yet. It is written the way the
/// profile is, into a new file renamed over the old one; a write that fails is logged and the game goes on (the tip
/// may then show once more in a later run).
/// </summary>
public sealed class TipsFile
{
    public const string FileName = "tips.json";
    const int MaxBytes = 4096;
    const string SteeringKey = "steeringShown";

    readonly string path;
    readonly Log log;

    TipsFile(string path, Log log)
    {
        this.path = path;
        this.log = log;
    }

    /// <summary>The first race's steering tip has been shown through to "GO!".</summary>
    public bool SteeringShown { get; private set; }

    public static TipsFile Load(string dataFolder, Log log)
    {
        var tips = new TipsFile(Path.Combine(dataFolder, FileName), log);
        try
        {
            using var json = JsonDocument.Parse(SmallFile.ReadAllText(tips.path, MaxBytes));
            tips.SteeringShown = json.RootElement.ValueKind == JsonValueKind.Object
                && json.RootElement.TryGetProperty(SteeringKey, out var shown) && shown.ValueKind == JsonValueKind.True;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warning($"{FileName} could not be read ({e.Message}); the tips start afresh.");
        }
        return tips;
    }

    /// <summary>The steering tip has been seen: it does not come back.</summary>
    public void MarkSteeringShown()
    {
        if (SteeringShown) return;
        SteeringShown = true;
        Save();
    }

    void Save()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var json = new System.Buffers.ArrayBufferWriter<byte>();
            using (var writer = new Utf8JsonWriter(json, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                writer.WriteBoolean(SteeringKey, SteeringShown);
                writer.WriteEndObject();
            }
            SmallFile.WriteWhole(path, json.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Saving {FileName} failed: {e.Message}");
        }
    }
}
