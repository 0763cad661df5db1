using System.Diagnostics;
using System.Globalization;
using Benchmarks;
using DressUp.Contest;
using DressUp.Contest.RatingScreen;
using Platform.Memory;
using Platform.Rendering;
using Platform.Scene2D;

namespace FrameTime;

/// <summary>
/// Resident memory and texel density of the game in its window, the dressed scene and a contest, with each frame
/// written out for a bare Raylib window to show (the floor); and the contest's frames against the dress-up frames.
/// </summary>
internal static class MemoryModes
{
    /// <summary>
    /// The game on <paramref name="device"/>: dressed, then one contest to its result; then, each in a process of its
    /// own, a bare Raylib window showing each of the two frames, and the ratios. Without <paramref name="dataFolder"/>
    /// it runs on a new one (a new player's first start and first contest); with one, on what is there.
    /// </summary>
    public static int Game(string device, string dumpFolder, string? dataFolder, int dressUpFrames, double dressingSeconds)
    {
        // As the game's own start: no collection up to the first frame.
        StartWithoutCollections.Begin();
        var folder = dataFolder ?? DressedGame.NewFolder();
        var (dressed, contestPeak) = (0L, 0L);
        var game = new DressedGame(folder, device);
        using var window = new GameWindow(new WindowOptions
        {
            Title = "memory", Width = game.Host.ScreenWidth, Height = game.Host.ScreenHeight,
            VSync = false, TargetFps = 0, HighDpi = false, Resizable = false,
        });
        var tee = new TeeBackend(window.Backend);
        try
        {
            game.Start(tee);
            game.Frames(1);
            StartWithoutCollections.End();
            game.Frames(29);
            game.DressAllGirls();
            game.SettleDetail();
            void Frame()
            {
                window.PollEvents();
                game.Frame();
            }

            // A new player dresses five girls before her first contest, a minute or more: the background work the
            // start left (the wardrobe's pictures, the code's warm-up and its recompiling at full speed) has that time.
            var dressing = Stopwatch.StartNew();
            var busy = ThreadCpu.Now();
            while (dressing.Elapsed.TotalSeconds < dressingSeconds) Frame();
            if (dressingSeconds > 0) Console.WriteLine("dressing for " + dressingSeconds + " s, CPU by thread: " + ThreadCpu.Since(busy));

            // The dress-up screen's own frames, the yardstick of the contest's longest.
            var dressUp = new List<double>(dressUpFrames);
            var watch = new Stopwatch();
            for (var i = 0; i < dressUpFrames; i++)
            {
                watch.Restart();
                Frame();
                dressUp.Add(watch.Elapsed.TotalMilliseconds);
            }
            tee.Recording = true;
            Frame();
            tee.Recording = false;
            var warm = game.Host.World.FindObjectOfType<DressUp.App.Scenes.DressUp.PictureWarmUp>(includeInactive: true)?.Running;
            var code = game.Host.World.FindObjectOfType<DressUp.App.Scenes.Contest.ContestCodeWarmUp>(includeInactive: true)?.Running;
            Console.WriteLine("memory given back after the warm-up: " + (game.Host.World.FindObjectOfType<DressUp.App.Scenes.DressUp.PictureWarmUp>(includeInactive: true)?.ReleasePause is { } p ? Ms(p) + " paused" : "no"));
            Console.WriteLine("code warm-up: " + (code is null ? "none" : code.IsCompleted ? code.Result + " methods compiled" : "still running"));
            Console.WriteLine(device + ", " + (dataFolder is null ? "new data folder" : "data folder " + dataFolder) + "; background warm-up: "
                + (warm is null ? "none" : warm.IsCompleted ? "done, " + warm.Result + " rasterized" : "still running"));
            dressed = Report("dressed scene", tee.Commands, window.Width, window.Height);
            Console.WriteLine("dressed: GC committed " + Mb(GC.GetGCMemoryInfo().TotalCommittedBytes));
            FrameDump.Write(Path.Combine(dumpFolder, "dressed"), tee.Commands, window.Width, window.Height);
            Stats.Report("dress-up frame (window)", dressUp);

            var scorekeeper = game.Scorekeeper;
            var contest = game.Contest;
            if (scorekeeper.DoneButtonAction() != Minigame_DoneButtonAction.StartVersus)
                throw new InvalidOperationException("the done button does not start the contest");
            var contestFrames = new List<double>(2000);
            var figures = new List<ContestFrame>(2000);
            long peakResident = 0, allocated = 0, allocatedAll = GC.GetTotalAllocatedBytes(precise: true);
            var recorded = false;
            using var resident = new ResidentMeter();
            using var ticks = new AllocationTicks();
            // FRAMETIME_JITNAMES=1 names the methods compiled in the contest's first frames (the listener costs memory).
            using var jits = Environment.GetEnvironmentVariable("FRAMETIME_JITNAMES") == "1" ? new JitNames() : null;
            var frameStarts = new List<DateTime>(120 * 60 + 1);
            var cpu = ThreadCpu.Now();
            scorekeeper.OnClick_DoneButton();
            // Nothing is formatted until the contest is over: the loop itself allocates nothing, so what the main
            // thread allocates and how the heap grows are the game's.
            while (contest.State != Minigame_ContestState.Result && contestFrames.Count < 120 * 60)
            {
                if (contest.State == Minigame_ContestState.WaitingForTap)
                {
                    if (!recorded)
                    {
                        tee.Recording = true;
                        Frame();
                        tee.Recording = false;
                        recorded = true;
                        continue;
                    }
                    game.PressPointer(true);
                }
                var state = contest.State;
                tee.Uploads = 0;
                tee.UploadBytes = 0;
                tee.UploadTime = TimeSpan.Zero;
                tee.EndFrameTime = TimeSpan.Zero;
                tee.DrawTime = TimeSpan.Zero;
                tee.DrawAllocated = 0;
                var pause = GC.GetTotalPauseDuration();
                var jit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
                var jitted = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
                var collections = GC.CollectionCount(0);
                var before = GC.GetAllocatedBytesForCurrentThread();
                ticks.On = true;
                frameStarts.Add(DateTime.UtcNow);
                watch.Restart();
                Frame();
                var ms = watch.Elapsed.TotalMilliseconds;
                ticks.On = false;
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                allocated += bytes;
                contestFrames.Add(ms);
                figures.Add(new ContestFrame(state, ms, tee.Uploads, tee.UploadBytes, bytes, tee.DrawAllocated, tee.DrawTime, tee.EndFrameTime, tee.UploadTime,
                    GC.GetTotalPauseDuration() - pause, System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jit,
                    (int)(System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jitted), GC.CollectionCount(0) - collections));
                peakResident = Math.Max(peakResident, resident.Read());
            }
            allocatedAll = GC.GetTotalAllocatedBytes(precise: true) - allocatedAll;
            Console.WriteLine("CPU by thread over the contest: " + ThreadCpu.Since(cpu));
            Console.WriteLine("allocated over the contest, sampled (the main thread is " + Environment.CurrentManagedThreadId + "): " + ticks.Whole());
            game.PressPointer(false);
            if (jits is not null)
            {
                // The runtime hands its events over a little later.
                Thread.Sleep(500);
                frameStarts.Add(DateTime.UtcNow);
                for (var f = 0; f + 1 < frameStarts.Count && f < 12; f++)
                    foreach (var j in jits.Between(frameStarts[f], frameStarts[f + 1])) Console.WriteLine("  compiled in frame " + f + ", thread " + j.Thread + ": " + j.Name);
            }
            Report("contest (clash, waiting for the tap)", tee.Commands, window.Width, window.Height);
            contestPeak = peakResident;
            Console.WriteLine("after the contest: GC committed " + Mb(GC.GetGCMemoryInfo().TotalCommittedBytes) + ", managed heap " + Mb(GC.GetTotalMemory(false)));
            FrameDump.Write(Path.Combine(dumpFolder, "contest"), tee.Commands, window.Width, window.Height);
            Console.WriteLine("contest: peak resident " + Mb(peakResident) + " over " + contestFrames.Count + " frames; longest frame "
                + contestFrames.Max().ToString("0.0", CultureInfo.InvariantCulture) + " ms (" + figures[contestFrames.IndexOf(contestFrames.Max())].Describe(contestFrames.IndexOf(contestFrames.Max())) + "), "
                + (contestFrames.Max() / Stats.Percentile(dressUp, 0.5)).ToString("0.00", CultureInfo.InvariantCulture)
                + " x the dress-up median; allocated " + Kb(allocated) + " on the main thread, " + Kb(allocatedAll) + " on all threads");
            Stats.Report("contest frame (window)", contestFrames);
            // The machine's own noise: the same contest frame drawn as many times by a bare loop, in this window.
            var bare = new List<double>(contestFrames.Count);
            var clear = Camera.Main(game.Host.World)!.backgroundColor;
            for (var i = 0; i < contestFrames.Count; i++)
            {
                watch.Restart();
                BareLoop.DrawFrame(tee.Commands, clear);
                window.PollEvents();
                bare.Add(watch.Elapsed.TotalMilliseconds);
            }
            Stats.Report("bare loop, contest frame", bare);
            Console.WriteLine("bare loop: longest " + bare.Max().ToString("0.0", CultureInfo.InvariantCulture) + " ms, "
                + (bare.Max() / Stats.Percentile(bare, 0.5)).ToString("0.00", CultureInfo.InvariantCulture) + " x its median");
            // The fade's last frame (the opponent is dressed) and the clash's first, whatever they cost.
            var clashStart = figures.FindIndex(f => f.State != Minigame_ContestState.Fade);
            Console.WriteLine("opponent's frame and the clash's first:\n  " + string.Join("\n  ",
                new[] { clashStart - 1, clashStart }.Where(i => i >= 0).Select(i => figures[i].Describe(i) + ", "
                    + (figures[i].Ms / Stats.Percentile(dressUp, 0.5)).ToString("0.00", CultureInfo.InvariantCulture) + " x the dress-up median")));
            // The fade's frames before it is opaque (its last is the opponent's): the whole dress-up scene under it.
            Console.WriteLine("the fade's first frames (total / driver ms): " + string.Join(", ",
                Enumerable.Range(0, Math.Max(0, clashStart - 1)).Select(i => figures[i].Ms.ToString("0.0", CultureInfo.InvariantCulture)
                    + " / " + figures[i].Driver.TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture))));
            var slowest = Enumerable.Range(0, contestFrames.Count).OrderByDescending(i => contestFrames[i]).Take(8)
                .Concat(Enumerable.Range(0, contestFrames.Count).Where(i => figures[i].Uploads > 0 || figures[i].JitMethods > 0).Take(12))
                .Select(i => figures[i].Describe(i));
            Console.WriteLine("slowest contest frames:\n  " + string.Join("\n  ", slowest));
        }
        finally
        {
            game.Dispose();
            if (dataFolder is null) GameModes.Delete(folder);
        }
        var bareDressed = BareChild(Path.Combine(dumpFolder, "dressed"));
        var bareContest = BareChild(Path.Combine(dumpFolder, "contest"));
        Console.WriteLine("resident / bare window: dressed " + Ratio(dressed, bareDressed) + " (" + Mb(dressed) + " / " + Mb(bareDressed)
            + "), contest peak " + Ratio(contestPeak, bareContest) + " (" + Mb(contestPeak) + " / " + Mb(bareContest) + ")");
        return 0;
    }

    /// <summary>What one contest frame did, kept as figures while the contest runs.</summary>
    private readonly record struct ContestFrame(Minigame_ContestState State, double Ms, int Uploads, long UploadBytes, long Allocated, long DrawAllocated,
        TimeSpan Draw, TimeSpan Driver, TimeSpan UploadTime, TimeSpan GcPause, TimeSpan Jit, int JitMethods, int Collections)
    {
        public string Describe(int index) => "frame " + index + ", " + State + ", " + Ms.ToString("0.0", CultureInfo.InvariantCulture) + " ms: "
            + Uploads + " uploads of " + Kb(UploadBytes) + " in " + MemoryModes.Ms(UploadTime) + ", " + Kb(Allocated) + " allocated (" + Kb(DrawAllocated) + " drawing), drawing "
            + MemoryModes.Ms(Draw) + ", driver " + MemoryModes.Ms(Driver) + ", GC pause " + MemoryModes.Ms(GcPause) + " (" + Collections
            + " collections), JIT " + MemoryModes.Ms(Jit) + " (" + JitMethods + " methods)";
    }

    private static string Ms(TimeSpan t) => t.TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture) + " ms";

    private static string Ratio(long a, long b) => b > 0 ? ((double)a / b).ToString("0.00", CultureInfo.InvariantCulture) : "?";

    // The floor in a process of its own, so that its resident memory is its own.
    private static long BareChild(string frameFolder)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        var entry = Environment.GetCommandLineArgs()[0];
        if (entry.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)) start.ArgumentList.Add(entry);
        start.ArgumentList.Add("bare");
        start.ArgumentList.Add(frameFolder);
        using var child = Process.Start(start)!;
        child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        Console.Write(output);
        var marker = output.IndexOf("resident ", StringComparison.Ordinal);
        if (marker < 0) return 0;
        var mb = output[(marker + "resident ".Length)..].Split(' ')[0];
        return (long)(double.Parse(mb, CultureInfo.InvariantCulture) * 1048576);
    }

    /// <summary>A bare Raylib window showing a dumped frame: its textures loaded, its draw calls drawn, nothing else.</summary>
    public static int Bare(string dumpFolder, int frames)
    {
        var (width, height) = FrameDump.Size(dumpFolder);
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(width, height, "bare");
        var commands = FrameDump.Read(dumpFolder);
        for (var i = 0; i < frames; i++)
        {
            BareLoop.DrawFrame(commands, new Platform.Rendering.Color(250, 228, 240));
            Raylib_cs.Raylib.PollInputEvents();
        }
        Console.WriteLine("bare window, " + Path.GetFileName(dumpFolder) + ": resident " + Mb(Resident()) + " after " + frames + " frames");
        Raylib_cs.Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Resident memory now (returned), and the texels the frame draws against the pixels they cover.</summary>
    private static long Report(string what, List<RenderCommand> commands, int width, int height)
    {
        double texels = 0, pixels = 0;
        var textures = new Dictionary<uint, long>();
        foreach (var c in commands)
        {
            // The solid fills' white 2 x 2 texture is no picture.
            if (c.Kind != RenderCommandKind.Texture || (long)c.Texture.Width * c.Texture.Height <= 4) continue;
            textures[c.Texture.Id] = (long)c.Texture.Width * c.Texture.Height * 4;
            var area = Math.Abs(c.Dest.Width * c.Dest.Height);
            if (area <= 0) continue;
            // Only what is on the screen (and inside a mask) is drawn; unturned quads are cut exactly, turned ones counted whole.
            var visible = c.RotationDegrees == 0f ? VisibleArea(c, width, height) / area : 1.0;
            texels += Math.Abs(c.Source.Width * c.Source.Height) * visible;
            pixels += area * visible;
        }
        var heap = GC.GetTotalMemory(false);
        Console.WriteLine(what + ": resident " + Mb(Resident()) + ", managed heap " + Mb(heap) + " (" + Mb(GC.GetTotalMemory(true)) + " live)"
            + "; " + textures.Count + " textures of " + Mb(textures.Values.Sum()) + " drawn; texels / pixels covered "
            + (texels / pixels).ToString("0.00", CultureInfo.InvariantCulture) + " (" + (texels / 1e6).ToString("0.00", CultureInfo.InvariantCulture)
            + " M texels over " + (pixels / 1e6).ToString("0.00", CultureInfo.InvariantCulture) + " M pixels)");
        return Resident();
    }

    private static double VisibleArea(RenderCommand c, int width, int height)
    {
        double x0 = Math.Max(c.Dest.X, 0), y0 = Math.Max(c.Dest.Y, 0);
        double x1 = Math.Min(c.Dest.X + c.Dest.Width, width), y1 = Math.Min(c.Dest.Y + c.Dest.Height, height);
        if (c.Clipped)
        {
            x0 = Math.Max(x0, c.Clip.X);
            y0 = Math.Max(y0, c.Clip.Y);
            x1 = Math.Min(x1, c.Clip.X + c.Clip.Width);
            y1 = Math.Min(y1, c.Clip.Y + c.Clip.Height);
        }
        return Math.Max(0, x1 - x0) * Math.Max(0, y1 - y0);
    }

    /// <summary>Resident set size from the kernel's accounting of this process.</summary>
    public static long Resident()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (!line.StartsWith("VmRSS:", StringComparison.Ordinal)) continue;
            var kb = line["VmRSS:".Length..].Trim().Split(' ')[0];
            return long.Parse(kb, CultureInfo.InvariantCulture) * 1024;
        }
        return 0;
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture) + " MB";

    private static string Kb(long bytes) => (bytes / 1024.0).ToString("0", CultureInfo.InvariantCulture) + " KB";
}
