/*
 * Stress-tests the hand-over from SDK threads to the main thread. Worker threads advance the
 * schedulers of many simulated networks while the main thread steps the world and shows ads, and a
 * barrier keeps both sides in the same frame. Units pass their notices through MainThreadExecutor;
 * the Tracked subclasses send each log line to a shared ThreadRecord, which notes the thread it
 * came from. At the end no line or close may have come from a worker, and the closes must match
 * the shows.
 */
using Platform.Engine;
using Platform.Sdks.Admob;
using Platform.Sdks.Presentation;
using Platform.Sdks.Sandbox;
using Tests.Shared;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.Adapters.Admob;

namespace Framework.Tests.Ads.Adapters.Admob;

public sealed class AdmobThreadingTests
{
    /// <summary>
    /// With 24 networks and 6 workers each worker serves four networks, for example 0, 6, 12 and 18
    /// for worker 0.
    /// </summary>
    private const int Networks = 24;
    private const int Workers = 6;
    private const double Frame = 1.0 / 64;

    /// <summary>
    /// Many simulated networks call back at once from several threads while the main thread steps the world
    /// and shows ads. Every notice body of a unit writes its line where it changes the unit's state, so the
    /// thread of every line is the thread of every state change.
    /// </summary>
    [Fact]
    public void Callbacks_from_many_threads_at_once_touch_unit_state_only_on_the_main_thread()
    {
        var world = new SteppedWorld();
        var executor = new GameObject(world.World, "MainThreadExecutor").AddComponent<MainThreadExecutor>();
        world.Step(Frame);
        var mainThread = Environment.CurrentManagedThreadId;
        var record = new ThreadRecord(mainThread);
        // Zero waits make a unit load again without a pause, which yields the large number of
        // notices that the test needs.
        var config = new MobileStoreConfig
        {
            Admob_idInterstitial = "i", Admob_idReward = "r", Admob_idBanner = "b",
            Admob_waitLoadAfterNormalSeconds = 0, Admob_waitLoadAfterErrorSeconds = 0,
        };
        var appConfig = new AppConfig { MobileStoreConfigs = new() { [TargetStore.StoreId] = config } };

        var schedulers = new ManualSdkScheduler[Networks];
        var sets = new UnitSet[Networks];
        for (var n = 0; n < Networks; n++)
        {
            // Even networks give the reward notice after the close and odd ones before it.
            // Together with the skip policy on every third network this covers all four pairings
            // within networks 0 to 3.
            var notice = n % 2 == 0 ? "after-close" : "before-close";
            var format = "{ \"fill\": 0.8, \"showFailure\": 0.2, \"loadSeconds\": [0.02, 0.1], \"rewardNotice\": \"" + notice + "\", \"rewardNoticeDelay\": 0.05 }";
            var profile = SandboxProfile.FromJson("{ \"seed\": " + (100 + n) + ", \"networks\": { \"admob\": { \"init\": { \"seconds\": [0, 0] }, "
                + "\"Reward\": " + format + ", \"Interstitial\": " + format + ", \"Banner\": { \"fill\": 0.7, \"loadSeconds\": [0.02, 0.1] } } } }");
            // With onWorkerThread off, callbacks run on whichever thread calls Advance; below,
            // that is one of this test's own workers.
            schedulers[n] = new ManualSdkScheduler(onWorkerThread: false);
            var presenter = new ScriptedSdkPresenter { Ads = n % 3 == 0 ? AdPolicy.Skip : AdPolicy.WatchToEnd };
            var sdk = new AdmobSdk(new SdkContext(profile, schedulers[n], presenter, executor.ExecuteInMainThread));
            sdk.Initialize(null);
            // Initialization takes 0 s in this profile, so advancing by nothing is enough to
            // finish it before the units are set up and begin to load.
            schedulers[n].Advance(0);
            sets[n] = new UnitSet(new TrackedReward(sdk, record), new TrackedInterstitial(sdk, record), new TrackedBanner(sdk, record));
            sets[n].Reward.Init(world.Player, executor, appConfig);
            sets[n].Interstitial.Init(world.Player, executor, appConfig);
            sets[n].Banner.Init(world.Player, executor, appConfig);
        }

        var stop = false;
        var failures = new System.Collections.Concurrent.ConcurrentQueue<Exception>();
        // The workers and the main thread all take part, seven in total. Each frame passes the
        // barrier twice, once to begin and once to end, so no side can run ahead into the next
        // frame.
        using var barrier = new Barrier(Workers + 1);
        var threads = new Thread[Workers];
        for (var w = 0; w < Workers; w++)
        {
            // A for loop has a single variable that all closures share, so without this copy a
            // thread could read a later value of w and serve the wrong networks.
            var first = w;
            threads[w] = new Thread(() =>
            {
                while (true)
                {
                    barrier.SignalAndWait();
                    if (Volatile.Read(ref stop)) return;
                    // Stepping by the worker count gives each scheduler to exactly one worker, so
                    // no scheduler is advanced by two threads at once.
                    for (var n = first; n < Networks; n += Workers)
                    {
                        // A failing callback must not take the test host down or leave the barrier waiting.
                        try { schedulers[n].Advance(Frame); }
                        catch (Exception e) { failures.Enqueue(e); }
                    }
                    barrier.SignalAndWait();
                }
            });
            threads[w].Start();
        }

        var shows = 0;
        var closes = 0;
        var closesOffMain = 0;
        // Plain increments are enough while closes arrive on the main thread, and closesOffMain
        // exposes any that do not.
        void Closed()
        {
            closes++;
            if (Environment.CurrentManagedThreadId != mainThread) closesOffMain++;
        }

        const int frames = 1600;
        // Shows stop 200 frames before the end, about 3.1 s, so that ads still open can close and
        // the two counts can match.
        const int showingFrames = frames - 200;
        try
        {
            for (var frame = 0; frame < frames; frame++)
            {
                barrier.SignalAndWait();
                // The networks call back on the workers while the main thread runs its frame.
                world.Step(Frame);
                for (var n = 0; n < Networks && frame < showingFrames; n++)
                {
                    var set = sets[n];
                    // A network gets one full-screen ad at a time: a rewarded ad waits for the
                    // interstitial to end and the other way round. When both are ready the
                    // rewarded one goes first.
                    if (set.Reward.IsReadyToShow() && !set.Interstitial.IsExecutingNow())
                    {
                        shows++;
                        set.Reward.Show(_ => Closed());
                    }
                    else if (set.Interstitial.IsReadyToShow() && !set.Reward.IsExecutingNow())
                    {
                        shows++;
                        set.Interstitial.Show(Closed);
                    }
                    // Each network toggles its banner every 16 frames, offset by its number, to
                    // spread the toggles out: network 3 acts in frames 3, 19, 35 and so on.
                    if (frame % 16 == n % 16)
                    {
                        if (set.Banner.IsExecutingNow()) set.Banner.Hide();
                        else set.Banner.Show();
                    }
                }
                barrier.SignalAndWait();
            }
        }
        finally
        {
            // After the last frame the workers stand at the opening barrier. The flag is set
            // before the signal that releases them, so they read it and return, and the joins can
            // complete.
            Volatile.Write(ref stop, true);
            barrier.SignalAndWait();
            foreach (var thread in threads) thread.Join();
        }

        Assert.Empty(failures);
        Assert.Equal(0, record.OffMain);
        Assert.Equal(0, closesOffMain);
        // Profiles make a fifth of the shows fail, so equality also demands that a failed show
        // calls back, and just once.
        Assert.Equal(shows, closes);
        // These floors keep the test from passing with little work done: zero off-thread lines
        // would mean nothing if few notices had arrived.
        Assert.True(record.Notices > 3000, "only " + record.Notices + " notices reached the units");
        Assert.True(shows > 500, "only " + shows + " shows");
    }

