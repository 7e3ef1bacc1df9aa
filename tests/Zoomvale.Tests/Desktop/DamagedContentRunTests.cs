/*
 * Runs the built app as separate processes on damaged content and on odd settings files, and
 * checks exit codes and error output. Two runs use copies of the build, each damaged in its own
 * way, and the third uses the build itself with a data folder of its own. Damaged content must end
 * the run with its own code, while odd settings files must only be reported and the race still run
 * to its end.
 */
using Zoomvale.Platform;
using Zoomvale.Tests.Files;

namespace Zoomvale.Tests.Desktop;

/// <summary>The built app with its content damaged (a copy of the build: the app finds its content beside itself) or odd files in its data folder.</summary>
public class DamagedContentRunTests
{
    /// <summary>A copy of the built app in <paramref name="folder"/>, its content changed by <paramref name="damage"/> (given the content folder).</summary>
    static string CopyOfTheApp(string folder, Action<string> damage)
    {
        // Dll can be null when the app is not built, but DesktopAppFact skips the test then.
        string build = Path.GetDirectoryName(DesktopApp.Dll!)!;
        foreach (string file in Directory.EnumerateFiles(build, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(folder, Path.GetRelativePath(build, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            // Copy without overwrite throws if the target exists, so each copy needs a fresh
            // folder.
            File.Copy(file, to);
        }
        // The damage comes after the copying and gets the copy's content folder, so the build that
        // other tests run stays whole.
        damage(Path.Combine(folder, "content"));
        return Path.Combine(folder, Path.GetFileName(DesktopApp.Dll!));
    }

    [DesktopAppFact]
    public async Task DamagedContentEndsTheRunWithItsCodeNamingTheFileAndOddSettingsGiveTheDefaults()
    {
        using var odd = new OddFiles();
        string cutTrack = CopyOfTheApp(Path.Combine(odd.Folder, "cut-track"), content =>
        {
            string meadow = Path.Combine(content, "tracks", "01-meadow.json");
            // Keeping the first 3000 characters leaves JSON that breaks off midway. The range
            // throws if the track file is ever shorter than that.
            File.WriteAllText(meadow, File.ReadAllText(meadow)[..3000]);
        });
        string noTracks = CopyOfTheApp(Path.Combine(odd.Folder, "no-tracks"), content =>
        {
            foreach (string track in Directory.GetFiles(Path.Combine(content, "tracks"))) File.Delete(track);
        });
        string settingsFolder = Path.Combine(odd.Folder, "odd-settings");
        if (OddFiles.Supported)
        {
            odd.Make(OddFile.LinkToDevZero, "settings.json", inside: "odd-settings");
            odd.Make(OddFile.Fifo, "remote-settings.json", inside: "odd-settings");
        }

        // The three runs go on at once, so each has its own data folder: a folder held by another
        // run would end this one with DataFolderInUse. The results keep the order of this list.
        var runs = await Task.WhenAll(
            DesktopApp.RunCopyAsync(cutTrack, "--headless", "--autopilot", "--races", "2", "--data-dir", Path.Combine(odd.Folder, "d1")),
            DesktopApp.RunCopyAsync(noTracks, "--headless", "--autopilot", "--races", "1", "--data-dir", Path.Combine(odd.Folder, "d2")),
            DesktopApp.RunAsync("--headless", "--autopilot", "--races", "1", "--seed", "3", "--data-dir", settingsFolder));

        var (code, _, errors) = runs[0];
        Assert.Equal(ExitCodes.DamagedContent, code);
        Assert.Contains("Track 0 (01-meadow.json) cannot be raced", errors);
        Assert.DoesNotContain("Race started", errors);

        (code, _, errors) = runs[1];
        Assert.Equal(ExitCodes.DamagedContent, code);
        Assert.Contains("there are no track files in", errors);

        (code, _, errors) = runs[2];
        // The errors are passed as the message, so a failure shows what the app wrote.
        Assert.True(code == ExitCodes.Done, errors);
        if (OddFiles.Supported)
        {
            Assert.Contains("settings.json' is a character device, not a regular file", errors);
            Assert.Contains("remote-settings.json' is a FIFO, not a regular file", errors);
        }
    }
}
