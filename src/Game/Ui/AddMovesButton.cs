namespace Cratefall.Game.Ui;

/// <summary>The extra-moves offer of a lost level: what it costs and how many moves it buys.</summary>
public static class AddMovesButton
{
    public static int Cost { get; } = 50;
    public static int NumberOfMoves { get; } = 20;
}
