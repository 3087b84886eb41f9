using System.Diagnostics;
using System.Numerics;
using Cratefall.Desktop.App;
using Cratefall.Desktop.Cli;
using Raylib_cs;

// The floor for the game's drawing: what the same GL needs to draw a generated board's triangles when they sit in
// one static buffer. The game plays the board for a while (its measuring bot), then the corners its first camera
// drew last are copied once into a buffer the GL keeps, and that buffer alone is drawn frame after frame with the
// game's own material, view and window. Usage:
//   Cratefall.StaticFloor [--board 50x50] [--size 540x960] [--warm 300] [--frames 900]
var board = (Columns: 50, Rows: 50);
var size = (Width: 540, Height: 960);
int warm = 300, frames = 900;
for (int i = 0; i + 1 < args.Length; i += 2)
{
    var value = args[i + 1];
    switch (args[i])
    {
        case "--board": board = Pair(value); break;
        case "--size": size = Pair(value); break;
        case "--warm": warm = int.Parse(value); break;
        case "--frames": frames = int.Parse(value); break;
        default: throw new ArgumentException($"Unknown option {args[i]}; see the comment at the top of Program.cs.");
    }
}

var dataDir = Directory.CreateTempSubdirectory("cratefall-floor-").FullName;
try
{
    var options = new GameOptions
    {
        Size = size, MeasureBoard = board, MeasureFrames = warm + 1, Seed = 3, Mute = true, NoAudioDevice = true, DataDir = dataDir,
    };
    using var app = new GameApp(options);
    app.Open();
    for (int i = 0; i < warm; i++) app.RunFrame();
    var (still, view, near, far) = app.Frame!.Scene.FirstCamera;
    var (drawn, corners, pieces, material) = still;
    // The first screens come before the board: a floor of nothing drawn would read as a floor of almost nothing.
    if (corners == 0)
    {
        Console.Error.WriteLine($"Static floor: the board was not drawn yet after {warm} frames; give --warm more (300 does).");
        Environment.ExitCode = 1;
        return;
    }
    var mesh = StaticCopy(drawn, corners);
    try
    {
        var draw = new double[frames];
        var whole = new double[frames];
        for (int f = 0; f < frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.BeginMode3D(view);
            Rlgl.SetClipPlanes(near, far);
            Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
            Rlgl.DrawRenderBatchActive();
            Raylib.EndMode3D();
            long t1 = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            draw[f] = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            whole[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(draw);
        Array.Sort(whole);
        Console.WriteLine($"Static floor: a generated {board.Columns} x {board.Rows} board at {size.Width} x {size.Height}, {pieces} pieces, {corners / 3} triangles in one static buffer, {frames} frames");
        Console.WriteLine($"  draw: p50 {Rank(draw, 0.50):F3} ms, p99 {Rank(draw, 0.99):F3} ms ({Rank(draw, 0.50) * 1000 / Math.Max(1, pieces):F2} us a piece at p50)");
        Console.WriteLine($"  whole frame: p50 {Rank(whole, 0.50):F3} ms, p99 {Rank(whole, 0.99):F3} ms");
    }
    finally
    {
        Raylib.UnloadMesh(mesh);
    }
}
finally
{
    Directory.Delete(dataDir, recursive: true);
}

static (int, int) Pair(string text)
{
    var parts = text.Split('x');
    return (int.Parse(parts[0]), int.Parse(parts[1]));
}

static double Rank(double[] sorted, double share) => sorted[(int)Math.Min(sorted.Length - 1, Math.Floor(share * sorted.Length))];

// The corners as the game's buffer holds them (positions, texture coordinates, colours), in a buffer the GL keeps.
static unsafe Mesh StaticCopy(Mesh from, int corners)
{
    var mesh = new Mesh
    {
        VertexCount = corners,
        TriangleCount = corners / 3,
        Vertices = (float*)Raylib.MemAlloc((uint)(corners * 3 * sizeof(float))),
        TexCoords = (float*)Raylib.MemAlloc((uint)(corners * 2 * sizeof(float))),
        Colors = (byte*)Raylib.MemAlloc((uint)(corners * 4)),
    };
    Buffer.MemoryCopy(from.Vertices, mesh.Vertices, corners * 3L * sizeof(float), corners * 3L * sizeof(float));
    Buffer.MemoryCopy(from.TexCoords, mesh.TexCoords, corners * 2L * sizeof(float), corners * 2L * sizeof(float));
    Buffer.MemoryCopy(from.Colors, mesh.Colors, corners * 4L, corners * 4L);
    Raylib.UploadMesh(ref mesh, false);
    return mesh;
}
