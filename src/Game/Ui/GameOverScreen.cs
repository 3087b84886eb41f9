using System.Globalization;
using Cratefall.Engine;
using Cratefall.Game.Locale;

namespace Cratefall.Game.Ui;

/// <summary>
/// The overlay of a lost level: after a pause a pop-up names the reason, then the try-again pop-up waits for its
/// press, closes and announces it. The controls only set flags, which the sequence polls once a frame; hiding the
/// screen stops the sequence wherever it is and nothing is announced.
/// A player who ran out of moves and can pay for more is first offered them: more moves cannot help after a
/// full column, and an offer the player cannot pay for would only take the coins below zero.
/// </summary>
public sealed partial class GameOverScreen : Component
{
    public const string OUT_OF_MOVES_MESSAGE_TEXT = "Out of Moves!";
    public const string BOARD_FILLED_MESSAGE_TEXT = "Out of Bounds!";
    public const string CLOSE_POP_UP_AND_BACKGROUND_TRIGGER = "Close Pop Up And Background";
    public const string CLOSE_POP_UP_TRIGGER = "Close Pop Up";
    public const float LEVEL_FAILED_POP_UP_DELAY = 0.5f;
    public const float LEVEL_FAILED_POP_UP_DURATION = 2.0f;
    public const float TRY_AGAIN_CLOSE_POP_UP_AND_BACKGROUND_DURATION = 0.5f;
    public const float ADD_MOVES_CLOSE_POP_UP_DURATION = 0.25f;
    public const float ADD_MOVES_CLOSE_POP_UP_AND_BACKGROUND_DURATION = 0.6f;

    static readonly WorldLocal<Action?> addMovesButtonPressedSubscribers = new();
    public static event Action? AddMovesButtonPressed { add => addMovesButtonPressedSubscribers.Value += value; remove => addMovesButtonPressedSubscribers.Value -= value; }
    static readonly WorldLocal<Action?> tryAgainButtonPressedSubscribers = new();
    public static event Action? TryAgainButtonPressed { add => tryAgainButtonPressedSubscribers.Value += value; remove => tryAgainButtonPressedSubscribers.Value -= value; }
    public SceneObject levelFailedPopUp = null!;
    /// <summary>A short falling cue as the message shows; none in a screen built without sounds.</summary>
    public AudioSource? levelLostAudioSource;
    public TextLabel levelFailedMessageText = null!;
    public SceneObject addMovesPopUp = null!;
    public Animator addMovesStateMachine = null!;
    public TextLabel addMovesCostText = null!;
    public TextLabel addMovesNumberOfMovesText = null!;
    public SceneObject tryAgainPopUp = null!;
    public Animator tryAgainStateMachine = null!;

    // One routine serves every loss; a second is made only if the screen is asked for again while one runs.
    readonly Stack<PopUpsRoutine> freePopUps = new([new PopUpsRoutine()]);
    bool continueButtonPressed;
    bool noThanksButtonPressed;
    bool tryAgainButtonPressed;
    bool ranOutOfMoves = true;

    protected override void OnStart() => RefreshTexts();

    /// <summary>The offer's labels ("Add {0} moves" with the offer's count) and the reason of the loss, in the language of the moment.</summary>
    public void RefreshTexts()
    {
        addMovesCostText.Text = AddMovesButton.Cost.ToString(CultureInfo.InvariantCulture);
        addMovesNumberOfMovesText.Text = Say.Count(Texts.AddMoves, AddMovesButton.NumberOfMoves);
        ShowReason();
    }

    void ShowReason() => levelFailedMessageText.Text = Say.Text(ranOutOfMoves ? Texts.OutOfMoves : Texts.OutOfBounds);

    public void DisplayGameOverScreen(bool playerRanOutOfMoves, int availableCoins) =>
        StartRoutine(PopUpsRoutine.Rent(freePopUps).Start(this, playerRanOutOfMoves, availableCoins));

    /// <summary>Only the try-again pop-up, up to its press: the loss was told before.</summary>
    public void DisplayTryAgain() => StartRoutine(PopUpsRoutine.Rent(freePopUps).StartTryAgain(this));

    public void OnTryAgainButtonPressed() => tryAgainButtonPressed = true;

    public void OnContinueButtonPressed() => continueButtonPressed = true;

    public void OnNoThanksButtonPressed() => noThanksButtonPressed = true;
}
