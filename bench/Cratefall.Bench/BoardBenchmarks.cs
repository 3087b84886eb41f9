using BenchmarkDotNet.Attributes;
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;

namespace Cratefall.Bench;

/// <summary>
/// One drop resolved on a full game scene with a 7 x 9 board, from the release to the end of the board's routine,
/// stepped at 60 frames a second: a red cube falls 8 rows, joins nine reds into a group of 10, five crates beside
/// the group break, and the stacks above fall three rows. Each resolution needs a fresh board, so the scene is
/// rebuilt before every invocation and only the resolution is measured. The baseline steps the same scene for as
/// many frames without a drop, so the difference is what the board's resolution itself costs.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class BoardBenchmarks
{
    static readonly string[] layout =
    {
        ".......",
        ".......",
        ".......",
        "PGBY...",
        "BYPG..G",
        "GBYP.BP",
        "XXXX.PY",
        "RRRR.XG",
        "RRRRRBY",
    };

    static readonly LevelLayout level = Parse(layout);

    HeadlessGame? game;
    CubeBoard board = null!;
    ColorCube cube = null!;
    static int resolutionFrames;

    [IterationSetup]
    public void BuildBoard()
    {
        game?.Dispose();
        game = new HeadlessGame(seed: 1, levels: new[] { level });
        board = game.LoadLevel(1).cubeBoard;
        cube = game.Scene.CubeManager.GetBlock(ColorID.Red);
        cube.Transform.Position = board.GetWorldPositionFromCoordinates(4, 8) + new Vec3(0, 1, 0);
        game.Step();
    }

    [GlobalSetup]
    public void CountFrames()
    {
        BuildBoard();
        resolutionFrames = ResolveDropClearingTenWithCratesAndFalls();
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    [Benchmark]
    public int ResolveDropClearingTenWithCratesAndFalls()
    {
        var drop = board.StartRoutine(board.StackCube(cube));
        int frames = 0;
        while (drop.IsRunning)
        {
            game!.World.Step(HeadlessGame.FRAME_TIME);
            frames++;
        }
        if (board.GetCube(4, 0) is not null || board.CubesLeft != 20)
            throw new InvalidOperationException($"The drop did not resolve as designed: {board.CubesLeft} cubes left.");
        return frames;
    }

    [Benchmark(Baseline = true)]
    public int IdleFramesOfTheSameLength()
    {
        for (int i = 0; i < resolutionFrames; i++) game!.World.Step(HeadlessGame.FRAME_TIME);
        return resolutionFrames;
    }

    static LevelLayout Parse(string[] rowsTopFirst)
    {
        int columns = rowsTopFirst[0].Length, rows = rowsTopFirst.Length;
        var cells = new LevelCell[columns * rows];
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
                if (!LevelCellCodes.TryParse(rowsTopFirst[rows - 1 - row][column], out cells[row * columns + column]))
                    throw new FormatException($"Bad cell at row {row}, column {column}.");
        return new LevelLayout("bench-group-of-ten", columns, rows, cells);
    }
}
