/*
 * Checks that an undo restores the board, the hanging cube, the next cube and the move count, and
 * that it is refused without payment when it cannot run. The tests record the state, make drops
 * through the headless game, press undo on the manager, let the game settle and compare. The
 * number of recorded moves is followed throughout: it grows by one per drop and shrinks by one per
 * undo. Most tests use one layout in which the first drop is sure to clear something, whichever of
 * the two colours hangs.
 */
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Flow;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Flow;

[Collection(GameWorldCollection.Name)]
public class UndoTests
{
    // Mirrored halves: a red cube dropped in column 0, or a blue one in column 5, clears three cubes, breaks the
    // two crates beside them and lets the cube above fall two rows; the other colour stays, so play goes on.
    static readonly string[] clearingLayout =
    [
        "......",
        "......",
        ".B..R.",
        ".R..B.",
        "RX..XB",
        "XR..BX",
    ];

    /// <summary>
    /// The board holds only red and blue, so a cube that is not red is blue and belongs in the
    /// mirrored column.
    /// </summary>
    static int ClearingColumn(PowerUpGame fx) => fx.Hanging == ColorID.Red ? 0 : 5;

    static int Count(string[] rows, char code) => rows.Sum(r => r.Count(c => c == code));

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void Undoing_a_clearing_drop_puts_back_every_piece_the_hanging_and_next_cube_and_the_move(int seed)
    {
        using var fx = new PowerUpGame(seed, clearingLayout);
        fx.Game.LoadLevel(1);
        var before = fx.Rows();
        // Keeps the piece objects along with their cells, so the later checks show that these very
        // pieces are back in place, full size and visible, and not merely that the text of the
        // board matches.
        var layoutPieces = Pieces(fx.Board);
        var hanging = fx.Dropper.CurrentCube!;
        var next = fx.Dropper.NextCubeDatum;
        var counts = (fx.Board.CubesLeft, fx.Board.GetCubesLeft(fx.Kind(ColorID.Red)), fx.Board.GetCubesLeft(fx.Kind(ColorID.Blue)));

        fx.Game.DropInColumn(ClearingColumn(fx));
        var after = fx.Rows();
        // Two crates break. Two cubes of the layout go as well, the third cleared cube being the
        // dropped one, so four cells that were filled become empty.
        Assert.Equal(Count(before, 'X') - 2, Count(after, 'X'));
        Assert.Equal(Count(before, '.') + 4, Count(after, '.'));
        Assert.Equal(49, fx.Dropper.CubesLeft);
        Assert.Equal(1, fx.Effects.MovesHistoryLength);
        Assert.False(fx.Controller.undoPowerUpButton.disbaled);

        fx.Manager.OnUndoPowerUpButtonPressed();
        fx.Settle();

        Assert.Equal(before, fx.Rows());
        Assert.Equal(layoutPieces, Pieces(fx.Board));
        foreach (var (column, row, piece) in layoutPieces)
        {
            Assert.True(Vec3.Distance(fx.Board.GetWorldPositionFromCoordinates(column, row), piece.GetPosition()) < 1e-4f, $"piece of ({column}, {row}) at {piece.GetPosition()}");
            Assert.Equal(Vec3.One, piece.Transform.LocalScale);
            Assert.True(PowerUpGame.BodyShown(piece), $"piece of ({column}, {row}) is hidden");
        }
        // Same asks for the identical object: the undo has to hang the dropped cube itself again,
        // not a new cube of its colour.
        Assert.Same(hanging, fx.Dropper.CurrentCube);
        Assert.True(Vec3.Distance(fx.Dropper.cubeParent.Transform.Position, hanging.GetPosition()) < 1e-4f);
        Assert.True(fx.Dropper.cubeProjectionObject.ActiveSelf);
        Assert.Same(next, fx.Dropper.NextCubeDatum);
        Assert.Equal(50, fx.Dropper.CubesLeft);
        Assert.Equal(counts, (fx.Board.CubesLeft, fx.Board.GetCubesLeft(fx.Kind(ColorID.Red)), fx.Board.GetCubesLeft(fx.Kind(ColorID.Blue))));
        Assert.Equal(0, fx.Effects.MovesHistoryLength);
        // No recorded move and no charge are left at this point, and the button shows as disabled;
        // after the drop, with one of each, it was enabled.
        Assert.True(fx.Controller.undoPowerUpButton.disbaled);
        Assert.Equal(0, fx.Manager.availableUndoPowerUp);
    }

