/*
 * Casts rays at box colliders and checks which collider is hit, at what distance, and with what
 * point and normal. Each test builds its own World, fills it mostly through the Box helper, and
 * calls world.Physics.Raycast. A default box is a unit cube, so one centred at z = 5 spans 4.5 to
 * 5.5 and AlongZ meets it at 4.5. Casts see colliders that were just added or changed without a
 * World.Step; only the test that destroys an object steps first.
 */
using System.Numerics;

namespace Cratefall.Engine.Tests.Physics;

public class RaycastTests
{
    static readonly Ray AlongZ = new(Vec3.Zero, Vec3.UnitZ);

    /// <summary>
    /// Scale and rotation are nullable because a struct's own default is all zeros, which would
    /// flatten the box instead of leaving it at One and Identity.
    /// </summary>
    static BoxCollider Box(World world, Vec3 position, int layer = 0, Vec3? scale = null, Quaternion? rotation = null)
    {
        var obj = world.CreateObject("box");
        obj.Layer = layer;
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale ?? Vec3.One;
        obj.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        return obj.AddComponent<BoxCollider>();
    }

    static void AssertNear(Vec3 expected, Vec3 actual) =>
        Assert.True(Vec3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_ray_hits_the_front_face_with_its_point_normal_and_collider()
    {
        var world = new World();
        var box = Box(world, new Vec3(0, 0, 5));

        Assert.True(world.Physics.Raycast(AlongZ, 100, LayerMask.Everything, out var hit));
        Assert.Same(box, hit.Collider);
        Assert.Same(box.SceneObject, hit.SceneObject);
        Assert.Equal(4.5f, hit.Distance, 5);
        AssertNear(new Vec3(0, 0, 4.5f), hit.Point);
        AssertNear(-Vec3.UnitZ, hit.Normal);
    }

    /// <summary>
    /// The box reaches 0.5 to each side, so x = 0.49 hits and 0.51 misses. Its front face is at
    /// 4.5, just within 4.51 and just beyond 4.49. The third row has the box behind the ray. The
    /// last runs along x at z = 0, parallel to the front face, and never enters the box's z range.
    /// </summary>
    [Theory]
    [InlineData(0.49f, 0f, 0f, 1f, 100f, true)]
    [InlineData(0.51f, 0f, 0f, 1f, 100f, false)]
    [InlineData(0f, 0f, 0f, -1f, 100f, false)]
    [InlineData(0f, 0f, 0f, 1f, 4.51f, true)]
    [InlineData(0f, 0f, 0f, 1f, 4.49f, false)]
    [InlineData(0f, 0.4f, 1f, 0f, 100f, false)]
    public void Hits_and_misses_at_the_edges_of_the_box_and_the_distance(float x, float y, float dirX, float dirZ, float maxDistance, bool hits)
    {
        var world = new World();
        Box(world, new Vec3(0, 0, 5));
        var ray = new Ray(new Vec3(x, y, 0), new Vec3(dirX, 0, dirZ));
        Assert.Equal(hits, world.Physics.Raycast(ray, maxDistance, LayerMask.Everything, out _));
    }

    /// <summary>
    /// Layer 3 is bit 1 &lt;&lt; 3 = 8: mask 4 misses it, 8 and 136 include it, and -1 has every
    /// bit set.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1 << 2, false)]
    [InlineData(1 << 3, true)]
    [InlineData((1 << 3) | (1 << 7), true)]
    [InlineData(-1, true)]
    public void Only_colliders_on_a_layer_of_the_mask_are_hit(int mask, bool hits)
    {
        var world = new World();
        Box(world, new Vec3(0, 0, 5), layer: 3);
        Assert.Equal(hits, world.Physics.Raycast(AlongZ, 100, mask, out _));
    }

    [Fact]
    public void The_nearest_of_two_boxes_is_hit_and_the_mask_can_skip_it()
    {
        var world = new World();
        // The far box is created first, so returning the first collider found would fail the test.
        var far = Box(world, new Vec3(0, 0, 10), layer: 1);
        var near = Box(world, new Vec3(0, 0, 5), layer: 2);

        Assert.True(world.Physics.Raycast(AlongZ, 100, LayerMask.Everything, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.True(world.Physics.Raycast(AlongZ, 100, LayerMask.Of(1), out hit));
        Assert.Same(far, hit.Collider);
        Assert.Equal(9.5f, hit.Distance, 5);
    }

    /// <summary>
    /// Turned by 45 degrees, the box shows an edge to the ray and reaches 0.7071 from its centre,
    /// so the hit comes at about 4.2929. A ray at x = 0.6 would miss the unturned box but hits
    /// here; one at 0.72 passes outside.
    /// </summary>
    [Fact]
    public void A_rotated_box_is_hit_on_its_corner_and_reaches_wider()
    {
        var world = new World();
        var turned = Quaternion.CreateFromAxisAngle(Vec3.UnitY, MathF.PI / 4);
        Box(world, new Vec3(0, 0, 5), rotation: turned);
        float halfDiagonal = MathF.Sqrt(2) / 2;

        Assert.True(world.Physics.Raycast(AlongZ, 100, LayerMask.Everything, out var hit));
        Assert.Equal(5 - halfDiagonal, hit.Distance, 4);
        Assert.True(world.Physics.Raycast(new Ray(new Vec3(0.6f, 0, 0), Vec3.UnitZ), 100, LayerMask.Everything, out hit));
        AssertNear(Vec3.Normalize(new Vec3(1, 0, -1)), hit.Normal);
        Assert.False(world.Physics.Raycast(new Ray(new Vec3(0.72f, 0, 0), Vec3.UnitZ), 100, LayerMask.Everything, out _));
    }

    [Fact]
    public void Uneven_scale_and_a_turned_parent_stretch_the_box_and_its_offset_centre()
    {
        var world = new World();
        var parent = world.CreateObject("parent");
        parent.Transform.LocalPosition = new Vec3(0, 0, 10);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vec3.UnitY, MathF.PI / 2);
        parent.Transform.LocalScale = new Vec3(1, 2, 1);
        var child = world.CreateObject("child", parent);
        child.Transform.LocalScale = new Vec3(4, 1, 1);
        var box = child.AddComponent<BoxCollider>();
        // The centre is scaled by the child to (2, 1, 0) and by the parent to (2, 2, 0), then
        // turned to (0, 2, -2) and moved to (0, 2, 8). The box thus spans z 6 to 10, y 1 to 3 and
        // x -0.5 to 0.5, which gives the distances 6 and 9.5 below.
        box.Center = new Vec3(0.5f, 1, 0);

        // Local x now runs along world -z, 4 long, with its centre pushed 2 towards the viewer and 2 up.
        var centreRay = new Ray(new Vec3(0, 2, 0), Vec3.UnitZ);
        Assert.True(world.Physics.Raycast(centreRay, 100, LayerMask.Everything, out var hit));
        Assert.Equal(6f, hit.Distance, 4);
        AssertNear(-Vec3.UnitZ, hit.Normal);

        Assert.True(world.Physics.Raycast(new Ray(new Vec3(0, 2.9f, 0), Vec3.UnitZ), 100, LayerMask.Everything, out _));
        Assert.False(world.Physics.Raycast(new Ray(new Vec3(0, 3.1f, 0), Vec3.UnitZ), 100, LayerMask.Everything, out _));

        var fromSide = new Ray(new Vec3(-10, 2, 8), Vec3.UnitX);
        Assert.True(world.Physics.Raycast(fromSide, 100, LayerMask.Everything, out hit));
        Assert.Equal(9.5f, hit.Distance, 4);
        AssertNear(-Vec3.UnitX, hit.Normal);
    }

    /// <summary>
    /// The origin lies inside the large box, and neither its inner side nor its exit face at z = 5
    /// counts as a hit.
    /// </summary>
    [Fact]
    public void A_ray_starting_inside_a_box_passes_through_it_to_the_next()
    {
        var world = new World();
        Box(world, Vec3.Zero, scale: new Vec3(10, 10, 10));
        var beyond = Box(world, new Vec3(0, 0, 20));

        Assert.True(world.Physics.Raycast(AlongZ, 100, LayerMask.Everything, out var hit));
        Assert.Same(beyond, hit.Collider);
    }

    /// <summary>
    /// The boxes stand in line with the valid one last, so any collider wrongly kept would be hit
    /// before it.
    /// </summary>
    [Fact]
    public void Hidden_disabled_destroyed_and_flattened_colliders_are_not_hit()
    {
        var world = new World();
        var hidden = Box(world, new Vec3(0, 0, 2));
        var disabled = Box(world, new Vec3(0, 0, 4));
        var destroyed = Box(world, new Vec3(0, 0, 6));
        Box(world, new Vec3(0, 0, 8), scale: new Vec3(1, 0, 1));
        var last = Box(world, new Vec3(0, 0, 10));

        hidden.SceneObject.SetActive(false);
        disabled.Enabled = false;
        world.Destroy(destroyed.SceneObject);
        world.Step(0.02f);

        Assert.True(world.Physics.Raycast(AlongZ, 100, LayerMask.Everything, out var hit));
        Assert.Same(last, hit.Collider);
        // The flattened box still counts as a collider along with the last one; it is only passed
        // over by casts.
        Assert.Equal(2, world.Physics.ColliderCount);

        hidden.SceneObject.SetActive(true);
        Assert.True(world.Physics.Raycast(AlongZ, 100, LayerMask.Everything, out hit));
        Assert.Same(hidden, hit.Collider);
    }

    [Fact]
    public void A_cast_allocates_nothing()
    {
        var world = new World();
        for (int i = 0; i < 20; i++) Box(world, new Vec3(i, 0, 5), layer: i % 4);
        world.Physics.Raycast(AlongZ, 100, LayerMask.Everything, out _);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Only the layer 0 box at x = 0 lies on the ray, so every fourth cast hits and the others
        // miss, which measures both outcomes.
        for (int i = 0; i < 100; i++) world.Physics.Raycast(AlongZ, 100, LayerMask.Of(i % 4), out _);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Bad_casts_say_what_is_wrong()
    {
        var world = new World();
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Physics.Raycast(AlongZ, -1, LayerMask.Everything, out _));
        // NaN needs its own case because it compares false with everything, so a plain check for
        // less than zero would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Physics.Raycast(AlongZ, float.NaN, LayerMask.Everything, out _));
        Assert.Throws<ArgumentException>(() => new Ray(Vec3.Zero, Vec3.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => Box(world, Vec3.Zero).Size = new Vec3(1, -1, 1));
    }

    /// <summary>
    /// Layer 31 is the sign bit, so its mask is int.MinValue. Layer 32 must be refused because C#
    /// takes int shift counts modulo 32: 1 &lt;&lt; 32 is 1, which would quietly mean layer 0.
    /// </summary>
    [Theory]
    [InlineData(3, (1 << 0) | (1 << 3), true)]
    [InlineData(2, (1 << 0) | (1 << 3), false)]
    [InlineData(31, int.MinValue, true)]
    public void A_layer_mask_holds_one_bit_per_layer(int layer, int mask, bool contains)
    {
        Assert.Equal(contains, new LayerMask(mask).Contains(layer));
        Assert.True(new LayerMask(mask).With(layer).Contains(layer));
        Assert.False(new LayerMask(mask).Without(layer).Contains(layer));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(32));
    }
}
