using Cratefall.Engine;
using Cratefall.Game.Codes;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Replays;

namespace Cratefall.Game.Ui;

/// <summary>
/// "Play a code", over the title: a field that takes a code pasted from the clipboard (on opening, when the
/// clipboard holds one, or by Paste) or typed in, a line that says what the code holds or why it is refused, and
/// Play. A level code plays its level on its own deal. A challenge's replay is first played again headless, beside
/// the game, and only a result it reproduces is shown ("A friend cleared this in 31 moves, 3 stars") and offered to
/// play on the friend's level and deal. The code is read again at every change, so the line is always up to date.
/// </summary>
public sealed class CodeScreen : Component
{
    /// <summary>The field shows the end of a longer code, where typing goes on.</summary>
    const int ShownChars = 26;

    public CodePlay codePlay = null!;
    public IClipboard clipboard = null!;
    public TextLabel fieldText = null!;
    public RgbaF fieldColor = RgbaF.White;
    public RgbaF placeholderColor = RgbaF.White;
    public TextLabel messageText = null!;
    public Button pasteButton = null!;
    public Button playButton = null!;
    public Image playImage = null!;
    public RgbaF playColor = RgbaF.White;
    public RgbaF unavailableColor = RgbaF.White;

    string code = "";
    LevelLayout? playable;
    int dealSeed;
    Challenge? challenge;
    BackgroundJob<(ReplayResult? Replayed, string Problem)>? check;
    bool shownPlayable;

    public string Code => code;

    /// <summary>The challenge read last and found to hold up, or null.</summary>
    public Challenge? Challenge => playable is not null ? challenge : null;

    protected override void OnEnable()
    {
        // A code copied since the screen was last up is taken in; else the field keeps what it had.
        string pasted = clipboard.GetText();
        if (LooksLikeCode(pasted) && Cleaned(pasted) != code) Paste();
        else Show();
        // Playable on opening, Play is where the focus starts already.
        shownPlayable = playable is not null;
    }

    protected override void OnUpdate()
    {
        TakeCheck();
        // A code that became playable while the screen was up (typed to its end, pasted, checked): the keys' focus goes
        // to Play, so Enter plays it rather than pasting over it.
        bool playableNow = playable is not null;
        if (playableNow && !shownPlayable) World.UI.Focus.FocusOn(playButton);
        shownPlayable = playableNow;
    }

    void TakeCheck()
    {
        if (check is not { Done: true } done) return;
        check = null;
        if (done.Failure is { } failure) messageText.Text = CodeTexts.NotPlayable(failure.Message);
        // Worded here rather than on the worker, which has no game and so no language of the player's.
        else if (done.Result.Replayed != challenge!.Replay.Result) messageText.Text = ChallengeCode.NotReproduced(challenge, done.Result.Replayed, done.Result.Problem).Message;
        else Offer(challenge.Layout, challenge.Replay.Seed);
    }

    public void Open(bool open) => SceneObject.SetActive(open);

    public void Paste()
    {
        code = Cleaned(clipboard.GetText());
        Show();
    }

    /// <summary>
    /// A paste without its blanks and line breaks, which the reader skips too (a code a chat wrapped over lines keeps
    /// to one line in the field, and a character the reader names is at the place it says), cut at the longest code.
    /// </summary>
    static string Cleaned(string text)
    {
        var kept = new System.Text.StringBuilder(Math.Min(text.Length, CodeText.MaxChars));
        foreach (char c in text)
        {
            if (kept.Length == CodeText.MaxChars) break;
            if (!char.IsWhiteSpace(c)) kept.Append(c);
        }
        return kept.ToString();
    }

    /// <summary>Characters typed while the screen is up: letters and digits go on the code, a backspace takes the last one off.</summary>
    public void Type(string typed)
    {
        if (!SceneObject.ActiveInHierarchy) return;
        foreach (char c in typed)
        {
            if (c == '\b') code = code.Length > 0 ? code[..^1] : code;
            else if (char.IsAsciiLetterOrDigit(c) && code.Length < CodeText.MaxChars) code += char.ToUpperInvariant(c);
        }
        Show();
    }

    /// <summary>Waits for the check of a challenge under way: for a host that must have its outcome before it goes on.</summary>
    public void FinishCheck()
    {
        check?.Join();
        TakeCheck();
    }

    public void OnPlayPressed()
    {
        if (playable is { } layout && codePlay.Play(layout, dealSeed)) Open(false);
    }

    void Show()
    {
        // Whatever was pasted shows: a character one cannot see is spelled by its code.
        fieldText.Text = code.Length == 0 ? CodeTexts.Placeholder : VisibleText.Of(code.Length <= ShownChars ? code : "…" + code[^(ShownChars - 1)..]);
        fieldText.Color = code.Length == 0 ? placeholderColor : fieldColor;
        Withhold();
        check?.Cancel();
        (check, challenge) = (null, null);
        if (code.Length == 0)
        {
            messageText.Text = CodeTexts.Hint;
            return;
        }
        try
        {
            var (layout, read) = LevelCode.ReadAny(code);
            if (read is null)
            {
                Offer(layout, CodePlay.DealSeedOf(layout));
                return;
            }
            challenge = read;
            messageText.Text = CodeTexts.Checking;
            check = new BackgroundJob<(ReplayResult?, string)>("Challenge check", _ => ChallengeCode.PlayAgain(read));
        }
        catch (CodeRefusedException refused)
        {
            messageText.Text = refused.Message;
        }
    }

    void Offer(LevelLayout layout, int seed)
    {
        (playable, dealSeed) = (layout, seed);
        var (stars, moves) = codePlay.Records.BestOf(layout, seed);
        messageText.Text = challenge is { } friend ? CodeTexts.ChallengeSummary(friend.Claimed, stars, moves) : CodeTexts.LevelSummary(layout.Columns, layout.Rows, stars, moves);
        playButton.Interactable = true;
        playImage.Color = playColor;
    }

    void Withhold()
    {
        playable = null;
        playButton.Interactable = false;
        playImage.Color = unavailableColor;
    }

    static bool LooksLikeCode(string text) => text.AsSpan().TrimStart().StartsWith(CodeText.Mark, StringComparison.OrdinalIgnoreCase);
}
