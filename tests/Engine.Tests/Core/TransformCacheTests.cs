/*
 * Builds small trees of transforms, changes them through local values, world values or a new
 * parent, and compares what they report with a frame computed independently. Node creates the
 * trees and ReadEverything fills the kept values, so that a change has something to make stale.
 * MatchesFreshFrame is the reference: it walks from a node to its root using local values only.
 * One test covers single changes by name, another mixes changes and reads at random, and the last
 * two follow particular sequences by hand.
 */
using System.Numerics;

namespace Cratefall.Engine.Tests.Core;

/// <summary>
/// World values are kept between reads; every read after a change anywhere up the chain must match the frame
/// worked out afresh from the local values.
/// </summary>
public class TransformCacheTests
{
    readonly World world = new();

    /// <summary>
    /// Public because the public test method takes it as a parameter.
    /// </summary>
    public enum Change
    {
        ParentMoved,
        ParentRotated,
        ParentScaled,
        GrandparentMoved,
        GrandparentRotated,
        GrandparentScaled,
        ChildMovedInWorld,
        ChildRotatedInWorld,
        ChildScaledInWorld,
        MovedToOtherParent,
        MovedToOtherParentKeepingWorld,
        MovedToRoot,
        ParentMovedToOtherParent,
    }

    [Theory]
    [InlineData(Change.ParentMoved)]
    [InlineData(Change.ParentRotated)]
    [InlineData(Change.ParentScaled)]
    [InlineData(Change.GrandparentMoved)]
    [InlineData(Change.GrandparentRotated)]
    [InlineData(Change.GrandparentScaled)]
    [InlineData(Change.ChildMovedInWorld)]
    [InlineData(Change.ChildRotatedInWorld)]
    [InlineData(Change.ChildScaledInWorld)]
    [InlineData(Change.MovedToOtherParent)]
    [InlineData(Change.MovedToOtherParentKeepingWorld)]
    [InlineData(Change.MovedToRoot)]
    [InlineData(Change.ParentMovedToOtherParent)]
    public void A_change_up_the_chain_shows_in_every_world_value_read_after_it(Change change)
    {
        // Rotations about different axes and uneven scales make the order of multiplication
        // matter, so a wrongly combined chain cannot pass by chance.
        var grandparent = Node("grandparent", null, new Vec3(1, 2, 3), Quaternion.CreateFromAxisAngle(Vec3.UnitY, 0.5f), new Vec3(2, 1, 1));
        var parent = Node("parent", grandparent, new Vec3(-2, 0, 1), Quaternion.CreateFromAxisAngle(Vec3.UnitZ, 0.3f), new Vec3(1, 3, 1));
        var child = Node("child", parent, new Vec3(0.5f, 1, -1), Quaternion.CreateFromAxisAngle(Vec3.UnitX, 0.2f), Vec3.One);
        var grandchild = Node("grandchild", child, new Vec3(0, 1, 0), Quaternion.Identity, new Vec3(0.5f));
        var other = Node("other", null, new Vec3(7, -3, 0), Quaternion.CreateFromAxisAngle(Vec3.UnitX, 1f), new Vec3(1, 1, 4));
        // These reads must come before the change: without kept values there would be nothing
        // stale to detect, and the test would pass trivially.
        ReadEverything(grandchild);
        ReadEverything(child);

        switch (change)
        {
            case Change.ParentMoved: parent.LocalPosition += new Vec3(3, -1, 2); break;
            case Change.ParentRotated: parent.LocalRotation *= Quaternion.CreateFromAxisAngle(Vec3.UnitX, 0.8f); break;
            case Change.ParentScaled: parent.LocalScale = new Vec3(0.5f, 2, 3); break;
            case Change.GrandparentMoved: grandparent.LocalPosition = new Vec3(-5, 4, 0); break;
            // The grandparent is a root, so its world rotation and scale are also its local ones;
            // these two cases pass through the world setters at the top of the chain.
            case Change.GrandparentRotated: grandparent.Rotation = Quaternion.CreateFromAxisAngle(Vec3.UnitZ, -1.2f); break;
            case Change.GrandparentScaled: grandparent.LossyScale = new Vec3(3, 3, 0.5f); break;
            case Change.ChildMovedInWorld: child.Position = new Vec3(9, 8, 7); break;
            case Change.ChildRotatedInWorld: child.Rotation = Quaternion.CreateFromAxisAngle(Vec3.UnitY, 2f); break;
            case Change.ChildScaledInWorld: child.LossyScale = new Vec3(4, 1, 2); break;
            case Change.MovedToOtherParent: child.SetParent(other, keepWorld: false); break;
            // Here the local values are reworked to hold the world placement, whereas with
            // keepWorld false they stay and the world values change.
            case Change.MovedToOtherParentKeepingWorld: child.SetParent(other, keepWorld: true); break;
            case Change.MovedToRoot: child.SetParent(null, keepWorld: false); break;
            case Change.ParentMovedToOtherParent: parent.SetParent(other, keepWorld: false); break;
        }

        // The expected frame is rebuilt from whatever local values the change left, so one check
        // serves local setters, world setters and new parents alike. The grandchild is never
        // changed itself, which shows that staleness travels down.
        MatchesFreshFrame(child);
        MatchesFreshFrame(grandchild);
    }

