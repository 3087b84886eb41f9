using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Scene;

/// <summary>The HUD's components, for the gameplay screen to drive and for hosts and tests to look at.</summary>
public sealed class Hud
{
    public required CoinsCounterDisplay Coins { get; init; }
    public required StarsCounterDisplay Stars { get; init; }
    public required TemporaryStarDisplay PickedStars { get; init; }
    public required MovesLeftDisplay MovesLeft { get; init; }
    public required NextCubeDisplay NextCube { get; init; }
    public required RandomCubesBadge RandomCubes { get; init; }
    public required MatchComboDisplay Combo { get; init; }
    public required LevelProgressionDisplay LevelNumber { get; init; }
    public required PowerUpButtonsController PowerUps { get; init; }
    public required GameplayScreenVictoryDisplay Victory { get; init; }
    public required HudLayout Layout { get; init; }
    public required Camera HudCamera { get; init; }
    /// <summary>The round frame the next cube's model sits in.</summary>
    public required RectTransform NextCubeFrame { get; init; }
}
