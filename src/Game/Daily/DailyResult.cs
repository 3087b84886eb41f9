namespace Cratefall.Game.Daily;

/// <summary>A day's scored attempt as the records keep it: played or not, and for a win its stars and moves.</summary>
public readonly record struct DailyResult(bool Played, int Stars, int MovesUsed)
{
    public static readonly DailyResult NotPlayed = default;

    public bool Won => Stars > 0;
}
