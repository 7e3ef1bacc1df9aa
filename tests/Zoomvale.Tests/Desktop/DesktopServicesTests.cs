using Zoomvale.Desktop.Services;
using Zoomvale.Platform;

namespace Zoomvale.Tests.Desktop;

public class DesktopServicesTests
{
    [Theory]
    [InlineData("""{"VE": true, "VC": "ZOOM", "VA": 500}""", true, "ZOOM", 500, false)]
    [InlineData("""{"VE": "yes", "VC": 3, "VA": 1.5}""", false, "", 0, false)]   // wrong kinds read as the defaults
    [InlineData("""[1, 2]""", false, "", 0, true)]
    [InlineData("""{"VE": tru""", false, "", 0, true)]
    public void RemoteSettingsComeFromTheDataFolderWithDefaultsOnBadInput(string json, bool ve, string vc, int va, bool warns)
    {
        string folder = Path.Combine(Path.GetTempPath(), "zoomvale-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, SettingsFileRemoteSettings.FileName), json);
            var log = new Log();
            var warnings = new List<LogMessage>();
            log.MessageLogged += m => { if (m.Type == LogType.Warning) warnings.Add(m); };
            var settings = new SettingsFileRemoteSettings(folder, log);
            Assert.Equal(ve, settings.GetBool("VE", false));
            Assert.Equal(vc, settings.GetString("VC", ""));
            Assert.Equal(va, settings.GetInt("VA", 0));
            Assert.Equal(warns, warnings.Count > 0);
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>A clock, a network and a worker thread of the test's own, for the real reachability class.</summary>
    sealed class ReachabilityRig
    {
        public long Now;
        public bool Network = true;
        public int Probes;
        public readonly Queue<Action> Queued = new();
        public bool RunAtOnce = true;
        public Func<bool>? Probe;

        public NetworkReachability Make(bool forcedOffline = false) => new(forcedOffline,
            () => { Probes++; return Probe?.Invoke() ?? Network; },
            () => Now,
            work => { if (RunAtOnce) work(); else Queued.Enqueue(work); });
    }

    /// <summary>
    /// The answer is asked for again once it is a second old, from any clock reading (a start at the clock's far
    /// ends once left the first "not connected" in place for ever), and a change of network is seen within a second.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(long.MinValue)]
    [InlineData(long.MaxValue - 1500)]
    [InlineData(-5000L)]
    public void AnAnswerIsAskedForAgainOnceItIsASecondOld(long start)
    {
        var rig = new ReachabilityRig { Now = start, Network = false };
        var reachability = rig.Make();
        Assert.False(reachability.IsConnected);
        Assert.Equal(1, rig.Probes);
        rig.Network = true;
        rig.Now += NetworkReachability.FreshMilliseconds - 1;
        Assert.False(reachability.IsConnected); // the answer is still fresh
        Assert.Equal(1, rig.Probes);
        rig.Now += 1;
        Assert.True(reachability.IsConnected);
        Assert.Equal(2, rig.Probes);
        rig.Network = false;
        for (int i = 0; i < 3; i++)
        {
            rig.Now += NetworkReachability.FreshMilliseconds;
            Assert.False(reachability.IsConnected);
        }
        Assert.Equal(5, rig.Probes);
    }

    /// <summary>
    /// The OS is asked on the worker, never on the asking thread: until the worker has answered, the last answer
    /// stands; one question at a time; a question that throws answers "not connected" and the next one recovers.
    /// </summary>
    [Fact]
    public void TheOsIsAskedOffTheAskingThreadOneQuestionAtATime()
    {
        var rig = new ReachabilityRig();
        var reachability = rig.Make();
        Assert.True(reachability.IsConnected);
        rig.RunAtOnce = false;
        rig.Network = false;
        rig.Now += 1000;
        Assert.True(reachability.IsConnected); // asked, not yet answered
        Assert.Single(rig.Queued);
        rig.Now += 5000;
        Assert.True(reachability.IsConnected);
        Assert.Single(rig.Queued); // no second question while one is out
        Assert.Equal(1, rig.Probes);
        rig.Queued.Dequeue()();
        Assert.Equal(2, rig.Probes);
        rig.RunAtOnce = true;
        Assert.False(reachability.IsConnected);

        rig.Probe = () => throw new InvalidOperationException("the OS said no");
        rig.Now += 1000;
        Assert.False(reachability.IsConnected);
        rig.Probe = null;
        rig.Network = true;
        rig.Now += 1000;
        Assert.True(reachability.IsConnected);
    }

    [Fact]
    public void OfflineByTheCommandLineNeverAsksTheOs()
    {
        var rig = new ReachabilityRig();
        var reachability = rig.Make(forcedOffline: true);
        for (int i = 0; i < 3; i++, rig.Now += 2000) Assert.False(reachability.IsConnected);
        Assert.Equal(0, rig.Probes);
    }

    /// <summary>The first answer waits for the question put when the object was made, on the real thread pool and the real OS.</summary>
    [Fact]
    public void TheRealOsAnswersOnTheThreadPool()
    {
        var reachability = new NetworkReachability(false);
        bool first = reachability.IsConnected;
        Assert.Equal(first, reachability.IsConnected);
        Assert.Equal(NetworkReachability.ProbeInterfaces(), first); // whatever this machine's network is
    }
}
