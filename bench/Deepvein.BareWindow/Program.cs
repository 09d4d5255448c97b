using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The least a window of the game's size does a frame, timed the way `deepvein --bench-frames N` times the game's:
// it clears, draws one textured rectangle over the whole view, a rectangle and a line of text, and presents, with
// the frame limiter off. Its JSON line has the game's fields, so tools/bench-window.sh can set the two side by side.
//
// Usage: bare-window [--bench-frames N]     (default 1200)

const int WarmUpFrames = 60;
const int Width = 1280;
const int Height = 720;

var frames = 1200;
if (args.Length == 2 && args[0] == "--bench-frames" && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var asked) && asked > 0)
{
    frames = asked;
}
else if (args.Length != 0)
{
    Console.Error.WriteLine("usage: bare-window [--bench-frames N]");
    return 2;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
// The game's window flags: resizable, vsync asked for (the limiter is switched off below, as the game's bench does).
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(Width, Height, "Deepvein floor");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("bare-window: the window could not be opened");
    return 1;
}
Raylib.SetTargetFPS(0);

var image = Raylib.GenImageGradientLinear(Width, Height, 45, new Color(30, 19, 11, 255), new Color(120, 84, 40, 255));
var texture = Raylib.LoadTextureFromImage(image);
Raylib.UnloadImage(image);

var times = new long[frames];
var firstFrameMillis = 0.0;
for (var i = 0; i < WarmUpFrames + frames; i++)
{
    var start = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, Width, Height), new Rectangle(0, 0, Width, Height), Vector2.Zero, 0, Color.White);
    Raylib.DrawRectangle(40 + i % 200, 40, 160, 48, new Color(255, 209, 92, 255));
    Raylib.DrawText("Gold 1234 / 650", 48, 100, 40, Color.White);
    Raylib.EndDrawing();
    var end = Stopwatch.GetTimestamp();
    if (i == 0)
    {
        // As the game reads it: the process's start looked up after the first frame is on screen.
        using var process = Process.GetCurrentProcess();
        firstFrameMillis = (DateTime.UtcNow - process.StartTime.ToUniversalTime()).TotalMilliseconds;
    }
    if (i >= WarmUpFrames)
    {
        times[i - WarmUpFrames] = end - start;
    }
}
Array.Sort(times);
using var self = Process.GetCurrentProcess();
var peak = self.PeakWorkingSet64 / (1024.0 * 1024.0);
Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{{\"frames\":{frames},\"p50Millis\":{Millis(Percentile(times, 0.50)):0.00},\"p99Millis\":{Millis(Percentile(times, 0.99)):0.00},\"firstFrameMillis\":{firstFrameMillis:0},\"peakRssMegabytes\":{peak:0.0}}}"));
Raylib.UnloadTexture(texture);
Raylib.CloseWindow();
return 0;

static long Percentile(long[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

static double Millis(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
