using System.Net;
using System.Net.Sockets;
using System.Text;

namespace EndToEnd.Tests.Sdks;

/// <summary>A sandbox profile points the maker's server at a local test server, which then serves the priority list.</summary>
public sealed class MakerServerTests : IDisposable
{
    private readonly AppRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_priority_list_is_downloaded_from_the_server_the_sandbox_profile_names()
    {
        using var listener = new HttpListener();
        var port = FreePort();
        listener.Prefixes.Add("http://127.0.0.1:" + port + "/");
        listener.Start();
        var asked = new List<string>();
        var serving = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
                {
                    return;
                }
                lock (asked) asked.Add(context.Request.Url!.AbsolutePath);
                var body = Encoding.UTF8.GetBytes("{\"ads_priority\":[\"kidoz_standalone\",\"admob\"]}");
                context.Response.ContentType = "application/json";
                context.Response.OutputStream.Write(body);
                context.Response.Close();
            }
        });
        var sandbox = Path.Combine(_run.Folder, "sandbox.json");
        File.WriteAllText(sandbox, "{ \"makerServer\": \"http://127.0.0.1:" + port + "\" }");

        // A headless minute passes in a fraction of a real second, and the request runs on a worker beside the frames:
        // fifty minutes of game time give the real request seconds to finish on a busy machine.
        var result = AppRun.ChildProcess(["--headless", "--scene", "dressup", "--sandbox", sandbox, "--data-dir", _run.DataDir,
            "--scenario", _run.WriteScenario("internet on\nwait 3000\nexpect log RemotePriority - APPLY: (2) [kidoz_standalone, admob\n")]);
        listener.Stop();

        Assert.True(result.Exit == 0, result.Errors);
        lock (asked) Assert.Contains("/ads/dressup_ads.json", asked);
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
