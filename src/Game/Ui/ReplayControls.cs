using System.Globalization;
using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Replays;

namespace Cratefall.Game.Ui;

/// <summary>
/// The HUD of a replay being watched: a mark saying so, with the moves shown out of all of them and, at the end,
/// how it came out; the speed (1×, 2×, 4× in turn), pause or play, a step of one move, and leave. While a replay
/// is watched these stand where the power-ups and the home and settings buttons stand in play, which are hidden.
/// </summary>
public sealed class ReplayControls : Component
{
    public ReplayWatch watch = null!;
    public SceneObject mark = null!;
    public TextLabel statusText = null!;
    public TextLabel speedCaption = null!;
    public TextLabel pauseCaption = null!;
    public Button speedButton = null!, pauseButton = null!, stepButton = null!, leaveButton = null!;
    /// <summary>What play shows and a replay hides: the power-ups, the home and the settings buttons.</summary>
    public SceneObject[] playOnly = [];
    public GameText pauseText = Texts.ReplayPause, playText = Texts.ReplayPlay, speedFormat = Texts.ReplaySpeed, movesFormat = Texts.ReplayMoves;
    public GameText wonText = Texts.ReplayWon, lostText = Texts.ReplayLost, openText = Texts.ReplayOpen, stoppedText = Texts.ReplayStopped;

    Action onChanged = null!;
    bool shown;

    protected override void OnCreate()
    {
        onChanged = Refresh;
        Show(false);
    }

    protected override void OnEnable()
    {
        watch.Changed += onChanged;
        Refresh();
    }

    protected override void OnDisable() => watch.Changed -= onChanged;

    public void Refresh()
    {
        Show(watch.Watching);
        if (!shown) return;
        var c = CultureInfo.CurrentCulture;
        speedCaption.Text = Say.Format(speedFormat, watch.Speed.ToString(c));
        pauseCaption.Text = Say.Text(watch.Paused ? playText : pauseText);
        statusText.Text = watch.Outcome is not { } outcome ? Say.Format(movesFormat, watch.MovesShown.ToString(c), watch.MoveCount.ToString(c))
            : Say.Text(watch.Problem.Length > 0 ? stoppedText
            : outcome.Ending switch { ReplayEnding.Won => wonText, ReplayEnding.Lost => lostText, _ => openText });
        bool going = watch.Outcome is null;
        pauseButton.Interactable = going;
        stepButton.Interactable = going && watch.Playing;
    }

    void Show(bool watching)
    {
        if (watching == shown && mark.ActiveSelf == watching) return;
        shown = watching;
        mark.SetActive(watching);
        foreach (var button in (Button[])[speedButton, pauseButton, stepButton, leaveButton]) button.SceneObject.SetActive(watching);
        foreach (var obj in playOnly) obj.SetActive(!watching);
    }
}
