namespace Zoomvale.Platform.Audio.Music;

/// <summary>
/// Renders a <see cref="Tune"/> with its instruments into a stereo clip. A looping piece renders a tail past its
/// end and folds it into its start, so the loop's seam sounds exactly like any other bar line.
/// </summary>
public static class TuneRenderer
{
    const float Peak = 0.85f;

    public static AudioClip Render(Tune tune, IReadOnlyDictionary<string, Instrument> instruments)
    {
        double spw = tune.SecondsPerWhole;
        int loopFrames = AudioFormat.FramesIn(tune.Seconds);
        int tailFrames = AudioFormat.FramesIn(tune.TailSeconds);
        int total = loopFrames + tailFrames;
        // A loop's ring-out past its end sounds over its start, where the loop brings it: it is placed there directly.
        int length = tune.Loops ? loopFrames : total;
        var stereo = new float[length * 2];
        var mono = new float[total];

        foreach (var track in tune.Tracks)
        {
            if (!instruments.TryGetValue(track.Instrument, out var instrument))
                throw new ArgumentException($"The tune '{tune.Title}' asks for an instrument '{track.Instrument}' that is not there.");
            if (instrument.IsKit != track.IsDrums)
                throw new ArgumentException($"Track '{track.Name}' of '{tune.Title}': {(track.IsDrums ? "drums need a kit" : "a kit plays only drum parts")}.");
            Array.Clear(mono);
            // Tunes repeat themselves: a note of the same pitch and length renders once and is copied after that.
            var rendered = new Dictionary<(int Pitch, int Frames), float[]>();
            foreach (var note in track.Notes)
            {
                int start = AudioFormat.FramesIn(note.Start * spw);
                if (start >= total) continue;
                if (instrument.IsKit)
                {
                    if (!instrument.Drums!.TryGetValue((char)note.Pitch, out var hit))
                        throw new ArgumentException($"Track '{track.Name}' of '{tune.Title}' plays a drum '{(char)note.Pitch}' that the kit lacks.");
                    int n = Math.Min(hit.Length, total - start);
                    for (int i = 0; i < n; i++) mono[start + i] += hit[i] * note.Velocity;
                }
                else
                {
                    float seconds = (float)(note.Length * spw);
                    var key = (note.Pitch, AudioFormat.FramesIn(seconds));
                    if (!rendered.TryGetValue(key, out var sound))
                    {
                        sound = new float[AudioFormat.FramesIn(seconds + instrument.RingSeconds(seconds)) + 1];
                        instrument.RenderNote(sound, 0, seconds, note.Frequency, 1);
                        rendered[key] = sound;
                    }
                    int n = Math.Min(sound.Length, total - start);
                    for (int i = 0; i < n; i++) mono[start + i] += sound[i] * note.Velocity;
                }
            }
            Place(mono, stereo, track, AudioFormat.FramesIn(spw * 3 / 16));
        }

        Synthesis.Synth.Normalize(stereo, Peak, tune.Title);
        return AudioClip.FromStereo(stereo, tune.Loops);
    }

    /// <summary>Pans a part into the mix, with a ping-pong echo of a dotted eighth when it asks for one.</summary>
    static void Place(float[] mono, float[] stereo, TuneTrack track, int echoFrames)
    {
        float left = track.Gain * Math.Min(1f, 1f - track.Pan);
        float right = track.Gain * Math.Min(1f, 1f + track.Pan);
        int frames = mono.Length, wrap = stereo.Length / 2;
        for (int i = 0; i < frames; i++)
        {
            int at = i < wrap ? i : (i - wrap) % wrap;
            stereo[2 * at] += mono[i] * left;
            stereo[2 * at + 1] += mono[i] * right;
        }
        if (track.Echo <= 0 || echoFrames <= 0) return;
        const float feedback = 0.35f;
        var ringL = new float[echoFrames];
        var ringR = new float[echoFrames];
        float send = track.Echo * track.Gain;
        for (int i = 0; i < frames; i++)
        {
            int at = i % echoFrames;
            float heardL = ringL[at], heardR = ringR[at];
            float input = i >= echoFrames ? mono[i - echoFrames] * send : 0;
            float l = input + feedback * heardR;
            ringL[at] = l;
            ringR[at] = heardL;
            int to = i < wrap ? i : (i - wrap) % wrap;
            stereo[2 * to] += l;
            stereo[2 * to + 1] += heardL;
        }
    }
}
