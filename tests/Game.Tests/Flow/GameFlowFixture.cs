using Cratefall.Engine;
using Cratefall.Game.Analytics;
using Cratefall.Game.Daily;
using Cratefall.Game.Flow;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Scene;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Tests.Flow;

/// <summary>
/// The whole game headless, launched as a player launches it, over small levels that are won or lost in a move
/// or two. Every launch shares one store and one analytics log, so a second launch follows the first. What the flow
/// does is logged with world times: "loaded 2 as 3", "input on", "completed", "failed True", "coins 55 True 1 2.75".
/// </summary>
public sealed class GameFlowFixture : IDisposable
{
    /// <summary>Won by one red drop into the middle column.</summary>
    public static readonly LevelLayout WonByOneDrop = LevelFileReader.Read("one-drop.level", "columns 3\nrows 3\n...\n...\nR.R\n");
    /// <summary>Won by one green drop into the middle column; its first column is full, so a drop there loses.</summary>
    public static readonly LevelLayout FullFirstColumn = LevelFileReader.Read("full-column.level", "columns 3\nrows 3\nB..\nY..\nG.G\n");
    /// <summary>The red cube is walled in by crates; every drop is red and clears in pairs in the last column, so moves run out.</summary>
    public static readonly LevelLayout NeverCleared = LevelFileReader.Read("walled.level", "columns 5\nrows 6\n.....\n.....\n.....\n.....\nX....\nRX...\n");

    /// <summary>Three colours with room to spare: no drop wins or loses it, and after one every power-up has something to do.</summary>
    public static readonly LevelLayout Pairs = LevelFileReader.Read("pairs.level", "columns 5\nrows 6\n.....\n.....\n.....\n.....\nB...R\nRBGRB\n");

    HeadlessGame? current;

    public GameFlowFixture(params LevelLayout[] levels)
    {
        Levels = levels.Length > 0 ? levels : [WonByOneDrop, FullFirstColumn, WonByOneDrop];
    }

    public IReadOnlyList<LevelLayout> Levels { get; }
    public KeyValueStore Store { get; } = new();
    public AnalyticsLog Analytics { get; set; } = AnalyticsLog.InMemory(AnalyticsConsent.Agreed);
    /// <summary>The day's clock every launch reads; the headless game's own fixed day when null.</summary>
    public IClock? Clock { get; set; }
    public MemoryClipboard Clipboard { get; } = new();
    public Cratefall.Game.Narration.ISpeech? Speech { get; set; }
    public List<(float Time, string What)> Log { get; } = new();
    public HeadlessGame Game => current ?? throw new InvalidOperationException("The game has not been launched.");
    public GameScene Scene => Game.Scene;
    public GameScreens Screens => Scene.Screens;
    public World World => Game.World;

    /// <summary>Starts the game (ending the one before, as quitting would) on the shared store.</summary>
    public HeadlessGame Launch(int seed = 5, bool debug = false)
    {
        var previous = current;
        current = null;
        previous?.Dispose();
        Log.Clear();
        current = new HeadlessGame(seed, Levels, store: Store, options: new GameSceneOptions { Analytics = Analytics, EnableDebugInputs = debug, Clock = Clock, Clipboard = Clipboard, Speech = Speech },
            listen: Listen);
        return current;
    }

    /// <summary>Every power-up open (its badge seen) with three charges, and coins enough to buy moves: for the next launch.</summary>
    public void ChargePowerUps()
    {
        foreach (var key in new[] { PowerUpUnlocks.UNDO_POWER_UP_UNLOCKED, PowerUpUnlocks.SHUFFLE_POWER_UP_UNLOCKED, PowerUpUnlocks.REMOVE_COLOR_POWER_UP_UNLOCKED })
            Store.SetInt(key, 2);
        foreach (var key in new[] { PowerUpManager.AVAILABLE_UNDO_POWER_UP, PowerUpManager.AVAILABLE_SHUFFLE_POWER_UP, PowerUpManager.AVAILABLE_REMOVE_COLOR_POWER_UP })
            Store.SetInt(key, 3);
        Store.SetInt(PowerUpManager.AVAILABLE_COINS, 500);
    }

    /// <summary>Launches and leaves the first level by the home button: the title, as a player comes to it.</summary>
    public HeadlessGame LaunchToTitle()
    {
        var game = Launch();
        game.WaitUntilPlaying();
        game.Step();
        Click(Screens.ExitButton);
        game.Step();
        return game;
    }

    public float TimeOf(string what) =>
        Log.FindLast(e => e.What == what) is { What: not null } entry ? entry.Time : throw new InvalidOperationException($"'{what}' never happened; log: {string.Join(", ", Log.Select(e => e.What))}");

    public bool Happened(string what) => Log.Exists(e => e.What == what);

    /// <summary>Drops the hanging cube into <paramref name="column"/> through the screen.</summary>
    public void Drop(int column) => Game.DropInColumn(column);

    /// <summary>Presses a key and lets it go a frame later, as a quick tap does.</summary>
    public void Tap(Key key)
    {
        World.Input.QueueKey(key, true);
        Game.Step();
        World.Input.QueueKey(key, false);
        Game.Step();
    }

    /// <summary>Presses a pad button and lets it go a frame later.</summary>
    public void TapPad(PadButton button)
    {
        World.Input.QueuePadButton(button, true);
        Game.Step();
        World.Input.QueuePadButton(button, false);
        Game.Step();
    }

    public void StepFor(float seconds) => Game.Step((int)MathF.Ceiling(seconds / HeadlessGame.FRAME_TIME));

    public void Click(Button button)
    {
        Assert.True(button.CanBePressed, $"'{button.SceneObject.Name}' cannot be pressed");
        button.Click();
    }

    /// <summary>Wins the level in play by a drop into <paramref name="column"/>, presses Continue and waits for the next level.</summary>
    public void WinAndContinue(int column = 1)
    {
        Drop(column);
        StepUntilPressable(Screens.ContinueButton);
        Click(Screens.ContinueButton);
        Game.WaitUntilPlaying();
    }

    public void StepUntilPressable(Button button) => Game.StepUntil(() => button.CanBePressed, $"showing '{button.SceneObject.Name}'");

    public void Dispose() => current?.Dispose();

    // Each launch is a world of its own, with its own events: the log listens to every one from its making on.
    void Listen()
    {
        LevelManager.LevelLoaded += OnLoaded;
        InputManager.InputEnabled += OnInput;
        Level.LevelCompleted += OnCompleted;
        Level.LevelFailed += OnFailed;
        PowerUpManager.AvailableCoinsChanged += OnCoins;
    }

    // What happens while a launch builds its scene happens at its time 0.
    void Add(string what) => Log.Add((current?.World.Time ?? 0f, what));
    void OnLoaded(Level level, int display) => Add($"loaded {current?.GameManager.CurrentLevelIndex} as {display}");
    void OnInput(bool on) => Add(on ? "input on" : "input off");
    void OnCompleted(int coins) => Add("completed");
    void OnFailed(bool ranOut) => Add($"failed {ranOut}");
    void OnCoins(int coins, bool animate, float time, float delay) => Add($"coins {coins} {animate} {time} {delay}");
}
