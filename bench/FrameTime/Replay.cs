/*
 * Opens one window, reads a dressed and a contest frame from their dump folders, and derives
 * reduced command lists from the contest frame. BareLoop draws every list in turn, in blocks of 20
 * frames, so slow drifts in machine state touch them all alike. Comparing a reduced list's times
 * with the full contest frame's shows what the omitted quads cost.
 */
using System.Diagnostics;
using System.Globalization;
using Platform.Rendering;
using Raylib_cs;

namespace FrameTime;

/// <summary>
/// Dumped frames drawn again by a bare loop in alternating blocks, whole and with parts left out, so that what a frame
/// costs the GL driver can be split by what it draws.
/// </summary>
internal static class Replay
{
    /// <summary>
    /// The window takes the contest dump's size, and the dressed frame is drawn into it too.
    /// </summary>
    public static int Run(string dressedFolder, string contestFolder, int frames)
    {
        var (width, height) = FrameDump.Size(contestFolder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "replay");
        var dressed = FrameDump.Read(dressedFolder);
        var contest = FrameDump.Read(contestFolder);
        var screen = (double)width * height;
        // On a 400 by 800 screen (320,000 pixels) a cover exceeds 1,280,000. Abs keeps the area
        // positive when a side is negative.
        bool Cover(RenderCommand c) => Math.Abs(c.Dest.Width * c.Dest.Height) > 4 * screen;
        // The first quad above nine tenths of the screen that is no cover. With no match the index
        // is -1, which leaves "room only" empty.
        var roomIndex = contest.FindIndex(c => Math.Abs(c.Dest.Width * c.Dest.Height) > 0.9 * screen && !Cover(c));
        // The filters keep the draw order, and ToList runs them here, outside the timing. A
        // texture of at most 4 texels, such as 2 by 2, counts as a solid fill.
        var variants = new (string Name, List<RenderCommand> Commands)[]
        {
            ("dressed", dressed),
            ("contest", contest),
            ("contest, no cover", contest.Where(c => !Cover(c)).ToList()),
            ("contest, on-screen only", contest.Where(c => c.Dest.X < width && c.Dest.Y < height && c.Dest.X + Math.Abs(c.Dest.Width) > 0 && c.Dest.Y + Math.Abs(c.Dest.Height) > 0).ToList()),
            ("contest, no solid fills", contest.Where(c => c.Texture.Width * c.Texture.Height > 4).ToList()),
            ("contest, room only", contest.Take(roomIndex + 1).ToList()),
            // The girls' layers are the quads under 20,000 pixels; the bars, the line and the sign are larger.
            ("contest, no girls", contest.Where((c, i) => i <= roomIndex || Cover(c) || Math.Abs(c.Dest.Width * c.Dest.Height) > 20000 || c.Texture.Width * c.Texture.Height <= 4).ToList()),
            ("clear only", []),
        };
        var clear = new Platform.Rendering.Color(250, 228, 240);
        var times = variants.Select(_ => new List<double>(frames)).ToArray();
        var watch = new Stopwatch();
        // Thirty untimed rounds over all variants come first, to keep first-use costs out of the
        // samples.
        for (var i = 0; i < 30; i++) foreach (var v in variants) BareLoop.DrawFrame(v.Commands, clear);
        const int block = 20;
        // Checking the first list is enough, as all grow by whole blocks: 410 requested frames
        // give 420 samples each.
        while (times[0].Count < frames)
        {
            for (var v = 0; v < variants.Length; v++)
            {
                for (var i = 0; i < block; i++)
                {
                    watch.Restart();
                    BareLoop.DrawFrame(variants[v].Commands, clear);
                    Raylib.PollInputEvents();
                    times[v].Add(watch.Elapsed.TotalMilliseconds);
                }
            }
        }
        for (var v = 0; v < variants.Length; v++)
        {
            var t = times[v];
            Console.WriteLine(variants[v].Name.PadRight(26) + variants[v].Commands.Count.ToString(CultureInfo.InvariantCulture).PadLeft(4) + " draws: median "
                + F(Stats.Percentile(t, 0.5)) + ", p90 " + F(Stats.Percentile(t, 0.9)) + ", p99 " + F(Stats.P99(t)) + ", max " + F(t.Max()) + " ms");
        }
        Raylib.CloseWindow();
        return 0;
    }

    private static string F(double x) => x.ToString("0.00", CultureInfo.InvariantCulture);
}
