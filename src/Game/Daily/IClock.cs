namespace Cratefall.Game.Daily;

/// <summary>Where the game learns the time of day: the system's clock on the desktop, a fixed one in tests.</summary>
public interface IClock
{
    /// <summary>The time now, in UTC.</summary>
    DateTime UtcNow { get; }
}

/// <summary>A clock that always says the same time: tests, and hosts that play one day's level.</summary>
public sealed class FixedClock(DateTime utcNow) : IClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
}
