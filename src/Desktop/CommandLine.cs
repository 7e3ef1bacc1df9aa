/*
 * Turns the program's arguments into one object of options that the rest of the start reads. Parse
 * walks the list once, checking each option's own value as it comes, and then tests the
 * combinations, so an option's place in the list does not matter to those tests. Bad input leaves
 * through an ArgumentException, and the caller never gets a half-filled object. The setters are
 * private: after Parse only UseSavedWindow changes anything, and it has to run before the window's
 * size and mode are read. Nullable options stay null when they were not given, which is how the
 * combination tests tell absence from a value such as track 0.
 */
using System.Globalization;

namespace Zoomvale.Desktop;

/// <summary>The options the game takes on its command line.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// The size that holds when neither --windowed nor UseSavedWindow sets another; --fullscreen
    /// alone leaves it as it is.
    /// </summary>
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    /// <summary>
    /// An absolute path once given, like the other file and folder options; null means that no
    /// folder was named.
    /// </summary>
    public string? DataDir { get; private set; }
    public int? Seed { get; private set; }
    public bool Offline { get; private set; }
    /// <summary>
    /// Positive and finite whenever it is not null, so a reader can count up to it without testing
    /// for zero, NaN or infinity.
    /// </summary>
    public double? QuitAfterSeconds { get; private set; }
    public string? ScreenshotFile { get; private set; }
    /// <summary>
    /// Zero or more when given. The number of tracks is not known while parsing, so the upper end
    /// is not checked here; the same goes for DemoRace and BenchTrack.
    /// </summary>
    public int? PreviewTrack { get; private set; }
    public int? DemoRace { get; private set; }
    public bool Headless { get; private set; }
    public bool Autopilot { get; private set; }
    public int? Races { get; private set; }
    public bool PrintPositions { get; private set; }
    public bool PrintStartup { get; private set; }
    public string? RenderThumbnails { get; private set; }
    /// <summary>A replay file to play once the game is up.</summary>
    public string? Replay { get; private set; }
    /// <summary>
    /// When this is set, Parse has skipped the combination tests, so the other options may
    /// contradict each other and should not be acted on.
    /// </summary>
    public bool ShowHelp { get; private set; }
    /// <summary>Whether --windowed or --fullscreen was given (otherwise the saved settings decide).</summary>
    public bool WindowGiven { get; private set; }
    public string? AudioOutFile { get; private set; }
    public bool Mute { get; private set; }
    /// <summary>Frames per part of the window benchmark (empty window, menu, race), or null for a normal run.</summary>
    public int? BenchFrames { get; private set; }
    /// <summary>
    /// Not nullable: 0 stands both for the default and for an explicit first track. It has a
    /// meaning only beside BenchFrames.
    /// </summary>
    public int BenchTrack { get; private set; }
    /// <summary>The frame bench also times the scene, the interface and the swap each to its end (slower frames).</summary>
    public bool BenchSplit { get; private set; }
    /// <summary>The window's multisampling for this run, over the saved setting; null leaves the setting to choose.</summary>
    public Rendering.AntialiasingMode? Msaa { get; private set; }
    /// <summary>The 3D scene's resolution for this run, over the saved setting; null leaves the setting to choose.</summary>
    public Rendering.RenderScale? RenderScale { get; private set; }

    /// <summary>
    /// A raw string: the indentation of its closing quotes is cut from every line, so the lines
    /// must stay indented at least that far or the file does not compile. The defaults and limits
    /// named in the text are typed by hand and must be kept in step with the properties and with
    /// Parse.
    /// </summary>
    public const string Usage = """
        Usage: Zoomvale [options]

          --windowed WxH        open a window of W by H pixels (default 1280x720; shrunk to fit the screen)
          --fullscreen          start in fullscreen (F11 or Alt+Enter toggles it)
          --data-dir DIR        keep the profile, settings and logs in DIR
                                (default $XDG_DATA_HOME/Zoomvale, or ~/.local/share/Zoomvale)
          --seed N              seed the random source, for repeatable runs
          --offline             behave as if there were no internet connection
          --quit-after SECONDS  quit cleanly after this many real seconds
          --screenshot FILE     write a PNG of the last frame to FILE before quitting
          --preview-track N     fly the camera over track N (0 is the first track)
          --demo-race N         let twelve computer karts race on track N (0 is the first);
                                it keeps its profile in a temporary folder, removed when it ends,
                                unless --data-dir is given
          --autopilot           the computer plays: presses RACE!, steers, goes on to the next track and
                                answers every question after a second (an attract mode in the window)
          --races N             quit once N races have finished and the next track has loaded
          --headless            run without a window, in frames of 1/60 s of game time as fast as the
                                CPU allows; needs --races (with --autopilot) or --quit-after, which then
                                counts those frames; prints every race's results and the speed at exit
          --replay FILE         play a recorded race (a .zvr file, such as those in the data folder's
                                replays folder) once the game is up; with --headless, play it through at
                                the top speed, print its results as the race printed them, and quit
          --print-positions     at exit, print one line per kart: its position's x, y and z as float bits
          --msaa on|off|auto    4x multisampling this run (the saved setting stays as it is; auto, the
                                default setting, is off on a software renderer and on otherwise)
          --render-scale S      draw the 3D scene at S times the window's size, from 0.5 to 1, the interface
                                at full size (auto, the default setting, is 0.6 on a software renderer and
                                1 otherwise; the saved setting stays as it is)
          --print-startup       print how long the start took, step by step, when the first frame is on
                                screen, and the JIT's and the CPU's time at exit
          --mute                no sound this run (the saved settings stay as they are)
          --audio-out FILE.wav  also write everything the game plays into a 16-bit stereo WAV file
          --bench-frames N      time N frames each of an empty window, the home screen and a race under
                                the autopilot, print their p50 and p99, draw calls and triangles, and quit
          --bench-track N       the track of --bench-frames (default 0, the first)
          --bench-split         with --bench-frames: also time the scene, the interface and the swap,
                                each waited for to its end (which slows the frames a little)
          --render-thumbnails DIR  draw the drivers' and the tracks' pictures into DIR/Characters and
                                DIR/Tracks, then quit (needs a display)
          --help                show this text

        In the game: the arrows, Tab, Enter and Escape (or a gamepad's stick or d-pad, A and B) work the menus;
        F11 or Alt+Enter toggles fullscreen, F12 saves a screenshot into the data folder.
        """;

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a readable message on bad input.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLine();
        // The local function Value moves this index too, so an option with a value uses up two
        // turns of the list.
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                // Reached when the option is the last argument: a lone "--seed" stops here with a
                // message that names it.
                if (i + 1 >= args.Count) throw new ArgumentException($"{a} needs a value.");
                // Steps onto the value, and the loop's own i++ then steps past it: with "--seed 7
                // --mute", i goes from 0 to 1 here and the next turn reads "--mute" at 2. The
                // argument is taken whatever it starts with, which is what lets "--seed -5" work.
                // Call it once per option, since a second call would swallow the next argument.
                return args[++i];
            }
            switch (a)
            {
                case "--help" or "-h" or "-?": o.ShowHelp = true; break;
                case "--windowed":
                    {
                        string v = Value();
                        // Lower-cased first, so 1280X720 is read like 1280x720.
                        var parts = v.ToLowerInvariant().Split('x');
                        // NumberStyles.None lets only digits through, so signs and spaces fail, as
                        // does an empty half such as "x720". The part count is tested first, which
                        // keeps parts[1] within the array. Besides the minimum that the message
                        // names, either side above 16384 is refused.
                        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w < 320 || h < 240 || w > 16384 || h > 16384)
                            throw new ArgumentException($"--windowed takes WIDTHxHEIGHT, at least 320x240 (got '{v}').");
                        // Clears Fullscreen so that the later of --windowed and --fullscreen
                        // decides the mode. In the other order, "--windowed 800x600 --fullscreen"
                        // ends in fullscreen with 800 by 600 still stored.
                        o.Width = w; o.Height = h; o.Fullscreen = false; o.WindowGiven = true;
                        break;
                    }
                case "--fullscreen": o.Fullscreen = true; o.WindowGiven = true; break;
                case "--mute": o.Mute = true; break;
                case "--msaa":
                    {
                        string v = Value();
                        // A null from Parse means the word was not understood, and it throws here;
                        // a null Msaa after parsing therefore only ever means that the option was
                        // absent. RenderScale works the same way.
                        o.Msaa = Rendering.Antialiasing.Parse(v) ?? throw new ArgumentException($"--msaa takes on, off or auto (got '{v}').");
                        break;
                    }
                case "--render-scale":
                    {
                        string v = Value();
                        o.RenderScale = Rendering.RenderScale.Parse(v) ?? throw new ArgumentException($"--render-scale takes auto or a number from 0.5 to 1 (got '{v}').");
                        break;
                    }
                case "--audio-out":
                    {
                        string v = Value();
                        if (string.IsNullOrWhiteSpace(v)) throw new ArgumentException("--audio-out needs a file name.");
                        // Resolved against the working directory of this moment, so a later change
                        // of directory cannot move the file.
                        o.AudioOutFile = Path.GetFullPath(v);
                        break;
                    }
                case "--data-dir":
                    {
                        string v = Value();
                        if (string.IsNullOrWhiteSpace(v)) throw new ArgumentException("--data-dir needs a folder.");
                        o.DataDir = Path.GetFullPath(v);
                        break;
                    }
                // The lowest int as the minimum means no lower limit: negative seeds are accepted,
                // and the error message leaves the "from" part out.
                case "--seed": o.Seed = ParseInt(a, Value(), int.MinValue); break;
                case "--offline": o.Offline = true; break;
                case "--quit-after":
                    {
                        string v = Value();
                        // Written as !(s > 0) rather than s <= 0 because NaN, which TryParse
                        // accepts as a word, fails every comparison and would slip through the
                        // second form. The invariant culture makes "1.5" mean the same on every
                        // machine, and "1e2" is read as 100.
                        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !(s > 0) || double.IsInfinity(s))
                            throw new ArgumentException($"--quit-after takes a positive number of seconds (got '{v}').");
                        o.QuitAfterSeconds = s;
                        break;
                    }
                case "--screenshot":
                    {
                        string v = Value();
                        if (string.IsNullOrWhiteSpace(v)) throw new ArgumentException("--screenshot needs a file name.");
                        o.ScreenshotFile = Path.GetFullPath(v);
                        break;
                    }
                case "--preview-track": o.PreviewTrack = ParseInt(a, Value(), 0); break;
                case "--demo-race": o.DemoRace = ParseInt(a, Value(), 0); break;
                case "--headless": o.Headless = true; break;
                case "--autopilot": o.Autopilot = true; break;
                case "--races": o.Races = ParseInt(a, Value(), 1); break;
                case "--print-positions": o.PrintPositions = true; break;
                case "--bench-frames": o.BenchFrames = ParseInt(a, Value(), 1); break;
                case "--bench-track": o.BenchTrack = ParseInt(a, Value(), 0); break;
                case "--bench-split": o.BenchSplit = true; break;
                case "--print-startup": o.PrintStartup = true; break;
                case "--replay":
                    {
                        string v = Value();
                        if (string.IsNullOrWhiteSpace(v)) throw new ArgumentException("--replay needs a replay file.");
                        o.Replay = Path.GetFullPath(v);
                        break;
                    }
                case "--render-thumbnails":
                    {
                        string v = Value();
                        if (string.IsNullOrWhiteSpace(v)) throw new ArgumentException("--render-thumbnails needs a folder.");
                        o.RenderThumbnails = Path.GetFullPath(v);
                        break;
                    }
                // Bare words end up here as well, since no option takes a value without its name
                // before it.
                default: throw new ArgumentException($"Unknown option '{a}'. Try --help.");
            }
        }
        // Help is let through before the combination tests, so "--headless --help" shows the text
        // instead of complaining. A malformed or unknown option beside it has already thrown in
        // the loop.
        if (o.ShowHelp) return o;
        // The first test that fails gives the message, so the order of these tests decides what
        // the user reads. With "--races 3 --demo-race 1" this one names --races and --demo-race.
        if ((o.Autopilot || o.Races != null) && (o.DemoRace != null || o.PreviewTrack != null))
            throw new ArgumentException($"{(o.Autopilot ? "--autopilot" : "--races")} plays the game itself; it does not go with {(o.DemoRace != null ? "--demo-race" : "--preview-track")}.");
        // --headless is not in this list because a replay can be played through without a window.
        if (o.Replay != null && (o.Autopilot || o.Races != null || o.DemoRace != null || o.PreviewTrack != null || o.BenchFrames != null || o.RenderThumbnails != null))
            throw new ArgumentException("--replay plays a recorded race; it goes with none of --autopilot, --races, --demo-race, --preview-track, --bench-frames and --render-thumbnails.");
        if (o.Headless && o.QuitAfterSeconds is null && o.Races is null && o.Replay is null)
            throw new ArgumentException("--headless needs --races N or --quit-after SECONDS (or a --replay FILE to play through): without a window nothing else ends the run.");
        // The test before has made sure that something ends the run; this one concerns races
        // alone. "--headless --quit-after 10" passes without --autopilot.
        if (o.Headless && o.Races != null && !o.Autopilot)
            throw new ArgumentException("--races without a window needs --autopilot: nobody else would press RACE!");
        if (o.BenchSplit && o.BenchFrames is null) throw new ArgumentException("--bench-split goes with --bench-frames.");
        // --replay needs no mention here, as its own test above has already refused it together
        // with --bench-frames.
        if (o.BenchFrames != null && (o.Headless || o.Autopilot || o.Races != null || o.DemoRace != null || o.PreviewTrack != null))
            throw new ArgumentException("--bench-frames plays the game itself in a window; it goes with none of --headless, --autopilot, --races, --demo-race and --preview-track.");
        if (o.Headless && o.RenderThumbnails != null) throw new ArgumentException("--render-thumbnails draws with the window's renderer; it does not go with --headless.");
        if (o.Headless && o.ScreenshotFile != null) throw new ArgumentException("--screenshot needs a window; it does not go with --headless.");
        return o;
    }

    /// <summary>The saved window, unless the command line chose one.</summary>
    public void UseSavedWindow(bool fullscreen, int width, int height)
    {
        // Either window option shuts out all three saved values, not only the one it sets: after
        // --fullscreen alone the size stays 1280 by 720, whatever was saved.
        if (WindowGiven) return;
        Fullscreen = fullscreen;
        Width = width;
        Height = height;
    }

    /// <summary>
    /// Returns a whole number of at least min, or throws with the option's name and the text as
    /// typed.
    /// </summary>
    static int ParseInt(string option, string v, int min)
    {
        // A leading sign is allowed, but spaces, decimal points and group separators are not. A
        // number too large for an int makes TryParse fail, so 2147483648 gets the same message as
        // a word would. "--races 0" parses but falls below its minimum and yields "--races takes a
        // whole number from 1 (got '0')."
        if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min)
            throw new ArgumentException($"{option} takes a whole number{(min > int.MinValue ? $" from {min}" : "")} (got '{v}').");
        return n;
    }
}
