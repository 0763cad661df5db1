using System.Diagnostics;
using System.Globalization;
using DressUp.App.Hosting;

namespace EndToEnd.Tests.Hosting;

/// <summary>How the kill tests start the app as a child, echoing each durable write.</summary>
internal static class EchoingChild
{
    /// <param name="killAfter">When given, the child kills itself after that many writes.</param>
    public static ProcessStartInfo Start(string scenarioPath, string dataDir, string outDir, int? killAfter = null)
    {
        var start = App("--headless", "--scene", "dressup", "--scenario", scenarioPath, "--data-dir", dataDir, "--out", outDir);
        if (killAfter is { } k) start.Environment[KillingSettingsStore.EnvironmentVariable] = k.ToString(CultureInfo.InvariantCulture);
        return start;
    }

    /// <summary>The app with <paramref name="args"/> as a child, echoing each durable write.</summary>
    public static ProcessStartInfo App(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.Environment[EchoingSettingsStore.EnvironmentVariable] = "1";
        // A killed runtime leaves its diagnostic pipes in the temporary folder; these children are killed by the thousand.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "DressUp.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return start;
    }
}
