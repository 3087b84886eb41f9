/*
 * Tests the star pill by calling its handlers directly and stepping a small world in fixed frames,
 * with no real level being played. The constructor builds the least the display needs, a counter
 * rect and a text label, and wires them by hand. Run then moves time to just before or just after
 * a delayed change, where the tests compare the text, the star count, the scale and whether the
 * animation runs.
 */
using Cratefall.Engine;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Tests.Ui;

[Collection(GameWorldCollection.Name)]
public class TemporaryStarDisplayTests : IDisposable
{
    const float Dt = 0.05f;

    readonly DisposableWorld owner = new();
    readonly TemporaryStarDisplay display;

    public TemporaryStarDisplayTests()
    {
        display = owner.World.Instantiate(new Template<TemporaryStarDisplay>("Picked stars", root =>
        {
            var d = root.AddComponent<TemporaryStarDisplay>();
            d.pickedStarsCounter = root.AddComponent<RectTransform>();
            var text = owner.World.CreateObject("Text", root);
            text.AddComponent<RectTransform>();
            d.pickedStarsText = text.AddComponent<TextLabel>();
            return d;
        }));
        owner.World.Step(Dt);
    }

    public void Dispose() => owner.Dispose();

    /// <summary>
    /// Rounds before the cast, because a quotient such as 0.95 / 0.05 may come out just under 19
    /// and a plain cast would lose a frame.
    /// </summary>
    void Run(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++) owner.World.Step(Dt);
    }

    [Fact]
    public void A_loaded_level_shows_at_once_the_three_stars_a_fresh_start_is_on_track_for()
    {
        // A pick before the load leaves a change under way, which the load has to override: the
        // pill reads 3 with no animation left running.
        display.OnCollectiblesPicked(2);
        display.OnLevelLoaded(null, 4);

        Assert.Equal((3, "3"), (display.pickedStars, display.pickedStarsText.Text));
        Assert.False(display.pickedStarsAnimation.IsRunning);
    }

    [Fact]
    public void A_won_level_with_nothing_left_on_the_pill_changes_nothing()
    {
        display.OnLevelLoaded(null, 4);
        // Takes the three stars of the fresh level down to 0; a second and a half is enough for
        // the delay and the count.
        display.OnCollectiblesPicked(-3);
        Run(1.5f);
        Assert.Equal("0", display.pickedStarsText.Text);

        display.OnLevelCompleted(50);
        // Well past the three and a half seconds after which a win would count stars down, so an
        // animation or a changed scale would have shown by now.
        Run(5f);

        Assert.False(display.pickedStarsAnimation.IsRunning);
        Assert.Equal(Vec3.One, display.pickedStarsCounter.LocalScale);
    }

    [Theory]
    // Limits of 3:10 2:20: the pill drops a star past each, and an undo back under a limit brings it back.
    [InlineData(new[] { 10 }, "3")]
    [InlineData(new[] { 11 }, "2")]
    [InlineData(new[] { 20 }, "2")]
    [InlineData(new[] { 21 }, "1")]
    [InlineData(new[] { 21, 20 }, "2")]
    [InlineData(new[] { 21, 0 }, "3")]
    public void The_drops_so_far_set_the_stars_the_level_is_on_track_for(int[] movesUsed, string shown)
    {
        // Hidden, so the level does not go looking for the board it has none of.
        var levelObject = owner.World.CreateObject("Level");
        levelObject.SetActive(false);
        var level = levelObject.AddComponent<Cratefall.Game.Play.Level>();
        level.starThresholds = new Cratefall.Game.Levels.StarThresholds(10, 20);
        display.OnLevelLoaded(level, 1);

        foreach (int moves in movesUsed)
        {
            // The numbers are totals, not steps: { 21, 20 } is one star at 21 moves, then two
            // again at 20, since a limit itself still earns its stars.
            display.OnMovesUsedChanged(moves);
            Run(0.5f);
        }

        Assert.Equal(shown, display.pickedStarsText.Text);
    }

    [Fact]
    public void After_the_win_the_drops_no_longer_move_the_pill()
    {
        display.OnLevelLoaded(null, 1);
        display.OnLevelCompleted(50);
        display.OnMovesUsedChanged(49);
        // One second stays short of the countdown that follows a win, so a changed text could only
        // come from the moves.
        Run(1f);

        Assert.Equal("3", display.pickedStarsText.Text);
    }

    [Fact]
    public void Picked_stars_count_up_after_a_second_and_a_won_level_counts_them_back_down_after_three_and_a_half()
    {
        display.OnLevelLoaded(null, 1);

        display.OnCollectiblesPicked(-3);
        // 0.95 s ends just before the one-second delay, so the old 3 still stands; 0.4 s more
        // takes it past the delay and the count down to 0.
        Run(0.95f);
        Assert.Equal("3", display.pickedStarsText.Text);
        Run(0.4f);
        Assert.Equal("0", display.pickedStarsText.Text);
        display.OnCollectiblesPicked(3);
        Run(1.4f);
        Assert.Equal("3", display.pickedStarsText.Text);

        display.OnLevelCompleted(50);
        // The same squeeze around the win's delay: at 3.45 s nothing has moved, and at 4.05 s the
        // count has reached 0.
        Run(3.45f);
        Assert.Equal("3", display.pickedStarsText.Text);
        Run(0.6f);
        Assert.Equal((0, "0"), (display.pickedStars, display.pickedStarsText.Text));
    }

    [Fact]
    public void A_pick_of_nothing_still_punches()
    {
        display.OnLevelLoaded(null, 1);

        display.OnCollectiblesPicked(0);
        // Stops just after the one-second delay, while the counter is still scaled by the punch;
        // the scale returns to one later.
        Run(1.05f);

        Assert.NotEqual(Vec3.One, display.pickedStarsCounter.LocalScale);
        Assert.Equal("3", display.pickedStarsText.Text);
    }
}
