using System.Globalization;
using Raylib_cs;

// The floor of a start: a process that opens a Raylib-cs window, draws one frame in the game's pink and quits.
//   BareWindow [WIDTH HEIGHT]     (default 1280 720, the desktop profile's window)
var width = args.Length > 1 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1280;
var height = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 720;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "bare");
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(250, 228, 240, 255));
Raylib.EndDrawing();
// The same mark as the game's start trace, for the start-up benchmark.
if (Environment.GetEnvironmentVariable("DRESSUP_STARTTRACE") is not null)
    Console.Error.WriteLine("start " + (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture) + " ms: first frame drawn");
Raylib.CloseWindow();
return 0;
