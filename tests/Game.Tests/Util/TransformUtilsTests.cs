/*
 * Checks that SetLayerRecursively sets the layer of an object and of everything below it, and
 * leaves its parent and unrelated objects alone. Each test builds a small hierarchy in a world
 * that is disposed when the test ends.
 */
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Util;

namespace Cratefall.Game.Tests.Util;

public class TransformUtilsTests
{
    [Fact]
    public void The_layer_reaches_every_descendant_but_not_the_parent_above()
    {
        using var owner = new DisposableWorld();
        var world = owner.World;
        var above = world.CreateObject("Above");
        var root = world.CreateObject("Root", above);
        var child = world.CreateObject("Child", root);
        var grandchild = world.CreateObject("Grandchild", child);
        var second = world.CreateObject("Second", root);

        root.Transform.SetLayerRecursively(5);

        // Above keeps layer 0, while the grandchild shows that the call goes deeper than direct
        // children.
        Assert.Equal([0, 5, 5, 5, 5], new[] { above, root, child, grandchild, second }.Select(o => o.Layer));
    }

    [Fact]
    public void An_object_without_children_changes_alone()
    {
        using var owner = new DisposableWorld();
        var world = owner.World;
        var lone = world.CreateObject("Lone");
        var sibling = world.CreateObject("Sibling");

        lone.Transform.SetLayerRecursively(9);

        Assert.Equal(9, lone.Layer);
        Assert.Equal(0, sibling.Layer);
    }
}
