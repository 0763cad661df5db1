using System.Globalization;
using DressUp.App.Hosting;
using DressUp.App.Scenes.DressUp;
using DressUp.Contest;
using Platform.Hosting;
using ToviSubmodules.ToviCommon.Ads;

using ToviSubmodules.ToviCommon.Debug;

namespace DressUp.App.Monkey;

/// <summary>
/// The monkey soak: headless, it plays the app like a restless child for a number of game seconds (actions drawn from
/// <see cref="MonkeyActions"/> with the run's seed) and checks after every action that nothing broke: no exception in a
/// component or routine, no error line outside <see cref="ExpectedErrors"/>, every ads callback once on the main thread;
/// at every restart, the settings and the worn outfit as they were and the heap and live objects bounded.
/// Ends with "N passed, N failed"; any failure makes the exit code 1.
/// </summary>
public sealed class MonkeySoak
{
    /// <summary>Game time a start is given before it is compared with what was before.</summary>
    public const double SettleSeconds = 1.0;

    /// <summary>A show still not called back after this long is a lost callback.</summary>
    public const double CallbackLimitSeconds = 90.0;

    private readonly AppOptions _options;
    private readonly Func<AppOptions, IAppScene> _sceneFor;
    private readonly List<string> _exceptions = new();
    private readonly List<string> _unexpectedErrors = new();
    private InvariantTally _tally = null!;
    private ErrorLineWatch _errorLines = null!;
    private GrowthWatch _growth = null!;
    private CallbackCheckingAdsService? _ads;
    private int _mainThreadId;
    private int _restarts;
    private int _droppedShows;
    private int _contestsPlayed;
    private string _adsNote = "";
    private Func<double> _now = () => 0;

