using Zoomvale.Game.Karts;
using Zoomvale.Game.Profile;
using Zoomvale.Platform;

namespace Zoomvale.Game;

// The drivers' and the kart's colours: the designer-set ones of the figures and the saved ones of the profile.
public sealed partial class GameDirector
{
    /// <summary>A figure template's designer-set first or second colour (white for an object without a figure).</summary>
    static Color CharacterColorsOf(GameObject template, bool first)
    {
        var character = template.GetComponent<Character>();
        if (character is null) return Color.White;
        return first ? character.defaultPrimaryColor : character.defaultSecondaryColor;
    }

    /// <summary>Gives the player's kart the selected driver in its saved colours, and the saved paint.</summary>
    void DressPlayerKart()
    {
        if (characterTemplates.Length > 0)
        {
            int index = Math.Clamp(profile.selectedCharacter, 0, characterTemplates.Length - 1);
            playerKart.SetCharacter(characterTemplates[index]);
            ApplySavedColors(playerKart.character, index);
        }
        playerKart.SetPaint(StoredColor.ToColor(profile.kartColor));
    }

    /// <summary>The saved colours of character <paramref name="index"/> on a figure: an animal shows only its second.</summary>
    void ApplySavedColors(Character? figure, int index)
    {
        if (figure is null) return;
        var second = StoredColor.ToColor(SavedColor(profile.characterSecondaryColors, index));
        if (figure.isAnimal) figure.SetSecondaryColor(second);
        else figure.SetColors(StoredColor.ToColor(SavedColor(profile.characterPrimaryColors, index)), second);
    }

    static StoredColor? SavedColor(List<StoredColor?> colors, int index) =>
        (uint)index < (uint)colors.Count ? colors[index] : null;
}
