using System.Diagnostics;
using Raylib_cs;

// The floor for the game's start-up: a window opened with the game's flags and size that draws one black frame,
// reporting the time from process start as the game's --frames run does.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(540, 960, "Cratefall");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.Black);
Raylib.EndDrawing();
Console.WriteLine($"first frame after {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds:F3} s");
Raylib.CloseWindow();
