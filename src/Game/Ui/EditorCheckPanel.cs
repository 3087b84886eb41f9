using Cratefall.Game.Locale;
using Cratefall.Engine;
using Cratefall.Game.Editor;
using Cratefall.Game.Headless;

namespace Cratefall.Game.Ui;

/// <summary>
/// The editor's panel of the live check: a progress bar while the bots play, then both win rates with the mean
/// moves on a win, what ended most losses, the star limits the level would get and the rules it breaks. Its lines
/// change only when the check's state does; the bar's width follows the games played without building anything.
/// </summary>
public sealed class EditorCheckPanel : Component
{
    public TextLabel status = null!, greedy = null!, strong = null!, losses = null!, stars = null!, rules = null!;
    public RectTransform bar = null!;
    public float barWidth = 900f;

    LevelMeasure? shown;
    IReadOnlyList<PlayRules.Broken>? brokenShown;
    bool runningShown, worded;

    /// <summary>What the panel holds now, as a player reads it: for tests and for a host that logs it.</summary>
    public string Text => string.Join("\n", status.Text, greedy.Text, strong.Text, losses.Text, stars.Text, rules.Text);

    // Worded afresh each time the editor opens: the language may have changed while it was away.
    protected override void OnEnable() => (shown, brokenShown, runningShown, worded) = (null, null, false, false);

    public void Show(LiveCheck check)
    {
        var size = bar.Size;
        float width = barWidth * check.Fraction;
        if (size.X != width) bar.Size = new Vec2(width, size.Y);
        if (worded && ReferenceEquals(shown, check.Shown) && ReferenceEquals(brokenShown, check.BrokenBeforePlay) && runningShown == check.Running) return;
        (shown, brokenShown, runningShown, worded) = (check.Shown, check.BrokenBeforePlay, check.Running, true);
        var before = check.BrokenBeforePlay;
        if (check.Shown is not { } measure)
        {
            status.Text = check.Running ? Say.Text(Texts.EditorChecking) : check.Failure is { } failure ? EditorTexts.CheckFailed(failure.Message) : Say.Text(Texts.EditorNeedsCube);
            greedy.Text = strong.Text = losses.Text = stars.Text = "";
            rules.Text = before.Count == 0 ? "" : EditorTexts.Rules(before);
            return;
        }
        status.Text = EditorTexts.Measured(measure.Seeds);
        greedy.Text = EditorTexts.GreedyBot(measure.Greedy);
        strong.Text = EditorTexts.StrongBot(measure.Strong);
        losses.Text = EditorTexts.Losses(measure.Greedy, measure.Strong);
        stars.Text = EditorTexts.Stars(measure.Stars);
        rules.Text = EditorTexts.Rules([.. before, .. measure.BrokenRules]);
    }
}
