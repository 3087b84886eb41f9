using Cratefall.Game.Flow;

namespace Cratefall.Game.Headless;

/// <summary>
/// How a bot spends the power-ups it holds, the way a player keeps them for the end: remove colour once the board
/// holds one colour, or when the last few moves are left; shuffle in those last moves when the hanging cube can
/// land beside none of its colour; an undo when the drop just made cleared nothing and left a column full. Each
/// press goes through the economy as the button's does.
/// </summary>
public sealed class PowerUpPolicy
{
    /// <summary>The moves left from which a player stops saving the power-ups.</summary>
    public const int ENDGAME_MOVES = 3;

    readonly HashSet<int> colours = new();

    public enum Choice { Drop, Undo, Shuffle, RemoveColour }

    /// <summary>The power-up to press now, or <see cref="Choice.Drop"/> to drop.</summary>
    public Choice Choose(BoardView view, PowerUpManager wallet, bool lastDropClearedNothing)
    {
        int kinds = CountColours(view);
        bool endgame = view.MovesLeft <= ENDGAME_MOVES;
        if (wallet.availableRemoveColorPowerUp > 0 && (kinds == 1 || endgame)) return Choice.RemoveColour;
        if (wallet.availableShufflePowerUp > 0 && endgame && !AnyMatch(view)) return Choice.Shuffle;
        if (wallet.availableUndoPowerUp > 0 && lastDropClearedNothing && HasFullColumn(view)) return Choice.Undo;
        return Choice.Drop;
    }

    /// <summary>The charges held of the chosen power-up.</summary>
    public static int Charges(PowerUpManager wallet, Choice choice) => choice switch
    {
        Choice.Undo => wallet.availableUndoPowerUp,
        Choice.Shuffle => wallet.availableShufflePowerUp,
        Choice.RemoveColour => wallet.availableRemoveColorPowerUp,
        _ => 0,
    };

    /// <summary>Presses the power-up's button, as a click on it does.</summary>
    public static void Press(PowerUpManager wallet, Choice choice)
    {
        switch (choice)
        {
            case Choice.Undo: wallet.OnUndoPowerUpButtonPressed(); break;
            case Choice.Shuffle: wallet.OnShufflePowerUpButtonPressed(); break;
            case Choice.RemoveColour: wallet.OnRemoveColorPowerUpButtonPressed(); break;
        }
    }

    int CountColours(BoardView view)
    {
        colours.Clear();
        foreach (sbyte piece in view.Cells)
            if (piece >= 0) colours.Add(piece);
        return colours.Count;
    }

    static bool AnyMatch(BoardView view)
    {
        for (int column = 0; column < view.Columns; column++)
        {
            int row = view.LandingRow(column);
            if (row < 0) continue;
            if (Is(view, column - 1, row, view.Current) || Is(view, column + 1, row, view.Current) || Is(view, column, row - 1, view.Current)) return true;
        }
        return false;
    }

    static bool HasFullColumn(BoardView view)
    {
        for (int column = 0; column < view.Columns; column++)
            if (view.LandingRow(column) < 0) return true;
        return false;
    }

    static bool Is(BoardView view, int column, int row, sbyte colour) =>
        column >= 0 && column < view.Columns && row >= 0 && view[column, row] == colour;
}
