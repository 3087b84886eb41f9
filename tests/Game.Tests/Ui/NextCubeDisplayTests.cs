/*
 * Checks the preview of the next cube: a model borrowed from the cube factory, placed under a
 * parent on the UI layer, grown from nothing and given back when the kind changes or there is
 * none. The tests share a headless game with a small level and a display instantiated in its
 * world. Most call OnNextCubeChanged directly and step the game to watch the growth. The last two
 * load the level, so that the dropper makes the choice, once with the display enabled and once
 * without.
 */
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Core;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Tests.Ui;

[Collection(GameWorldCollection.Name)]
public class NextCubeDisplayTests : IDisposable
{
    const int UiLayer = 5;
    static readonly LevelLayout layout = LevelFileReader.Read("one.level", "columns 3\nrows 3\n...\n...\nR.G\n");

    readonly HeadlessGame game = new(seed: 3, levels: [layout]);
    readonly NextCubeDisplay display;

    public NextCubeDisplayTests()
    {
        display = game.World.Instantiate(new Template<NextCubeDisplay>("Next cube", root =>
        {
            var d = root.AddComponent<NextCubeDisplay>();
            d.nextCubeParent = game.World.CreateObject("Preview", root).Transform;
            // The parent lies off the origin and is scaled by 100, so the zero position and the
            // full size of one that the tests expect can only be local to it.
            d.nextCubeParent.LocalPosition = new Vec3(40, 50, 0);
            d.nextCubeParent.LocalScale = new Vec3(100, 100, 100);
            d.uiLayer = UiLayer;
            return d;
        }));
    }

    public void Dispose() => game.Dispose();

    CubeDatum Kind(ColorID colour) => game.Scene.Content.GetCubeDatum(colour);

    [Fact]
    public void A_new_kind_makes_a_model_under_the_parent_on_the_ui_layer_that_grows_from_nothing()
    {
        display.OnNextCubeChanged(Kind(ColorID.Green));
        var model = (ColorCube)display.nextCubeModel!;

        Assert.Equal(Kind(ColorID.Green), model.GetDatum());
        Assert.Same(display.nextCubeParent, model.Transform.Parent);
        Assert.Equal(Vec3.Zero, model.Transform.LocalPosition);
        Assert.False(model.SceneObject.ActiveSelf);
        var parts = new List<Transform> { model.Transform };
        // The list grows while the loop walks it and the count is read again on each pass, so the
        // model and all its descendants are collected, level by level.
        for (int i = 0; i < parts.Count; i++) parts.AddRange(parts[i].Children);
        Assert.All(parts, p => Assert.Equal(UiLayer, p.SceneObject.Layer));

        // Shown from nothing in the first update, which already grows it by one frame.
        game.Step();
        Assert.True(model.SceneObject.ActiveSelf);
        Assert.InRange(model.Transform.LocalScale.X, 0f, 0.1f);
        game.Step(12);
        Assert.InRange(model.Transform.LocalScale.X, 0.1f, 0.99f);
        // 1 + 12 + 13 makes 26 frames, by which the growth has ended at exactly one.
        game.Step(13);
        Assert.Equal(Vec3.One, model.Transform.LocalScale);
    }

    [Fact]
    public void A_second_kind_within_the_growth_finishes_and_removes_the_first_model_and_grows_the_second_from_nothing()
    {
        display.OnNextCubeChanged(Kind(ColorID.Green));
        var first = display.nextCubeModel!;
        game.Step(10);

        display.OnNextCubeChanged(Kind(ColorID.Red));
        var second = display.nextCubeModel!;
        // This has to be read before the step: both names refer to the same pooled cube, and the
        // next update starts it again from nothing.
        Assert.Equal(Vec3.One, first.Transform.LocalScale);
        game.Step();

        // The finished model went back to the cube factory, which hands it straight out again for the new kind.
        Assert.Same(first, second);
        Assert.Equal(Kind(ColorID.Red), second.GetDatum());
        Assert.InRange(second.Transform.LocalScale.X, 0f, 0.1f);
        Assert.Single(display.nextCubeParent.Children);
    }

    [Fact]
    public void No_next_kind_removes_the_preview_and_shows_nothing()
    {
        display.OnNextCubeChanged(Kind(ColorID.Blue));
        var model = display.nextCubeModel!;
        game.Step(30);

        display.OnNextCubeChanged(null);
        game.Step();

        Assert.False(model.SceneObject.ActiveInHierarchy);
        Assert.Null(display.nextCubeModel);
        Assert.Empty(display.nextCubeParent.Children);
    }

    [Fact]
    public void A_model_that_goes_waits_in_the_cube_factory_as_a_fresh_cube_would_and_is_handed_out_again()
    {
        var factory = game.Scene.CubeManager;
        // A cube that was never a preview, kept as the measure for the scale, rotation and layer
        // of the one that comes back.
        var fresh = factory.GetBlock(ColorID.Yellow);
        display.OnNextCubeChanged(Kind(ColorID.Green));
        var model = (ColorCube)display.nextCubeModel!;
        // Five frames leave the model partly grown, so its scale has to be restored on the way
        // back and cannot match by luck.
        game.Step(5);
        int waiting = factory.WaitingCubes;

        display.OnNextCubeChanged(null);

        Assert.Equal(waiting + 1, factory.WaitingCubes);
        Assert.Same(factory.Transform, model.Transform.Parent);
        Assert.False(model.SceneObject.ActiveSelf);
        // Read after the model has gone back. If the count is unchanged after the next request,
        // that request was met from the waiting cubes and none was made.
        int grown = factory.PoolGrowth;
        var again = factory.GetBlock(ColorID.Blue);
        Assert.Same(model, again);
        Assert.Equal(grown, factory.PoolGrowth);
        Assert.Equal(ColorID.Blue, again.ColorID);
        Assert.True(again.SceneObject.ActiveInHierarchy);
        Assert.Equal(fresh.Transform.LocalScale, again.Transform.LocalScale);
        Assert.Equal(fresh.Transform.LocalRotation, again.Transform.LocalRotation);
        var parts = new List<Transform> { again.Transform };
        for (int i = 0; i < parts.Count; i++) parts.AddRange(parts[i].Children);
        Assert.All(parts, p => Assert.Equal(fresh.SceneObject.Layer, p.SceneObject.Layer));
        // Guards the check above: were fresh cubes on the UI layer too, equal layers would not
        // show that the layer had been put back.
        Assert.NotEqual(UiLayer, fresh.SceneObject.Layer);
    }

    [Fact]
    public void The_dropper_s_choice_of_the_next_cube_is_shown_while_the_display_is_enabled()
    {
        game.LoadLevel(1);
        game.Step(30);

        var shown = display.nextCubeModel!;
        Assert.Equal(game.Dropper.NextCubeDatum, shown.GetDatum());
    }

    [Fact]
    public void A_disabled_display_does_not_hear_the_dropper()
    {
        display.Enabled = false;

        game.LoadLevel(1);
        game.Step(30);

        // Shows that the dropper did choose a cube, so the missing model is due to the disabled
        // display and not to a lack of news.
        Assert.NotNull(game.Dropper.NextCubeDatum);
        Assert.Null(display.nextCubeModel);
    }
}
