namespace Cratefall.Game.Flow;

/// <summary>The coin prices of the three power-ups, published by the economy when it is created and read by the buttons.</summary>
public static class PowerUpsCosts
{
    public static int Undo = 100;
    public static int Shuffle = 100;
    public static int RemoveColor = 100;
}
