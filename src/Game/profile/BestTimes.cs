using Zoomvale.Platform;
using Zoomvale.Platform.Files;

namespace Zoomvale.Game.Profile;

/// <summary>
/// The player's best time on each track, kept in "times.json" in the data folder beside the profile (whose format
/// knows nothing of them; see <see cref="BestTimesFile"/>). Read once at start-up: a missing file is no times yet, a
/// damaged or unreadable one no times and one log line (a damaged one is kept aside as "times.json.bad"). Written as the profile is, to a new file that replaces the
/// old one only once it is complete; a write that fails raises nothing: the times stay in memory, the log hears of
/// the first failure of a run and of the write that works again, and the next record (or the quit) tries again.
/// </summary>
public sealed class BestTimes
{
    public const string FileName = "times.json";

    readonly Dictionary<string, RaceTime> best;
    readonly Log log;
    readonly SaveWatch watch = new();

    BestTimes(string path, Dictionary<string, RaceTime> best, Log log)
    {
        FilePath = path;
        this.best = best;
        this.log = log;
    }

    public string FilePath { get; }

    /// <summary>The last write failed: the file lacks a time the game holds.</summary>
    public bool Behind => watch.Behind;

    /// <summary>Test seam: wraps the stream a write goes to, to simulate a disk that fails mid-write.</summary>
    internal Func<Stream, Stream>? WrapWriteStream { get; set; }

    /// <summary>The times saved in <paramref name="dataFolder"/>; none when there are none yet or the file is damaged.</summary>
    public static BestTimes Load(string dataFolder, Log log)
    {
        string path = Path.Combine(dataFolder, FileName);
        Dictionary<string, RaceTime> times;
        try { times = BestTimesFile.Parse(SmallFile.ReadAllText(path, BestTimesFile.MaxFileBytes)); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { times = new(StringComparer.Ordinal); }
        catch (Exception e) when (e is InvalidDataException)
        {
            // Kept aside as the profile's damaged file is, so the next record does not write over what is left in it.
            bool kept = MoveAside(path);
            log.BestTimesUnreadable(path, e.Message + (kept ? $"; kept as {FileName}{ProfileStore.DamagedEnding}" : ""));
            times = new(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.BestTimesUnreadable(path, e.Message);
            times = new(StringComparer.Ordinal);
        }
        return new BestTimes(path, times, log);
    }

    static bool MoveAside(string path)
    {
        try { File.Move(path, path + ProfileStore.DamagedEnding, overwrite: true); return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>The best time on the track kept as <paramref name="track"/>, or null before its first finish.</summary>
    public RaceTime? Of(string track) => best.TryGetValue(track, out var t) ? t : null;

    /// <summary>
    /// A finish in <paramref name="time"/> on <paramref name="track"/>: kept (and written) when it is the track's
    /// first or shows less than its best.
    /// </summary>
    /// <returns>The best time before this one, and whether this one beat it; the first time on a track beats nothing.</returns>
    public (RaceTime? before, bool beaten) Record(string track, RaceTime time)
    {
        var before = Of(track);
        if (time.Hundredths <= 0 || before is { } b && time.CompareTo(b) >= 0) return (before, false);
        best[track] = time;
        Save();
        return (before, before != null);
    }

    /// <summary>Every time forgotten, in the file too (the erase of all data).</summary>
    public void Clear()
    {
        best.Clear();
        Save();
    }

    /// <summary>Writes the times, when the last write failed: the quit's last try.</summary>
    public void SaveIfBehind()
    {
        if (watch.Behind) Save();
    }

    /// <summary>Writes every time to the file, safely; false (and a log line, for news) when it could not be written.</summary>
    public bool Save()
    {
        try
        {
            if (Path.GetDirectoryName(FilePath) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
            SmallFile.WriteWhole(FilePath, BestTimesFile.Write(best), WrapWriteStream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (watch.Failed(e.Message)) log.SaveFailed(FilePath, e.Message + "; the times are kept in memory and written with the next record");
            return false;
        }
        int failed = watch.Saved();
        if (failed > 0) log.SavedAgain(FilePath, failed);
        return true;
    }
}
