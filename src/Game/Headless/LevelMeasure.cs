using Cratefall.Game.Levels;

namespace Cratefall.Game.Headless;

/// <summary>
/// A level played by the casual and the thoughtful bot over the same seeds, first try, no power-ups: both bots'
/// games summed up, the star limits they give and the rules of a fair level the results break. The level tool's
/// report and the editor's live check both read a level through this.
/// </summary>
public sealed class LevelMeasure(int seeds, int moves = LevelLayout.DefaultMoves)
{
    public int Seeds { get; } = seeds;
    public BotStats Greedy { get; } = new();
    public BotStats Strong { get; } = new();

    /// <summary>The moves the level measured starts with.</summary>
    public int Moves { get; } = moves;

    public StarThresholds? Stars => StarsOf(Strong, Greedy, Moves);

    /// <summary>The rules the play broke, in words, without the level's name.</summary>
    public IReadOnlyList<PlayRules.Broken> BrokenRules => PlayRules.AfterPlay(Strong, Greedy);

    /// <summary>
    /// Three stars at or under the strong bot's median moves on a win, two at or under the greedy bot's (never fewer
    /// moves than three stars take; any win when the greedy bot never won); none when the strong bot never won.
    /// </summary>
    public static StarThresholds? StarsOf(BotStats strong, BotStats greedy, int moves)
    {
        if (strong.MedianMovesOnWin is not { } three) return null;
        three = Math.Max(1, three);
        int two = greedy.MedianMovesOnWin is { } casual ? Math.Max(three, casual) : moves;
        return new StarThresholds(three, two);
    }
}
