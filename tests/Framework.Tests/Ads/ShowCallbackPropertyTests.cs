/*
 * Drives an ads service through 600 seeded random steps, then checks that each show answered its
 * callback once, on the thread that runs the test. A show gets a number, and its callback hands
 * that number to one recorder, which also counts calls made on other threads. Pauses, resumes,
 * closes and time steps are mixed in between. After the loop the open ads are closed and time
 * moves on, so that callbacks still waiting can arrive before the totals are compared.
 */
using Tests.Shared;
using ToviSubmodules.ToviCommon.Ads;

namespace Framework.Tests.Ads;

public sealed class ShowCallbackPropertyTests
{
    /// <summary>
    /// Random shows, pauses, resumes and closes, with closes arriving on the main thread or from a thread of its own:
    /// every callback handed to the service is called exactly once, on the main thread.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Every_show_ends_in_exactly_one_callback_on_the_main_thread(int seed)
    {
        var random = new Random(seed);
        var rig = new AdsServiceRig();
        rig.Init();
        rig.Arrive("admob", "kidoz_standalone");
        ScriptedAdapter[] adapters = [rig.Admob, rig.Kidoz, rig.House];
        AdsType[] formats = [AdsType.Reward, AdsType.Interstitial, AdsType.RewardedInterstitial, AdsType.Banner, AdsType.AppOpen];
        object[] suspenders = [new(), new(), new()];
        var mainThread = Environment.CurrentManagedThreadId;
        var calls = new List<int>();
        var offMain = 0;
        var shows = 0;

        void Record(int id)
        {
            // A failed assertion thrown on the closing thread would end the test process, so a
            // wrong thread is only counted here and checked at the end.
            if (Environment.CurrentManagedThreadId != mainThread) Interlocked.Increment(ref offMain);
            lock (calls) calls.Add(id);
        }

        for (var step = 0; step < 600; step++)
        {
            var adapter = adapters[random.Next(adapters.Length)];
            var format = formats[random.Next(formats.Length)];
            switch (random.Next(7))
            {
                case 0:
                    if (random.Next(2) == 0) adapter.Ready.Add(format);
                    else adapter.Ready.Remove(format);
                    break;
                case 1:
                    // A new variable in each pass, so the callback keeps its own number; capturing
                    // shows itself would report a later count.
                    var id = shows++;
                    switch (random.Next(3))
                    {
                        case 0: rig.Service.ShowReward(_ => Record(id)); break;
                        case 1: rig.Service.ShowRewardedInterstitial(_ => Record(id)); break;
                        default: rig.Service.ShowInterstitial(() => Record(id)); break;
                    }
                    break;
                case 2:
                    rig.Service.Pause(format, suspenders[random.Next(suspenders.Length)]);
                    break;
                case 3:
                    // Format and suspender are drawn afresh, so a resume may name a pair that
                    // never paused.
                    rig.Service.Resume(format, suspenders[random.Next(suspenders.Length)]);
                    break;
                case 4:
                    foreach (var open in adapters)
                    {
                        if (!open.IsOpen) continue;
                        if (random.Next(2) == 0) open.CloseAd(random.Next(2) == 0);
                        else
                        {
                            // Drawn before the thread starts: random is then used from one thread
                            // only, and a seed repeats the same run.
                            var rewarded = random.Next(2) == 0;
                            var other = new Thread(() => open.CloseAd(rewarded));
                            other.Start();
                            // Waiting here means only the thread of the close varies, not its
                            // place among the steps.
                            other.Join();
                        }
                    }
                    break;
                default:
                    rig.Stepped.Step(random.NextDouble() * 2);
                    break;
            }
        }
        foreach (var open in adapters) open.CloseAd();
        rig.Stepped.Steps(3);

        Assert.Equal(0, offMain);
        // For three shows the sorted numbers must be 0, 1, 2; a repeat (0, 1, 1, 2) or a loss (0,
        // 2) fails.
        Assert.Equal(Enumerable.Range(0, shows), calls.Order());
        Assert.False(rig.Service.IsAnyFullscreenAdsShowing());
    }
}
