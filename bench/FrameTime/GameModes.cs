/*
 * Measures the game in three ways: window frames against a bare Raylib loop, contests without a
 * window, and the start up to one drawn frame. The first two drive a DressedGame on a temporary
 * data folder and delete it afterwards; start-up runs an AppHost on the caller's folder. The
 * picture cache inside the data folder links the runs: a later game on the same folder, or on one
 * filled by CopyPictures, starts with the earlier game's pictures. A game is therefore disposed
 * before its folder is reused, copied from or deleted.
 */
using System.Diagnostics;
using System.Globalization;
using Benchmarks;
using DressUp.App.Hosting;
using DressUp.App.Scenes.DressUp;
using DressUp.Contest;
using DressUp.Contest.RatingScreen;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene2D;

namespace FrameTime;

/// <summary>The whole game: its frame in the window against a bare loop, a contest's speed, and its start-up.</summary>
internal static class GameModes
{
    /// <summary>
    /// Frames one loop runs before the other takes its turn. With 120 frames asked for, the turns
    /// are 50, 50 and 20 for each loop.
    /// </summary>
    private const int Block = 50;
    private const string PictureFolder = HostContent.PictureCacheFolder;

    /// <summary>
    /// Needs a frame count above zero, because the byte totals are divided by it at the end.
    /// </summary>
    public static int DressUpFrames(int frames)
    {
        var folder = DressedGame.NewFolder();
        var game = new DressedGame(folder);
        using var window = new GameWindow(new WindowOptions
        {
            Title = "frame time", Width = game.Host.ScreenWidth, Height = game.Host.ScreenHeight,
            VSync = false, TargetFps = 0, HighDpi = false, Resizable = false,
        });
        var tee = new TeeBackend(window.Backend);
        List<double> engine, bare;
        List<RenderCommand> commands;
        long windowBytes;
        try
        {
            game.Start(tee);
            game.Frames(30);
            game.DressAllGirls();
            // Polling is part of the timed frame here and in the bare loop alike, so it does not
            // tilt the ratio.
            void EngineFrame()
            {
                window.PollEvents();
                game.Frame();
            }

            // Unmeasured frames after the dressing, so that one-off work is less likely to land in
            // the recorded frame or the timings.
            for (var i = 0; i < 120; i++) EngineFrame();
            // Recording is on for a single frame; the bare loop replays that frame throughout. Its
            // commands name textures by GPU id, so the replay happens in the same window while the
            // game is still alive.
            tee.Recording = true;
            EngineFrame();
            tee.Recording = false;
            commands = tee.Commands;
            var clear = Camera.Main(game.Host.World)!.backgroundColor;
            for (var i = 0; i < 60; i++)
            {
                BareLoop.DrawFrame(commands, clear);
                window.PollEvents();
            }

            // Alternating blocks, so that both loops see the same machine state.
            engine = new List<double>(frames);
            bare = new List<double>(frames);
            var watch = new Stopwatch();
            windowBytes = 0;
            // Both inner loops stop at the same count, so testing the engine's list is enough: the
            // two lists end up equally long.
            while (engine.Count < frames)
            {
                for (var i = 0; i < Block && engine.Count < frames; i++)
                {
                    // Counts this thread's allocations only. The result list was sized up front,
                    // so adding to it does not grow it and show up as the game's bytes.
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    watch.Restart();
                    EngineFrame();
                    engine.Add(watch.Elapsed.TotalMilliseconds);
                    windowBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                }
                for (var i = 0; i < Block && bare.Count < frames; i++)
                {
                    watch.Restart();
                    BareLoop.DrawFrame(commands, clear);
                    window.PollEvents();
                    bare.Add(watch.Elapsed.TotalMilliseconds);
                }
            }
        }
        finally
        {
            // Closes the windowed game before the headless one opens the same folder.
            game.Dispose();
        }

        // The engine's own work with the GPU left out: the same game into the recording backend, pictures now cached.
        var (work, workBytes) = HeadlessWork(folder, frames);
        Delete(folder);

        Console.WriteLine("draw calls per frame: " + commands.Count);
        Stats.Report("game frame (window)", engine);
        Stats.Report("bare Raylib loop (window)", bare);
        Stats.Report("game work (headless)", work);
        Stats.Ratios("game / bare", engine, bare);
        Stats.Share("headless work / bare frame", work, bare);
        Console.WriteLine("allocated per frame: window " + (windowBytes / frames).ToString(CultureInfo.InvariantCulture)
            + " B, headless " + (workBytes / frames).ToString(CultureInfo.InvariantCulture) + " B");
        return 0;
    }

