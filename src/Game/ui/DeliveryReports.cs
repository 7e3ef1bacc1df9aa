using Zoomvale.Platform;

namespace Zoomvale.Game.Ui;

/// <summary>
/// Where delivery reports go on the desktop: the log, for whoever reads it, and the last few kept in memory.
/// Each runtime has its own (the game installs it); the report hook's static entry point hands a report to the
/// current runtime's.
/// </summary>
public sealed class DeliveryReports
{
    /// <summary>How many recent reports are kept.</summary>
    public const int Kept = 32;

    readonly Log log;
    readonly List<string> recent = new();

    DeliveryReports(Log log) { this.log = log; }

    /// <summary>Gives <paramref name="runtime"/> its reports, once.</summary>
    public static DeliveryReports Install(GameRuntime runtime) => runtime.RegisterSingleton(new DeliveryReports(runtime.Log));

    /// <summary>The reports of <paramref name="runtime"/>, if the game is installed in it.</summary>
    public static DeliveryReports? Of(GameRuntime runtime) => runtime.Singleton<DeliveryReports>();

    /// <summary>The latest reports, oldest first.</summary>
    public IReadOnlyList<string> Recent => recent;

    public void Add(string message)
    {
        recent.Add(message);
        if (recent.Count > Kept) recent.RemoveAt(0);
        log.Warning("Delivery report: " + message);
    }

    /// <summary>The report hook's entry point (see <see cref="GameConfig.ReportHookMethod"/>): the current runtime's reports take it.</summary>
    public static void Report(string message)
    {
        if (GameRuntime.Current is { } runtime) Of(runtime)?.Add(message);
    }
}
