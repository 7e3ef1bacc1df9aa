using System.Text.Json;
using System.Text.Json.Serialization;
using Zoomvale.Desktop.Rendering;
using Zoomvale.Platform;
using Zoomvale.Platform.Files;

namespace Zoomvale.Desktop.Settings;

public enum WindowMode { Windowed, Fullscreen }

/// <summary>The desktop's own settings, kept in "settings.json" in the data folder (apart from the profile).</summary>
public sealed record DesktopSettings
{
    public const string FileName = "settings.json";
    public const int MinWidth = 320, MinHeight = 240, MaxSize = 16384;
    /// <summary>A renderer's name is kept only up to this length.</summary>
    public const int MaxRendererLength = 256;
    /// <summary>A settings file is a few hundred bytes; a larger one than this is not read.</summary>
    public const int MaxFileBytes = 64 * 1024;

    public WindowMode Window { get; init; } = WindowMode.Windowed;
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public float MasterVolume { get; init; } = 1f;
    public float MusicVolume { get; init; } = 0.7f;
    public float EffectsVolume { get; init; } = 1f;
    public bool Muted { get; init; }
    /// <summary>The window's multisampling: "auto" leaves it on for a graphics card and off for a software renderer.</summary>
    public AntialiasingMode Antialiasing { get; init; } = AntialiasingMode.Auto;
    /// <summary>The 3D scene's resolution as a fraction of the window's: "auto" draws it smaller on a software renderer only.</summary>
    public RenderScale RenderScale { get; init; } = RenderScale.Auto;
    /// <summary>The OpenGL renderer the last run drew with, so that the next one chooses its multisampling before its window opens.</summary>
    public string? Renderer { get; init; }
    /// <summary>F3's corner with the frames per second and the frame time.</summary>
    public bool ShowFrameRate { get; init; }

    public static readonly DesktopSettings Defaults = new();

    static readonly JsonSerializerOptions json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    /// <summary>The same settings with every value brought into its range.</summary>
    public DesktopSettings Sanitised() => this with
    {
        Window = Enum.IsDefined(Window) ? Window : WindowMode.Windowed,
        Width = Width is >= MinWidth and <= MaxSize ? Width : Defaults.Width,
        Height = Height is >= MinHeight and <= MaxSize ? Height : Defaults.Height,
        MasterVolume = Volume(MasterVolume, Defaults.MasterVolume),
        MusicVolume = Volume(MusicVolume, Defaults.MusicVolume),
        EffectsVolume = Volume(EffectsVolume, Defaults.EffectsVolume),
        Antialiasing = Enum.IsDefined(Antialiasing) ? Antialiasing : AntialiasingMode.Auto,
        RenderScale = RenderScale.IsAuto ? RenderScale.Auto : RenderScale,
        Renderer = Renderer is { Length: > MaxRendererLength } ? Renderer[..MaxRendererLength] : Renderer,
    };

    static float Volume(float v, float fallback) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : fallback;

    public string ToJson() => JsonSerializer.Serialize(this, json);

    /// <summary>Reads the settings file; a missing or damaged one gives the defaults and one log line.</summary>
    public static DesktopSettings Load(string folder, Log log)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(path))
            {
                log.Info($"No {FileName} yet: the default settings apply.");
                return Defaults;
            }
            var read = JsonSerializer.Deserialize<DesktopSettings>(SmallFile.ReadAllText(path, MaxFileBytes), json)
                ?? throw new InvalidDataException("the file holds no settings");
            return read.Sanitised();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidDataException or NotSupportedException)
        {
            log.Warning($"The settings in {path} could not be read ({ex.Message}); the default settings apply.");
            return Defaults;
        }
    }

    /// <summary>Writes the settings to a new file that replaces the old one only once complete. False on failure.</summary>
    public bool Save(string folder, Log log)
    {
        string path = Path.Combine(folder, FileName);
        string temp = path + ".new";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(temp, ToJson());
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The settings could not be saved to {path} ({ex.Message}).");
            return false;
        }
    }
}
