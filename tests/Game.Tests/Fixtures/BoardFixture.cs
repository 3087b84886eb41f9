using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Cameras;
using Cratefall.Game.Core;
using Cratefall.Game.Feedback;
using Cratefall.Game.Levels;

namespace Cratefall.Game.Tests.Fixtures;

/// <summary>
/// A board under a real world, built from a text layout written as a level file is (top row first; a letter
/// per colour as in level files, X for a crate, '.' for empty), with the managers it talks to: the cube factory,
/// haptics (recorded), a camera rig with its shaker, and a recording audio backend. Everything the board reports
/// is logged in <see cref="Events"/>, in order. Tests using it join <see cref="GameWorldCollection"/>.
/// </summary>
public sealed class BoardFixture : IDisposable
{
    public const float Dt = 0.01f;
    public const string LandingClip = "Landing";
    public const string ColorBreakClip = "Colour break";
    public const string CrateBreakClip = "Crate break";
    public static readonly Rgba32 UpperLimitOff = new(40, 40, 40);
    public static readonly Rgba32 UpperLimitOn = new(255, 40, 40);

    readonly DisposableWorld owner;
    readonly List<(float time, Vec3 offset)> pivotTrace = new();
    RoutineHandle drop;
    int eventsBeforeDrop;

    BoardFixture(int seed, string[] layout)
    {
        if (layout.Length < 2 || layout.Any(r => r.Length != layout[0].Length))
            throw new ArgumentException("A layout needs at least two rows, all of the same width.", nameof(layout));
        owner = new DisposableWorld(seed);
        World = owner.World;
        Audio = RecordingAudioBackend.InstallIn(World);
        Content = new CubeContent();
        CubeManager = World.Instantiate(new Template<CubeManager>("Cube manager", root =>
        {
            var m = root.AddComponent<CubeManager>();
            m.colorCubeTemplate = Content.ColorCubeTemplate;
            m.colorCubeData = Content.ColorCubeData;
            m.crateCubeDatum = Content.CrateKind;
            return m;
        }));
        HapticManager = World.Instantiate(new Template<HapticManager>("Haptics", root =>
        {
            var m = root.AddComponent<HapticManager>();
            m.haptics = Haptics;
            return m;
        }));
        CameraManager = World.Instantiate(new Template<CameraManager>("Camera rig", root =>
        {
            var shaker = root.AddComponent<CameraShaker>();
            shaker.offsetPivot = World.CreateObject("Offset pivot", root);
            var m = root.AddComponent<CameraManager>();
            m.cameraShaker = shaker;
            return m;
        }));
        Pivot = CameraManager.cameraShaker.offsetPivot.Transform;
        Board = World.Instantiate(new Template<CubeBoard>("Board", root =>
        {
            var board = BuildBoard(root, layout[0].Length, layout.Length, cubes => AddLayout(cubes, layout));
            board.RemainingCubeDataChanged += kinds => Log("Remaining " + string.Join(",", kinds.Select(k => k.Name)));
            board.BoardCleared += () => Log("BoardCleared");
            board.BoardFilled += () => Log("BoardFilled");
            return board;
        }));
        CubeBoard.CubesMatched += OnCubesMatched;
    }

    /// <summary>A board whose layout rows are given top first; the board is as wide and as tall as the layout.</summary>
    public static BoardFixture Create(params string[] layoutTopRowFirst) => new(1, layoutTopRowFirst);

    public static BoardFixture CreateSeeded(int seed, params string[] layoutTopRowFirst) => new(seed, layoutTopRowFirst);

    public World World { get; }
    public CubeContent Content { get; }
    public CubeBoard Board { get; }
    public CubeManager CubeManager { get; }
    public HapticManager HapticManager { get; }
    public RecordingHaptics Haptics { get; } = new();
    public CameraManager CameraManager { get; }
    public Transform Pivot { get; }
    public RecordingAudioBackend Audio { get; }

    /// <summary>"CubesMatched n", "BoardCleared", "BoardFilled" and "Remaining kind,kind" in the order raised.</summary>
    public List<string> Events { get; } = new();

    /// <summary>The world time of each entry of <see cref="Events"/>.</summary>
    public List<float> EventTimes { get; } = new();

    /// <summary>The events logged since the last drop started.</summary>
    public IEnumerable<string> EventsOfLastDrop => Events.Skip(eventsBeforeDrop);

    public float TimeOf(string what)
    {
        int i = Events.LastIndexOf(what);
        return i >= 0 ? EventTimes[i] : throw new InvalidOperationException($"'{what}' was never raised.");
    }

    /// <summary>World time at which the last <see cref="Drop"/> started.</summary>
    public float DropTime { get; private set; }

    public bool Dropping => drop.IsRunning;

    public CubeDatum Kind(ColorID colorID) => Content.Kind(colorID);

    public BaseCube? At(int column, int row) => Board.GetCube(column, row);

    /// <summary>
    /// Makes a cube of <paramref name="colour"/> with the factory, holds it over <paramref name="column"/> at world
    /// height <paramref name="fromY"/> (one row above the board by default) and starts the board's drop routine.
    /// </summary>
    public ColorCube Drop(ColorID colour, int column, float? fromY = null)
    {
        if (Dropping) throw new InvalidOperationException("The previous drop has not ended; the dropper never drops twice at once.");
        var cube = CubeManager.GetBlock(Kind(colour));
        cube.Transform.Position = new Vec3(column + 0.5f, fromY ?? Board.Rows + 0.5f, 0);
        DropTime = World.Time;
        eventsBeforeDrop = Events.Count;
        drop = Board.StartRoutine(Board.StackCube(cube));
        return cube;
    }

