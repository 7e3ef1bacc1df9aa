using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Text.Json;
using Raylib_cs;
using Zoomvale.Platform;
using Zoomvale.Platform.Files;

namespace Zoomvale.Desktop.Services;

/// <summary>The data folder: --data-dir, else $XDG_DATA_HOME/Zoomvale, else ~/.local/share/Zoomvale.</summary>
public sealed class XdgDataFolder : IDataFolder
{
    public XdgDataFolder(string? overridePath)
    {
        Path = overridePath ?? Default();
        try { Directory.CreateDirectory(Path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    public string Path { get; }

    public static string Default()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg) || !System.IO.Path.IsPathRooted(xdg))
            xdg = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(xdg, "Zoomvale");
    }
}

/// <summary>
/// Remote settings kept in "remote-settings.json" in the data folder: a flat object of booleans, strings and
/// whole numbers. A missing or malformed file gives the defaults (and a warning for a malformed one).
/// </summary>
public sealed class SettingsFileRemoteSettings : IRemoteSettings
{
    public const string FileName = "remote-settings.json";
    public const int MaxFileBytes = 1 << 20;
    readonly Dictionary<string, JsonElement> values = new();

    public SettingsFileRemoteSettings(string dataFolder, Log log)
    {
        string file = System.IO.Path.Combine(dataFolder, FileName);
        if (!File.Exists(file)) return;
        try
        {
            using var doc = JsonDocument.Parse(SmallFile.ReadAllText(file, MaxFileBytes));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { log.Warning($"{file} does not hold a JSON object; remote settings ignored."); return; }
            foreach (var p in doc.RootElement.EnumerateObject()) values[p.Name] = p.Value.Clone();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warning($"Remote settings in {file} could not be read ({ex.Message}); using defaults.");
        }
    }

    public bool GetBool(string key, bool d) =>
        values.TryGetValue(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : d;

    public string GetString(string key, string d) =>
        values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? d : d;

    public int GetInt(string key, int d) =>
        values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : d;
}

/// <summary>
/// Internet reachability: a network interface that is up and has a gateway (a default route) counts as connected;
/// --offline forces "not connected". The game asks about once a second and gets an answer at most a second old.
/// Asking the OS takes about half a millisecond and leaves garbage behind, so it never happens on the asking
/// thread: the first question is put to the OS as the object is made (the first answer waits for it), and each
/// later one, once the last answer is a second old, on a worker thread while the game reads the last answer.
/// </summary>
public sealed class NetworkReachability : IReachability
{
    /// <summary>An answer younger than this is given again without asking the OS.</summary>
    public const long FreshMilliseconds = 1000;

    readonly bool forcedOffline;
    readonly Func<bool> probe;
    readonly Func<long> clock;
    readonly Action<Action> runInBackground;
    readonly ManualResetEventSlim firstAnswer = new(false);
    volatile bool connected;
    int probing; // 1 while a question is out, set and cleared with Interlocked
    // Touched only on the asking thread.
    bool answered;
    long askedAt;

    /// <param name="probe">The question put to the OS; <see cref="ProbeInterfaces"/> by default.</param>
    /// <param name="clockMilliseconds">A monotonic clock in milliseconds; <see cref="Environment.TickCount64"/> by default.</param>
    /// <param name="runInBackground">Runs a question off the asking thread; the thread pool by default.</param>
    public NetworkReachability(bool forcedOffline, Func<bool>? probe = null, Func<long>? clockMilliseconds = null, Action<Action>? runInBackground = null)
    {
        this.forcedOffline = forcedOffline;
        this.probe = probe ?? ProbeInterfaces;
        clock = clockMilliseconds ?? (static () => Environment.TickCount64);
        this.runInBackground = runInBackground ?? (static work => ThreadPool.UnsafeQueueUserWorkItem(static w => w(), work, preferLocal: false));
        if (!forcedOffline) Ask();
    }

    public bool IsConnected
    {
        get
        {
            if (forcedOffline) return false;
            long now = clock();
            if (!answered)
            {
                firstAnswer.Wait();
                answered = true;
                askedAt = now;
            }
            // Two readings of a monotonic clock: their difference cannot overflow.
            else if (now - askedAt >= FreshMilliseconds && Ask()) askedAt = now;
            return connected;
        }
    }

    /// <summary>Puts the question to the OS unless one is already out; false when one was.</summary>
    bool Ask()
    {
        if (Interlocked.CompareExchange(ref probing, 1, 0) != 0) return false;
        runInBackground(() =>
        {
            try { connected = SafeProbe(probe); }
            finally
            {
                Volatile.Write(ref probing, 0);
                firstAnswer.Set();
            }
        });
        return true;
    }

