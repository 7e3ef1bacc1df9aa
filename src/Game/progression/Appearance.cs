using Zoomvale.Game.Karts;
using Zoomvale.Game.Profile;
using Zoomvale.Platform;

namespace Zoomvale.Game.Progression;

/// <summary>The drivers' and the kart's colours: the designer-set ones of the figures and the saved ones of the profile.</summary>
public static class Appearance
{
    /// <summary>A figure template's designer-set first or second colour (white for an object without a figure).</summary>
    public static Color DesignedColor(GameObject template, bool first)
    {
        var character = template.GetComponent<Character>();
        if (character is null) return Color.White;
        return first ? character.defaultPrimaryColor : character.defaultSecondaryColor;
    }

    /// <summary>The designer-set colours of the character templates, by character index.</summary>
    public static List<Color> DesignedColors(GameObject[] templates, bool first)
    {
        var list = new List<Color>(templates.Length);
        foreach (var template in templates)
            list.Add(DesignedColor(template, first));
        return list;
    }

    public static Color SavedFirst(PlayerProfile profile, int index) => StoredColor.ToColor(Saved(profile.characterPrimaryColors, index));
    public static Color SavedSecond(PlayerProfile profile, int index) => StoredColor.ToColor(Saved(profile.characterSecondaryColors, index));
    public static Color SavedPaint(PlayerProfile profile) => StoredColor.ToColor(profile.kartColor);

    /// <summary>The saved colours of character <paramref name="index"/> on a figure: an animal shows only its second.</summary>
    public static void ApplySaved(PlayerProfile profile, Character? figure, int index)
    {
        if (figure is null) return;
        var second = SavedSecond(profile, index);
        if (figure.isAnimal) figure.SetSecondaryColor(second);
        else figure.SetColors(SavedFirst(profile, index), second);
    }

    /// <summary>Writes a saved colour; a list short of the character (it is padded on load) is padded with white first.</summary>
    public static void Store(List<StoredColor?> colors, int index, Color c)
    {
        while (colors.Count <= index) colors.Add(null);
        colors[index] = StoredColor.FromColor(c);
    }

    static StoredColor? Saved(List<StoredColor?> colors, int index) =>
        (uint)index < (uint)colors.Count ? colors[index] : null;
}