    [Fact]
    public void Many_changes_and_reads_in_random_order_always_read_the_fresh_frame()
    {
        // A fixed seed makes a failing sequence repeatable.
        var random = new Random(17);
        var nodes = new List<Transform>();
        for (int i = 0; i < 8; i++)
        {
            // Parents come only from nodes already made, so the starting tree has no loops and the
            // first node is a root.
            var parent = i == 0 ? null : nodes[random.Next(nodes.Count)];
            nodes.Add(Node($"n{i}", parent, RandomVector(random), RandomRotation(random), RandomScale(random)));
        }

        for (int step = 0; step < 2000; step++)
        {
            var node = nodes[random.Next(nodes.Count)];
            // Values 0 to 4 make a change, while 5 and 6 both fall to the default and read.
            // Several changes can thus pile up on a node between two reads.
            switch (random.Next(7))
            {
                case 0: node.LocalPosition = RandomVector(random); break;
                case 1: node.LocalRotation = RandomRotation(random); break;
                case 2: node.LocalScale = RandomScale(random); break;
                case 3: node.Position = RandomVector(random); break;
                case 4:
                    var newParent = nodes[random.Next(nodes.Count)];
                    // Putting a node under one of its own descendants would close a loop, and the
                    // walk to the root in MatchesFreshFrame would never end. When the guard
                    // refuses, the step changes nothing.
                    if (!newParent.IsChildOf(node)) node.SetParent(newParent, keepWorld: random.Next(2) == 0);
                    break;
                default: MatchesFreshFrame(node); break;
            }
        }
        // Nodes changed since their last read have not been compared yet, so all are checked once
        // more.
        foreach (var node in nodes) MatchesFreshFrame(node);
    }

    [Fact]
    public void A_node_that_reads_its_parent_does_not_hold_the_parents_old_frame_after_the_parent_changes_twice()
    {
        var parent = Node("parent", null, Vec3.Zero, Quaternion.Identity, Vec3.One);
        var child = Node("child", parent, new Vec3(1, 0, 0), Quaternion.Identity, Vec3.One);

        Near(new Vec3(1, 0, 0), child.Position);
        parent.LocalPosition = new Vec3(0, 5, 0);
        // The second change comes while the child has not read since the first. The child's next
        // read must give 10, not the 5 in between.
        parent.LocalPosition = new Vec3(0, 10, 0);
        Near(new Vec3(1, 10, 0), child.Position);
        parent.LocalPosition = new Vec3(0, 20, 0);
        // The point goes through the matrix instead of Position, so this read must notice the
        // third change by itself.
        Near(new Vec3(1, 20, 0), child.TransformPoint(Vec3.Zero));
        // Undoing the child's world offset (1, 20, 0) from (1, 0, 0) gives (0, -20, 0), which
        // checks the kept inverse too.
        Near(new Vec3(0, -20, 0), child.InverseTransformPoint(new Vec3(1, 0, 0)));
    }

    [Fact]
    public void A_parent_scaled_to_nothing_refuses_to_invert_and_inverts_again_once_scaled_back()
    {
        var parent = Node("flat", null, Vec3.Zero, Quaternion.Identity, Vec3.One);
        var child = Node("child", parent, new Vec3(1, 1, 1), Quaternion.Identity, Vec3.One);
        // Reading the inverse while it exists fills the kept value, so a stale copy would be
        // returned below where an exception is due.
        _ = child.WorldToLocalMatrix;

        // A zero on one axis is enough to flatten the matrix and leave it without an inverse, and
        // the child inherits that.
        parent.LocalScale = new Vec3(1, 0, 1);
        Assert.Throws<InvalidOperationException>(() => child.WorldToLocalMatrix);

        // The failed inversion must leave nothing behind that blocks or falsifies reads once the
        // scale is usable again.
        parent.LocalScale = new Vec3(2);
        MatchesFreshFrame(child);
    }

