using DressUp.App.Hosting;
using DressUp.App.Monkey;
using DressUp.App.Scenario;
using DressUp.App.Scenes;
using DressUp.Wardrobe;
using Platform.Hosting;
using Platform.Storage;

namespace DressUp.App;

internal static class Program
{
    private static int Main(string[] args)
    {
        Platform.Diagnostics.StartTrace.Mark("main");
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine("DressUp: " + error);
            return CommandLine.UsageError;
        }
        if (options.Help)
        {
            Console.Out.Write(CommandLine.HelpText());
            return 0;
        }
        if (options.WardrobeReport) return PrintWardrobeReport();
        if (!options.Headless)
        {
            _ = NativeLibrariesAhead.Load();
            // A window's start, up to its first frame, runs without a collection; the window's first frame ends it.
            Platform.Memory.StartWithoutCollections.Begin();
        }
        // Everything is stored and closed by then; the window is left to the process's end.
        return ProcessEnd.Exit(Run(options, Console.Error, processEnds: ProcessEnd.LeavesAtOnce));
    }

    /// <summary>
    /// Starts the app as the options say: a scenario (headless or in the window), or play in the window. When the
    /// process ends right after (<paramref name="processEnds"/>), the window is not closed: the system frees it.
    /// </summary>
    internal static int Run(AppOptions options, TextWriter errors, bool processEnds = false)
    {
        // A script is a test: without a folder of its own it gets a fresh one, so that it never reads or
        // changes the player's settings and runs the same every time.
        if ((options.ScenarioPath is null && options.MonkeySeconds is null) || options.DataDir is not null)
            return RunIn(options, errors, processEnds);
        using var scratch = new ScriptDataFolder();
        return RunIn(options with { DataDir = scratch.Path }, errors, processEnds);
    }

    private static int RunIn(AppOptions options, TextWriter errors, bool processEnds)
    {
        if (StartChecks.Refusal(options, Environment.GetEnvironmentVariable) is { } refusal)
        {
            errors.WriteLine("DressUp: " + refusal);
            return CommandLine.UsageError;
        }
        if (options.MonkeySeconds is { } seconds) return new MonkeySoak(options, SceneFor).Run(seconds, Console.Out, errors);
        using var host = new AppHost(options, SceneFor(options));
        IFrontEnd frontEnd;
        var scripted = options.ScenarioPath is not null;
        // A player's window opens where it was left; a script's window always opens at the profile's size.
        var placement = options.Headless || scripted ? null : new WindowPlacementFile(host.DataFolder.FilePath(WindowPlacementFile.FileNameFor(host.Profile.Name)));
        try
        {
            var saved = placement?.Load(WindowSize.MinWidth, WindowSize.MinHeight);
            // The scene is built on a thread of its own while the window opens; the start wakes it on this one.
            if (!options.Headless) host.BeginStart();
            frontEnd = options.Headless ? new HeadlessRunner() : new WindowRunner(host.ScreenWidth, host.ScreenHeight, "Dress Up", scripted,
                (WindowSize.MinWidth, WindowSize.MinHeight), saved?.Placement, saved?.FullScreen ?? false);
        }
        catch (InvalidOperationException e)
        {
            errors.WriteLine("DressUp: " + e.Message + " (try --headless)");
            return 1;
        }

        try
        {
            if (frontEnd is WindowRunner shown)
            {
                var loading = new WindowLoadingScreen(shown.Window, host.Content);
                // A build still under way leaves the window the background meanwhile, never black; one that is done
                // goes straight on to the first frame, which follows at once.
                if (!host.StartReady) loading.ShowBlank();
                Platform.Diagnostics.StartTrace.Mark("window shown");
                host.LoadingScreen = loading;
            }

            if (options.ScenarioPath is not null) return new ScenarioRunner(ScenarioCommands.For(host.Scene)).RunFile(options.ScenarioPath, host, frontEnd, errors);

            host.Attach(frontEnd);
            host.Start();
            if (frontEnd is WindowRunner window)
            {
                window.Run(() => host.Device.QuitRequested);
                placement?.Save(window.Window.Placement, window.Window.IsFullScreen);
            }
            else
                while (!host.Device.QuitRequested) frontEnd.RunFrame();
            host.Stop();
            return 0;
        }
        finally
        {
            if (!processEnds || frontEnd is not WindowRunner) frontEnd.Dispose();
        }
    }

    internal static IAppScene SceneFor(AppOptions options) => SceneTable.Create(options.Scene) ?? new DemoScene();

    private static int PrintWardrobeReport()
    {
        var resources = new Resources();
        var json = resources.LoadText(Path.ChangeExtension(WardrobeReader.ResourcePath, null));
        if (json is null)
        {
            Console.Error.WriteLine("DressUp: the wardrobe manifest " + WardrobeReader.ResourcePath + " is not among the packaged resources");
            return 1;
        }
        try
        {
            Console.Out.WriteLine(WardrobeReport.ToJson(WardrobeReader.Parse(json)));
            return 0;
        }
        catch (WardrobeFormatException e)
        {
            Console.Error.WriteLine("DressUp: the wardrobe manifest is broken: " + e.Message);
            return 1;
        }
    }
}
