using Zoomvale.Platform;

namespace Zoomvale.Game.Sound;

/// <summary>
/// Starts rendering the game's sounds on worker threads (<see cref="SoundBank"/>) at the end of the first frame, so
/// that the start-up's own work has the machine to itself, and logs how it went once it is done. Nothing happens
/// where the sound goes nowhere.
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
            return;
        }
        if (!Rendering.IsCompleted) return;
        var report = Rendering.Result;
        if (report.Failure != null) Log.Warning($"Sound: the sounds could not all be rendered ({report.Failure}).");
        else Log.Info($"Sound: {EffectDesigns.All.Count} effects rendered in {report.EffectsMilliseconds:0} ms, {MusicPieces.All.Length} music pieces in {report.MusicMilliseconds:0} ms.");
        Enabled = false;
    }
}
