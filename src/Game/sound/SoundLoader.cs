using Zoomvale.Platform;

namespace Zoomvale.Game.Sound;

/// <summary>
/// Starts rendering the game's sounds on worker threads (<see cref="SoundBank"/>) at the end of the first frame, so
/// that the start-up's own work has the machine to itself, and logs how it went once it is done. Nothing happens
/// where the sound goes nowhere. Without a window the game runs many times faster than real time and records its
/// sound on its own clock, so there it waits for the rendering at the end of that first frame: otherwise the
/// first seconds of the recording went by before the menu's music was there (and the race's came late).
/// </summary>
public sealed class SoundLoader : Behaviour
{
    /// <summary>The rendering, once started; tests and benchmarks wait on it.</summary>
    public Task<SoundBank.Report>? Rendering { get; private set; }

    protected override void OnLateUpdate()
    {
        if (Rendering is null)
        {
            var audio = Runtime.Services.Audio;
            if (!audio.RendersSound) { Enabled = false; return; }
            Rendering = Task.Run(() => SoundBank.RenderInto(audio));
            if (!Runtime.HasWindow) Rendering.Wait();
            return;
        }
        if (!Rendering.IsCompleted) return;
        var report = Rendering.Result;
        if (report.Failure != null) Log.Warning($"Sound: the sounds could not all be rendered ({report.Failure}).");
        else Log.Info($"Sound: {EffectDesigns.All.Count} effects rendered in {report.EffectsMilliseconds:0} ms, {MusicPieces.All.Length} music pieces in {report.MusicMilliseconds:0} ms.");
        Enabled = false;
    }
}
