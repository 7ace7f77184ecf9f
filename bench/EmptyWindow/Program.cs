using System.Diagnostics;
using Raylib_cs;

// Opens a window as the program does, draws one frame and reports the time since the process began.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(1280, 720, "Empty");
Raylib.SetTargetFPS(60);
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.RayWhite);
Raylib.EndDrawing();
var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
Console.Error.WriteLine(FormattableString.Invariant($"first frame: {since.TotalMilliseconds:0.0} ms"));
Raylib.CloseWindow();
