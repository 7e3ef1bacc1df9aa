/*
 * Checks which boxes a camera's view volume keeps. A frustum is taken from the view matrix times
 * the projection, and WorldBox turns a local box into the axis-aligned world box it is tested
 * with.
 */
using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Rendering;

namespace Zoomvale.Tests.Rendering;

public class FrustumTests
{
    /// <summary>
    /// At 60 degrees and 16:9 the view is about 1.03 × depth wide to each side. The box at x = 11
    /// spans 10 to 12, and at its far side, depth 11, the edge lies near 11.3, so it is seen.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, true)]      // straight ahead
    [InlineData(0, 0, -10, false)]    // behind
    [InlineData(0, 0, 0.5f, true)]    // around the eye
    [InlineData(40, 0, 10, false)]    // far off to the right
    [InlineData(0, 40, 10, false)]    // far above
    [InlineData(11, 0, 10, true)]     // just reaching into the side of the view
    [InlineData(0, 0, 700, false)]    // past the far plane
    [InlineData(0, 0, 599, true)]     // reaching over it
    public void BoxesWhollyOutsideAreLeftOut(float x, float y, float z, bool seen)
    {
        using var host = new HeadlessHost();
        var camera = host.Runtime.Scenes.ActiveScene.CreateObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60;
        camera.Far = 600;
        var frustum = new Frustum(camera.ViewMatrix * camera.ProjectionMatrix(16f / 9f));
        var (min, max) = Frustum.WorldBox(new Vector3(-1), new Vector3(1), Matrix4x4.CreateTranslation(x, y, z));
        Assert.Equal(seen, frustum.Intersects(min, max));
    }

    [Fact]
    public void ATurnedBoxReachesAsFarAsItsCorners()
    {
        var world = Matrix4x4.CreateScale(2, 1, 1) * Matrix4x4.CreateRotationY(MathF.PI / 4) * Matrix4x4.CreateTranslation(10, 0, 0);
        var (min, max) = Frustum.WorldBox(new Vector3(-1), new Vector3(1), world);
        // At 45 degrees the half sizes 2 and 1 both add to the reach: 3 / √2, about 2.12.
        float reach = (2 + 1) / MathF.Sqrt(2);
        Assert.Equal(new Vector3(10 - reach, -1, -reach), min, new Vector3Tolerance(1e-4f));
        Assert.Equal(new Vector3(10 + reach, 1, reach), max, new Vector3Tolerance(1e-4f));
    }

    sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal, so they must share a hash.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
