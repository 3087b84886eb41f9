using Cratefall.Desktop.App;
using Cratefall.Desktop.Rendering;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;

namespace Cratefall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class BurstDrawingTests
{
    static readonly RgbaF burstColour = new(0.2f, 0.5f, 0.9f);
    static readonly Vec3 watched = new(4.5f, 4.5f, 0f);

    [WindowFact]
    public void A_burst_pops_as_a_flash_over_its_cube_brighter_for_a_bigger_group_and_the_flash_is_gone_after_the_pop()
    {
        var lone = LightAtCorner(groupSize: 1);
        var group = LightAtCorner(groupSize: 5);

        Assert.Equal(lone.Before, group.Before);
        Assert.True(lone.Popping > lone.Before + 60, $"a lone burst pops: {lone}");
        Assert.True(group.Popping > lone.Popping + 15, $"a group of five flashes brighter than a lone cube: {group} against {lone}");
        // The pop is over: what is left at the corner is the backdrop, or a shard flying past.
        Assert.True(lone.After < lone.Before + 30 && group.After < group.Before + 30, $"the flash has gone once the pop is over: {lone}, {group}");
    }

    // How light a point towards a corner of the watched cube is, clear of the shards still near its centre: before
    // its group bursts, a frame into the pop, and once the pop is over. The rest of the group bursts side by side.
    static (int Before, int Popping, int After) LightAtCorner(int groupSize)
    {
        var scene = new DemoScene();
        var bursts = new ParticleSystem[groupSize];
        using var app = new GameApp(TestWindow.Options(), a =>
        {
            scene.Build(a);
            var shared = new Material("Group", burstColour);
            for (int i = 0; i < groupSize; i++)
            {
                var obj = a.World.CreateObject($"Burst {i}");
                obj.Transform.LocalPosition = i == 0 ? watched : new Vec3(0.5f + i - 1, 3f, 0f);
                bursts[i] = obj.AddComponent<ParticleSystem>();
                bursts[i].SharedMaterial = shared;
            }
        });
        app.Open();
        TestWindow.RunFrames(app, 2);
        var before = app.RunFrameAndCapture();
        foreach (var burst in bursts) burst.Play();
        app.RunFrame();
        var popping = app.RunFrameAndCapture();
        TestWindow.RunFrames(app, (int)(BurstLook.PopTime * 60) + 2);
        var after = app.RunFrameAndCapture();

        var corner = SceneDrawingTests.ScreenOf(scene.Camera, watched + new Vec3(0.4f, 0.4f, 0f), before.Height);
        int Light(ScreenPixels frame) => frame[corner.X, corner.YFromTop].R + frame[corner.X, corner.YFromTop].G + frame[corner.X, corner.YFromTop].B;
        return (Light(before), Light(popping), Light(after));
    }
}
