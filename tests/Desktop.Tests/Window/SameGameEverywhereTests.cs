using System.Globalization;
using Cratefall.Desktop.App;
using Cratefall.Desktop.Input;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;
using Cratefall.Game.Analytics;
using Cratefall.Game.Board;
using Cratefall.Game.Flow;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Scene;

namespace Cratefall.Desktop.Tests.Window;

/// <summary>
/// One scripted game (drops, the undo, a loss by a full column, a retry and a win) played headless once and then
/// in a window of every kind: with and without a sound device, with motion reduced or not, with colour symbols or
/// not, tall and wide, drawn 30, 60 and 144 times a second. The seed and the moves alone decide the game, so the
/// board, the hanging and the next cube and the moves left after every move are the same in all of them.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SameGameEverywhereTests
{
    const int Seed = 1234;
    // Small, so the many windows play it in seconds; three colours, so the deal has choices to make.
    const string LevelText = "columns 4\nrows 4\n....\n....\nB...\nRGBR\n";

    static readonly Lazy<List<string>> headless = new(PlayHeadless);

    public static TheoryData<bool, bool, bool, int, int, int> Kinds()
    {
        var kinds = new TheoryData<bool, bool, bool, int, int, int>();
        foreach (bool audio in new[] { false, true })
        foreach (bool reducedMotion in new[] { false, true })
        foreach (bool symbols in new[] { true, false })
        foreach (var (width, height) in new[] { (540, 960), (960, 540) })
        foreach (int fps in new[] { 30, 60, 144 })
            kinds.Add(audio, reducedMotion, symbols, width, height, fps);
        return kinds;
    }

    [WindowTheory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_of_window_plays_the_same_game_as_the_headless_one(bool audio, bool reducedMotion, bool symbols, int width, int height, int fps)
    {
        using var levels = new TempDataFolder();
        File.WriteAllText(levels.Combine("01-small.level"), LevelText);
        var options = TestWindow.Options(width, height, audio) with
        {
            Seed = Seed,
            LevelsFolder = levels.Path,
            DrawRate = fps,
            // Shown as fast as the machine goes: each frame still counts as 1/fps of a second.
            FullSpeed = true,
            // Drawing only reads the world: the plainest kind at each shape draws and shows its frames, the rest only
            // step, which keeps the table to seconds on a software GL.
            SkipDrawing = audio || reducedMotion || !symbols || fps != 30,
            Settings = $"reduced_motion={(reducedMotion ? 1 : 0)},colour_symbols={(symbols ? 1 : 0)}",
        };
        FlowWindow.PrepareUndoOpen(options.DataDir!);
        using var window = new OpenedWindow(options);
        var app = window.App;
        if (audio && !app.AudioDeviceOpen)
        {
            // CI starts a PulseAudio null sink, so there a device must open; a developer's machine may have none.
            Assert.NotEqual("true", Environment.GetEnvironmentVariable("CI"));
            return;
        }

        var played = Play(new WindowHost(app));

        Assert.Equal(headless.Value, played);
    }

    [Fact]
    public void The_scripted_game_holds_a_drop_an_undo_a_loss_a_retry_and_a_win()
    {
        var log = headless.Value;
        Assert.Contains(log, e => e.StartsWith("drop", StringComparison.Ordinal));
        Assert.Contains(log, e => e.StartsWith("undo", StringComparison.Ordinal));
        Assert.Contains("lost", log);
        Assert.Contains(log, e => e.StartsWith("retried", StringComparison.Ordinal));
        Assert.Equal("won", log[^1]);
    }

    static List<string> PlayHeadless()
    {
        var store = new KeyValueStore();
        store.SetInt(GameManager.CURRENT_LEVEL, 1);
        store.SetInt(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER, PowerUpUnlocks.UNDO_UNLOCK_LEVEL);
        using var game = new HeadlessGame(Seed, [LevelFileReader.Read("01-small.level", LevelText)], store: store,
            options: new GameSceneOptions { Analytics = AnalyticsLog.InMemory(AnalyticsConsent.Declined) });
        return Play(new HeadlessHost(game));
    }

    /// <summary>The script: the greedy player's drops, the undo of the second, drops that clear nothing until a column is full and one more into it, try again, then the greedy player's drops to the win.</summary>
    static List<string> Play(IPlayHost host)
    {
        var log = new List<string>();
        var view = new BoardView();
        var greedy = new GreedyBot();
        var level = host.WaitForPlay();
        void Note(string what)
        {
            host.WaitUntilSettled(level);
            view.Capture(level);
            log.Add($"{what}: {string.Join(',', view.Cells.ToArray())} hanging {view.Current} next {view.Next} moves {view.MovesLeft}");
        }

        for (int i = 0; i < 2; i++)
        {
            view.Capture(level);
            int column = greedy.ChooseColumn(view);
            host.Drop(level, column);
            Note($"drop {column}");
        }
        host.Press(host.Scene.Screens.Hud.PowerUps.undoPowerUpButton.powerUpButton);
        Note("undo");

        while (!level.cubeDropper.LevelFinished)
        {
            var board = level.cubeBoard;
            int column = FlowWindow.FullColumn(board) is var full and >= 0
                ? full
                : FlowWindow.TallestQuietColumn(board, ((ColorCube)level.cubeDropper.CurrentCube!).colorID);
            host.Drop(level, column);
            Note($"drop {column}");
        }
        log.Add(level.cubeBoard.CubesLeft == 0 ? "won too early" : "lost");

        host.Press(host.Scene.Screens.TryAgainButton);
        level = host.WaitForPlay();
        Note("retried");
        while (!level.cubeDropper.LevelFinished)
        {
            view.Capture(level);
            int column = greedy.ChooseColumn(view);
            host.Drop(level, column);
            Note($"drop {column}");
        }
        log.Add(level.cubeBoard.CubesLeft == 0 ? "won" : "lost again");
        return log;
    }

    interface IPlayHost
    {
        GameScene Scene { get; }
        Level WaitForPlay();
        void Drop(Level level, int column);
        void Press(Button button);
        void WaitUntilSettled(Level level);
    }

    /// <summary>Moves, once the dropper is ready for one, are taken at once; frames between them make no difference to the game.</summary>
    static bool Settled(Level level) =>
        level.cubeDropper.LevelFinished || !level.cubeDropper.IsDropping && level.cubeDropper.CurrentCube is { SceneObject.ActiveSelf: true };

    sealed class HeadlessHost(HeadlessGame game) : IPlayHost
    {
        public GameScene Scene => game.Scene;
        public Level WaitForPlay() => game.WaitUntilPlaying();
        public void Drop(Level level, int column) => game.DropInColumn(column);
        public void WaitUntilSettled(Level level) => game.StepUntil(() => Settled(level), "settled");

        public void Press(Button button)
        {
            game.StepUntil(() => button.CanBePressed, $"showing '{button.SceneObject.Name}'");
            button.Click();
            game.Step();
        }
    }

    /// <summary>Plays as a player at the keyboard: the arrows take the dropper to the column, the down arrow drops; buttons are clicked.</summary>
    sealed class WindowHost(GameApp app) : IPlayHost
    {
        public GameScene Scene => GameWindow.Scene(app);
        public Level WaitForPlay() => GameWindow.WaitForLevel(app);
        public void Press(Button button) => FlowWindow.Click(app, button);
        public void WaitUntilSettled(Level level) => FlowWindow.RunUntil(app, () => Settled(level), "settled");

        public void Drop(Level level, int column) => FlowWindow.KeyDrop(app, level, column);
    }
}