    public MonkeySoak(AppOptions options, Func<AppOptions, IAppScene> sceneFor)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
        _sceneFor = sceneFor ?? throw new ArgumentNullException(nameof(sceneFor));
    }

    /// <summary>The actions drawn from; the default table unless set.</summary>
    public IReadOnlyList<MonkeyAction> Actions { get; init; } = MonkeyActions.Default;

    /// <summary>Plays for <paramref name="seconds"/> of game time; 0 when every check held, 1 otherwise.</summary>
    public int Run(double seconds, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        _tally = new InvariantTally(errors);
        _growth = new GrowthWatch();
        _mainThreadId = Environment.CurrentManagedThreadId;
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        var console = Console.Error;
        _errorLines = new ErrorLineWatch(console);
        Console.SetError(_errorLines);
        try
        {
            using var host = new AppHost(_options with { Headless = true }, _sceneFor(_options));
            using var frontEnd = new HeadlessRunner();
            host.Attach(frontEnd);
            var context = new MonkeyContext(host, new PlayDriver(frontEnd), new Random(_options.Seed), Restart);
            _now = () => context.GameSeconds;
            Start(context);
            context.Wait(SettleSeconds);
            _growth.Sample(host.World, _tally);
            CheckAfterAction("the start");

            while (context.GameSeconds < seconds)
            {
                var action = MonkeyActions.Pick(Actions, context.Random);
                _tally.Now = context.GameSeconds;
                try
                {
                    action.Run(context);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // An exception out of the frame loop is a crash of the app: nothing after it can be trusted.
                    _tally.Fail("'" + action.Name + "' crashed the app: " + e);
                    break;
                }
                counts[action.Name] = counts.GetValueOrDefault(action.Name) + 1;
                CheckAfterAction(action.Name);
            }

            // Every soak ends with a restart, so that the outfit and the settings are checked at least once.
            if (host.IsRunning)
            {
                _tally.Now = context.GameSeconds;
                Restart(context);
                CheckAfterAction("the last restart");
            }
            _ads?.CheckOverdue(0);
            if (host.IsRunning) _contestsPlayed = host.Settings.GetInt(Minigame_SaveManager.RatingMiniGamePlayedKey);
            host.Stop();
        }
        finally
        {
            Console.SetError(console);
        }

        Report(output, counts);
        output.WriteLine(_tally.Summary());
        return _tally.Failed == 0 ? 0 : 1;
    }

    private void Start(MonkeyContext context)
    {
        var host = context.Host;
        host.Start();
        host.World.ExceptionThrown += (e, where) => _exceptions.Add(where + ": " + e.GetType().Name + ": " + e.Message);
        WrapAdsService(host);
    }

    private void WrapAdsService(AppHost host)
    {
        if (!host.Container.TryResolve<IAdsService>(out var bound))
        {
            _ads = null;
            _adsNote = "ads callbacks: no ads service is bound in this scene; not checked";
            return;
        }
        var pending = _ads;
        _ads = new CallbackCheckingAdsService(bound, _mainThreadId, _tally, _now);
        var rewired = AdsServiceRewiring.Rewire(host.World, host.Container, _ads);
        _adsNote = "ads callbacks: checked on " + bound.GetType().Name + " through " + (rewired.Count == 0 ? "no component" : string.Join(", ", new SortedSet<string>(rewired)));
        if (pending is not null) _droppedShows += pending.DropPending();
    }

    private void Restart(MonkeyContext context)
    {
        var host = context.Host;
        var before = RestartCheck.Capture(host.Settings);
        _droppedShows += _ads?.DropPending() ?? 0;
        host.Stop();
        _ads = null;
        Start(context);
        _restarts++;

        var differences = RestartCheck.Differences(before.Settings, host.Settings.Snapshot(), CheatBuildConfig.Load(host.Resources).debugStateKey);
        _tally.Check(differences.Length == 0, "the settings changed across a restart: " + differences);
        context.Wait(SettleSeconds);
        if (before.Worn is not null)
        {
            var worn = DressUpReport.Worn();
            _tally.Check(RestartCheck.SameSequence(before.Worn, worn),
                "the doll wore " + Join(before.Worn) + " before the restart and wears " + Join(worn) + " after it");
            var saved = RestartCheck.SavedOutfit();
            _tally.Check(RestartCheck.SameSequence(saved, worn), "the saved outfit is " + Join(saved) + " but the doll wears " + Join(worn));
        }
        _growth.Sample(host.World, _tally);
    }

    private void CheckAfterAction(string what)
    {
        _tally.Check(_exceptions.Count == 0, "after " + what + ": " + string.Join(" | ", _exceptions));
        _exceptions.Clear();
        _unexpectedErrors.Clear();
        _errorLines.Drain(_unexpectedErrors);
        _tally.Check(_unexpectedErrors.Count == 0, "after " + what + ": error line " + string.Join(" | ", _unexpectedErrors));
        _ads?.CheckOverdue(CallbackLimitSeconds);
    }

    private void Report(TextWriter output, Dictionary<string, int> counts)
    {
        output.WriteLine("monkey: seed " + _options.Seed.ToString(CultureInfo.InvariantCulture) + ", " + _restarts + " restarts, " + _contestsPlayed + " contests played, scene " + _options.Scene);
        foreach (var action in Actions) output.WriteLine("monkey:   " + action.Name + ": " + counts.GetValueOrDefault(action.Name));
        output.WriteLine("monkey: " + _adsNote + (_droppedShows > 0 ? "; " + _droppedShows + " shows open at a restart were dropped" : ""));
        output.WriteLine("monkey: " + _errorLines.ExpectedCount + " expected error lines");
        if (_errorLines.KnownFaultCount > 0)
        {
            output.WriteLine("monkey: " + _errorLines.KnownFaultCount + " lines of known faults still to be fixed:");
            foreach (var fault in ExpectedErrors.DescribeKnownFaults()) output.WriteLine("monkey:   " + fault);
        }
        output.WriteLine("monkey: heap " + _growth.LastHeap / 1024 + " KiB at the last start (peak " + _growth.PeakHeap / 1024 + " KiB), " + _growth.LastObjects + " live objects");
    }

    private static string Join(List<string> items) => items.Count == 0 ? "nothing" : "[" + string.Join(", ", items) + "]";
}
