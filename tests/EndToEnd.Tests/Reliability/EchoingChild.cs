using System.Diagnostics;
using System.Globalization;
using DressUp.App.Hosting;

namespace EndToEnd.Tests.Reliability;

/// <summary>How the kill tests start the app as a child: headless on the dress-up scene, echoing each durable write.</summary>
internal static class EchoingChild
{
    /// <param name="killAfter">When given, the child kills itself after that many writes.</param>
    public static ProcessStartInfo Start(string scenarioPath, string dataDir, string outDir, int? killAfter = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.Environment[EchoingSettingsStore.EnvironmentVariable] = "1";
        if (killAfter is { } k) start.Environment[KillingSettingsStore.EnvironmentVariable] = k.ToString(CultureInfo.InvariantCulture);
        foreach (var arg in new[]
                 {
                     Path.Combine(AppContext.BaseDirectory, "DressUp.dll"), "--headless", "--scene", "dressup",
                     "--scenario", scenarioPath, "--data-dir", dataDir, "--out", outDir,
                 })
            start.ArgumentList.Add(arg);
        return start;
    }
}
