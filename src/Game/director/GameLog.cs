using System.Globalization;
using System.Reflection;
using Zoomvale.Platform;

namespace Zoomvale.Game;

/// <summary>
/// The lines zoomvale.log keeps for a bug report: what happened and when, one line each, never per frame.
/// Every line is worded here, so the calls stay one short line and the log reads the same wherever it is written.
/// </summary>
public static class GameLog
{
    /// <summary>The game's version as the build stamped it (with the source revision when the build knew it).</summary>
    public static string Version
    {
        get
        {
            string? v = typeof(GameLog).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (string.IsNullOrEmpty(v)) return "unknown";
            int plus = v.IndexOf('+');
            // A full commit hash is noise in a report; twelve digits find the commit.
            return plus >= 0 && v.Length > plus + 13 ? v[..(plus + 13)] : v;
        }
    }

    public static void Started(this Log log, string os, string dataFolder) =>
        log.Info(Line($"Zoomvale {Version} started {DateTime.Now:yyyy-MM-dd} on {os}; data folder {dataFolder}"));

    public static void Renderer(this Log log, string renderer, bool software) =>
        log.Info(Line($"GL renderer: {renderer}{(software ? "; a software renderer (no graphics driver in use: slow)" : "")}"));

    public static void PhaseChanged(this Log log, GamePhase from, GamePhase to) => log.Info(Line($"Phase {from} -> {to}"));

    public static void TrackLoaded(this Log log, int track, double seconds) =>
        log.Info(Line($"Track {track} loaded in {seconds:0.000} s"));

    public static void TrackRefused(this Log log, int track, string file, string why, int? instead) =>
        log.Warning(Line($"Track {track} ({file}) cannot be raced: {why}; {(instead is int other ? $"track {other} is loaded instead" : "no other track can be raced")}."));

    public static void DialogShown(this Log log, string title) => log.Info(Line($"Dialog \"{title}\""));

    /// <summary>Which button closed a dialog, however it was chosen (a tap, Enter, Escape): what the player agreed to.</summary>
    public static void DialogAnswered(this Log log, string title, string button) =>
        log.Info(Line($"Dialog \"{title}\" answered \"{button}\""));

    public static void ScreenChanged(this Log log, MenuScreen from, MenuScreen to) => log.Info(Line($"Screen {from} -> {to}"));

    public static void RaceMenuOpened(this Log log, bool paused) =>
        log.Info(paused ? "Race menu opened: the race is paused" : "Race menu opened: the race goes on");

    /// <summary>How the race menu was left: Resume, Restart or Leave (the keys that resume count as Resume).</summary>
    public static void RaceMenuAnswered(this Log log, string button) => log.Info(Line($"Race menu: {button}"));

    public static void RaceStarted(this Log log, int track) => log.Info(Line($"Race started on track {track}"));

    /// <param name="placeIndex">0 for the winner, as the results count places.</param>
    public static void RaceFinished(this Log log, int track, int placeIndex) =>
        log.Info(Line($"Race finished on track {track}: {Ordinal(placeIndex + 1)} place"));

    /// <summary>The player's time from "GO!" to the line, and whether it beat the track's best.</summary>
    public static void RaceTimed(this Log log, int track, RaceTime time, RaceTime? best, bool record) =>
        log.Info(Line($"Race time on track {track}: {time}{(record ? $" (a new record; the best was {best})" : best is { } b ? $" (the best is {b})" : " (the track's first)")}"));

    public static void BestTimesUnreadable(this Log log, string file, string why) =>
        log.Warning(Line($"The best times in {file} could not be read ({why}); the game goes on without them."));

    /// <summary>The results' buttons have come up: Retry and either the next track or the offer to open it.</summary>
    public static void ResultsButtonsShown(this Log log, bool nextTrack) =>
        log.Info(nextTrack ? "Results buttons: Retry, Next Track" : "Results buttons: Retry, Get 4th place");

    /// <summary>One line of a finished race's results table, markup and all.</summary>
    public static void ResultLine(this Log log, string line) => log.Info("result: " + line);

    public static void SaveFailed(this Log log, string file, string why) => log.Warning(Line($"Saving {file} failed: {why}"));

    public static void ProfileReplaced(this Log log, string code, string why) =>
        log.Warning(Line($"The saved profile was damaged ({code}: {why}); a new one replaced it."));

    public static void DamagedProfileKept(this Log log, string keptAs) =>
        log.Info(Line($"The damaged profile was kept as {keptAs}."));

    public static void DamagedProfileNotKept(this Log log, string why) =>
        log.Warning(Line($"The damaged profile could not be set aside ({why}); the new one is saved over it."));

    public static void PlayingUnsaved(this Log log) =>
        log.Warning("The game goes on with the profile in memory; it tries to save again with each change.");

    public static void SavedAgain(this Log log, string file, int failedSaves) =>
        log.Info(Line($"Saved {file} again, after {failedSaves} failed {(failedSaves == 1 ? "save" : "saves")}."));

    public static void QuittingUnsaved(this Log log, int failedSaves) =>
        log.Warning(Line($"Quitting with progress that is not saved: the last {failedSaves} {(failedSaves == 1 ? "save" : "saves")} failed."));

    public static void CreditRefused(this Log log, string what, long amount, int most) =>
        log.Warning(Line($"{what} of {amount} coins refused: a credit brings 1 to {most} coins."));

    public static void VideoShown(this Log log, VideoPurpose purpose) => log.Info(Line($"Rewarded video shown ({purpose})"));

    public static void VideoOutcome(this Log log, VideoOutcome outcome, VideoPurpose purpose) =>
        log.Info(Line($"Rewarded video: {outcome} (purpose {purpose})"));

    /// <summary>Names only the kind of link: a mail link carries the report's text.</summary>
    public static void LinkNotOpened(this Log log, string scheme) =>
        log.Warning(Line($"A {scheme} link could not be opened; the player was shown its address and it went to the clipboard."));

    static string Line(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    static string Ordinal(int n) => n.ToString(CultureInfo.InvariantCulture) + ((n % 100) is 11 or 12 or 13 ? "th" : (n % 10) switch
    {
        1 => "st",
        2 => "nd",
        3 => "rd",
        _ => "th",
    });
}
