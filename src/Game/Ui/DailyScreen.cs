using Cratefall.Engine;
using Cratefall.Game.Daily;
using Cratefall.Game.Locale;

namespace Cratefall.Game.Ui;

/// <summary>
/// Today's level over the title: its date, the proof's progress until the bots have found it fair, then its board
/// and par, the player's result, the streak and the calendar of the last 30 days. Play starts the day's scored try
/// (practice once it has been played), and Copy result puts the shared text on the clipboard. Opening the screen
/// asks for today's proof; it follows the proof each frame and shows the level once it is there.
/// </summary>
public sealed class DailyScreen : Component
{
    public DailyChallenge dailyChallenge = null!;
    public TextLabel dateText = null!;
    public TextLabel statusText = null!;
    public SceneObject progressBar = null!;
    public RectTransform progressFill = null!;
    public float progressWidth;
    public TextLabel resultText = null!;
    public TextLabel streakText = null!;
    public DailyTile[] tiles = [];
    public Button playButton = null!;
    public TextLabel playCaption = null!;
    public Image playImage = null!;
    public RgbaF playColor = RgbaF.White;
    public Button copyButton = null!;
    public Image copyImage = null!;
    public RgbaF copyColor = RgbaF.White;
    /// <summary>A control that cannot be pressed yet looks it.</summary>
    public RgbaF unavailableColor = RgbaF.White;

    int shownPercent = -1;
    // The proof's steps in the language they were made in.
    string[] provingSteps = [];
    int provingVersion = -1;
    bool shownReady;
    DateOnly shownDate;

    protected override void OnEnable()
    {
        dailyChallenge.Prepare();
        Refresh();
    }

    protected override void OnUpdate()
    {
        var job = dailyChallenge.Job;
        // The date turned while the screen was up: tomorrow's proof begins.
        if (job is null || job.Date != shownDate)
        {
            dailyChallenge.Prepare();
            Refresh();
            return;
        }
        if (job.Done != shownReady)
        {
            Refresh();
            // Proven while the screen is up: the keys' focus, which could not rest on Play before, goes there now.
            if (playButton.CanBePressed) World.UI.Focus.FocusOn(playButton);
        }
        else if (!job.Done) ShowProgress(job.Progress);
    }

    public void Open(bool open) => SceneObject.SetActive(open);

    public void OnPlayPressed()
    {
        if (dailyChallenge.PlayToday()) Open(false);
    }

    public void OnCopyPressed()
    {
        if (dailyChallenge.CopyResult()) statusText.Text = DailyTexts.Copied;
    }

    public void Refresh()
    {
        var today = dailyChallenge.Today;
        var job = dailyChallenge.Job;
        shownDate = job?.Date ?? today;
        shownReady = job is { Done: true };
        shownPercent = -1;
        dateText.Text = DailyTexts.Date(today);
        var result = dailyChallenge.Records.ResultOf(today);
        resultText.Text = !result.Played ? DailyTexts.NotPlayed : result.Won ? DailyTexts.Cleared(result) : DailyTexts.NotCleared;
        streakText.Text = DailyTexts.Streak(dailyChallenge.Records.Streak(today));
        var calendar = dailyChallenge.Records.Calendar(today);
        for (int i = 0; i < tiles.Length && i < calendar.Length; i++) tiles[i].Show(calendar[i].Date, calendar[i].Result, calendar[i].Date == today);

        var level = dailyChallenge.TodaysLevel;
        progressBar.SetActive(!shownReady);
        Enable(playButton, playImage, playColor, level is not null);
        playCaption.Text = result.Played ? DailyTexts.Practice : DailyTexts.Play;
        Enable(copyButton, copyImage, copyColor, level is not null && result.Played);
        if (level is not null) statusText.Text = DailyTexts.Board(level);
        else if (job is { Done: true, Failure: { } failure }) statusText.Text = DailyTexts.Failed(failure.Message);
        else if (job is { Done: true }) statusText.Text = DailyTexts.NoLevel;
        else ShowProgress(job?.Progress);
    }

    void Enable(Button button, Image image, RgbaF colour, bool enabled)
    {
        button.Interactable = enabled;
        image.Color = enabled ? colour : unavailableColor;
    }

    void ShowProgress(DailyProgress? progress)
    {
        float fraction = progress?.Fraction ?? 0f;
        int percent = (int)(fraction * 100f);
        if (percent == shownPercent) return;
        shownPercent = percent;
        int version = LanguageManager.Instance?.Version ?? 0;
        if (provingVersion != version) (provingSteps, provingVersion) = (DailyTexts.ProvingSteps(), version);
        statusText.Text = provingSteps[Math.Clamp(percent, 0, 100)];
        progressFill.Size = new Vec2(progressWidth * fraction, progressFill.Size.Y);
        progressFill.AnchoredPosition = new Vec3(-progressWidth * 0.5f * (1f - fraction), 0f, 0f);
    }
}
