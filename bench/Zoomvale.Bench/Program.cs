using BenchmarkDotNet.Running;

namespace Zoomvale.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // Pictures of races drawn in a window, for comparing the drawing before and after a change.
        if (args is ["views", _, ..]) return Window.TrackViews.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
