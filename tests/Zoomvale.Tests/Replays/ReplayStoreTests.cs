/*
 * Checks which files ReplayStore keeps and how it reports a disk that fails. Each test saves
 * fixtures whose times are minutes apart, calls Flush, and only then looks at the folder or the
 * log. xUnit makes a new instance for each test, so the folder, log and list of messages are not
 * shared between tests.
 */
using Zoomvale.Game.Replays;
using Zoomvale.Platform;

namespace Zoomvale.Tests.Replays;

/// <summary>The replays folder: the last ten races, each track's best, and a disk that fails.</summary>
public sealed class ReplayStoreTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "zoomvale-replays-" + Guid.NewGuid().ToString("N"));
    readonly Log log = new();
    readonly List<LogMessage> logged = new();

    public ReplayStoreTests()
    {
        Directory.CreateDirectory(folder);
        // Collects each message, so tests can count warnings as well as find them.
        log.MessageLogged += logged.Add;
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }

    static readonly DateTime start = new(2026, 12, 1, 10, 0, 0, DateTimeKind.Local);

    [Fact]
    public void TheLastTenRacesAreKeptWholeAndEachTracksBestBesideThem()
    {
        var store = new ReplayStore(folder, log);
        // Track 2: 5th, then 3rd (best), then 8th, then 3rd again but slower, then 3rd faster (best).
        (int track, int place, float seconds)[] races =
            [(2, 4, 80), (2, 2, 85), (2, 7, 70), (2, 2, 90), (2, 2, 84), (0, 11, 99), (0, -1, -1), (1, 0, 60), (1, 5, 61), (1, 1, 59), (0, 10, 95), (0, 10, 90)];
        // The minute added to each time is the race's index, which lets the checks below tell
        // which races were kept.
        for (int i = 0; i < races.Length; i++)
            store.Save(ReplayFileTests.Fixture(track: races[i].track, place: races[i].place, raceSeconds: races[i].seconds, when: start.AddMinutes(i)));
        store.Flush();

        var recent = store.Recent();
        Assert.Equal(ReplayStore.RecentKept, recent.Length);
        Assert.Equal(start.AddMinutes(races.Length - 1), ReplayStore.Load(recent[0]).Replay!.Info.When);
        // Twelve races with ten kept leaves indexes 2 to 11, so the oldest one left is from minute
        // 2.
        Assert.Equal(start.AddMinutes(2), ReplayStore.Load(recent[^1]).Replay!.Info.When);
        Assert.Empty(Directory.GetFiles(store.Folder, "*.tmp"));

        ReplayInfo Best(int track) => ReplayStore.Load(store.BestPath(track)).Replay!.Info;
        Assert.Equal((2, 84f), (Best(2).Place, Best(2).RaceSeconds));
        // Place counts before time: first in 60 seconds stays ahead of the later second place in
        // 59.
        Assert.Equal((0, 60f), (Best(1).Place, Best(1).RaceSeconds));
        // The race with place -1 must not win although -1 is the lowest number; of the two with
        // place 10, the faster is kept.
        Assert.Equal((10, 90f), (Best(0).Place, Best(0).RaceSeconds));
        // A fresh store (the next run) reads what the files say.
        Assert.Equal(84f, new ReplayStore(folder, log).BestInfo(2)!.RaceSeconds);
        Assert.Null(new ReplayStore(folder, log).BestInfo(5));
        // Normal saving may log plain messages but no warnings or errors.
        Assert.DoesNotContain(logged, m => m.Type != LogType.Log);
    }

    [Fact]
    public void AFailingDiskCostsTheReplaysAndOneLineUntilSavingWorksAgain()
    {
        // The replays folder cannot be made: a file stands where it goes.
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, ReplayStore.FolderName), "in the way");
        var store = new ReplayStore(data, log);
        for (int i = 0; i < 3; i++) store.Save(ReplayFileTests.Fixture(when: start.AddMinutes(i)));
        store.Flush();
        // Three failed saves give one warning between them, and none of them throws.
        Assert.Single(logged, m => m.Type == LogType.Warning && m.Condition.Contains("could not be saved"));

        File.Delete(Path.Combine(data, ReplayStore.FolderName));
        store.Save(ReplayFileTests.Fixture(when: start.AddMinutes(9)));
        store.Flush();
        // Only the new race is there: the three that failed are not saved afterwards.
        Assert.Single(store.Recent());
        Assert.Contains(logged, m => m.Condition.Contains("saving works again"));
    }
}
