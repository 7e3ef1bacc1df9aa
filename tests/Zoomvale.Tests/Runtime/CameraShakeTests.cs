/*
 * Checks how a camera's shakes rise, combine and die away, and which SunLight lights the active
 * scene. Each test drives a HeadlessHost by hand, so game time moves only when the test steps it.
 * The shake is read from the Camera's own offsets, while the Transform of the object that carries
 * it must stay at zero.
 */
using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Tests.Runtime;

public class CameraShakeTests
{
    [Fact]
    public void ShakesFadeInAndOutAddUpAndLeaveTheCameraStill()
    {
        using var host = new HeadlessHost();
        var obj = host.Runtime.CreateObject("cam");
        var cam = obj.AddComponent<Camera>();
        var shaker = obj.AddComponent<CameraShaker>();
        host.Step();
        shaker.ShakeOnce(1.5f, 4, 0.1f, 0.75f, new Vector3(0.05f), Vector3.One);
        shaker.ShakeOnce(1.5f, 4, 0.1f, 0.75f, new Vector3(0.05f), Vector3.One);
        float maxRot = 0;
        for (int i = 0; i < 30; i++) { host.Step(); maxRot = MathF.Max(maxRot, cam.ShakeRotationDegrees.Length()); }
        Assert.InRange(maxRot, 0.05f, 2 * 1.5f * 2f * MathF.Sqrt(3)); // moved, within the two shakes' reach
        Assert.InRange(cam.ShakePosition.Length(), 0, 2 * 1.5f * 0.05f * 2f * MathF.Sqrt(3));
        // The 30 steps above last about 0.5 s, so this further second takes both shakes past their
        // 0.85 s life; the camera's rotation offset must then be exactly zero.
        host.RunFor(1);
        Assert.Equal(0, shaker.ActiveShakes);
        Assert.Equal(Vector3.Zero, cam.ShakeRotationDegrees);
        Assert.Equal(Vector3.Zero, obj.Transform.Position); // the transform itself never moves
    }

    /// <summary>
    /// A fade-in of 0.1 and a fade-out of 0.75 give a life of 0.85. At age 0.475 the shake is 0.375
    /// into the fade-out, half of 0.75, hence 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.475f, 0.5f)]
    [InlineData(0.85f, 0f)]
    public void FadeRampsUpThenDown(float age, float expected) =>
        Assert.Equal(expected, CameraShaker.Fade(age, 0.1f, 0.75f), 3);
}

public class SunChoiceTests
{
    [Fact]
    public void ATrackSceneIsLitByItsOwnSun()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        SunLight? mainSun = null, trackSun = null;
        rt.Scenes.Register("Main", s => mainSun = s.CreateObject("Sun").AddComponent<SunLight>());
        rt.Scenes.Register("Track", s => trackSun = s.CreateObject("Sun").AddComponent<SunLight>());
        // Scenes are numbered in the order of registration: 0 is Main, 1 is Track.
        var main = rt.Scenes.LoadSingleNow(0);
        Assert.Same(mainSun, rt.Rendering.SunFor(rt.Scenes.ActiveScene));
        var load = rt.Scenes.LoadAdditive(1);
        host.Step();
        rt.Scenes.SetActive(load.Scene!);
        Assert.Same(trackSun, rt.Rendering.SunFor(rt.Scenes.ActiveScene));
        rt.Scenes.Unload(load.Scene!);
        host.Step();
        Assert.Same(mainSun, rt.Rendering.SunFor(rt.Scenes.ActiveScene));
        Assert.Same(main, rt.Scenes.ActiveScene);
    }
}
