/*
 * Checks the counter of picked stars by calling its level and pick handlers directly and stepping
 * a world of its own in frames of 0.05 s. Each test loads a level first, which sets the count to
 * zero, then looks at the text and scale just before and after a delay is due.
 */
using Cratefall.Engine;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Tests.Ui;

/// <summary>
/// xUnit runs the classes of one collection one after another, never side by side.
/// </summary>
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

    void Run(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++) owner.World.Step(Dt);
    }

    [Fact]
    public void A_loaded_level_resets_the_count_and_a_won_level_with_nothing_picked_changes_nothing()
    {
        display.OnLevelLoaded(null!, 4);
        Assert.Equal((0, "0"), (display.pickedStars, display.pickedStarsText.Text));

        // Nothing was picked, so no count down may start; the 5 s run outlasts the three and a
        // half seconds after which one would.
        display.OnLevelCompleted(50);
        Run(5f);

        Assert.False(display.pickedStarsAnimation.IsRunning);
        Assert.Equal(Vec3.One, display.pickedStarsCounter.LocalScale);
    }

    [Fact]
    public void Picked_stars_count_up_after_a_second_and_a_won_level_counts_them_back_down_after_three_and_a_half()
    {
        display.OnLevelLoaded(null!, 1);

        display.OnCollectiblesPicked(3);
        // 19 frames end just short of the one-second delay; the 8 after them reach 1.35 s, by when
        // the count up must be over.
        Run(0.95f);
        Assert.Equal("0", display.pickedStarsText.Text);
        Run(0.4f);
        Assert.Equal("3", display.pickedStarsText.Text);

        display.OnLevelCompleted(50);
        Run(3.45f);
        Assert.Equal("3", display.pickedStarsText.Text);
        Run(0.6f);
        Assert.Equal((0, "0"), (display.pickedStars, display.pickedStarsText.Text));
    }

    [Fact]
    public void A_pick_of_nothing_still_punches()
    {
        display.OnLevelLoaded(null!, 1);

        display.OnCollectiblesPicked(0);
        // Stops one frame past the delay, while the punch still has the scale away from one.
        Run(1.05f);

        Assert.NotEqual(Vec3.One, display.pickedStarsCounter.LocalScale);
        Assert.Equal("0", display.pickedStarsText.Text);
    }
}
