/*
 * Measures the same profile saved and loaded through a store on disk, and written and read in
 * memory. Setup fills the profile, saves it once and keeps the file's bytes. Load and ReadInMemory
 * depend on that first save.
 */
using BenchmarkDotNet.Attributes;
using Zoomvale.Game.Profile;
using Zoomvale.Game.Profile.Format;
using Zoomvale.Platform;

namespace Zoomvale.Bench.Profile;

/// <summary>
/// Saving and loading a typical profile (20 characters' colours, 8 tracks), through the disk and, to show what the
/// format itself costs, in memory. A save includes flushing the file to the disk.
/// </summary>
[MemoryDiagnoser]
public class ProfileStorageBenchmarks
{
    const string Key = "data";

    string folder = "";
    ProfileStore store = null!;
    PlayerProfile profile = null!;
    readonly MemoryStream buffer = new();
    byte[] fileBytes = [];

    [GlobalSetup]
    public void Setup()
    {
        // A fresh GUID gives the run its own folder, which Cleanup can delete whole.
        folder = Path.Combine(Path.GetTempPath(), "zoomvale-bench-" + Guid.NewGuid().ToString("N"));
        store = new ProfileStore(folder);
        profile = PlayerProfile.CreateNew(new DateTime(2024, 3, 15, 15, 17, 42, DateTimeKind.Local), new GameRandom(1));
        // The fixed seed repeats the same colours each run; ToArray draws all of the first set
        // before the second.
        var random = new GameRandom(2);
        Color RandomColor() => new(random.Value, random.Value, random.Value);
        var first = Enumerable.Range(0, 20).Select(_ => RandomColor()).ToArray();
        var second = Enumerable.Range(0, 20).Select(_ => RandomColor()).ToArray();
        ProfileRepair.Repair(profile, first, second, trackCount: 8);
        profile.playerName = "Speedy";
        profile.unlockedCharacters.AddRange([3, 7, 12]);
        profile.redeemedCodes.AddRange(["SUMMER", "WINTER"]);
        // Must precede the read below, which needs the file to exist.
        store.Save(profile, Key);
        fileBytes = File.ReadAllBytes(store.FilePath(Key));
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public void Save() => store.Save(profile, Key);

    [Benchmark]
    public PlayerProfile? Load() => store.Load(Key);

    [Benchmark]
    public long WriteInMemory()
    {
        // Emptying the stream also moves its position back to 0 but keeps its capacity, so later
        // calls reuse the memory and the returned length covers one write.
        buffer.SetLength(0);
        ProfileWriter.Write(profile, buffer);
        return buffer.Length;
    }

    [Benchmark]
    public PlayerProfile? ReadInMemory() => ProfileReader.Read(fileBytes);
}
