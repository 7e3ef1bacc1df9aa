using System.Collections.Concurrent;
using System.Diagnostics;
using Zoomvale.Platform;
using Zoomvale.Platform.Audio;
using Zoomvale.Platform.Audio.Music;
using Zoomvale.Platform.Audio.Synthesis;

namespace Zoomvale.Game.Sound;

/// <summary>
/// Renders every sound the game has and registers each the moment it is done: the effects first, side by side on
/// the machine's cores (milliseconds), then the music pieces one after another on one worker (the menu's first, as
/// it is the first asked for), so that the game's own first frames keep the rest of the machine.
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

    /// <summary>Renders and registers everything. Runs on a worker thread: it logs only information and warnings.</summary>
    public static void RenderInto(IAudioService audio, Log log)
    {
        try
        {
            var watch = Stopwatch.StartNew();
            var effects = RenderEffects();
            for (int i = 0; i < effects.Length; i++) audio.AddSound(EffectDesigns.All[i].Name, effects[i]);
            log.Info($"Sound: {effects.Length} effects rendered in {watch.Elapsed.TotalMilliseconds:0} ms.");

            watch.Restart();
            var instruments = Instruments.Build();
            foreach (var (name, file) in MusicPieces.All) audio.AddSound(name, RenderMusic(file, instruments));
            log.Info($"Sound: {MusicPieces.All.Length} music pieces rendered in {watch.Elapsed.TotalMilliseconds:0} ms.");
        }
        catch (Exception ex)
        {
            // Off the game's thread, and a game without sound still plays: a warning, not an error dialog.
            log.Warning($"Sound: the sounds could not be rendered ({ex.GetType().Name}: {ex.Message}).");
        }
    }
}
