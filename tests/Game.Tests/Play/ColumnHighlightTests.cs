/*
 * Steps the dropper across boards of four to seven columns and compares two markers with the
 * landing column's world position: the dropper's projection object and the landing preview's
 * ghost. Even and odd widths both matter, because only an odd board has a middle column.
 */
using Cratefall.Engine;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Play;

/// <summary>The highlighted column under the hanging cube is the column it lands in, on boards of any width.</summary>
[Collection(GameWorldCollection.Name)]
public class ColumnHighlightTests
{
    /// <summary>
    /// The bottom row is R, then columns - 2 dots, then B, so the width must be at least 2; width 4
    /// gives "R..B".
    /// </summary>
    static LevelLayout Board(int columns) =>
        LevelFileReader.Read($"wide-{columns}.level", $"columns {columns}\nrows 4\n{new string('.', columns)}\n{new string('.', columns)}\n{new string('.', columns)}\nR{new string('.', columns - 2)}B\n");

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void At_the_start_and_after_each_step_the_highlight_and_the_ghost_mark_one_column(int columns)
    {
        using var game = new HeadlessGame(seed: 4, levels: [Board(columns)]);
        game.LoadLevel(1);
        game.Step(20);
        var dropper = game.Dropper;
        var board = game.Level!.cubeBoard;
        var preview = dropper.SceneObject.GetComponent<LandingPreview>()!;

        for (int step = 0; step <= columns; step++)
        {
            // Step 0 checks the untouched start; steps 1 to columns aim at columns 0 to columns -
            // 1.
            if (step > 0) dropper.AimAtColumn(step - 1);
            game.Step(step == 0 ? 1 : 2);
            float landing = board.GetWorldPositionFromCoordinates(dropper.TargetColumn, 0).X;
            Assert.Equal(landing, dropper.cubeProjectionObject.Transform.Position.X, 4);
            Assert.Equal(landing, preview.ghost.Transform.Position.X, 4);
        }
    }
}
