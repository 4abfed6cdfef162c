using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;

// The baseline of the start-up bench: a bare Raylib window of the game's size, timed from the
// moment the process began to its first presented frame, as the game's bench times its own.
DateTime processStart = Process.GetCurrentProcess().StartTime;
SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow);
InitWindow(540, 960, "bare window");
if (!IsWindowReady())
{
    Console.Error.WriteLine("bench startup bare: no window could be opened");
    return 1;
}
SetTargetFPS(60);
BeginDrawing();
ClearBackground(Color.Black);
EndDrawing();
double seconds = (DateTime.Now - processStart).TotalSeconds;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench startup bare window: {seconds:0.000} s to its first presented frame"));
CloseWindow();
return 0;
