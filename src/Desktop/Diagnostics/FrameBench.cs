using System.Globalization;
using Zoomvale.Game;
using Zoomvale.Platform;

namespace Zoomvale.Desktop.Diagnostics;

/// <summary>
/// The window's frame benchmark (--bench-frames N): in one run, N frames of an empty window, then N of the home
/// screen on the chosen track, then N of a race under way under the autopilot, each timed from one frame's end to
/// the next (the game's logic, the drawing and the buffer swap), and N empty frames again at the end (the machine's
/// load may drift; both empty halves count); it prints their p50 and p99, the scene's draw calls and triangles per
/// frame, and how many times an empty frame the menu and the race take.
/// </summary>
public sealed class FrameBench
{
    public enum Stage { Empty, WaitingForMenu, Menu, WaitingForRace, Race, EmptyAgain, Done }

    /// <summary>Real seconds the home screen settles (buttons sliding in, coins counting) before its frames count.</summary>
    const double MenuSettle = 2.5;
    /// <summary>Real seconds after the release before the race's frames count: the whole field off the grid.</summary>
    const double RaceSettle = 4;

    readonly int frames;
    readonly int track;
    readonly Sample empty, menu, race;
    Autopilot? pilot;
    double stageSince = double.NaN;

    /// <summary>The passes of the frame just drawn, each waited for to its end (--bench-split), or NaN.</summary>
    double splitScene = double.NaN, splitInterface, splitSwap;

    public FrameBench(int frames, int track)
    {
        this.frames = frames;
        this.track = track;
        empty = new Sample(2 * frames);
        menu = new Sample(frames);
        race = new Sample(frames);
    }

    public Stage Current { get; private set; } = Stage.Empty;
    public bool Done => Current == Stage.Done;
    /// <summary>The game's frames are taken: the empty window's second half is due.</summary>
    public bool GameDone => Current >= Stage.EmptyAgain;
    public int Frames => frames;

    /// <summary>One frame of the empty window (cleared, nothing drawn).</summary>
    public void NoteEmptyFrame(double ms)
    {
        empty.Add(ms, 0, 0);
        if (empty.Count == frames && Current == Stage.Empty)
        {
            Current = Stage.WaitingForMenu;
            empty.Break();
        }
        else if (empty.Count == 2 * frames) Current = Stage.Done;
    }

    /// <summary>After the game is installed: the stand-in player, held at the home screen until its frames are taken.</summary>
    public void Install(GameRuntime runtime)
    {
        pilot = Autopilot.Install(runtime);
        pilot.menuDelay = float.MaxValue;
        pilot.resultsDelay = float.MaxValue;
        pilot.dialogAnswerDelay = 0.2f;
    }

    /// <summary>The split of the frame about to be noted: the scene, the interface and the swap, in ms.</summary>
    public void NoteSplit(double scene, double ui, double swap) => (splitScene, splitInterface, splitSwap) = (scene, ui, swap);

    /// <summary>One frame of the game, with what the scene drew.</summary>
    public void NoteGameFrame(double ms, double now, int drawCalls, int triangles)
    {
        var d = GameDirector.instance;
        if (d is null || d.profile is null) return;
        switch (Current)
        {
            case Stage.WaitingForMenu:
                if (d.coverShown || !d.IsDialogClosed() || d.phase != GamePhase.Menu) { stageSince = double.NaN; return; }
                if (d.profile.selectedTrack != track)
                {
                    d.profile.selectedTrack = Math.Clamp(track, 0, d.TrackCount - 1);
                    d.ReloadTrack(false);
                    return;
                }
                if (double.IsNaN(stageSince)) stageSince = now;
                if (now - stageSince >= MenuSettle) Current = Stage.Menu;
                return;
            case Stage.Menu:
                menu.Add(ms, drawCalls, triangles);
                menu.AddSplit(splitScene, splitInterface, splitSwap);
                if (menu.Count == frames)
                {
                    Current = Stage.WaitingForRace;
                    stageSince = double.NaN;
                    pilot!.menuDelay = 0;
                }
                return;
            case Stage.WaitingForRace:
                if (!d.raceRunning) return;
                if (double.IsNaN(stageSince)) stageSince = now;
                if (now - stageSince >= RaceSettle) Current = Stage.Race;
                return;
            case Stage.Race:
                if (!d.raceRunning) return; // the finish came first: the frames after it are no race frames
                race.Add(ms, drawCalls, triangles);
                race.AddSplit(splitScene, splitInterface, splitSwap);
                if (race.Count == frames) Current = Stage.EmptyAgain;
                return;
        }
    }

