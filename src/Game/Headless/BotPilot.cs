using Cratefall.Engine;
using Cratefall.Game.Play;
using Cratefall.Game.Scene;

namespace Cratefall.Game.Headless;

/// <summary>
/// A bot at the screen, playing the whole game: it answers the consent pop-up with no, drags the dropper over the
/// column its <see cref="IBot"/> picks and lifts, and presses the buttons a player presses to go on (continue, try
/// again, play; the extra-moves offer taken or declined). Buttons are pressed and released under the pointer
/// through the UI and drops are touches on the touchscreen, so everything goes the way a player's input goes.
/// Call <see cref="BeforeStep"/> once a frame before the world steps; each frame says one thing, as a finger can.
/// </summary>
public sealed class BotPilot
{
    const int DRAG_MOVES = 6;
    // A watcher reads each screen before it goes; drops come at a calm player's pace.
    const float DEMO_BUTTON_PAUSE = 1.2f;
    const float DEMO_DROP_PAUSE = 0.35f;
    // A measured run presses almost at once: a screen is up for three frames before its button goes down.
    const float MEASURED_BUTTON_PAUSE = 0.05f;
    const double MEASURED_THOUGHTFUL_SHARE = 0.5;

    readonly GameScene scene;
    readonly IBot bot;
    readonly BoardView view = new();
    readonly Button decline, takeMoves, declineMoves;
    Button? held;
    Vec2 heldPoint;
    int dragStep = -1;
    float dragStart, dragEnd;
    Button? waitingFor;
    bool waitingToDrop;
    double readySince;

    /// <param name="buttonPause">Seconds a button is shown before the bot presses it, so a watcher can read the screen.</param>
    /// <param name="dropPause">Seconds between a cube being ready and the bot's drag.</param>
    /// <param name="takeMoveOffers">Buys the extra moves when offered; otherwise says no thanks and keeps the coins.</param>
    public BotPilot(GameScene scene, IBot bot, float buttonPause, float dropPause, bool takeMoveOffers)
    {
        this.scene = scene;
        this.bot = bot;
        ButtonPause = buttonPause;
        DropPause = dropPause;
        TakeMoveOffers = takeMoveOffers;
        decline = ButtonNamed(scene.Screens.ConsentPopUp, "Decline Button");
        takeMoves = ButtonNamed(scene.Screens.GameOver.addMovesPopUp, "Continue Button");
        declineMoves = ButtonNamed(scene.Screens.GameOver.addMovesPopUp, "No Thanks Button");
    }

    /// <summary>The demo: the thoughtful bot, pausing so the game can be watched, never spending coins on extra moves.</summary>
    public static BotPilot ForDemo(GameScene scene) =>
        new(scene, new StrongBot(), DEMO_BUTTON_PAUSE, DEMO_DROP_PAUSE, takeMoveOffers: false);

    /// <summary>
    /// The measured run: the whole game as fast as it goes, the screens' buttons pressed at once, moves bought when
    /// offered and half the drops thought through, so it meets wins, losses and level loads.
    /// </summary>
    public static BotPilot ForMeasuring(GameScene scene, int seed) =>
        new(scene, new UnevenBot(seed, MEASURED_THOUGHTFUL_SHARE), MEASURED_BUTTON_PAUSE, 0f, takeMoveOffers: true);

    public float ButtonPause { get; }
    public float DropPause { get; }
    public bool TakeMoveOffers { get; set; }

    public const string DROP = "Drop";

    /// <summary>
    /// Told just before each act: a button's object name (column -1), or <see cref="DROP"/> with the column the drag
    /// will end over. A host may narrate it; a test may time a kill by it.
    /// </summary>
    public event Action<string, int>? Acting;

    /// <summary>When set, the next time a cube is ready the bot presses the home button instead of dropping it, once.</summary>
    public bool LeaveLevel { get; set; }

    /// <summary>Drags the bot has made, each lifted over the column it chose.</summary>
    public int Drops { get; private set; }

    World World => scene.World;

