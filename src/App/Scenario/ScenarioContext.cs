using System.Numerics;
using DressUp.App.Hosting;
using Platform.Engine;

namespace DressUp.App.Scenario;

/// <summary>What a scenario's steps act on: the app, its front end and the output folder.</summary>
public sealed class ScenarioContext
{
    public ScenarioContext(AppHost host, IFrontEnd frontEnd, string outDir)
    {
        Host = host;
        FrontEnd = frontEnd;
        OutDir = Path.GetFullPath(outDir);
    }

    public AppHost Host { get; }

    public IFrontEnd FrontEnd { get; }

    public string OutDir { get; }

    public World World => Host.World;

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) FrontEnd.RunFrame();
    }

    /// <summary>Press at <paramref name="at"/>, hold it one frame, release it in the next.</summary>
    public void Tap(Vector2 at)
    {
        var input = FrontEnd.Input;
        input.PointerPosition = at;
        input.PointerHeld = true;
        FrontEnd.RunFrame();
        input.PointerHeld = false;
        FrontEnd.RunFrame();
    }

    /// <summary>A file name of the script, relative to the output folder unless rooted; its folder is created.</summary>
    public string OutputPath(string file)
    {
        var path = Path.GetFullPath(Path.Combine(OutDir, file));
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        return path;
    }
}
