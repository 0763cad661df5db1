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
public sealed class MonkeySoak : IMonkeyNotes
{
    /// <summary>Game time a start is given before it is compared with what was before.</summary>
    public const double SettleSeconds = 1.0;

    /// <summary>A show still not called back after this long is a lost callback.</summary>
    public const double CallbackLimitSeconds = 90.0;

    /// <summary>A soak at least this long must have played <see cref="LeastContests"/> contests and shown <see cref="LeastShows"/> ads.</summary>
    public const double FullGameSeconds = 600.0;

    public const int LeastContests = 10;

    public const int LeastShows = 10;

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
    private int _restartsMidContest;
    private int _restartsMidAd;
    private int _rewardsGiven;
    private int _rewardedSkipped;
    private int _rewardedWatched;
    private readonly SortedDictionary<string, int> _shows = new(StringComparer.Ordinal);
    private ContestWatch _contests = null!;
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
        _contests = new ContestWatch(_tally);
        _growth = new GrowthWatch();
        _mainThreadId = Environment.CurrentManagedThreadId;
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        var console = Console.Error;
        _errorLines = new ErrorLineWatch(console);
        Console.SetError(_errorLines);
        try
        {
            using var host = new AppHost(_options with { Headless = true }, _sceneFor(_options));
            // Every resolve and injection of the ads service, at every start, gets the checking wrapper.
            host.ExtraBindings = builder => builder.DecorateIfBound<IAdsService>((bound, _) =>
                new CallbackCheckingAdsService(bound, _mainThreadId, _tally, () => _now()));
            using var frontEnd = new HeadlessRunner();
            host.Attach(frontEnd);
            var driver = new PlayDriver(frontEnd);
            driver.FrameRan += _contests.Frame;
            var context = new MonkeyContext(host, driver, new Random(_options.Seed), Restart, this);
            _now = () => context.GameSeconds;
            Start(context);
            context.Wait(SettleSeconds);
            CheckFirstStart();
            _growth.Sample(host.World, _tally);
            CheckAfterAction("the start");

            while (context.GameSeconds < seconds)
            {
                var action = MonkeyActions.Pick(Actions, context.Random);
                _tally.Now = context.GameSeconds;
                var startedAt = context.GameSeconds;
                try
                {
                    action.Run(context);
                    // An action that found nothing to do still lets a frame pass, so that the soak always ends.
                    if (context.GameSeconds == startedAt) context.RunFrames(1);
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
            CountRewards();
            if (seconds >= FullGameSeconds)
            {
                var shows = _shows.Values.Sum();
                _tally.Check(_contests.Contests >= LeastContests, "only " + _contests.Contests + " contests were played in " + seconds + " s; a whole game plays at least " + LeastContests);
                _tally.Check(shows >= LeastShows, "only " + shows + " ads were shown in " + seconds + " s; a whole game shows at least " + LeastShows);
            }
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
        WatchAdsService(host);
        _contests.Attach(host.World, host.Settings);
    }

    /// <summary>
    /// A first start on a folder that holds a saved outfit (a soak that follows a killed one) wears it: what was
    /// stored comes back even when the app before did not quit.
    /// </summary>
    private void CheckFirstStart()
    {
        if (GameDressUp.instance is not { doll: not null }) return;
        var saved = RestartCheck.SavedOutfit();
        if (saved.Count == 0) return;
        var worn = DressUpReport.Worn();
        _tally.Check(RestartCheck.SameSequence(saved, worn), "the first start wears " + Join(worn) + " but the saved outfit is " + Join(saved));
    }

    private void CountRewards()
    {
        if (_ads is null) return;
        _rewardsGiven += _ads.RewardsGiven;
        _rewardedSkipped += _ads.RewardedSkipped;
        _rewardedWatched += _ads.RewardedWatched;
    }

    int IMonkeyNotes.ShowsBegun => _shows.Values.Sum();

    void IMonkeyNotes.RestartingMidContest() => _restartsMidContest++;

    void IMonkeyNotes.RestartingMidAd() => _restartsMidAd++;

    void IMonkeyNotes.AdAnswered(bool skipped) => _ads?.NoteAnswer(skipped);

    void IMonkeyNotes.Stuck(string what) => _tally.Fail(what);

    private void WatchAdsService(AppHost host)
    {
        _ads = host.Container.ResolveOptional<IAdsService>() as CallbackCheckingAdsService;
        if (_ads is null)
        {
            _adsNote = "ads callbacks: no ads service is bound in this scene; not checked";
            return;
        }
        var bound = _ads.Inner;
        if (bound is AdsService service)
            service.ShowBegan += (format, network) => _shows[format + " of " + network] = _shows.GetValueOrDefault(format + " of " + network) + 1;
        _adsNote = "ads callbacks: checked on " + bound.GetType().Name + " through every resolve and injection of it";
    }

    private void Restart(MonkeyContext context)
    {
        var host = context.Host;
        var before = RestartCheck.Capture(host.Settings);
        _droppedShows += _ads?.DropPending() ?? 0;
        CountRewards();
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
        output.WriteLine("monkey: seed " + _options.Seed.ToString(CultureInfo.InvariantCulture) + ", scene " + _options.Scene + ", " + _restarts + " restarts ("
                         + _restartsMidContest + " in a contest, " + _restartsMidAd + " under an ad)");
        output.WriteLine("monkey: " + _contests.Contests + " contests played to their result, " + _contests.Gifts + " gifts opened");
        output.WriteLine("monkey: " + _shows.Values.Sum() + " ads shown" + (_shows.Count == 0 ? "" : ": " + string.Join(", ", _shows.Select(s => s.Key + " " + s.Value))));
        output.WriteLine("monkey: " + _rewardsGiven + " rewards given; " + _rewardedWatched + " rewarded ads watched to the end and closed, "
                         + _rewardedSkipped + " skipped");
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
