using System.Diagnostics;
using Raylib_cs;

// The floor a frame cannot go under on this machine: a window that only clears and swaps, without
// multisampling or vsync. Prints one JSON line in the game's report terms.
// Usage: FrameFloor [seconds=15] [WIDTHxHEIGHT=1280x720] [--msaa]
System.Globalization.CultureInfo.DefaultThreadCurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
double seconds = args.Length > 0 && double.TryParse(args[0], out var s) ? s : 15;
int w = 1280, h = 720;
if (args.Length > 1 && args[1].Split('x') is [var ws, var hs] && int.TryParse(ws, out var pw) && int.TryParse(hs, out var ph)) (w, h) = (pw, ph);
bool msaa = args.Contains("--msaa");

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
Raylib.InitWindow(w, h, "frame floor");
if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("frame-floor: no window (run under xvfb-run)"); return 2; }

var times = new List<double>(4096);
var wall = Stopwatch.StartNew();
var frame = Stopwatch.StartNew();
while (wall.Elapsed.TotalSeconds < seconds + 1 && !Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(16, 58, 104, 255));
    Raylib.EndDrawing();
    double ms = frame.Elapsed.TotalMilliseconds;
    frame.Restart();
    if (wall.Elapsed.TotalSeconds > 1.0) times.Add(ms); // the first second warms the driver up
}
Raylib.CloseWindow();

times.Sort();
double P(double p) => times.Count == 0 ? 0 : times[Math.Min(times.Count - 1, (int)Math.Ceiling(times.Count * p) - 1)];
Console.WriteLine($"{{\"scene\":\"floor{(msaa ? "-msaa4x" : "")}\",\"frames\":{times.Count},\"frameMsP50\":{P(0.5):0.00},\"frameMsP99\":{P(0.99):0.00},\"frameMsMax\":{P(1.0):0.00}}}");
return 0;
