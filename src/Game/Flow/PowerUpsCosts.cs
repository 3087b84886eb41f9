using Cratefall.Engine;

namespace Cratefall.Game.Flow;

/// <summary>The coin prices of the three power-ups, published by the economy when it is created and read by the buttons; each world has its own.</summary>
public static class PowerUpsCosts
{
    const int DEFAULT_COST = 100;
    static readonly WorldLocal<int> undo = new(DEFAULT_COST), shuffle = new(DEFAULT_COST), removeColor = new(DEFAULT_COST);

    public static int Undo { get => undo.Value; set => undo.Value = value; }
    public static int Shuffle { get => shuffle.Value; set => shuffle.Value = value; }
    public static int RemoveColor { get => removeColor.Value; set => removeColor.Value = value; }
}
