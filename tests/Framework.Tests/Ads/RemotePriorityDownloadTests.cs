/*
 * Runs the whole download of the priority list, from request to sorted adapters, against a
 * loopback server. A temporary folder holds the saved copy, in-memory resources hold the built-in
 * one, and a stepped world supplies frames and game time. Each test sets up these sources, calls
 * Process through Start or directly, and steps frames until the finish callback has been counted.
 * It then checks the used adapters, the saved file and the log. xUnit creates a new instance per
 * test, so the fields are not shared between tests.
 */
using Platform.Diagnostics;
using Tests.Shared;
using ToviSubmodules.ToviCommon.Ads;

namespace Framework.Tests.Ads;

public sealed class RemotePriorityDownloadTests : IDisposable
{
    private const string P = "RemotePriority - ";
    /// <summary>
    /// The three lists differ so that the result shows its source: Kidoz,Admob means the download,
    /// UnityAds the saved copy and Admob the built-in one.
    /// </summary>
    private const string KidozAdmob = "{\"ads_priority\":[\"kidoz_standalone\",\"admob\"]}";
    private const string SavedUnity = "{\"ads_priority\":[\"unityads_standalone\"]}";
    private const string BuiltInAdmob = "{\"ads_priority\":[\"admob\"]}";

    private readonly SteppedWorld _world = new();
    private readonly TempFolder _folder = new();
    private readonly MemoryResources _resources = new();
    private readonly FakeSignal _signal = new();
    private readonly List<IAdsImplementation> _all = ScriptedAdapter.GooglePlaySet();
    private readonly List<IAdsImplementation> _used = [];
    private readonly List<IAdsImplementation> _removed = [];
    private readonly LogCapture _log = LogCapture.Start();
    /// <summary>
    /// The store decides the file name, here "dressup_ads". The pretence reaches beyond this
    /// instance, so Dispose must end it.
    /// </summary>
    private readonly IDisposable _store = TargetStore.PretendForTests(StoreId.STORE_GOOGLEPLAY);
    /// <summary>
    /// Callbacks are counted rather than flagged, so that one firing twice is noticed.
    /// </summary>
    private int _timeOuts;
    private int _finishes;

    private string SavedPath => _folder.File("dressup_ads.json");

