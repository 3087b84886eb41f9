using Cratefall.Engine;
using Cratefall.Game.Codes;
using Cratefall.Game.Levels;

namespace Cratefall.Game.Ui;

/// <summary>
/// "Play a code", over the title: a field that takes a code pasted from the clipboard (on opening, when the
/// clipboard holds one, or by Paste) or typed in, a line that says what the code holds or why it is refused, and
/// Play, which plays the level it holds. The code is read again at every change, so the line is always up to date.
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
    LevelLayout? read;

    public string Code => code;

    protected override void OnEnable()
    {
        code = "";
        if (LooksLikeCode(clipboard.GetText())) Paste();
        else Show();
    }

    public void Open(bool open) => SceneObject.SetActive(open);

    public void Paste()
    {
        string text = clipboard.GetText();
        code = text.Length > CodeText.MaxChars ? text[..CodeText.MaxChars] : text.Trim();
        Show();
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

    public void OnPlayPressed()
    {
        if (read is { } layout && codePlay.Play(layout, CodePlay.DealSeedOf(layout))) Open(false);
    }

    void Show()
    {
        fieldText.Text = code.Length == 0 ? CodeTexts.Placeholder : code.Length <= ShownChars ? code : "…" + code[^(ShownChars - 1)..];
        fieldText.Color = code.Length == 0 ? placeholderColor : fieldColor;
        read = null;
        if (code.Length == 0)
            messageText.Text = CodeTexts.Hint;
        else
        {
            try
            {
                read = LevelCode.Read(code);
                var (stars, moves) = codePlay.Records.BestOf(read);
                messageText.Text = CodeTexts.LevelSummary(read.Columns, read.Rows, stars, moves);
            }
            catch (CodeRefusedException refused)
            {
                messageText.Text = refused.Message;
            }
        }
        playButton.Interactable = read is not null;
        playImage.Color = read is not null ? playColor : unavailableColor;
    }

    static bool LooksLikeCode(string text) => text.AsSpan().TrimStart().StartsWith(CodeText.Mark, StringComparison.OrdinalIgnoreCase);
}
