namespace Zoomvale.Desktop.Rendering;

/// <summary>Multisampling of the window: on, off, or chosen by the graphics driver (off on a software renderer).</summary>
public enum AntialiasingMode { Auto, On, Off }

/// <summary>
/// Whether the window opens with 4× multisampling. The choice must be made before the window opens, but the
/// renderer is known only after: the renderer the last run met is kept in the settings, and when there is none,
/// or the one found differs in kind, the window opens again with the right choice.
/// </summary>
public static class Antialiasing
{
    /// <summary>
    /// The choice for the window about to open: the command line's, else the setting's, else on for a graphics
    /// card, off for a software renderer, as the last run's renderer says; off when no run has said yet (a
    /// software renderer pays the most for multisampling, and a card's window opens again).
    /// </summary>
    public static bool Choose(AntialiasingMode setting, AntialiasingMode? commandLine, string? lastRenderer)
    {
        var mode = commandLine ?? setting;
        if (mode != AntialiasingMode.Auto) return mode == AntialiasingMode.On;
        return !string.IsNullOrEmpty(lastRenderer) && !GlInfo.IsSoftware(lastRenderer);
    }

    /// <summary>Whether the window that opened with <paramref name="opened"/> must open again, now that its renderer is known.</summary>
    public static bool MustReopen(AntialiasingMode setting, AntialiasingMode? commandLine, bool opened, string renderer)
    {
        if ((commandLine ?? setting) != AntialiasingMode.Auto || renderer == GlInfo.Unknown) return false;
        return opened != !GlInfo.IsSoftware(renderer);
    }

    /// <summary>Reads "on", "off" or "auto" (any case); null for anything else.</summary>
    public static AntialiasingMode? Parse(string value) => value.ToLowerInvariant() switch
    {
        "on" => AntialiasingMode.On,
        "off" => AntialiasingMode.Off,
        "auto" => AntialiasingMode.Auto,
        _ => null,
    };
}
