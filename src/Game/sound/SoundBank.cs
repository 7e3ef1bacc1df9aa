using System.Collections.Concurrent;
using System.Diagnostics;
using Zoomvale.Platform.Audio;
using Zoomvale.Platform.Audio.Music;
using Zoomvale.Platform.Audio.Synthesis;

namespace Zoomvale.Game.Sound;

/// <summary>
/// Renders every sound the game has and registers each the moment it is done: the music pieces one after another on
/// one worker (the menu's first, as it is the first asked for), and meanwhile the effects side by side on half the
/// machine's cores (milliseconds), so that the game's own first frames keep the rest of the machine and the menu's
/// music waits for nothing but itself.
/// </summary>
public static class SoundBank
{
    static ParallelOptions Cores => new() { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };

    /// <summary>
    /// Every effect of <see cref="EffectDesigns.All"/>, in that order, rendered side by side: the longest first,
    /// one at a time to whichever core is free, so that no core is left with the big ones at the end.
    /// </summary>
    public static AudioClip[] RenderEffects()
    {
        var designs = EffectDesigns.All;
        var clips = new AudioClip[designs.Count];
        var longestFirst = Enumerable.Range(0, designs.Count).OrderByDescending(i => Work(designs[i])).ToArray();
        Parallel.ForEach(Partitioner.Create(longestFirst, loadBalance: true), Cores, i => clips[i] = Synth.RenderClip(designs[i]));
        return clips;
    }

    /// <summary>Roughly how long an effect takes to render: its layers' seconds.</summary>
    static float Work(SoundDesign d)
    {
        float seconds = 0;
        foreach (var l in d.Layers) seconds += l.Length > 0 ? l.Length : d.Seconds - l.Delay;
        return seconds;
    }

    public static AudioClip RenderMusic(string file, IReadOnlyDictionary<string, Instrument> instruments) =>
        TuneRenderer.Render(MusicPieces.Parse(file), instruments);

    /// <summary>What a rendering run has to report: the game's thread logs it (the log's listeners live there).</summary>
    public sealed record Report(double EffectsMilliseconds, double MusicMilliseconds, string? Failure);

    /// <summary>Renders and registers everything. Runs on a worker thread, so it reports rather than logs.</summary>
    public static Report RenderInto(IAudioService audio)
    {
        double effectsMs = 0;
        var watch = Stopwatch.StartNew();
        try
        {
            var music = Task.Run(() =>
            {
                var instruments = Instruments.Build();
                foreach (var (name, file) in MusicPieces.All) audio.AddSound(name, RenderMusic(file, instruments));
                return watch.Elapsed.TotalMilliseconds;
            });
            var effects = RenderEffects();
            for (int i = 0; i < effects.Length; i++) audio.AddSound(EffectDesigns.All[i].Name, effects[i]);
            effectsMs = watch.Elapsed.TotalMilliseconds;
            return new Report(effectsMs, music.GetAwaiter().GetResult(), null);
        }
        catch (Exception ex)
        {
            // A game without its sounds still plays: this is reported as a warning, never an error dialog.
            return new Report(effectsMs, 0, $"{ex.GetType().Name}: {ex.Message}");
        }
    }
}
