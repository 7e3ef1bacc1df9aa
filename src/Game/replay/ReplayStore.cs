using System.Globalization;
using Zoomvale.Platform;
using Zoomvale.Platform.Files;

namespace Zoomvale.Game.Replays;

/// <summary>
/// The replays folder in the data folder: the last <see cref="RecentKept"/> races ("race-DATE-TIME.zvr", the oldest
/// go) and each track's best race ("best-track-N.zvr", replaced by a better one). A file is written beside its
/// place and renamed over it once complete, so a crash never leaves half a replay; the writing runs on a worker
/// thread, so the game's frames never wait for the disk, and <see cref="Flush"/> waits for it before the run ends. A
/// failing disk costs the replay and one line in the log (another once saving works again), never the game.
/// </summary>
public sealed class ReplayStore
{
    public const string FolderName = "replays";
    public const int RecentKept = 10;
    public const string RecentPrefix = "race-", BestPrefix = "best-track-";

    readonly GameRuntime? runtime;
    readonly Log log;
    readonly object gate = new();
    Task pending = Task.CompletedTask;
    bool failing;
    /// <summary>What each track's best file holds, read once; null until asked for.</summary>
    readonly Dictionary<int, ReplayInfo?> bests = new();

    /// <param name="runtime">Where the worker's log lines are posted, to be written on the game's thread; none writes them from the worker.</param>
    public ReplayStore(string dataFolder, Log log, GameRuntime? runtime = null)
    {
        Folder = Path.Combine(dataFolder, FolderName);
        this.log = log;
        this.runtime = runtime;
    }

    public string Folder { get; }

    public string BestPath(int track) => Path.Combine(Folder, BestPrefix + track.ToString(CultureInfo.InvariantCulture) + ReplayFormat.FileEnding);

    /// <summary>The recent races' files, newest first.</summary>
    public string[] Recent()
    {
        try
        {
            if (!Directory.Exists(Folder)) return Array.Empty<string>();
            var files = Directory.GetFiles(Folder, RecentPrefix + "*" + ReplayFormat.FileEnding);
            Array.Sort(files, StringComparer.Ordinal);
            Array.Reverse(files);
            return files;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Array.Empty<string>(); }
    }

    /// <summary>
    /// Keeps a finished race: the newest of the recent ones, and its track's best when it beats the best kept (or
    /// none is). It is packed and written on a worker thread, and must not change afterwards; nothing here throws.
    /// </summary>
    public void Save(ReplayData replay)
    {
        var info = replay.Info;
        bool best = info.Place >= 0 && (BestInfo(info.Track) is not { } kept || kept.IsBeatenBy(info));
        if (best) bests[info.Track] = info;
        string recent = Path.Combine(Folder, RecentPrefix + info.When.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ReplayFormat.FileEnding);
        string? bestPath = best ? BestPath(info.Track) : null;
        // The recording is the store's own from here: packing it and writing it both happen on the worker.
        lock (gate) pending = pending.ContinueWith(_ => Write(replay, recent, bestPath), TaskScheduler.Default);
    }

    /// <summary>Waits for the replays being written (before the run ends).</summary>
    public void Flush()
    {
        Task wait;
        lock (gate) wait = pending;
        try { wait.Wait(TimeSpan.FromSeconds(10)); }
        catch (AggregateException) { } // each write notes its own failure
    }

    void Write(ReplayData replay, string recent, string? best)
    {
        try
        {
            byte[] bytes = ReplayFormat.Write(replay);
            Directory.CreateDirectory(Folder);
            // Two races finished within a millisecond (tests) keep two files.
            string path = recent;
            for (int n = 2; File.Exists(path); n++) path = recent[..^ReplayFormat.FileEnding.Length] + "-" + n.ToString(CultureInfo.InvariantCulture) + ReplayFormat.FileEnding;
            SmallFile.WriteWhole(path, bytes);
            if (best != null) SmallFile.WriteWhole(best, bytes);
            DropOldest();
            bool recovered;
            lock (gate)
            {
                recovered = failing;
                failing = false;
            }
            if (recovered) Tell(false, $"Replays: saving works again in {Folder}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
        {
            Note(e.Message);
        }
    }

    void DropOldest()
    {
        var recent = Recent();
        for (int i = RecentKept; i < recent.Length; i++) File.Delete(recent[i]);
    }

    /// <summary>One line for a run of failures.</summary>
    void Note(string why)
    {
        lock (gate)
        {
            if (failing) return;
            failing = true;
        }
        Tell(true, $"Replays: a replay could not be saved in {Folder}: {why}. The game goes on; races are kept again once saving works.");
    }

    void Tell(bool warning, string line)
    {
        void Write()
        {
            if (warning) log.Warning(line);
            else log.Info(line);
        }
        if (runtime is null) Write();
        else runtime.Post(Write);
    }

    // ---------------------------------------------------------------- reading

    /// <summary>What the best replay of <paramref name="track"/> is of, or null when there is none (or it cannot be read).</summary>
    public ReplayInfo? BestInfo(int track)
    {
        if (bests.TryGetValue(track, out var known)) return known;
        ReplayInfo? info = null;
        try { info = ReplayFormat.ReadInfo(SmallFile.ReadAllBytes(BestPath(track), ReplayFormat.MaxFileBytes)); }
        catch (Exception e) when (e is ReplayFormatException or IOException or UnauthorizedAccessException) { } // none, or none that plays
        bests[track] = info;
        return info;
    }

    /// <summary>A replay file: the replay, or why it cannot be played ("The replay cannot be played: it is damaged.").</summary>
    public static ReplayLoad Load(string path)
    {
        try
        {
            var bytes = SmallFile.ReadAllBytes(path, ReplayFormat.MaxFileBytes);
            return new ReplayLoad(ReplayFormat.Read(bytes), null);
        }
        catch (ReplayFormatException e) { return ReplayLoad.Refused(e.Message); }
        catch (FileTooLargeException) { return ReplayLoad.Refused("it is too large to be a replay"); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { return ReplayLoad.Refused("there is no such file"); }
        catch (NotARegularFileException) { return ReplayLoad.Refused("it is not a file"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ReplayLoad.Refused("it could not be read (" + e.Message + ")"); }
    }
}

/// <summary>A replay read from a file, or the reason it was refused, as a sentence for the player.</summary>
public readonly record struct ReplayLoad(ReplayData? Replay, string? Problem)
{
    public static ReplayLoad Refused(string reason) => new(null, "The replay cannot be played: " + reason + ".");
}