    /// <summary>A question that fails in any way answers "not connected": it runs where nothing else would catch it.</summary>
    static bool SafeProbe(Func<bool> probe)
    {
        try { return probe(); }
        catch (Exception) { return false; }
    }

    /// <summary>Whether an interface other than the loopback or a tunnel is up with a gateway.</summary>
    public static bool ProbeInterfaces()
    {
        try
        {
            if (!NetworkInterface.GetIsNetworkAvailable()) return false;
            foreach (var ni in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (ni.OperationalStatus != OperationalStatus.Up) continue;
                if (ni.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                foreach (var gw in ni.GetIPProperties().GatewayAddresses)
                    if (!gw.Address.Equals(System.Net.IPAddress.Any) && !gw.Address.Equals(System.Net.IPAddress.IPv6Any)) return true;
            }
            return false;
        }
        catch (NetworkInformationException) { return false; }
        catch (PlatformNotSupportedException) { return false; }
    }
}

/// <summary>
/// Opens mail and web links with the desktop's own handler. The link is passed as one argument (never through
/// a shell), and only mailto:, http: and https: links are opened. A handler that cannot be started, or that
/// exits with an error soon after (xdg-open with nothing to open mail with), raises <see cref="Failed"/>; the
/// late case comes on a thread of the process watcher's.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    /// <summary>An exit later than this is the handler's own business (a browser closed long after), not a failure to open.</summary>
    public static readonly TimeSpan FailureWindow = TimeSpan.FromSeconds(15);

    readonly Log log;
    readonly string? command;

    /// <param name="command">The opener to run; by default xdg-open (open on macOS, the shell on Windows).</param>
    public DesktopUrlOpener(Log log, string? command = null)
    {
        this.log = log;
        this.command = command;
    }

    public event Action<string>? Failed;

    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "mailto" or "http" or "https"
        && !url.Any(char.IsControl);

    public bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            log.Warning("Refused to open a link that is not mail or web.");
            Failed?.Invoke(url);
            return false;
        }
        Process? p = null;
        try
        {
            ProcessStartInfo psi;
            if (command is null && OperatingSystem.IsWindows()) psi = new ProcessStartInfo(url) { UseShellExecute = true };
            else
            {
                psi = new ProcessStartInfo(command ?? (OperatingSystem.IsMacOS() ? "open" : "xdg-open")) { UseShellExecute = false };
                psi.ArgumentList.Add(url);
                psi.RedirectStandardOutput = true;
                psi.RedirectStandardError = true;
            }
            p = new Process { StartInfo = psi };
            long started = Stopwatch.GetTimestamp();
            if (!p.Start())
            {
                p.Dispose();
                Failed?.Invoke(url);
                return false;
            }
            if (psi.RedirectStandardOutput)
            {
                // Read and dropped, so that a chatty handler never blocks on a full pipe.
                p.OutputDataReceived += static (_, _) => { };
                p.ErrorDataReceived += static (_, _) => { };
                p.BeginOutputReadLine();
                p.BeginErrorReadLine();
            }
            // Watched only now: the watcher disposes the process, and one that has already ended is still reported.
            var watched = p;
            watched.Exited += (_, _) => OnExited(watched, url, started);
            watched.EnableRaisingEvents = true;
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            p?.Dispose();
            log.Warning($"No program could open the link ({ex.Message}).");
            Failed?.Invoke(url);
            return false;
        }
    }

    void OnExited(Process p, string url, long started)
    {
        bool failed;
        try { failed = p.ExitCode != 0 && Stopwatch.GetElapsedTime(started) < FailureWindow; }
        catch (InvalidOperationException) { failed = false; }
        p.Dispose();
        if (failed) Failed?.Invoke(url);
    }
}

/// <summary>The window's clipboard (raylib's); without a window the text is only kept.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string? Text { get; private set; }

    public void SetText(string text)
    {
        Text = text;
        if (Raylib.IsWindowReady()) Raylib.SetClipboardText(text);
    }
}

/// <summary>A desktop has no vibrator: a connected gamepad rumbles instead, otherwise nothing happens.</summary>
public sealed class GamepadVibrator : IVibrator
{
    public void Vibrate(int milliseconds)
    {
        if (milliseconds <= 0 || !Raylib.IsWindowReady() || !Raylib.IsGamepadAvailable(0)) return;
        Raylib.SetGamepadVibration(0, 0.6f, 0.6f, Math.Max(milliseconds, 30) / 1000f);
    }
}

/// <summary>Keeping the screen awake is the window's business on a desktop: nothing to do.</summary>
public sealed class DesktopScreenSleep : IScreenSleep
{
    public void SetNeverSleep(bool neverSleep) { }
}
