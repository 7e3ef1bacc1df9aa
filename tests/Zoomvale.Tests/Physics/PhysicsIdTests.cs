using System.Numerics;
using Zoomvale.Platform;
using Zoomvale.Platform.Physics;

namespace Zoomvale.Tests.Physics;

/// <summary>The ids pair keys are built from: each world counts its own, and a copy never shares its template's.</summary>
public class PhysicsIdTests
{
    [Fact]
    public void Each_world_counts_its_ids_from_the_beginning()
    {
        using var first = new PhysicsScene();
        using var second = new PhysicsScene();
        var a = first.Ball(Vector3.Zero).GetComponent<SphereCollider>()!;
        var c = first.Ball(Vector3.One).GetComponent<SphereCollider>()!;
        first.Steps(2); // bodies join the world and draw theirs
        Assert.NotEqual(a.PhysicsId, c.PhysicsId);
        // The first world's draws take nothing from the second's count.
        var b = second.Ball(Vector3.Zero).GetComponent<SphereCollider>()!;
        Assert.Equal(1, b.PhysicsId);
    }

    [Fact]
    public void A_copy_of_an_ignoring_collider_ignores_nothing()
    {
        using var s = new PhysicsScene();
        var a = s.Ball(Vector3.Zero).GetComponent<SphereCollider>()!;
        var b = s.Ball(Vector3.One).GetComponent<SphereCollider>()!;
        s.World.IgnoreCollision(a, b);
        var copy = s.Runtime.Instantiate(a.GameObject).GetComponent<SphereCollider>()!;
        Assert.True(s.World.IsIgnored(a, b));
        Assert.False(s.World.IsIgnored(copy, b));
        Assert.NotEqual(a.PhysicsId, copy.PhysicsId);
    }
}
