namespace Zoomvale.Game.Replays;

/// <summary>
/// The results' table of a recorded race, made again from the recording the way the results made it: the headline
/// from the place, a row for each place with the kart that held it, its name as it was then and its coins, and the
/// line under them. The rows' karts and names are read from the samples at the moment the table was made, so the
/// table comes out as the race printed it only when the recording kept the standings and the names right.
/// </summary>
public static class ReplayTable
{
    /// <summary>The fourteen lines, or null when the recording ended before its results.</summary>
    public static string[]? Lines(ReplayData replay)
    {
        if (replay.Results is not { } r) return null;
        int step = Math.Clamp((int)MathF.Round(r.Time / ReplayData.StepSeconds), 0, replay.Steps - 1);
        var lines = new string[ResultsText.LineCount];
        lines[0] = ResultsText.Headline(r.Place, r.LineHeight);
        for (int row = 0; row < GameDirector.RacerCount; row++)
        {
            int kart = KartAt(replay, step, row);
            if (kart < 0) return null; // standings that name no kart for a place: not the table the race made
            ref readonly var s = ref replay.Kart(step, kart);
            lines[row + 1] = ResultsText.RacerLine(row, replay.Text(s.Name), (s.Flags & KartFlags.NameCjk) != 0, r.Coins[row], replay.Karts[kart].IsPlayer);
        }
        lines[ResultsText.ObjectiveLine] = ResultsText.Objective(r.Podium, r.TrackPassed, r.AtFrontier, r.NewBest, r.Place);
        return lines;
    }

    /// <summary>The kart in place <paramref name="place"/> at a step, or −1 when none holds it.</summary>
    public static int KartAt(ReplayData replay, int step, int place)
    {
        for (int k = 0; k < replay.Karts.Length; k++)
            if (replay.Kart(step, k).Place == place) return k;
        return -1;
    }
}
