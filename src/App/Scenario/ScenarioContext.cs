using DressUp.App.Hosting;
using Platform.Engine;
using Platform.Hosting;

namespace DressUp.App.Scenario;

/// <summary>What a scenario's steps act on: the app, the play driver on its front end, and the output folder.</summary>
public sealed class ScenarioContext
{
    public ScenarioContext(AppHost host, PlayDriver driver, string outDir)
    {
        Host = host;
        Driver = driver;
        OutDir = Path.GetFullPath(outDir);
    }

    public AppHost Host { get; }

    public PlayDriver Driver { get; }

    public string OutDir { get; }

    public World World => Host.World;

    /// <summary>A file name of the script, relative to the output folder unless rooted; its folder is created.</summary>
    public string OutputPath(string file)
    {
        var path = Path.GetFullPath(Path.Combine(OutDir, file));
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        return path;
    }
}