    [Fact]
    public void Two_undos_in_a_row_take_back_two_drops_and_the_cube_hung_after_them_is_gone()
    {
        using var fx = new PowerUpGame(4, clearingLayout);
        fx.Game.LoadLevel(1);
        // A game starts with one undo charge and 5 coins, too few to buy another, so the second
        // charge is given here.
        fx.Manager.availableUndoPowerUp = 2;
        var before = fx.Rows();
        var first = fx.Dropper.CurrentCube!;
        var next = fx.Dropper.NextCubeDatum;

        fx.Game.DropInColumn(ClearingColumn(fx));
        var afterOne = fx.Rows();
        var second = fx.Dropper.CurrentCube!;
        var nextAfterOne = fx.Dropper.NextCubeDatum;
        fx.Game.DropInColumn(2);
        // The three cubes are named in the order they hung. The first undo hangs the second again
        // and leaves the third over; the next undo hangs the first again and leaves the second
        // over. Both leftovers must be destroyed, which the IsAlive checks at the end confirm.
        var third = fx.Dropper.CurrentCube!;
        Assert.Equal(2, fx.Effects.MovesHistoryLength);

        fx.Manager.OnUndoPowerUpButtonPressed();
        fx.Settle();
        Assert.Equal(afterOne, fx.Rows());
        Assert.Same(second, fx.Dropper.CurrentCube);
        Assert.Same(nextAfterOne, fx.Dropper.NextCubeDatum);
        Assert.Equal(49, fx.Dropper.CubesLeft);

        fx.Manager.OnUndoPowerUpButtonPressed();
        fx.Settle();
        Assert.Equal(before, fx.Rows());
        Assert.Same(first, fx.Dropper.CurrentCube);
        Assert.Same(next, fx.Dropper.NextCubeDatum);
        Assert.Equal(50, fx.Dropper.CubesLeft);
        Assert.Equal(0, fx.Effects.MovesHistoryLength);
        Assert.False(third.IsAlive);
        Assert.False(second.IsAlive);
        Assert.Equal(0, fx.Manager.availableUndoPowerUp);
    }

    [Fact]
    public void An_undo_is_refused_unpaid_with_no_drop_to_take_back_and_while_a_drop_is_resolving()
    {
        using var fx = new PowerUpGame(3, clearingLayout);
        int pressed = 0;
        void OnPressed() => pressed++;
        PowerUpManager.UndoPowerUpButtonPressed += OnPressed;
        try
        {
            fx.Game.LoadLevel(1);
            fx.Manager.OnUndoPowerUpButtonPressed();
            // Refused means that no pressed event is raised and that both the starting charge and
            // the 5 coins remain.
            Assert.Equal((0, 1, 5), (pressed, fx.Manager.availableUndoPowerUp, fx.Manager.availableCoins));

            // Raw touches release the cube without waiting for the outcome, so 20 frames later the
            // drop is still in progress. Its move is already recorded by then, which means that an
            // empty history cannot be the reason for this refusal.
            var x = fx.Game.ColumnX(ClearingColumn(fx));
            fx.Game.Touch(TouchPhase.Began, x);
            fx.Game.Touch(TouchPhase.Ended, x);
            fx.Game.Step(20);
            Assert.True(fx.Dropper.IsDropping);
            Assert.Equal(1, fx.Effects.MovesHistoryLength);
            fx.Manager.OnUndoPowerUpButtonPressed();
            Assert.Equal((0, 1, 5), (pressed, fx.Manager.availableUndoPowerUp, fx.Manager.availableCoins));

            // The refused press must not disturb the drop: it finishes, costs its one move and
            // stays available for a later undo.
            fx.Settle();
            Assert.Equal(49, fx.Dropper.CubesLeft);
            Assert.Equal(1, fx.Effects.MovesHistoryLength);
        }
        finally
        {
            PowerUpManager.UndoPowerUpButtonPressed -= OnPressed;
        }
    }

    [Fact]
    public void An_undo_after_moves_bought_gives_the_last_move_back_and_keeps_the_bought_ones()
    {
        using var walled = new GameFlowFixture(GameFlowFixture.NeverCleared);
        // The coins are stored before the launch so that the game loads them and the player can
        // afford the offered moves.
        walled.Store.SetInt(PowerUpManager.AVAILABLE_COINS, 120);
        var game = walled.Launch();
        var level = game.WaitUntilPlaying();
        // Uses up all 50 starting moves in one column without clearing the level, which brings up
        // the offer of extra moves.
        for (int i = 0; i < 50; i++) game.DropInColumn(4);
        var offer = walled.Screens.GameOver;
        game.StepUntil(() => offer.addMovesPopUp.ActiveSelf, "offering moves");
        offer.OnContinueButtonPressed();
        game.WaitUntilPlaying();
        var rows = BoardText.Rows(level.cubeBoard);
        game.DropInColumn(0);
        // The offer gave 20 moves, and this drop used one.
        Assert.Equal(19, level.cubeDropper.CubesLeft);

        walled.Scene.PowerUpManager.OnUndoPowerUpButtonPressed();
        game.WaitUntilReady();

        Assert.Equal(20, level.cubeDropper.CubesLeft);
        Assert.Equal(rows, BoardText.Rows(level.cubeBoard));
        // The drops before the bought moves can be taken back too, each giving its move back.
        walled.Scene.PowerUpManager.availableUndoPowerUp = 1;
        // The first undo spent the starting charge, so one more was set. This press takes back the
        // last of the 50 earlier drops, which raises the moves to 21 although only 20 were bought.
        // Of 51 recorded drops, two are now undone and 49 remain.
        walled.Scene.PowerUpManager.OnUndoPowerUpButtonPressed();
        game.WaitUntilReady();
        Assert.Equal(21, level.cubeDropper.CubesLeft);
        Assert.Equal(49, walled.Scene.PowerUpEffects.MovesHistoryLength);
    }

    static List<(int Column, int Row, BaseCube Piece)> Pieces(CubeBoard board)
    {
        // Walks the cells in a fixed order and skips empty ones, so two lists taken at different
        // times can be compared entry by entry.
        var pieces = new List<(int, int, BaseCube)>();
        for (int column = 0; column < board.Columns; column++)
            for (int row = 0; row < board.Rows; row++)
                if (board.GetCube(column, row) is { } piece) pieces.Add((column, row, piece));
        return pieces;
    }
}