    public void Dispose()
    {
        _store.Dispose();
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Columns: the server's status and body, the saved and built-in copies beforehand (null means
    /// absent), the adapters used, the saved file afterwards, and the expected error. In the 404
    /// row the download fails, the cut-off saved copy cannot be parsed, the built-in list gives
    /// Admob, and the damaged file stays as it was.
    /// </summary>
    [Theory]
    // A good download is applied and saved exactly as received.
    [InlineData(200, KidozAdmob, SavedUnity, BuiltInAdmob, "Kidoz,Admob", KidozAdmob, null)]
    // A failing server: the saved copy, else the built-in copy; the saved copy is kept.
    [InlineData(500, KidozAdmob, SavedUnity, BuiltInAdmob, "UnityAds", SavedUnity, "DOWNLOAD ERROR: request.result=ProtocolError")]
    [InlineData(500, "", null, BuiltInAdmob, "Admob", null, "DOWNLOAD ERROR: request.result=ProtocolError")]
    // Garbage that arrived fine is not saved over the good copy.
    [InlineData(200, "<html>maintenance</html>", SavedUnity, BuiltInAdmob, "UnityAds", SavedUnity, "Can't parse DOWNLOADED json file '<html>maintenance</html>'")]
    [InlineData(200, "null", null, BuiltInAdmob, "Admob", null, "Can't parse DOWNLOADED json file 'null'")]
    // A damaged saved copy is reported and the built-in copy used.
    [InlineData(404, "", "{\"ads_pri", BuiltInAdmob, "Admob", "{\"ads_pri", "Can't parse SAVED json file '{\"ads_pri'")]
    // Nothing readable: finish with no real network.
    [InlineData(500, "", null, null, "", null, "Be carefull! 'Resources/RemotePriority/dressup_ads.json' are not exist or not valid!")]
    public void Downloads_or_falls_back(int status, string body, string? saved, string? builtIn, string used, string? savedAfter, string? error)
    {
        if (saved is not null) File.WriteAllText(SavedPath, saved);
        if (builtIn is not null) _resources.With("RemotePriority/dressup_ads", builtIn);
        using var server = new LoopbackServer(status, body);

        Start(server.Address);
        Assert.True(RunUntilFinished(), "the download never finished");

        Assert.Equal("/ads/dressup_ads.json", server.LastPath);
        Assert.Equal(1, _finishes);
        Assert.Equal(0, _timeOuts);
        Assert.Equal(used, string.Join(",", _used.ConvertAll(a => a.ImplId)));
        // A null expectation means no saved file may exist, so falling back to the built-in copy
        // must not create one.
        Assert.Equal(savedAfter, File.Exists(SavedPath) ? File.ReadAllText(SavedPath) : null);
        // Without an expected error the log must be empty; otherwise the line must be among the
        // errors, and further ones are allowed.
        if (error is null) Assert.Empty(_log.Errors);
        else Assert.Contains(P + error, _log.Errors);
        // The list is written through a temporary file beside the saved copy, which must not be
        // left behind.
        Assert.False(File.Exists(SavedPath + ".tmp"));
    }

    [Fact]
    public void A_slow_download_times_out_once_and_is_still_applied()
    {
        using var server = new LoopbackServer(200, KidozAdmob, hold: true);
        Start(server.Address);

        // The time-out must fall after step 9 and no later than step 14, at the world's default
        // step length.
        _world.Steps(9);
        Assert.Equal(0, _timeOuts);
        _world.Steps(5);
        Assert.Equal(1, _timeOuts);
        Assert.Contains(P + "downloading is very long! We must confirm init system! Downloading will be continued and finished!", _log.Errors);
        // Twenty more steps show that the time-out is not repeated and does not count as
        // finishing.
        _world.Steps(20);
        Assert.Equal(1, _timeOuts);
        Assert.Equal(0, _finishes);

        server.Release();
        Assert.True(RunUntilFinished());
        Assert.Equal(["Kidoz", "Admob"], _used.ConvertAll(a => a.ImplId));
        Assert.Equal(KidozAdmob, File.ReadAllText(SavedPath));
    }

    [Fact]
    public void With_the_time_scale_at_zero_the_time_out_does_not_advance()
    {
        using var server = new LoopbackServer(200, KidozAdmob, hold: true);
        _world.World.Time.TimeScale = 0f;
        Start(server.Address);

        // 14 steps are enough for the time-out in the test above, so 40 without one show that it
        // runs on scaled game time. Frames still advance, which lets the download finish.
        _world.Steps(40);
        server.Release();
        Assert.True(RunUntilFinished());
        Assert.Equal(0, _timeOuts);
    }

    [Fact]
    public void Without_internet_nothing_happens_until_it_returns()
    {
        using var server = new LoopbackServer(200, KidozAdmob);
        _signal.IsSignalExists = false;
        Start(server.Address);

        // Far longer than the time-out needs, so waiting for a connection must not count towards
        // it. The check after the signal returns would also catch time counted late.
        _world.Steps(40);
        Assert.Equal(0, _timeOuts);
        Assert.Equal(0, _finishes);

        _signal.IsSignalExists = true;
        Assert.True(RunUntilFinished());
        Assert.Equal(0, _timeOuts);
        Assert.Equal(["Kidoz", "Admob"], _used.ConvertAll(a => a.ImplId));
    }

    /// <summary>
    /// The temporary file is written before the saved copy is replaced, so a failure there leaves
    /// the old copy whole. The list is applied from what was received and does not depend on the
    /// save.
    /// </summary>
    [Fact]
    public void A_failed_write_of_the_saved_copy_keeps_the_old_copy_and_still_applies_the_download()
    {
        File.WriteAllText(SavedPath, SavedUnity);
        Directory.CreateDirectory(SavedPath + ".tmp"); // the temporary file cannot be created
        using var server = new LoopbackServer(200, KidozAdmob);

        Start(server.Address);
        Assert.True(RunUntilFinished());

        Assert.Equal(SavedUnity, File.ReadAllText(SavedPath));
        Assert.Equal(["Kidoz", "Admob"], _used.ConvertAll(a => a.ImplId));
        Assert.Contains(_log.Errors, e => e.StartsWith(P + "Can't save the downloaded list to '", StringComparison.Ordinal));
    }

    [Fact]
    public void A_plain_http_server_is_refused_unless_it_is_on_this_machine()
    {
        _resources.With("RemotePriority/dressup_ads", BuiltInAdmob);
        // AllowPlainHttpForTests is left unset here, so the normal address rule applies. No saved
        // copy exists, so refusal leads to the built-in list.
        var sources = new RemotePrioritySources(_resources, _folder.Path, _signal, "http://static.plumberrygames.example");

        new RemotePriorityAndDisabling(sources).Process(_all, _used, _removed, _world.Player, () => _timeOuts++, () => _finishes++);
        // A few steps suffice because no request is sent and nothing waits for an answer.
        _world.Steps(3);

        Assert.Equal(1, _finishes);
        Assert.Equal(["Admob"], _used.ConvertAll(a => a.ImplId));
        Assert.Contains(P + "refused to download 'http://static.plumberrygames.example/ads/dressup_ads.json': only https addresses, or plain http to this machine, are used.", _log.Errors);
    }

    [Fact]
    public void A_plain_http_server_on_this_machine_serves_the_list()
    {
        // With the built-in list in place, a refusal would show up as Admob alone instead of the
        // downloaded Kidoz,Admob.
        _resources.With("RemotePriority/dressup_ads", BuiltInAdmob);
        using var server = new LoopbackServer(200, KidozAdmob);
        var sources = new RemotePrioritySources(_resources, _folder.Path, _signal, server.Address);

        new RemotePriorityAndDisabling(sources).Process(_all, _used, _removed, _world.Player, () => _timeOuts++, () => _finishes++);

        Assert.True(RunUntilFinished());
        Assert.Equal("/ads/dressup_ads.json", server.LastPath);
        Assert.Equal(["Kidoz", "Admob"], _used.ConvertAll(a => a.ImplId));
    }

    /// <summary>
    /// Starts a download with plain http allowed. The two tests of the address rule build their own
    /// sources instead, to keep that permission off.
    /// </summary>
    private void Start(string server)
    {
        var sources = new RemotePrioritySources(_resources, _folder.Path, _signal, server) { AllowPlainHttpForTests = true };
        new RemotePriorityAndDisabling(sources).Process(_all, _used, _removed, _world.Player, () => _timeOuts++, () => _finishes++);
    }

    /// <summary>Steps short frames (well under the time-out in all) while the loopback server answers; bounded.</summary>
    private bool RunUntilFinished()
    {
        // The server answers in real time while the time-out runs on game time. At most 800 rounds
        // sleep for about 4 seconds in all, yet advance the game clock by just 0.8, so this wait
        // does not itself cause a time-out.
        for (var i = 0; i < 800 && _finishes == 0; i++)
        {
            Thread.Sleep(5);
            _world.Step(0.001);
        }
        return _finishes > 0;
    }
}
