/*
 * Checks the arithmetic of Transform: turning local placement into world placement and back,
 * changing parents, converting angles to quaternions, and refusing cycles. The objects are never
 * put in a scene and no frame runs, so each result must be right as soon as a property is set.
 */
using System.Numerics;
using Trickleon.Platform;

namespace Trickleon.Tests.Platform;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_goes_through_the_parents_rotation_and_scale()
    {
        var parent = new GameObject("p");
        parent.transform.localPosition = new Vector3(10, 0, 1);
        parent.transform.localAngle = 90;
        parent.transform.localScale = new Vector3(2, 2, 1);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(1, 0, 0.5f);

        // Scale comes first, then rotation, then offset: (1, 0, 0.5) becomes (2, 0, 0.5), a
        // quarter turn makes it (0, 2, 0.5), and adding (10, 0, 1) gives (10, 2, 1.5).
        Near(new Vector3(10, 2, 1.5f), child.transform.position);
        Assert.Equal(90, child.transform.angle, 3);

        child.transform.position = new Vector3(10, 4, 1.5f);
        // The setter runs the same steps backwards: (0, 4, 0.5) from the parent, turned back to
        // (4, 0, 0.5), halved to (2, 0, 0.5).
        Near(new Vector3(2, 0, 0.5f), child.transform.localPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_asked_not_to()
    {
        var a = new GameObject("a");
        a.transform.localPosition = new Vector3(3, 4, 0);
        a.transform.localAngle = 30;
        var b = new GameObject("b");
        b.transform.localPosition = new Vector3(1, 1, 0);
        b.transform.localAngle = 45;

        a.transform.SetParent(b.transform);
        Near(new Vector3(3, 4, 0), a.transform.position);
        Assert.Equal(30, a.transform.angle, 3);

        var c = new GameObject("c");
        c.transform.localPosition = new Vector3(1, 0, 0);
        c.transform.SetParent(b.transform, worldPositionStays: false);
        Near(new Vector3(1, 0, 0), c.transform.localPosition);
    }

    [Fact]
    public void Rotations_round_trip_through_quaternions()
    {
        var t = new GameObject("t").transform;
        t.rotation = Transform.AngleToQuaternion(135);
        Assert.Equal(135, t.angle, 3);
        Assert.Equal(135, Transform.QuaternionToAngle(t.localRotation), 3);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.transform.SetParent(a.transform);
        // b already hangs under a, so accepting this would close a loop with no root.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }
}
