using Zoomvale.Platform;

namespace Zoomvale.Game.Sound;

/// <summary>
/// Starts rendering the game's sounds on worker threads (<see cref="SoundBank"/>) at the end of the first frame, so
/// that the start-up's own work has the machine to itself. Nothing happens where the sound goes nowhere.
/// </summary>
public sealed class SoundLoader : Behaviour
{
    /// <summary>The rendering, once started; tests and benchmarks wait on it.</summary>
    public Task? Rendering { get; private set; }

    protected override void OnLateUpdate()
    {
        if (Rendering != null) return;
        var audio = Runtime.Services.Audio;
        var log = Runtime.Log;
        Rendering = audio.RendersSound ? Task.Run(() => SoundBank.RenderInto(audio, log)) : Task.CompletedTask;
        Enabled = false;
    }
}
