namespace Cratefall.Game.Board;

/// <summary>The simple shapes that tell the colours apart for players who cannot tell them by colour.</summary>
public enum CubeSymbol
{
    Circle,
    Triangle,
    Square,
    /// <summary>The diagonal cross, an X.</summary>
    Saltire,
    Star,
    Cross,
    Ring,
    Bar,
}
