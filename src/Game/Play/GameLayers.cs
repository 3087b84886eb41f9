namespace Cratefall.Game.Play;

/// <summary>The layers of the game scene that touch ray casts tell apart.</summary>
public static class GameLayers
{
    public const int Default = 0;
    /// <summary>3D models shown inside the user interface (the next-cube preview), drawn by the HUD's own camera.</summary>
    public const int UI = 5;
    public const int TouchInteractable = 6;
    public const int Background = 7;
}
