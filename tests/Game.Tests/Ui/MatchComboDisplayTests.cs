/*
 * Checks how the size of a match picks one of four combo messages, and how their shared parent
 * grows in, holds, shrinks away or is cut short by a following match. Each test gets its own world
 * and display, passes match sizes straight to the display and steps the world in 0.02 s frames.
 * What it reads back are the messages' active flags, the parent's scale and active flag, and
 * whether the animation is alive.
 */
using Cratefall.Engine;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Tests.Ui;

[Collection(GameWorldCollection.Name)]
public class MatchComboDisplayTests : IDisposable
{
    const float Dt = 0.02f;

    readonly DisposableWorld owner = new();
    readonly MatchComboDisplay display;

    public MatchComboDisplayTests()
    {
        var world = owner.World;
        display = world.Instantiate(new Template<MatchComboDisplay>("Combo", root =>
        {
            var d = root.AddComponent<MatchComboDisplay>();
            var parent = world.CreateObject("Messages", root);
            d.messageParent = parent.AddComponent<RectTransform>();
            d.messages = new SceneObject[4];
            for (int i = 0; i < d.messages.Length; i++) d.messages[i] = world.CreateObject("Message " + i, parent);
            return d;
        }));
        // The parent starts hidden, so a test that finds it shown knows the display did it.
        display.messageParent.SceneObject.SetActive(false);
    }

    public void Dispose() => owner.Dispose();

    void Run(float seconds)
    {
        // Rounded before the cast, as a quotient just under a whole number would otherwise lose a
        // frame; 0.5 s is 25 frames.
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++) owner.World.Step(Dt);
    }

    string Shown() => string.Concat(display.messages.Select(m => m.ActiveSelf ? "x" : "."));

    /// <summary>
    /// The message index is the match size less seven, held at the last one: 7 gives 0, 10 gives 3,
    /// and 11 or 200 still give 3.
    /// </summary>
    [Theory]
    [InlineData(2, "....", false)]
    [InlineData(6, "....", false)]
    [InlineData(7, "x...", true)]
    [InlineData(8, ".x..", true)]
    [InlineData(10, "...x", true)]
    [InlineData(11, "...x", true)]
    [InlineData(200, "...x", true)]
    public void Matches_above_six_pick_a_rising_message_and_bigger_ones_keep_the_last(int cubes, string shown, bool animated)
    {
        display.OnCubesMatched(cubes);

        Assert.Equal(shown, Shown());
        Assert.Equal(animated, display.streakMessageAnimaion.IsAlive);
    }

    [Fact]
    public void A_message_grows_in_holds_and_shrinks_away_in_nine_tenths_of_a_second()
    {
        display.OnCubesMatched(9);
        owner.World.Step(Dt);
        Assert.True(display.messageParent.SceneObject.ActiveSelf);

        Run(0.5f);
        Assert.Equal(1f, display.messageParent.LocalScale.X, 2);
        Run(0.36f);
        // 1 + 25 + 18 frames make 0.88 s, just short of the end; the two frames that follow reach
        // 0.92 s, just past it.
        Assert.True(display.messageParent.SceneObject.ActiveSelf);
        Run(0.04f);

        Assert.False(display.messageParent.SceneObject.ActiveSelf);
        Assert.Equal(Vec3.Zero, display.messageParent.LocalScale);
        Assert.False(display.streakMessageAnimaion.IsAlive);
    }

    [Fact]
    public void A_small_match_during_a_message_cuts_it_short_and_starts_nothing()
    {
        display.OnCubesMatched(8);
        Run(0.3f);

        display.OnCubesMatched(3);

        Assert.Equal("....", Shown());
        Assert.False(display.messageParent.SceneObject.ActiveSelf);
        Assert.Equal(Vec3.Zero, display.messageParent.LocalScale);
        Assert.False(display.streakMessageAnimaion.IsAlive);
    }

    [Fact]
    public void A_new_combo_during_a_message_starts_the_next_one_from_nothing()
    {
        display.OnCubesMatched(7);
        Run(0.3f);

        display.OnCubesMatched(9);
        owner.World.Step(Dt);

        Assert.Equal("..x.", Shown());
        Assert.True(display.messageParent.SceneObject.ActiveSelf);
        Assert.InRange(display.messageParent.LocalScale.X, 0f, 0.9f);
    }
}
