using System.Globalization;

namespace Zoomvale.Game;

/// <summary>The texts of a place in the race.</summary>
public static class PlaceText
{
    // Built once: the standings ask for the player's place text every time it changes.
    static readonly string[] ordinals = Enumerable.Range(0, GameDirector.RacerCount).Select(Build).ToArray();

    /// <summary>"<b>1</b>st", "<b>2</b>nd", "<b>3</b>rd", then "<b>4</b>th" … "<b>12</b>th" for the place index (0 = first).</summary>
    public static string Ordinal(int index) => (uint)index < (uint)ordinals.Length ? ordinals[index] : Build(index);

    static string Build(int index) => index switch
    {
        0 => "<b>1</b>st",
        1 => "<b>2</b>nd",
        2 => "<b>3</b>rd",
        _ => "<b>" + (index + 1).ToString(CultureInfo.InvariantCulture) + "</b>th",
    };
}
