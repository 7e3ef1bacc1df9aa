using Zoomvale.Platform;
using Zoomvale.Platform.Audio;

namespace Zoomvale.Desktop.Audio;

/// <summary>Where the game's sound goes this run.</summary>
public enum AudioRoute
{
    /// <summary>The sound device (and the WAV file, when asked for).</summary>
    Device,
    /// <summary>No device, but a WAV file: the frames push the mixer along in real time.</summary>
    FileOnly,
    /// <summary>Nowhere: nothing is rendered or mixed.</summary>
    Silent,
}

/// <summary>
/// The desktop's sound: our mixer on raylib's device, with the whole mix also written to a WAV file for
/// <c>--audio-out</c>. A machine without a sound device runs silently and says so in one log line.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    readonly RaylibAudioDevice? device;
    readonly WavFileWriter? file;
    Log? log;

    DesktopAudio(IAudioService service, AudioRoute route, RaylibAudioDevice? device, WavFileWriter? file)
    {
        Service = service;
        Route = route;
        this.device = device;
        this.file = file;
    }

    public IAudioService Service { get; }
    public AudioRoute Route { get; }

    /// <summary>
    /// The route, given whether a device is worth trying, how opening one went (asked only when worth trying) and
    /// whether a file was asked for. Logs exactly one line when the device is missing.
    /// </summary>
    public static AudioRoute Choose(bool deviceWorthTrying, Func<bool> openDevice, bool wantsFile, Log log)
    {
        if (deviceWorthTrying && openDevice()) return AudioRoute.Device;
        string why = deviceWorthTrying ? "the sound device could not be opened" : "this machine has no sound device";
        log.Info(wantsFile ? $"Sound: {why}; the sound goes to the --audio-out file only." : $"Sound: {why}; the game runs silently.");
        return wantsFile ? AudioRoute.FileOnly : AudioRoute.Silent;
    }

    /// <param name="audioOutFile">The WAV file of --audio-out, or null.</param>
    /// <param name="tryDevice">False for a run without a window (--headless): the sound goes to the file only, on the runtime's clock.</param>
    public static DesktopAudio Open(string? audioOutFile, Log log, bool tryDevice = true)
    {
        WavFileWriter? file = null;
        if (audioOutFile != null)
        {
            try { file = new WavFileWriter(audioOutFile); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Sound: {audioOutFile} cannot be written ({ex.Message}); no sound file this run.");
            }
        }
        var mixer = new MixerAudioService { Sink = file };
        RaylibAudioDevice? device = null;
        var route = !tryDevice ? (file != null ? AudioRoute.FileOnly : AudioRoute.Silent)
            : Choose(AudioDeviceProbe.WorthTrying(AudioDeviceProbe.Look()), () => (device = RaylibAudioDevice.Open(mixer)) != null, file != null, log);
        if (route == AudioRoute.Silent) return new DesktopAudio(new SilentAudio(), route, null, null);
        mixer.Pacing = route == AudioRoute.Device ? AudioPacing.Device : AudioPacing.Clock;
        if (file != null) log.Info($"Sound: writing the mix to {file.FilePath}.");
        return new DesktopAudio(mixer, route, device, file) { log = log };
    }

    /// <summary>
    /// With a WAV file, a log line each time the music changes, saying where in the recording: the marks by which
    /// <c>tools/audio/check-wav.py --log</c> cuts a recorded race into its menu, countdown, race and results.
    /// </summary>
    public void Attach(GameRuntime runtime)
    {
        if (file is null || Service is not MixerAudioService mixer) return;
        string? last = null;
        string name = Path.GetFileName(file.FilePath);
        runtime.AddFrameListener(_ =>
        {
            string? now = mixer.Music;
            if (now == last) return;
            last = now;
            double at = mixer.FramesRendered / (double)AudioFormat.SampleRate;
            runtime.Log.Info(FormattableString.Invariant($"Sound: {now ?? "no music"} from {at:0.000} s of {name}."));
        });
    }

    /// <summary>Stops the device first, then closes the file, so the last buffer is in it.</summary>
    public void Dispose()
    {
        device?.Dispose();
        file?.Dispose();
        if (file?.Failure is { } why) log?.Warning($"Sound: {file.FilePath} could not be written to its end ({why}).");
    }
}