    /// <summary>
    /// A null parent makes a root. The values are set after the object is placed, so they count
    /// relative to the parent.
    /// </summary>
    Transform Node(string name, Transform? parent, Vec3 position, Quaternion rotation, Vec3 scale)
    {
        var t = world.CreateObject(name, parent?.SceneObject).Transform;
        t.LocalPosition = position;
        t.LocalRotation = rotation;
        t.LocalScale = scale;
        return t;
    }

    /// <summary>
    /// The values are discarded because only the act of reading matters: each getter gets the
    /// chance to store its result.
    /// </summary>
    static void ReadEverything(Transform t)
    {
        _ = t.Position;
        _ = t.Rotation;
        _ = t.LossyScale;
        _ = t.LocalToWorldMatrix;
        _ = t.WorldToLocalMatrix;
    }

    /// <summary>Works the frame out from the local values alone and compares every world value the transform offers.</summary>
    static void MatchesFreshFrame(Transform t)
    {
        // All three start neutral and gather the node itself first, then each ancestor up to the
        // root.
        var matrix = Matrix4x4.Identity;
        var rotation = Quaternion.Identity;
        var scale = Vec3.One;
        for (var node = t; node is not null; node = node.Parent)
        {
            // System.Numerics multiplies row vectors from the left, so a point is scaled, rotated,
            // then moved, and each ancestor's matrix goes on the right.
            matrix *= Matrix4x4.CreateScale(node.LocalScale) * Matrix4x4.CreateFromQuaternion(node.LocalRotation)
                      * Matrix4x4.CreateTranslation(node.LocalPosition);
            // Quaternions combine the other way round: the right factor acts first, so the
            // ancestor goes on the left.
            rotation = node.LocalRotation * rotation;
            // The expected LossyScale is the plain product per axis, ignoring rotation: (1, 1, 1)
            // under (1, 3, 1) under (2, 1, 1) gives (2, 3, 1).
            scale *= node.LocalScale;
        }
        // Callers must pass a node with no zero scale up its chain, or the check already fails
        // here.
        Assert.True(Matrix4x4.Invert(matrix, out var inverse));

        NearMatrix(matrix, t.LocalToWorldMatrix);
        NearMatrix(inverse, t.WorldToLocalMatrix);
        Near(matrix.Translation, t.Position);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped. The limit of 0.9999 lets a difference of about 1.6 degrees pass.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(rotation), t.Rotation)) > 0.9999f, $"rotation of {t.SceneObject.Name}");
        Near(scale, t.LossyScale);
        // Three different coordinates make a swapped or mirrored axis visible.
        Near(Vec3.Transform(new Vec3(1, 2, 3), matrix), t.TransformPoint(new Vec3(1, 2, 3)));
        Near(Vec3.Transform(new Vec3(1, 2, 3), inverse), t.InverseTransformPoint(new Vec3(1, 2, 3)));
    }

    /// <summary>
    /// The tolerance grows with the expected length but never falls below 0.001: at length 20 it is
    /// 0.02, and near the origin it stays 0.001.
    /// </summary>
    static void Near(Vec3 expected, Vec3 actual) =>
        Assert.True(Vec3.Distance(expected, actual) <= 1e-3f * MathF.Max(1f, expected.Length()), $"expected {expected}, got {actual}");

    static void NearMatrix(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++)
            {
                // Each entry is judged by its own size, so a large translation does not loosen the
                // check on small rotation entries.
                float e = expected[row, column], a = actual[row, column];
                Assert.True(MathF.Abs(e - a) <= 1e-3f * MathF.Max(1f, MathF.Abs(e)), $"[{row},{column}] expected {e}, got {a}");
            }
    }

    static Vec3 RandomVector(Random random) =>
        new(random.NextSingle() * 10 - 5, random.NextSingle() * 10 - 5, random.NextSingle() * 10 - 5);

    static Quaternion RandomRotation(Random random) =>
        Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6, random.NextSingle() * 6, random.NextSingle() * 6);

    /// <summary>
    /// Each axis lies between 0.5 and 2, well away from zero, so the frames built from these scales
    /// can be inverted.
    /// </summary>
    static Vec3 RandomScale(Random random) =>
        new(0.5f + random.NextSingle() * 1.5f, 0.5f + random.NextSingle() * 1.5f, 0.5f + random.NextSingle() * 1.5f);
}
