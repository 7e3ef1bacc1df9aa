using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zoomvale.Game.Track.Data;

/// <summary>
/// The track file's reading code, made at build time: the first load then neither inspects the types nor
/// compiles a reader for them.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(TrackFile))]
internal sealed partial class TrackFileJson : JsonSerializerContext;