    /// <summary>
    /// Repeats the windowed run's preparation on a recording backend, without polling a window.
    /// Bytes is the sum over the measured frames; the caller divides it.
    /// </summary>
    private static (List<double> Ms, long Bytes) HeadlessWork(string folder, int frames)
    {
        using var game = new DressedGame(folder);
        game.Start(new RecordingRenderBackend(game.Host.ScreenWidth, game.Host.ScreenHeight, 8192));
        game.Frames(30);
        game.DressAllGirls();
        game.Frames(120);
        var work = new List<double>(frames);
        var watch = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            game.Frame();
            work.Add(watch.Elapsed.TotalMilliseconds);
        }
        return (work, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Contests from the done button to the result, each on a first start (a fresh settings store; the picture cache
    /// of the first copied in), headless with the draw list built every frame. The first contest warms up and is not counted.
    /// </summary>
    public static int Contests(int count)
    {
        var first = DressedGame.NewFolder();
        var speeds = new List<double>(count);
        // Runs count + 1 contests: a count of 3 gives c = 0 to 3, and the three after the warm-up
        // enter the median.
        for (var c = 0; c <= count; c++)
        {
            // The warm-up's folder stays until the end as the source of the pictures; the others
            // go as soon as their contest is over.
            var folder = c == 0 ? first : DressedGame.NewFolder();
            if (c > 0) CopyPictures(first, folder);
            var (gameSeconds, realSeconds) = OneContest(folder);
            if (c > 0) Delete(folder);
            if (c == 0) continue;
            speeds.Add(gameSeconds / realSeconds);
            Console.WriteLine("contest " + c + ": " + gameSeconds.ToString("0.00", CultureInfo.InvariantCulture) + " game s in "
                + (realSeconds * 1000).ToString("0", CultureInfo.InvariantCulture) + " ms, "
                + (gameSeconds / realSeconds).ToString("0", CultureInfo.InvariantCulture) + " game s per real s");
        }
        Delete(first);
        Console.WriteLine("median: " + Stats.Percentile(speeds, 0.5).ToString("0", CultureInfo.InvariantCulture)
            + " game s per real s over " + count + " contests");
        return 0;
    }

    /// <summary>
    /// Plays one contest and times it from the done button to the result; start-up and dressing
    /// come before the clock. Throws if the contest cannot start or does not finish within the
    /// limit.
    /// </summary>
    private static (double GameSeconds, double RealSeconds) OneContest(string folder)
    {
        using var game = new DressedGame(folder);
        game.Start(new RecordingRenderBackend(game.Host.ScreenWidth, game.Host.ScreenHeight, 8192));
        game.Frames(30);
        game.DressAllGirls();
        var scorekeeper = game.Scorekeeper;
        var contest = game.Contest;
        if (scorekeeper.DoneButtonAction() != Minigame_DoneButtonAction.StartVersus)
            throw new InvalidOperationException("the done button does not start the contest");
        // Two minutes of game time is far more than a contest takes; past it the contest is stuck.
        const int limit = 120 * 60;
        var frames = 0;
        var watch = Stopwatch.StartNew();
        scorekeeper.OnClick_DoneButton();
        var slowest = 0.0;
        int slowestFrame = 0;
        long slowestBytes = 0;
        // Overwritten in each pass, so after the loop these two describe the final frame, while
        // the slowest figures keep the first of equally slow frames.
        double lastMs = 0;
        long lastBytes = 0;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var frameWatch = new Stopwatch();
        while (contest.State != Minigame_ContestState.Result && frames < limit)
        {
            // The clash waits for a tap: the pointer goes down once it waits.
            if (contest.State == Minigame_ContestState.WaitingForTap) game.PressPointer(true);
            var frameStart = GC.GetAllocatedBytesForCurrentThread();
            frameWatch.Restart();
            game.Frame();
            // The last frame is the tap that closes the clash and dresses the player anew.
            lastMs = frameWatch.Elapsed.TotalMilliseconds;
            lastBytes = GC.GetAllocatedBytesForCurrentThread() - frameStart;
            if (frameWatch.Elapsed.TotalMilliseconds > slowest)
            {
                slowest = frameWatch.Elapsed.TotalMilliseconds;
                slowestFrame = frames;
                slowestBytes = GC.GetAllocatedBytesForCurrentThread() - frameStart;
            }
            frames++;
        }
        watch.Stop();
        // The variable held the counter's reading from before the loop; from here on it holds the
        // difference.
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        game.PressPointer(false);
        if (contest.State != Minigame_ContestState.Result)
            throw new InvalidOperationException("the contest did not reach its result in " + frames + " frames; it is in " + contest.State);
        Console.WriteLine("  " + frames + " frames, slowest " + slowest.ToString("0.0", CultureInfo.InvariantCulture) + " ms (frame " + slowestFrame
            + ", " + (slowestBytes / 1024).ToString(CultureInfo.InvariantCulture) + " KB), closing tap "
            + lastMs.ToString("0.0", CultureInfo.InvariantCulture) + " ms (" + (lastBytes / 1024).ToString(CultureInfo.InvariantCulture) + " KB), allocated "
            + (allocated / 1024).ToString(CultureInfo.InvariantCulture) + " KB");
        // Game time is counted, not measured: frames times the fixed step. At a step of 1/60 s,
        // 1200 frames make 20 game seconds; played in 40 ms, that is 500 game seconds per real
        // second.
        return (frames * Platform.Hosting.HeadlessRunner.DefaultFrameStep, watch.Elapsed.TotalSeconds);
    }

    /// <summary>Start-up of the game to its first drawn frame; the rasterizations are the picture cache files this start wrote.</summary>
    public static int Startup(string dataDir, Stopwatch clock)
    {
        // A scenario path marks the run as scripted: no addresses are opened.
        var options = new AppOptions { DataDir = dataDir, Scene = "dressup", ScenarioPath = "startup" };
        using var host = new AppHost(options, new DressUpScene());
        // Taken before the host starts, so that pictures written during the start count as new,
        // and in UTC to match the file times it is compared with.
        var started = DateTime.UtcNow;
        using var frontEnd = new WindowRunner(host.ScreenWidth, host.ScreenHeight, "Dress Up", scripted: true);
        host.Attach(frontEnd);
        host.Start();
        frontEnd.RunFrame();
        // Counted right after the first frame; files written later are not included.
        var (written, total) = CacheFiles(host.DataFolder.FilePath(PictureFolder), started);
        Stats.FirstFrame(clock, written.ToString(CultureInfo.InvariantCulture) + " (cache files written; " + total.ToString(CultureInfo.InvariantCulture) + " in the cache)");
        host.Stop();
        return 0;
    }

    /// <summary>
    /// A missing folder counts as an empty cache. With 40 files, 3 of them written at or after the
    /// given time, the result is (3, 40); subfolders are not searched.
    /// </summary>
    private static (int Written, int Total) CacheFiles(string folder, DateTime since)
    {
        if (!Directory.Exists(folder)) return (0, 0);
        int written = 0, total = 0;
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            total++;
            if (File.GetLastWriteTimeUtc(file) >= since) written++;
        }
        return (written, total);
    }

    /// <summary>
    /// Creates the target folder even when there is nothing to copy. File.Copy does not overwrite
    /// here, so a file name already present in the target throws.
    /// </summary>
    internal static void CopyPictures(string from, string to)
    {
        var source = Path.Combine(from, PictureFolder);
        var target = Path.Combine(to, PictureFolder);
        Directory.CreateDirectory(target);
        if (!Directory.Exists(source)) return;
        foreach (var file in Directory.EnumerateFiles(source)) File.Copy(file, Path.Combine(target, Path.GetFileName(file)));
    }

    /// <summary>
    /// Other modes call this from finally blocks, where an exception thrown here would hide the one
    /// that ended the run. Only IOException is swallowed; a denied access still gets through.
    /// </summary>
    internal static void Delete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
