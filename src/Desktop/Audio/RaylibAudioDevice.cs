using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zoomvale.Platform.Audio;

namespace Zoomvale.Desktop.Audio;

/// <summary>
/// raylib's sound device playing our mixer: one 16-bit stereo <see cref="AudioStream"/> whose callback (on the
/// device's own thread) asks the mixer for every buffer.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IDisposable
{
    /// <summary>Frames per buffer the device asks for: about 23 ms.</summary>
    const int BufferFrames = 1024;
    static MixerAudioService? feeding;
    AudioStream stream;
    bool open;

    RaylibAudioDevice() { }

    /// <summary>Opens the device and starts it pulling from <paramref name="service"/>; null when there is no device.</summary>
    public static RaylibAudioDevice? Open(MixerAudioService service)
    {
        // raylib's own warnings are kept out of the terminal: the game logs the outcome in one line.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady()) return null;
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            var device = new RaylibAudioDevice { stream = Raylib.LoadAudioStream(AudioFormat.SampleRate, AudioFormat.BitsPerSample, AudioFormat.Channels) };
            if (!Raylib.IsAudioStreamValid(device.stream))
            {
                Raylib.CloseAudioDevice();
                return null;
            }
            feeding = service;
            service.Pacing = AudioPacing.Device;
            Raylib.SetAudioStreamCallback(device.stream, &Fill);
            Raylib.PlayAudioStream(device.stream);
            device.open = true;
            return device;
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<short>(buffer, checked((int)frames * AudioFormat.Channels));
        try
        {
            var service = feeding;
            if (service is null) samples.Clear();
            else service.RenderForDevice(samples);
        }
        catch (Exception)
        {
            // Nothing may escape into the device's thread: a failed buffer plays as silence.
            samples.Clear();
        }
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.StopAudioStream(stream);
        feeding = null;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
