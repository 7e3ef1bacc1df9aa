/*
 * Feeds short tunes written in the text notation to TuneParser and checks the notes, or the error,
 * that come back. Starts and lengths are in bars and pitches are MIDI numbers, with 60 for c in
 * octave 4. Tests put their own lines after a shared header.
 */
using Zoomvale.Platform.Audio.Music;

namespace Zoomvale.Tests.Audio;

public class TuneNotationTests
{
    const string Header = "title T\ntempo 120\nbars 1\n";

    [Fact]
    public void NotesLengthsOctavesChordsRepeatsAndPhrasesReadAsWritten()
    {
        var tune = TuneParser.Parse(Header.Replace("bars 1", "bars 2") + """
            define up
              c8 e8
            track a bell
              | o4 $up g4 (c e g)2 | [c16]4 > c4. < b8 r4 |
            """);
        var notes = tune.Tracks[0].Notes;
        // Bar 1 is the phrase (60, 64), g (67) and the chord; bar 2 is four sixteenths, c an
        // octave up (72), and b back down (71).
        Assert.Equal(new[] { 60, 64, 67, 60, 64, 67, 60, 60, 60, 60, 72, 71 }, notes.Select(n => n.Pitch));
        Assert.Equal(0.125, notes[1].Start);
        Assert.Equal(0.5, notes[3].Start);                 // the chord's three notes start together
        Assert.Equal(0.5, notes[5].Start);
        Assert.Equal(0.375, notes[10].Length);             // a dotted quarter
        Assert.Equal(1.625, notes[11].Start);
        Assert.Equal(440f, new TuneNote(0, 1, 69, 1).Frequency, 3);
        Assert.Equal(2 * 2.0, tune.Seconds, 6);            // two bars at 120 beats a minute
    }

    [Fact]
    public void TransposeMovesPitchedPartsButNotDrums()
    {
        var tune = TuneParser.Parse(Header + "transpose 2\ntrack a bell\n  | c1 |\ndrums d kit\n  | k1 |\n");
        Assert.Equal(62, tune.Tracks[0].Notes[0].Pitch);
        // A drum's pitch is its letter's character code, so a transposed k would read 109 instead
        // of 107.
        Assert.Equal('k', tune.Tracks[1].Notes[0].Pitch);
    }

    [Theory]
    [InlineData("track a bell\n  | c4 c4 c4 |", "bar 1 holds 0.75 of a bar")]
    [InlineData("track a bell\n  c2", "lasts 0.5 bars, not 1")]
    [InlineData("track a bell\n  $nothing", "no phrase called 'nothing'")]
    [InlineData("track a bell\n  [c4 c4", "a '[' has no ']'")]
    [InlineData("track a bell\n  h1", "'h' is not a note")]
    [InlineData("track a bell pan=left\n  c1", "'pan=left' is not name=number")]
    [InlineData("  c1", "notes outside a track")]
    [InlineData("tempo 1000\ntrack a bell\n  c1", "tempo takes a number")]
    public void MistakesAreReportedWithTheirLine(string body, string message)
    {
        var ex = Assert.Throws<TuneFormatException>(() => TuneParser.Parse(Header + body));
        Assert.Contains(message, ex.Message);
        // The position must be filled in too, counted from 1.
        Assert.True(ex.Line > 0);
    }
}
