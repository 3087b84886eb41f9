namespace Cratefall.Game.Play;

/// <summary>The layers of the game scene that touch ray casts tell apart.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int TouchInteractable = 6;
    public const int Background = 7;
}
