namespace Zoomvale.Platform.UI;

public enum FocusDirection : byte { Left, Right, Up, Down }

/// <summary>
/// Where the focus goes next, from the controls' rectangles in window pixels (y down). A move goes to a control
/// whose edges both lie further that way than the focused one's; controls that share a row (or a column)
/// with it come first, then the nearest by edge gap along the move and centre offset across it.
/// </summary>
public static class FocusGeometry
{
    /// <summary>Whether <paramref name="to"/> lies in direction <paramref name="d"/> from <paramref name="from"/>: both
    /// its edges across the move lie further that way (a wide control above a narrow one is not to its right).</summary>
    public static bool Lies(in UiRect from, in UiRect to, FocusDirection d) => d switch
    {
        FocusDirection.Left => to.XMin < from.XMin && to.XMax < from.XMax,
        FocusDirection.Right => to.XMax > from.XMax && to.XMin > from.XMin,
        FocusDirection.Up => to.YMin < from.YMin && to.YMax < from.YMax,
        _ => to.YMax > from.YMax && to.YMin > from.YMin,
    };

    /// <summary>Whether the two overlap across the move (they share a row for left and right, a column for up and down).</summary>
    public static bool InBeam(in UiRect from, in UiRect to, FocusDirection d) =>
        d is FocusDirection.Left or FocusDirection.Right
            ? to.YMin < from.YMax && to.YMax > from.YMin
            : to.XMin < from.XMax && to.XMax > from.XMin;

    /// <summary>Lower is nearer: the edge gap along the move weighs more than the centre offset across it.</summary>
    public static float Distance(in UiRect from, in UiRect to, FocusDirection d)
    {
        float major = d switch
        {
            FocusDirection.Left => from.XMin - to.XMax,
            FocusDirection.Right => to.XMin - from.XMax,
            FocusDirection.Up => from.YMin - to.YMax,
            _ => to.YMin - from.YMax,
        };
        major = MathF.Max(0, major);
        float minor = d is FocusDirection.Left or FocusDirection.Right
            ? to.Center.Y - from.Center.Y
            : to.Center.X - from.Center.X;
        return 13 * major * major + minor * minor;
    }

    /// <summary>
    /// The best of <paramref name="rects"/> for a move from <paramref name="from"/>; −1 when none lies that way.
    /// Index <paramref name="skip"/> (the focused control itself) is passed over.
    /// </summary>
    public static int Best(in UiRect from, IReadOnlyList<UiRect> rects, FocusDirection d, int skip = -1)
    {
        int best = -1;
        bool bestInBeam = false;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < rects.Count; i++)
        {
            if (i == skip) continue;
            var to = rects[i];
            if (!Lies(from, to, d)) continue;
            bool beam = InBeam(from, to, d);
            float distance = Distance(from, to, d);
            if (best >= 0 && bestInBeam && !beam) continue;
            if (best >= 0 && beam == bestInBeam && distance >= bestDistance) continue;
            best = i; bestInBeam = beam; bestDistance = distance;
        }
        return best;
    }

    /// <summary>Reading order: rows from the top (a control whose centre lies above another's top edge comes
    /// first), left to right within a row.</summary>
    public static bool ReadsBefore(in UiRect a, in UiRect b)
    {
        if (a.Center.Y < b.YMin) return true;
        if (b.Center.Y < a.YMin) return false;
        return a.Center.X < b.Center.X;
    }
}
