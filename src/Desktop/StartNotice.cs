using System.Diagnostics;
using Raylib_cs;

namespace Zoomvale.Desktop;

/// <summary>
/// A start that cannot go on. It is said on standard error and, when the run would have had a window, in a small
/// window as well: a player who started the game from a file manager has no terminal to read it in. The window
/// closes on any key, a click or its close button, at --quit-after (taking the --screenshot), or after a minute.
/// It draws with raylib's built-in font, so it needs none of the game's files.
/// </summary>
public static class StartNotice
{
    public const string Title = "Zoomvale cannot start";
    public const double ShownSeconds = 60;
    const int Width = 760, Height = 320, Margin = 32, TitleSize = 30, TextSize = 20, FooterSize = 18;

    /// <summary>Says why the start stops (standard error, and a window of its own when the run is not headless).</summary>
    /// <returns><paramref name="exitCode"/>, for the caller to end with.</returns>
    public static int Stop(string message, int exitCode, CommandLine options)
    {
        Console.Error.WriteLine("zoomvale: " + message);
        if (options.Headless || !StartChecks.HasDisplay(Environment.GetEnvironmentVariable, StartChecks.X11DisplayAnswers)) return exitCode;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, "Zoomvale");
        if (!Raylib.IsWindowReady()) return exitCode;
        Show(message, options);
        Raylib.CloseWindow();
        return exitCode;
    }

    /// <summary>Shows the message in the open window until the player closes it (the caller closes the window).</summary>
    public static void Show(string message, CommandLine options)
    {
        Raylib.SetTargetFPS(30);
        double limit = options.QuitAfterSeconds ?? ShownSeconds;
        var clock = Stopwatch.StartNew();
        while (Raylib.GetKeyPressed() != 0) { } // keys that went down before the notice do not close it
        string text = char.ToUpperInvariant(message[0]) + message[1..];
        for (bool done = false; !done;)
        {
            done = Raylib.WindowShouldClose() || Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)
                || clock.Elapsed.TotalSeconds >= limit;
            Raylib.BeginDrawing();
            Draw(text, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Rlgl.DrawRenderBatchActive(); // the text is on the screen before a screenshot reads it
            if (done && options.ScreenshotFile is { } file) SaveScreenshot(file);
            Raylib.EndDrawing();
        }
    }

    static void Draw(string text, int w, int h)
    {
        Raylib.ClearBackground(new Color(28, 32, 44, 255));
        int y = Margin;
        Raylib.DrawText(Title, Margin, y, TitleSize, new Color(255, 185, 0, 255));
        y += TitleSize + 18;
        foreach (string line in Wrap(text, w - 2 * Margin, TextSize))
        {
            Raylib.DrawText(line, Margin, y, TextSize, Color.RayWhite);
            y += TextSize + 8;
        }
        Raylib.DrawText("Press any key or click to close this window.", Margin, Math.Max(y + 12, h - Margin - FooterSize), FooterSize, Color.Gray);
    }

    /// <summary>Lines of at most <paramref name="width"/> pixels, broken between words (inside a word too long for a line, such as a path).</summary>
    public static List<string> Wrap(string text, int width, int size, Func<string, int, int>? measure = null)
    {
        measure ??= Raylib.MeasureText;
        var lines = new List<string>();
        string line = "";
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string tried = line.Length == 0 ? word : line + " " + word;
            if (measure(tried, size) <= width) { line = tried; continue; }
            if (line.Length > 0) lines.Add(line);
            line = word;
            while (line.Length > 1 && measure(line, size) > width)
            {
                int fits = line.Length - 1;
                while (fits > 1 && measure(line[..fits], size) > width) fits--;
                lines.Add(line[..fits]);
                line = line[fits..];
            }
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }

    static void SaveScreenshot(string file)
    {
        try
        {
            string? dir = Path.GetDirectoryName(file);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, file);
            Raylib.UnloadImage(image);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"zoomvale: the screenshot could not be written to {file}: {e.Message}");
        }
    }
}