    public void BeforeStep()
    {
        if (held is not null)
        {
            World.UI.PointerUp(heldPoint);
            held = null;
            return;
        }
        if (dragStep >= 0)
        {
            ContinueDrag();
            return;
        }
        if (ButtonToPress() is { } button)
        {
            waitingToDrop = false;
            if (button != waitingFor) (waitingFor, readySince) = (button, World.Time);
            if (World.Time + 1e-5 >= readySince + ButtonPause) Press(button);
            return;
        }
        waitingFor = null;
        if (!ReadyToDrop(out var level))
        {
            waitingToDrop = false;
            return;
        }
        if (!waitingToDrop) (waitingToDrop, readySince) = (true, World.Time);
        if (World.Time + 1e-5 >= readySince + DropPause) StartDrag(level);
    }

    Button? ButtonToPress()
    {
        var screens = scene.Screens;
        if (scene.Analytics.ConsentPopUpPresent) return decline;
        if (screens.Settings.SceneObject.ActiveInHierarchy) return null;
        var offered = TakeMoveOffers ? takeMoves : declineMoves;
        if (offered.CanBePressed) return offered;
        if (screens.TryAgainButton.CanBePressed) return screens.TryAgainButton;
        if (screens.ContinueButton.CanBePressed) return screens.ContinueButton;
        if (screens.PlayButton.CanBePressed) return screens.PlayButton;
        if (LeaveLevel && ReadyToDrop(out _) && screens.ExitButton.CanBePressed) return screens.ExitButton;
        return null;
    }

    void Press(Button button)
    {
        var rect = button.RectTransform!.WorldRect;
        var centre = new Vec2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        // A pop-up still growing in may not be under the pointer yet: try again next frame.
        if (!World.UI.PointerDown(centre) || World.UI.PressedButton != button)
        {
            if (World.UI.PressedButton is not null) World.UI.PointerUp(new Vec2(-1, -1));
            return;
        }
        Acting?.Invoke(button.SceneObject.Name, -1);
        held = button;
        heldPoint = centre;
        if (button == scene.Screens.ExitButton) LeaveLevel = false;
        waitingFor = null;
    }

    bool ReadyToDrop(out Level level)
    {
        level = scene.LevelManager.CurrentLevel!;
        if (level is null || scene.GameManager.LoadingLevel || !scene.InputManager.InputsEnabled) return false;
        var dropper = level.cubeDropper;
        return dropper.CurrentCube is not null && !dropper.IsDropping && !dropper.LevelFinished;
    }

    void StartDrag(Level level)
    {
        view.Capture(level);
        int column = bot.ChooseColumn(view);
        var dropper = level.cubeDropper;
        float columnX = level.cubeBoard.GetWorldPositionFromCoordinates(column, 0).X;
        dragStart = dropper.TargetPositionX;
        // The dropper travels faster than the finger, unless it follows the pointer's column directly.
        dragEnd = dropper.followPointerDirectly ? columnX : dragStart + (columnX - dragStart) / dropper.inputAcceleration;
        dragStep = 0;
        waitingToDrop = false;
        Acting?.Invoke(DROP, column);
        ContinueDrag();
    }

    void ContinueDrag()
    {
        var level = scene.LevelManager.CurrentLevel;
        if (level is null)
        {
            dragStep = -1;
            return;
        }
        var phase = dragStep == 0 ? TouchPhase.Began : dragStep > DRAG_MOVES ? TouchPhase.Ended : TouchPhase.Moved;
        float x = phase == TouchPhase.Began ? dragStart : dragStart + (dragEnd - dragStart) * Math.Min(dragStep, DRAG_MOVES) / DRAG_MOVES;
        World.Input.QueueTouch(phase, DropperTouch.ScreenPoint(scene, level, x));
        if (phase == TouchPhase.Ended)
        {
            dragStep = -1;
            Drops++;
        }
        else dragStep++;
    }

    static Button ButtonNamed(SceneObject under, string name)
    {
        foreach (var button in under.GetComponentsInChildren<Button>(includeInactive: true))
            if (button.SceneObject.Name == name) return button;
        throw new InvalidOperationException($"No '{name}' under '{under.Name}'.");
    }
}
