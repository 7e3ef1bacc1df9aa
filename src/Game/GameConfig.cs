using System.Text.Json;
using Zoomvale.Platform;
using Zoomvale.Platform.Files;

namespace Zoomvale.Game;

/// <summary>
/// The few configuration strings the game needs from outside its code: where mails and the store link go, the
/// advert unit, and the delivery-report hook. Defaults are built in; "game-settings.json" in the content folder
/// overrides them, so a build can be pointed elsewhere without a code change.
/// </summary>
public sealed record GameConfig
{
    /// <summary>The address part of a mail link up to and including the subject parameter's equals sign.</summary>
    public string SupportMailPrefix { get; init; } = "mailto:support@zoomvale.example?subject=";
    public string StorePageUrl { get; init; } = "https://zoomvale.example/store";
    public string RewardedVideoUnitId { get; init; } = "zoomvale-rewarded-video";
    public string[] TestDeviceIds { get; init; } = { "zoomvale-test-device-1", "zoomvale-test-device-2" };
    /// <summary>Type looked up by name for the delivery report, first among the game's own types.</summary>
    public string ReportHookType { get; init; } = "Zoomvale.Game.Ui.DeliveryReports";
    public string ReportHookMethod { get; init; } = "Report";
    /// <summary>The messages the advert delivery check reports through the hook.</summary>
    public string[] ReportHookMessages { get; init; } =
    {
        "Rewarded video: shown but never on screen, twice or more in a row.",
        "Rewarded video: closed without a reward twice in a row.",
        "Rewarded video: the reward arrived without a show.",
        "Rewarded video: failed to load five times in a row.",
        "Rewarded video: delivery recovered.",
    };

    public const string FileName = "game-settings.json";
    public const int MaxFileBytes = 64 * 1024;

    static readonly JsonSerializerOptions json = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The defaults, overridden by the settings file in <paramref name="contentFolder"/> when there is one.</summary>
    public static GameConfig Load(string? contentFolder, Log log)
    {
        if (contentFolder is null) return new GameConfig();
        string file = Path.Combine(contentFolder, FileName);
        if (!File.Exists(file)) return new GameConfig();
        try
        {
            return JsonSerializer.Deserialize<GameConfig>(SmallFile.ReadAllText(file, MaxFileBytes), json) ?? new GameConfig();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            log.Warning($"{file} could not be read ({ex.Message}); using the built-in settings.");
            return new GameConfig();
        }
    }
}