    /// <summary>Steps the world at <see cref="Dt"/> until at least <paramref name="seconds"/> of world time have passed.</summary>
    public void Step(float seconds)
    {
        double end = World.Time + seconds - Dt * 0.25;
        while (World.Time < end) StepFrame();
    }

    public void StepFrame()
    {
        World.Step(Dt);
        pivotTrace.Add((World.Time, Pivot.LocalPosition));
    }

    /// <summary>Steps until the running drop has ended, and a little more so removal sequences can finish.</summary>
    public void Settle(float maxSeconds = 10f)
    {
        float limit = World.Time + maxSeconds;
        while (Dropping)
        {
            if (World.Time > limit) throw new TimeoutException($"The drop was still running after {maxSeconds} s.");
            StepFrame();
        }
        Step(0.05f);
    }

    public void DropAndSettle(ColorID colour, int column, float? fromY = null)
    {
        Drop(colour, column, fromY);
        Settle();
    }

    /// <summary>The grid as layout rows, top first, in the layout's characters.</summary>
    public string[] Rows()
    {
        var rows = new string[Board.Rows];
        for (int row = 0; row < Board.Rows; row++)
        {
            var chars = new char[Board.Columns];
            for (int column = 0; column < Board.Columns; column++) chars[column] = CodeOf(At(column, row));
            rows[Board.Rows - 1 - row] = new string(chars);
        }
        return rows;
    }

    /// <summary>The largest displacement of the camera pivot along the view axis between two world times.</summary>
    public float PeakShake(float from, float to)
    {
        float peak = 0f;
        foreach (var (time, offset) in pivotTrace)
            if (time >= from && time <= to) peak = MathF.Max(peak, MathF.Abs(offset.Z));
        return peak;
    }

    public float FirstPlay(string clip) =>
        Audio.PlaysOf(clip).Select(p => (float?)p.Time).FirstOrDefault() ?? throw new InvalidOperationException($"'{clip}' never played.");

    public void Dispose()
    {
        CubeBoard.CubesMatched -= OnCubesMatched;
        owner.Dispose();
    }

    char CodeOf(BaseCube? piece) => piece switch
    {
        null => LevelCellCodes.EmptyCode,
        CrateCube => LevelCellCodes.CrateCode,
        ColorCube cube => LevelCellCodes.ToCode(LevelCell.Cube(cube.ColorID)),
        _ => '?',
    };

    /// <summary>
    /// Another board in the same world, wired like the main one but not logged; <paramref name="addPieces"/> puts
    /// layout pieces under its holder of cubes while the board is being built.
    /// </summary>
    public CubeBoard CreateExtraBoard(int columns, int rows, Action<SceneObject> addPieces) =>
        World.Instantiate(new Template<CubeBoard>("Extra board", root => BuildBoard(root, columns, rows, addPieces)));

    CubeBoard BuildBoard(SceneObject root, int columns, int rows, Action<SceneObject> addPieces)
    {
        var board = root.AddComponent<CubeBoard>();
        board.columns = columns;
        board.rows = rows;
        board.cubesParent = World.CreateObject("Cubes", root);
        board.matchedCubesParent = World.CreateObject("Matched cubes", root);
        board.cubeLandingAudioSource = Sound(root, LandingClip);
        board.colorCubeBreakingAudioSource = Sound(root, ColorBreakClip);
        board.crateCubeBreakingAudioSource = Sound(root, CrateBreakClip);
        board.upperLimitPositionTransform = World.CreateObject("Upper limit position", root);
        board.upperLimitTransform = World.CreateObject("Upper limit", board.upperLimitPositionTransform);
        board.upperLimitMeshRenderer = board.upperLimitTransform.AddComponent<MeshRenderer>();
        board.upperLimitMeshRenderer.Mesh = MeshKind.Quad;
        board.upperLimitMeshRenderer.SharedMaterial = new Material("Upper limit");
        board.upperLimitDisabled = UpperLimitOff;
        board.upperLimitEnabled = UpperLimitOn;
        addPieces(board.cubesParent);
        return board;
    }

    void AddLayout(SceneObject cubesParent, string[] layout)
    {
        // Pieces join the holder bottom row first, left to right: that is the order the board enters their kinds.
        for (int row = 0; row < layout.Length; row++)
        {
            int line = layout.Length - 1 - row;
            for (int column = 0; column < layout[line].Length; column++)
            {
                char code = layout[line][column];
                if (!LevelCellCodes.TryParse(code, out var cell))
                    throw new ArgumentException($"'{code}' at row {row}, column {column} is none of {LevelCellCodes.Legend}.", nameof(layout));
                BaseCube? piece = cell.Kind switch
                {
                    LevelCellKind.Crate => World.Instantiate(Content.CrateTemplate, cubesParent),
                    LevelCellKind.Colour => LayoutCube(cubesParent, cell.Colour),
                    _ => null,
                };
                if (piece is not null) piece.Transform.LocalPosition = new Vec3(column + 0.5f, row + 0.5f, 0);
            }
        }
    }

    public ColorCube LayoutCube(SceneObject parent, ColorID colour)
    {
        var cube = World.Instantiate(Content.ColorCubeTemplate, parent);
        cube.SetDatum(Kind(colour));
        return cube;
    }

    AudioSource Sound(SceneObject root, string clip)
    {
        var source = World.CreateObject(clip, root).AddComponent<AudioSource>();
        source.Clip = new AudioClip(clip, 0.3f);
        return source;
    }

    void OnCubesMatched(int numberOfCubesMatched) => Log($"CubesMatched {numberOfCubesMatched}");

    void Log(string what)
    {
        Events.Add(what);
        EventTimes.Add(World.Time);
    }
}
