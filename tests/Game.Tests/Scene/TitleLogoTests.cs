/*
 * Checks that the cubes of the title's logo fall into place in order, and end where they belong
 * even when the title is left early. Both tests read the resting positions during play, while the
 * title is hidden, then open the title with the exit button and compare the cubes with those
 * positions. The places and cubes arrays of LogoDrop run in parallel, so an index found in one is
 * used in the other.
 */
using Cratefall.Engine;
using Cratefall.Game.Scene;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Tests.Flow;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Tests.Scene;

/// <summary>The title's logo: the name in cubes, a colour a letter, that drop into place each time the title shows.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class TitleLogoTests : IDisposable
{
    readonly GameFlowFixture flow = new();

    public void Dispose() => flow.Dispose();

    /// <summary>
    /// A cube waits for its letter's turn plus its row's turn and then falls, so the logo is at
    /// rest once the longest wait and one fall are over.
    /// </summary>
    static float SettleTime(LogoDrop drop) =>
        drop.places.Max(p => p.Letter * LogoDrop.LETTER_STAGGER + p.RowFromBottom * LogoDrop.ROW_STAGGER) + LogoDrop.FALL_DURATION;

    [Fact]
    public void The_logos_cubes_fall_letter_by_letter_into_their_places_each_time_the_title_is_shown()
    {
        var game = flow.Launch();
        game.WaitUntilPlaying();
        // The title is inactive during play, so the search has to include inactive objects.
        var drop = flow.Screens.Title.SceneObject.GetComponentsInChildren<LogoDrop>(includeInactive: true).Single();
        var rest = drop.cubes.Select(c => c.AnchoredPosition).ToArray();
        Assert.Equal(9, drop.places.Select(p => p.Letter).Distinct().Count());
        // Neighbouring letters differ in colour, so the letters read apart.
        var letterColours = drop.places.Zip(drop.cubes).GroupBy(p => p.First.Letter).Select(g => g.First().Second.SceneObject.GetComponent<Image>()!.Color).ToArray();
        for (int i = 1; i < letterColours.Length; i++) Assert.NotEqual(letterColours[i - 1], letterColours[i]);

        // The second round shows that the fall starts afresh from above instead of leaving the
        // cubes where the first one ended.
        for (int shown = 0; shown < 2; shown++)
        {
            flow.Click(flow.Screens.ExitButton);
            game.Step();
            Assert.All(drop.cubes.Zip(rest), p => Assert.True(p.First.AnchoredPosition.Y > p.Second.Y + LogoDrop.DROP_HEIGHT * 0.5f));
            // Letter 0, row 0 has no wait at all, so one fall time and a small margin are enough
            // to land it.
            flow.StepFor(LogoDrop.FALL_DURATION + 0.05f);
            // The first letter's bottom row is down while the last letter is still falling.
            int first = Array.FindIndex(drop.places, p => p == (0, 0)), last = Array.FindLastIndex(drop.places, p => p.Letter == 8);
            Assert.Equal(rest[first].Y, drop.cubes[first].AnchoredPosition.Y, 1);
            Assert.True(drop.cubes[last].AnchoredPosition.Y > rest[last].Y + 1f);
            // A full settling time is added to the time already stepped, which leaves ample room
            // for the last cube.
            flow.StepFor(SettleTime(drop));
            Assert.All(drop.cubes.Zip(rest), p => Assert.Equal(p.Second, p.First.AnchoredPosition));

            flow.Click(flow.Screens.PlayButton);
            game.WaitUntilPlaying();
        }
    }

    [Fact]
    public void A_title_put_away_mid_fall_leaves_every_cube_in_its_place()
    {
        var game = flow.Launch();
        game.WaitUntilPlaying();
        var drop = flow.Screens.Title.SceneObject.GetComponentsInChildren<LogoDrop>(includeInactive: true).Single();
        var rest = drop.cubes.Select(c => c.AnchoredPosition).ToArray();
        flow.Click(flow.Screens.ExitButton);
        flow.StepFor(0.2f);

        // No frame is stepped after this call, so the cubes must be put back as the title is
        // hidden, not by a later update.
        flow.Screens.UIManager.ShowGameplayScreen();

        Assert.All(drop.cubes.Zip(rest), p => Assert.Equal(p.Second, p.First.AnchoredPosition));
    }
}
