using System.Text;
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Flow;
using Cratefall.Game.Locale;
using Cratefall.Game.Play;

namespace Cratefall.Game.Narration;

/// <summary>
/// Speaks what a player needs to play without seeing the board, while narration is on and the system has a voice:
/// the button that takes the focus, the hanging and the next cube's colours as each cube appears, the column aimed
/// at and how high it stands once the aim has held for <see cref="SETTLE_SECONDS"/>, the match a drop made and the
/// moves left (said with the next cube, so one sentence does not cut off another), and how the level ended. Every
/// sentence comes from <see cref="NarrationText"/>, in the game's language.
/// </summary>
public sealed class Narrator : Component
{
    public const float SETTLE_SECONDS = 0.3f;
    /// <summary>How long after a level's result the button its pop-up focuses is said together with it.</summary>
    public const float RESULT_HOLD_SECONDS = 4f;

    public PlayPreferences preferences = null!;
    public LevelManager levelManager = null!;
    public LanguageManager? language;
    public ISpeech speech = new NoSpeech();

    readonly StringBuilder pending = new();
    BaseCube? spokenCube;
    int aimedColumn = -1, spokenColumn = -1;
    float aimedSince;
    string? result;
    float resultAt;
    Action<Button> onFocused = null!;

    bool Speaking => speech.Available && preferences.Narration;

    protected override void OnCreate() => onFocused = OnFocused;

    protected override void OnEnable()
    {
        World.UI.Focus.FocusChanged += onFocused;
        CubeDropper.MovesLeftChanged += OnMovesLeftChanged;
        CubeBoard.CubesMatched += OnCubesMatched;
        Level.LevelCompleted += OnLevelCompleted;
        Level.LevelFailed += OnLevelFailed;
    }

    protected override void OnDisable()
    {
        World.UI.Focus.FocusChanged -= onFocused;
        CubeDropper.MovesLeftChanged -= OnMovesLeftChanged;
        CubeBoard.CubesMatched -= OnCubesMatched;
        Level.LevelCompleted -= OnLevelCompleted;
        Level.LevelFailed -= OnLevelFailed;
    }

    /// <summary>The focus moved to <paramref name="button"/>: says its caption, or the name it is known by.</summary>
    public void OnFocused(Button? button)
    {
        if (button is null || !Speaking) return;
        if (NameOf(button) is not { Length: > 0 } name) return;
        string sentence = NarrationText.Button(name);
        // The speech service cuts short what it is saying: a result just said is said again with the pop-up's button.
        if (result is not null && World.Time - resultAt < RESULT_HOLD_SECONDS) sentence = result + " " + sentence;
        result = null;
        Say(sentence);
    }

    /// <summary>The name a button is known by for narration, else its caption (its first label's text).</summary>
    public static string? NameOf(Button button)
    {
        if (button.SceneObject.GetComponent<SpokenName>() is { } spoken) return Locale.Say.Text(spoken.text);
        foreach (var label in button.SceneObject.GetComponentsInChildren<TextLabel>())
            if (label.Text.Length > 0) return label.Text;
        return null;
    }

    protected override void OnUpdate()
    {
        if (!Speaking || levelManager.CurrentLevel is not { } level)
        {
            pending.Clear();
            return;
        }
        var dropper = level.cubeDropper;
        if (dropper.CurrentCube is { } cube && cube != spokenCube)
        {
            spokenCube = cube;
            if (cube is ColorCube colour) Add(NarrationText.Cube(colour.colorID, NextColour(dropper)));
            Flush();
            (aimedColumn, spokenColumn) = (dropper.TargetColumn, dropper.TargetColumn);
            return;
        }
        if (dropper.CurrentCube is null) return;
        int column = dropper.TargetColumn;
        if (column != aimedColumn) (aimedColumn, aimedSince) = (column, World.Time);
        else if (column != spokenColumn && World.Time - aimedSince >= SETTLE_SECONDS)
        {
            spokenColumn = column;
            var board = dropper.cubeBoard;
            int height = HeightOf(board, column);
            Say(NarrationText.Column(column, height, height >= board.Rows));
        }
    }

    void OnMovesLeftChanged(int moves)
    {
        if (Speaking) Add(NarrationText.MovesLeft(moves));
    }

    void OnCubesMatched(int count)
    {
        if (Speaking && count >= CubeBoard.MIN_MATCH_CUBE_COUNT) Add(NarrationText.Cleared(count));
    }

    void OnLevelCompleted(int coins)
    {
        if (!Speaking) return;
        var dropper = levelManager.CurrentLevel?.cubeDropper;
        pending.Clear();
        SayResult(NarrationText.Won(dropper is null ? 0 : LevelStars.For(dropper.CubesLeft, dropper.StartMoves)));
    }

    void OnLevelFailed(bool outOfMoves)
    {
        if (!Speaking) return;
        pending.Clear();
        SayResult(NarrationText.Lost(outOfMoves));
    }

    static ColorID? NextColour(CubeDropper dropper) =>
        dropper.NextCubeDatum is { } next && Enum.IsDefined((ColorID)next.ID) ? (ColorID)next.ID : null;

    static int HeightOf(CubeBoard board, int column)
    {
        int height = 0;
        while (height < board.Rows && board.GetCube(column, height) is not null) height++;
        return height;
    }

    void Add(string sentence)
    {
        if (pending.Length > 0) pending.Append(' ');
        pending.Append(sentence);
    }

    void Flush()
    {
        if (pending.Length == 0) return;
        Say(pending.ToString());
        pending.Clear();
    }

    void SayResult(string sentence)
    {
        (result, resultAt) = (sentence, World.Time);
        Say(sentence);
    }

    void Say(string text) => speech.Speak(text, (language?.Current ?? Languages.English).Code);
}
