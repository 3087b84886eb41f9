using Cratefall.Game.Daily;

namespace Cratefall.Desktop.App;

/// <summary>The machine's clock, as the daily level reads it: right or wrong, the day it says is the day played.</summary>
public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}
