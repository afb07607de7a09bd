/*
 * Checks the transform hierarchy: world and local placement, facing, point conversion and the
 * rules of re-parenting. The expected values follow a convention where +z is forward, +x is right
 * and a positive yaw turns forward towards +x. Positions are worked out by hand and compared
 * through Near, while the last two tests cover a refused parent and an inactive one.
 */
using System.Numerics;

namespace Engine.Tests.Scene;

[Collection("Host")]
public class TransformTests : IDisposable
{
    private readonly EngineHost host = EngineHost.StartHeadless();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Rotations leave small rounding errors, so vectors match when they are less than 0.0001
    /// apart.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_follow_their_parent_and_re_parenting_keeps_world_placement_when_asked()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;

        child.SetParent(parent, worldPositionStays: false);
        child.localPosition = new Vector3(0, 0, 1);
        // Forward of a parent turned 90 degrees clockwise is +x; scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), child.position);
        Near(Vector3.UnitX, child.forward);

        // Detaching with the world placement kept moves the parent's scale of 2 into the child's
        // own local scale.
        child.SetParent(null, worldPositionStays: true);
        Near(new Vector3(12, 0, 0), child.position);
        Near(new Vector3(2, 2, 2), child.localScale);

        // The way back undoes the parent: 12 - 10 leaves 2 along x, the inverse turn makes that
        // +z, and dividing by scale 2 gives 1.
        child.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(12, 0, 0), child.position);
        Near(new Vector3(0, 0, 1), child.localPosition);
        Assert.Equal(1, parent.childCount);
        Assert.Same(child, parent.GetChild(0));
    }

    [Fact]
    public void A_target_on_the_right_is_reached_by_a_positive_yaw()
    {
        var t = new GameObject("looker").transform;
        t.LookAt(new Vector3(5, 0, 0));
        Assert.Equal(90f, t.eulerAngles.Y, 3);
        Near(Vector3.UnitX, t.forward);
        // Facing +x, the right-hand side has turned from +x to -z.
        Near(-Vector3.UnitZ, t.right);

        t.rotation = Quaternion.Identity;
        t.Rotate(Vector3.UnitY, 90f);
        Near(Vector3.UnitX, t.forward);
    }

    [Fact]
    public void Points_and_directions_transform_both_ways()
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 2, 3);
        t.eulerAngles = new Vector3(0, 180, 0);
        // The half turn makes (0, 0, 2) into (0, 0, -2), and adding the position (1, 2, 3) gives
        // (1, 2, 1).
        var world = t.TransformPoint(new Vector3(0, 0, 2));
        Near(new Vector3(1, 2, 1), world);
        Near(new Vector3(0, 0, 2), t.InverseTransformPoint(world));
        Near(new Vector3(0, 0, -1), t.TransformDirection(Vector3.UnitZ));
    }

    [Fact]
    public void A_transform_cannot_become_its_own_ancestor()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        // b is already under a, so accepting this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Moving_under_an_inactive_parent_deactivates_in_the_hierarchy()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        var probe = child.AddComponent<Probe>();
        child.transform.SetParent(parent.transform);
        Assert.False(child.activeInHierarchy);
        // The child was never switched off itself; the inactive parent alone brings the callback.
        Assert.Contains("c:OnDisable", probe.journal);
    }
}
