/*
 * Checks how transforms combine through parents and how the scene hierarchy orders and guards its
 * objects. RotatedScaledPair builds a turned, unevenly scaled parent with a turned child, and
 * several tests push points, world positions and reparenting through that pair. The others build
 * small trees of their own and check fixed numbers, sibling order, cycles and component lookups.
 * xUnit makes a new instance, and so a new world, for each test case, so objects left behind by
 * one test never reach another.
 */
using System.Numerics;

namespace Cratefall.Engine.Tests.Core;

public class TransformTests
{
    readonly World world = new();

    /// <summary>
    /// Compares by the distance between the two points, not axis by axis, because chained rotations
    /// and scales leave small float errors that an exact comparison would reject.
    /// </summary>
    static void Near(Vec3 expected, Vec3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vec3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    (Transform parent, Transform child) RotatedScaledPair()
    {
        var parent = world.CreateObject("parent").Transform;
        parent.LocalPosition = new Vec3(3, -2, 5);
        parent.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.7f, -0.3f, 1.1f);
        // Three different scales matter here: with an even scale, applying scale and rotation in
        // the wrong order would give the same answer and the tests would not notice.
        parent.LocalScale = new Vec3(2, 0.5f, 3);
        var child = world.CreateObject("child", parent.SceneObject).Transform;
        child.LocalPosition = new Vec3(1, 2, -1);
        child.LocalRotation = Quaternion.CreateFromAxisAngle(Vec3.UnitZ, 0.4f);
        return (parent, child);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1.5f, -4f, 2f)]
    [InlineData(-7f, 0.25f, 10f)]
    public void Points_survive_a_round_trip_through_a_rotated_unevenly_scaled_frame(float x, float y, float z)
    {
        var (_, child) = RotatedScaledPair();
        var p = new Vec3(x, y, z);

        // Both directions are checked, since each method must undo the other whichever runs first.
        Near(p, child.InverseTransformPoint(child.TransformPoint(p)));
        Near(p, child.TransformPoint(child.InverseTransformPoint(p)));
    }

    [Fact]
    public void World_position_written_under_a_parent_reads_back_and_moves_with_the_parent()
    {
        var (parent, child) = RotatedScaledPair();
        var target = new Vec3(-4, 9, 0.5f);

        child.Position = target;
        Near(target, child.Position);

        // The parent has no parent of its own, so its local x is world x, and the child moves by
        // exactly 1 despite the parent's rotation and scale.
        parent.LocalPosition += new Vec3(1, 0, 0);
        Near(target + new Vec3(1, 0, 0), child.Position);
    }

    [Fact]
    public void World_position_applies_the_parents_scale_then_rotation_then_translation()
    {
        var parent = world.CreateObject("p").Transform;
        parent.LocalPosition = new Vec3(10, 0, 0);
        parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vec3.UnitZ, MathF.PI / 2);
        // Unequal x and y scales make the order visible: rotating first would give (-1,1), then
        // (-2,3), and end at (8,3).
        parent.LocalScale = new Vec3(2, 3, 1);
        var child = world.CreateObject("c", parent.SceneObject).Transform;
        child.LocalPosition = new Vec3(1, 1, 0);

        // (1,1) scaled → (2,3), rotated 90° about z → (-3,2), moved → (7,2).
        Near(new Vec3(7, 2, 0), child.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_asked_not_to()
    {
        var (parent, child) = RotatedScaledPair();
        var other = world.CreateObject("other").Transform;
        other.LocalPosition = new Vec3(-1, 4, 2);
        other.LocalRotation = Quaternion.CreateFromAxisAngle(Vec3.UnitY, 0.9f);
        var before = child.Position;
        var rotationBefore = child.Rotation;

        child.SetParent(other, keepWorld: true);
        Near(before, child.Position);
        // A quaternion and its negative are the same rotation, hence the absolute value; above
        // 0.9999 means the two differ by less than about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(rotationBefore, child.Rotation)) > 0.9999f);

        // Read after the first move, which had to rewrite the local position; the second must
        // leave it exactly as it is, so no tolerance is used.
        var local = child.LocalPosition;
        child.SetParent(parent, keepWorld: false);
        Assert.Equal(local, child.LocalPosition);
    }

    [Fact]
    public void Children_keep_their_order_and_a_cycle_is_refused()
    {
        var root = world.CreateObject("root");
        var a = world.CreateObject("a", root);
        var b = world.CreateObject("b", root);
        var c = world.CreateObject("c", root);
        // Moves b from index 1 to 0, which pushes a to 1 and leaves c at 2.
        b.Transform.SetSiblingIndex(0);

        Assert.Equal(new[] { "b", "a", "c" }, root.Transform.Children.Select(t => t.SceneObject.Name));
        // a is already a child of root, so this would close a loop; a must also still be under
        // root afterwards, not among the world's roots.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(a.Transform));
        Assert.DoesNotContain(a, world.Roots);
    }

    [Fact]
    public void Component_lookups_go_up_the_parents_and_down_the_tree_in_hierarchy_order()
    {
        var root = world.CreateObject("root");
        var rootProbe = root.AddComponent<Probe>();
        var a = world.CreateObject("a", root);
        var a1 = world.CreateObject("a1", a);
        var a1Probe = a1.AddComponent<Probe>();
        var b = world.CreateObject("b", root);
        var bProbe = b.AddComponent<Probe>();
        // Added last, though a comes before b in the tree, so the expected lists below hold only
        // if results follow the hierarchy and not the order of creation.
        var aProbe = a.AddComponent<Probe>();
        b.SetActive(false);

        // The search starts at the object itself: a1 finds its own probe, while a2 has none and
        // gets the one on a.
        Assert.Same(a1Probe, a1.GetComponentInParent<Probe>());
        Assert.Same(aProbe, world.CreateObject("a2", a).GetComponentInParent<Probe>());
        Assert.Equal(new[] { rootProbe, aProbe, a1Probe }, root.GetComponentsInChildren<Probe>());
        Assert.Equal(new[] { rootProbe, aProbe, a1Probe, bProbe }, root.GetComponentsInChildren<Probe>(includeInactive: true));
    }
}
