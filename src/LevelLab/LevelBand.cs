using System.Globalization;

namespace Cratefall.LevelLab;

/// <summary>The win rates, first try and without power-ups, that a level of some kind must measure within (both ends in).</summary>
public sealed record LevelBand(string Name, double GreedyLow, double GreedyHigh, double StrongLow, double StrongHigh)
{
    public bool HoldsGreedy(double rate) => rate >= GreedyLow && rate <= GreedyHigh;
    public bool HoldsStrong(double rate) => rate >= StrongLow && rate <= StrongHigh;

    public string Greedy => Range(GreedyLow, GreedyHigh);
    public string Strong => Range(StrongLow, StrongHigh);

    static string Range(double low, double high) => low == high
        ? low.ToString(CultureInfo.InvariantCulture)
        : string.Create(CultureInfo.InvariantCulture, $"{low}–{high}");
}
