using System.Numerics;
using DressUp.App.Monkey;
using ToviSubmodules.ToviCommon.Ads;

namespace EndToEnd.Tests.Monkey;

/// <summary>The soak's own checkers must see the faults they are there for.</summary>
public sealed class MonkeyCheckTests
{
    public enum Behaviour { Once, Twice, Never, OffThread, Held }

    [Theory]
    [InlineData(Behaviour.Once, 1, 0)]
    [InlineData(Behaviour.Twice, 1, 1)]
    [InlineData(Behaviour.Never, 0, 1)]
    [InlineData(Behaviour.OffThread, 0, 1)]
    public void Callbacks_are_checked_once_and_on_the_main_thread(Behaviour behaviour, int passed, int failed)
    {
        var tally = new InvariantTally(TextWriter.Null);
        var now = 0.0;
        var checking = new CallbackCheckingAdsService(new ScriptedAds(behaviour), Environment.CurrentManagedThreadId, tally, () => now);
        var calls = 0;
        checking.ShowReward(_ => calls++);
        now = 100;
        checking.CheckOverdue(10);
        Assert.Equal((passed, failed), (tally.Passed, tally.Failed));
        // The caller hears of its show at most once, whatever the service does.
        Assert.True(calls <= 1);
    }

    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(false, false, 1)]
    public void A_reward_is_given_exactly_when_the_ad_was_watched_to_its_end(bool skipped, bool rewarded, int failed)
    {
        var tally = new InvariantTally(TextWriter.Null);
        var ads = new ScriptedAds(Behaviour.Held) { Rewarded = rewarded };
        var checking = new CallbackCheckingAdsService(ads, Environment.CurrentManagedThreadId, tally, () => 0);
        var heard = new List<bool>();
        checking.ShowReward(heard.Add);
        checking.NoteAnswer(skipped);
        ads.Release();
        Assert.Equal(failed, tally.Failed);
        Assert.Equal([rewarded], heard);
        Assert.Equal(rewarded ? 1 : 0, checking.RewardsGiven);
        Assert.Equal((skipped ? 1 : 0, skipped ? 0 : 1), (checking.RewardedSkipped, checking.RewardedWatched));
    }

    [Fact]
    public void A_missing_callback_is_still_checked_and_open_shows_are_dropped_at_a_quit()
    {
        var tally = new InvariantTally(TextWriter.Null);
        var checking = new CallbackCheckingAdsService(new ScriptedAds(Behaviour.Never), Environment.CurrentManagedThreadId, tally, () => 1000);
        checking.ShowInterstitial(null);
        Assert.Equal(1, checking.DropPending());
        checking.CheckOverdue(0);
        Assert.Equal(0, tally.Failed);
    }

    [Theory]
    [InlineData("[error] Screenshot: there is no screen to capture\n", 0)]
    [InlineData("[error] Doll: something broke\n", 1)]
    [InlineData("[info] Doll: something broke\n", 0)]
    [InlineData("[err", 0)]
    [InlineData("[error] first\r\n[error] second\n", 2)]
    public void Error_lines_outside_the_expected_ones_are_kept(string written, int unexpected)
    {
        using var watch = new ErrorLineWatch(TextWriter.Null);
        // Written in two pieces, as a line may arrive.
        watch.Write(written[..(written.Length / 2)]);
        watch.Write(written[(written.Length / 2)..]);
        var lines = new List<string>();
        watch.Drain(lines);
        Assert.Equal(unexpected, lines.Count);
    }

    [Fact]
    public void Actions_are_picked_by_weight()
    {
        var actions = new List<MonkeyAction> { new("never", 0, _ => { }), new("always", 5, _ => { }) };
        var random = new Random(3);
        for (var i = 0; i < 50; i++) Assert.Equal("always", MonkeyActions.Pick(actions, random).Name);
    }

    private sealed class ScriptedAds(Behaviour behaviour) : IAdsService
    {
        private Action? _held;

        public bool Rewarded { get; init; } = true;

        /// <summary>Calls back the show that <see cref="Behaviour.Held"/> kept.</summary>
        public void Release() => _held?.Invoke();

        public event Action? OnBannerStateUpdated
        {
            add { }
            remove { }
        }

        public void Init(IReadOnlyList<AdsType> adsTypes)
        {
        }

        public void ShowReward(Action<bool>? closeCallback) => Call(() => closeCallback?.Invoke(Rewarded));

        public void ShowInterstitial(Action? closeCallback) => Call(() => closeCallback?.Invoke());

        private void Call(Action callback)
        {
            switch (behaviour)
            {
                case Behaviour.Once:
                    callback();
                    break;
                case Behaviour.Twice:
                    callback();
                    callback();
                    break;
                case Behaviour.Held:
                    _held = callback;
                    break;
                case Behaviour.OffThread:
                    var thread = new Thread(() => callback());
                    thread.Start();
                    thread.Join();
                    break;
            }
        }

        public void ShowBanners()
        {
        }

        public Vector2 GetBannerSize() => Vector2.Zero;

        public void Pause(AdsType adsType, object suspender)
        {
        }

        public void Resume(AdsType adsType, object suspender)
        {
        }

        public bool IsReadyForShow_RealAd(AdsType adsType) => false;
    }
}
