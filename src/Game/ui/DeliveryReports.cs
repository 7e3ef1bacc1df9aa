using Zoomvale.Platform;

namespace Zoomvale.Game.Ui;

/// <summary>Where delivery reports go on the desktop: the log, for whoever reads it.</summary>
public static class DeliveryReports
{
    /// <summary>Set by the game at start-up.</summary>
    public static Log? Log { get; set; }

    public static readonly List<string> Recent = new();

    public static void Report(string message)
    {
        lock (Recent)
        {
            Recent.Add(message);
            if (Recent.Count > 32) Recent.RemoveAt(0);
        }
        Log?.Warning("Delivery report: " + message);
    }
}