    private sealed record UnitSet(TrackedReward Reward, TrackedInterstitial Interstitial, TrackedBanner Banner);

    /// <summary>Counts the lines the units write and those written off the main thread.</summary>
    private sealed class ThreadRecord(int mainThread)
    {
        /// <summary>
        /// Both counters are changed with Interlocked because a line may come from a worker, which
        /// is the very case being counted.
        /// </summary>
        private int _offMain;
        private int _notices;

        public int OffMain => Volatile.Read(ref _offMain);

        public int Notices => Volatile.Read(ref _notices);

        public void Line(string line)
        {
            if (Environment.CurrentManagedThreadId != mainThread) Interlocked.Increment(ref _offMain);
            // Lines that begin with "On" are taken as SDK notices; other lines count only for the
            // thread check.
            if (line.StartsWith("On", StringComparison.Ordinal)) Interlocked.Increment(ref _notices);
        }
    }

    /// <summary>
    /// Overriding ScriptLog diverts the unit's lines to the record, so the thread is sampled at the
    /// point where the unit logs.
    /// </summary>
    private sealed class TrackedReward(AdmobSdk sdk, ThreadRecord record) : AdmobReward(sdk)
    {
        public override void ScriptLog(string str) => record.Line(str);
    }

    private sealed class TrackedInterstitial(AdmobSdk sdk, ThreadRecord record) : AdmobInterstitial(sdk)
    {
        public override void ScriptLog(string str) => record.Line(str);
    }

    private sealed class TrackedBanner(AdmobSdk sdk, ThreadRecord record) : AdmobBanner(sdk)
    {
        public override void ScriptLog(string str) => record.Line(str);
    }
}
