namespace Cratefall.LevelLab;

/// <summary>A level with both bots' results over the seeds it was played on.</summary>
public sealed class LevelReport(int number, LevelFacts facts)
{
    public int Number { get; } = number;
    public LevelFacts Facts { get; } = facts;
    public BotStats Greedy { get; } = new();
    public BotStats Strong { get; } = new();
    /// <summary>The strong bot again, holding the power-ups a player has by this level; for the report, not the bands.</summary>
    public BotStats StrongWithPowerUps { get; } = new();
    /// <summary>The band the level must keep; its chapter's until the set it stands in says it is a wall or a rest.</summary>
    public LevelBand Band { get; set; } = LevelChapters.All[LevelChapters.ChapterOf(number)].Band;

    public BotStats For(string bot) => bot switch
    {
        Bots.Greedy => Greedy,
        Bots.Strong => Strong,
        Bots.StrongWithPowerUps => StrongWithPowerUps,
        _ => throw new ArgumentException($"No bot is called '{bot}'.", nameof(bot)),
    };
}
