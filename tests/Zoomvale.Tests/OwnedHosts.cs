using Zoomvale.Platform;

namespace Zoomvale.Tests;

/// <summary>
/// A test class whose helpers build hosts for the test: each is disposed (with its physics world's unmanaged
/// memory) when xunit disposes the class after the test.
/// </summary>
public abstract class OwnedHosts : IDisposable
{
    readonly List<HeadlessHost> hosts = new();

    protected HeadlessHost Own(HeadlessHost host)
    {
        hosts.Add(host);
        return host;
    }

    public virtual void Dispose()
    {
        foreach (var host in hosts) host.Dispose();
        hosts.Clear();
    }
}
