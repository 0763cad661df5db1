using System.Collections.Concurrent;
using System.Diagnostics;
using Platform.Sdks.Admob;
using Platform.Sdks.Presentation;
using Platform.Sdks.Sandbox;
using Platform.Threading;

namespace Platform.Tests.Sdks.Sandbox;

public sealed class CallbackStressTests
{
    [Theory]
    [InlineData("background")]
    [InlineData("main")]
    public void Thousands_of_loads_from_many_threads_are_answered_once_each_on_the_profile_thread(string thread)
    {
        const int threads = 8;
        const int perThread = 400;
        var profile = SandboxProfile.FromJson("{ \"callbackThread\": \"" + thread + "\", \"networks\": { \"admob\": { " +
            "\"init\": { \"seconds\": [0, 0] }, \"Reward\": { \"fill\": 0.5, \"loadSeconds\": [0, 0.02] } } } }");
        var main = new MainThreadDispatcher();
        var mainId = Environment.CurrentManagedThreadId;
        using var scheduler = new ThreadPoolSdkScheduler();
        var sdk = new AdmobSdk(new SdkContext(profile, scheduler, new ScriptedSdkPresenter(), main.Enqueue));
        using var started = new ManualResetEventSlim();
        sdk.Initialize(_ => started.Set());
        PumpUntil(main, () => started.IsSet);

        var answers = new ConcurrentDictionary<string, int>();
        // Answers on the wrong thread, or with both or neither of ad and error.
        var faults = 0;
        var producers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            for (var i = 0; i < perThread; i++)
            {
                var unit = "unit-" + t + "-" + i;
                sdk.LoadRewardedAd(unit, new AdRequest.Builder().Build(), (ad, error) =>
                {
                    if ((Environment.CurrentManagedThreadId == mainId) != (thread == "main")) Interlocked.Increment(ref faults);
                    if ((ad == null) == (error == null)) Interlocked.Increment(ref faults);
                    answers.AddOrUpdate(unit, 1, (_, n) => n + 1);
                });
            }
        })).ToList();
        producers.ForEach(p => p.Start());
        producers.ForEach(p => p.Join());
        PumpUntil(main, () => answers.Count == threads * perThread);
        // Anything delivered twice would show up after the last first answer.
        scheduler.Schedule(0.05, () => main.Enqueue(() => answers.TryAdd("done", 1)));
        PumpUntil(main, () => answers.ContainsKey("done"));

        Assert.Equal(threads * perThread + 1, answers.Count);
        Assert.All(answers.Values, n => Assert.Equal(1, n));
        Assert.Equal(0, faults);
    }

    // A bounded wait for real threads, not a timing check: the limit only keeps a broken build from hanging.
    private static void PumpUntil(MainThreadDispatcher main, Func<bool> done)
    {
        var limit = Stopwatch.StartNew();
        while (!done())
        {
            main.RunPending();
            Assert.True(limit.Elapsed < TimeSpan.FromSeconds(60), "the callbacks did not all arrive");
            Thread.Sleep(1);
        }
        main.RunPending();
    }
}
