namespace Zoomvale.Desktop.Audio;

/// <summary>What the machine offers for sound, as far as can be seen without opening anything.</summary>
public readonly record struct SoundSystemView(bool IsLinux, bool HasSoundCards, bool HasSoundServer);

/// <summary>
/// Whether opening a sound device is worth trying. On Linux a machine with no sound card and no sound server (a
/// virtual screen, a server) has nothing to open, and trying fills the terminal with the sound library's
/// complaints; elsewhere we simply try.
/// </summary>
public static class AudioDeviceProbe
{
    public static bool WorthTrying(SoundSystemView view) => !view.IsLinux || view.HasSoundCards || view.HasSoundServer;

    public static SoundSystemView Look()
    {
        if (!OperatingSystem.IsLinux()) return new SoundSystemView(false, true, true);
        bool cards = false;
        try
        {
            cards = Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { cards = true; } // unreadable: try anyway
        bool server = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"));
        string? runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!server && !string.IsNullOrEmpty(runtimeDir))
            server = File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"));
        return new SoundSystemView(true, cards, server);
    }
}
