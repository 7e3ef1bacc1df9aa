namespace Zoomvale.Platform.Audio.Music;

/// <summary>One note (or drum hit): start and length in whole notes from the start of the piece.</summary>
public readonly record struct TuneNote(double Start, double Length, int Pitch, float Velocity)
{
    /// <summary>The note's frequency in Hz when <see cref="Pitch"/> is a MIDI note number (60 is middle C).</summary>
    public float Frequency => 440f * MathF.Pow(2, (Pitch - 69) / 12f);
}

/// <summary>One part of a piece: which instrument plays it, where it sits, and its notes.</summary>
public sealed record TuneTrack(string Name, string Instrument, bool IsDrums, float Pan, float Gain, float Echo, IReadOnlyList<TuneNote> Notes);

/// <summary>A piece in 4/4: <see cref="Bars"/> bars at <see cref="Tempo"/> beats a minute.</summary>
public sealed record Tune(string Title, float Tempo, int Bars, bool Loops, float TailSeconds, IReadOnlyList<TuneTrack> Tracks)
{
    public double SecondsPerWhole => 4 * 60.0 / Tempo;
    public double Seconds => Bars * SecondsPerWhole;
}

/// <summary>A mistake in a tune's text, with the line it is on.</summary>
public sealed class TuneFormatException : Exception
{
    public TuneFormatException(string message, int line) : base($"line {line}: {message}") { Line = line; }
    public int Line { get; }
}