    /// <summary>Whether the race ended before its frames were taken (the figures then cover fewer frames).</summary>
    public bool RaceCutShort => Current == Stage.Race && GameDirector.instance is { raceRunning: false };

    /// <summary>Ends the game's part early (the race finished first): on to the empty window again.</summary>
    public void CutShort() => Current = Stage.EmptyAgain;

    public void Print(TextWriter output, string settings)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(c, $"frame bench: {settings}, track {track}, {frames} frames each"));
        output.WriteLine("             p50 ms   p99 ms   x empty (p50)   draw calls   triangles   cpu ms/frame");
        void Line(string name, Sample s, bool scene)
        {
            if (s.Count == 0) { output.WriteLine($"{name,-10}   (no frames)"); return; }
            double p50 = s.Percentile(0.5), p99 = s.Percentile(0.99);
            string ratio = empty.Count > 0 ? (p50 / empty.Percentile(0.5)).ToString("0.00", c) : "-";
            string calls = scene ? s.MeanDrawCalls.ToString("0", c) : "-";
            string tris = scene ? s.MeanTriangles.ToString("0", c) : "-";
            output.WriteLine(string.Create(c, $"{name,-10} {p50,8:0.00} {p99,8:0.00} {ratio,15} {calls,12} {tris,11} {s.CpuPerFrame,14:0.00}"));
        }
        Line("empty", empty, false);
        Line("menu", menu, true);
        Line("race", race, true);
        if (menu.SplitFrames + race.SplitFrames == 0) return;
        output.WriteLine("split, mean ms (each pass waited for):  scene   interface   swap");
        foreach (var (name, s) in new[] { ("menu", menu), ("race", race) })
            if (s.SplitFrames > 0)
                output.WriteLine(string.Create(c, $"{name,-10} {s.Scene / s.SplitFrames,31:0.00} {s.Interface / s.SplitFrames,11:0.00} {s.Swap / s.SplitFrames,6:0.00}"));
    }

    sealed class Sample
    {
        readonly double[] ms;
        long drawCalls, triangles;
        public int Count { get; private set; }

        public Sample(int capacity) { ms = new double[capacity]; }

        static readonly System.Diagnostics.Process Self = System.Diagnostics.Process.GetCurrentProcess();
        TimeSpan cpuSum, lastCpu;
        bool running;
        int cpuFrames;

        /// <summary>Processor time of the whole process (every thread: the game's, the driver's rasterisers) per frame, in ms.</summary>
        public double CpuPerFrame => cpuFrames == 0 ? 0 : cpuSum.TotalMilliseconds / cpuFrames;

        /// <summary>The next frame follows a gap (the empty window's second half): its processor time is not counted.</summary>
        public void Break() => running = false;

        public void Add(double frameMs, int calls, int tris)
        {
            if (Count == ms.Length) return;
            var cpu = Self.TotalProcessorTime;
            if (running) { cpuSum += cpu - lastCpu; cpuFrames++; }
            lastCpu = cpu;
            running = true;
            ms[Count++] = frameMs;
            drawCalls += calls;
            triangles += tris;
        }

        public double Scene, Interface, Swap;
        public int SplitFrames;

        public void AddSplit(double scene, double ui, double swap)
        {
            if (double.IsNaN(scene)) return;
            Scene += scene; Interface += ui; Swap += swap;
            SplitFrames++;
        }

        public double MeanDrawCalls => Count == 0 ? 0 : drawCalls / (double)Count;
        public double MeanTriangles => Count == 0 ? 0 : triangles / (double)Count;

        /// <summary>The nearest-rank percentile.</summary>
        public double Percentile(double p)
        {
            var sorted = ms.AsSpan(0, Count).ToArray();
            Array.Sort(sorted);
            int rank = Math.Clamp((int)Math.Ceiling(p * Count) - 1, 0, Count - 1);
            return sorted[rank];
        }
    }
}
