using Zoomvale.Platform.Audio.Music;

namespace Zoomvale.Game.Sound;

/// <summary>
/// The game's music, written in our tune notation (the .tune files beside this one, built into the assembly) and
/// rendered by our synthesiser (see <see cref="SoundBank"/>).
/// </summary>
public static class MusicPieces
{
    public const string Menu = "music-menu", Race = "music-race", Showcase = "music-showcase",
        PodiumJingle = "jingle-podium", OtherPlacesJingle = "jingle-other";

    /// <summary>Every piece: its sound name and its file, in the order they render.</summary>
    public static readonly (string Name, string File)[] All =
    {
        (Menu, "menu.tune"), (Race, "race.tune"), (PodiumJingle, "podium.tune"), (OtherPlacesJingle, "other-places.tune"),
        (Showcase, "showcase.tune"),
    };

    public static string Text(string file)
    {
        var assembly = typeof(MusicPieces).Assembly;
        string resource = "Zoomvale.Game.sound.music." + file;
        using var stream = assembly.GetManifestResourceStream(resource)
            ?? throw new FileNotFoundException($"The tune {file} is not built into the game.", resource);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static Tune Parse(string file) => TuneParser.Parse(Text(file));
}
