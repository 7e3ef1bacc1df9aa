/*
 * Holds the colours a track is built with, each starting from a built-in default. From creates a
 * fresh instance, whose field initialisers supply those defaults, then replaces each field with
 * the file's value, passing the field's current value as the fallback. Single colours go through
 * the shared file reader and lists through List, while FromHex parses just the built-in defaults.
 */
using Zoomvale.Game.Track.Data;
using Zoomvale.Platform;

namespace Zoomvale.Game.Track.Building;

/// <summary>A track's colours, read from its file with a bright meadow as the fallback for anything left out.</summary>
internal sealed class TrackPalette
{
    public Color Road = FromHex("#5d6169");
    public Color Kerb1 = FromHex("#e2362b");
    public Color Kerb2 = FromHex("#f4f4f0");
    public Color Marking = FromHex("#f4f1e4");
    public Color Underside = FromHex("#8d6b4c");
    public Color Barrier = FromHex("#a8754a");
    public Color Barrier2 = FromHex("#ece3d0");
    public Color GroundNear = FromHex("#73b84a");
    public Color GroundFar = FromHex("#5ea23f");
    public Color Steep = FromHex("#8b8178");
    public Color Peak = FromHex("#f2f5f8");
    public Color Sand = FromHex("#e3cf96");
    public Color Water = FromHex("#3c9bd6");
    public Color Lava = FromHex("#ff7a1a");
    /// <summary>Lamps and lit windows.</summary>
    public Color Light = FromHex("#ffd98a");
    public Color[] Foliage = { FromHex("#3e9b3a"), FromHex("#56b346"), FromHex("#2f8436") };
    public Color Trunk = FromHex("#7a5232");
    public Color Rock = FromHex("#9a948c");
    public Color[] Accent = { FromHex("#ff5a4e"), FromHex("#ffc233"), FromHex("#3fa7ff"), FromHex("#b45cff") };
    public Color[] Walls = { FromHex("#f5efe2"), FromHex("#f2d7a6"), FromHex("#d9e7f2") };
    public Color[] Roofs = { FromHex("#c9453a"), FromHex("#4a6fa5"), FromHex("#6b4a3a") };
    /// <summary>The karts' dust and the slow ground.</summary>
    public Color Dust = new(0.63f, 0.525f, 0.475f, 1f);

    public static TrackPalette From(TrackFile file)
    {
        // This instance is both the result and the source of the fallbacks, so a new colour needs
        // its default in a field initialiser.
        var p = new TrackPalette();
        // With no palette section an empty one stands in; its members are all null, so each colour
        // below takes the fallback route.
        var d = file.Palette ?? new PaletteData();
        p.Road = TrackFileReader.ColorOr(d.Road, p.Road);
        p.Kerb1 = TrackFileReader.ColorOr(d.Kerb1, p.Kerb1);
        p.Kerb2 = TrackFileReader.ColorOr(d.Kerb2, p.Kerb2);
        p.Marking = TrackFileReader.ColorOr(d.Marking, p.Marking);
        p.Underside = TrackFileReader.ColorOr(d.Underside, p.Underside);
        p.Barrier = TrackFileReader.ColorOr(d.Barrier, p.Barrier);
        p.Barrier2 = TrackFileReader.ColorOr(d.Barrier2, p.Barrier2);
        p.GroundNear = TrackFileReader.ColorOr(d.GroundNear, p.GroundNear);
        p.GroundFar = TrackFileReader.ColorOr(d.GroundFar, p.GroundFar);
        p.Steep = TrackFileReader.ColorOr(d.Steep, p.Steep);
        p.Peak = TrackFileReader.ColorOr(d.Peak, p.Peak);
        p.Sand = TrackFileReader.ColorOr(d.Sand, p.Sand);
        p.Water = TrackFileReader.ColorOr(d.Water, p.Water);
        p.Lava = TrackFileReader.ColorOr(d.Lava, p.Lava);
        p.Light = TrackFileReader.ColorOr(d.Light, p.Light);
        p.Trunk = TrackFileReader.ColorOr(d.Trunk, p.Trunk);
        p.Rock = TrackFileReader.ColorOr(d.Rock, p.Rock);
        p.Foliage = List(d.Foliage, p.Foliage);
        p.Accent = List(d.Accent, p.Accent);
        p.Walls = List(d.Walls, p.Walls);
        p.Roofs = List(d.Roofs, p.Roofs);
        // The dust colour sits at the top level of the track file, so it is read even when the
        // palette section is absent.
        p.Dust = TrackFileReader.ColorOr(file.GroundColor, p.Dust);
        return p;
    }

    /// <summary>
    /// A list from the file replaces the default whole: two foliage colours give an array of two,
    /// with no default left over as a third. Null alone selects the default, so an empty list gives
    /// an empty array. White is the fallback for each entry.
    /// </summary>
    static Color[] List(List<string>? hex, Color[] fallback) =>
        hex is null ? fallback : hex.Select(h => TrackFileReader.ColorOr(h, Color.White)).ToArray();

    static Color FromHex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;
}
