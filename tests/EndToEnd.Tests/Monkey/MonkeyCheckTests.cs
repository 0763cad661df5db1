/*
 * Feeds the soak's checkers deliberate faults and counts what they report. The ad tests wrap the
 * fake service from Ads in a CallbackCheckingAdsService, which enters its verdicts in an
 * InvariantTally and reads the time from a lambda, so no test has to wait. The remaining tests
 * drive ErrorLineWatch and MonkeyActions.Pick directly.
 */
using DressUp.App.Monkey;
using Tests.Shared;

namespace EndToEnd.Tests.Monkey;

/// <summary>The soak's own checkers must see the faults they are there for.</summary>
public sealed class MonkeyCheckTests
{
    /// <summary>
    /// What the fake service does with the answer to a show. Held stores it, so that a test can act
    /// between the show and its answer.
    /// </summary>
    public enum Behaviour { Once, Twice, Never, OffThread, Held }

    /// <summary>
    /// Twice gives one pass and one failure: the first answer is good, the second is the fault.
    /// OffThread fails once for its thread and is not counted again as overdue.
    /// </summary>
    [Theory]
    [InlineData(Behaviour.Once, 1, 0)]
    [InlineData(Behaviour.Twice, 1, 1)]
    [InlineData(Behaviour.Never, 0, 1)]
    [InlineData(Behaviour.OffThread, 0, 1)]
    public void Callbacks_are_checked_once_and_on_the_main_thread(Behaviour behaviour, int passed, int failed)
    {
        var tally = new InvariantTally(TextWriter.Null);
        var now = 0.0;
        var checking = new CallbackCheckingAdsService(Ads(behaviour), Environment.CurrentManagedThreadId, tally, () => now);
        var calls = 0;
        checking.ShowReward(_ => calls++);
        // The clock jumps from 0 to 100, far beyond the limit of 10, so a show still open now is
        // overdue. Never gets its failure only from this check.
        now = 100;
        checking.CheckOverdue(10);
        Assert.Equal((passed, failed), (tally.Passed, tally.Failed));
        // The caller hears of its show at most once, whatever the service does.
        Assert.True(calls <= 1);
    }

    /// <summary>
    /// A failure is due when both flags are equal: skipped yet rewarded, or watched to the end yet
    /// not rewarded.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(false, false, 1)]
    public void A_reward_is_given_exactly_when_the_ad_was_watched_to_its_end(bool skipped, bool rewarded, int failed)
    {
        var tally = new InvariantTally(TextWriter.Null);
        var held = new List<Action>();
        var ads = Ads(Behaviour.Held, held);
        ads.Earn = rewarded;
        var checking = new CallbackCheckingAdsService(ads, Environment.CurrentManagedThreadId, tally, () => 0);
        var heard = new List<bool>();
        checking.ShowReward(heard.Add);
        // The skip has to be noted after the show and before its answer, because the reward is
        // judged against it. That is why the answers are held until the next line.
        checking.NoteAnswer(skipped);
        foreach (var answer in held) answer();
        Assert.Equal(failed, tally.Failed);
        // The checker only observes: the caller hears the service's answer unchanged, and
        // RewardsGiven counts it, even where the rule was broken.
        Assert.Equal([rewarded], heard);
        Assert.Equal(rewarded ? 1 : 0, checking.RewardsGiven);
        Assert.Equal((skipped ? 1 : 0, skipped ? 0 : 1), (checking.RewardedSkipped, checking.RewardedWatched));
    }

    [Fact]
    public void A_missing_callback_is_still_checked_and_open_shows_are_dropped_at_a_quit()
    {
        var tally = new InvariantTally(TextWriter.Null);
        var checking = new CallbackCheckingAdsService(Ads(Behaviour.Never), Environment.CurrentManagedThreadId, tally, () => 1000);
        checking.ShowInterstitial(null);
        // The result is the number of shows dropped. With none left open, the overdue check that
        // follows has nothing to fail.
        Assert.Equal(1, checking.DropPending());
        checking.CheckOverdue(0);
        Assert.Equal(0, tally.Failed);
    }

    /// <summary>
    /// An error counts unless it is an expected one, other levels do not, and a piece without its
    /// line end is not yet a line. The last row shows that both kinds of line end work.
    /// </summary>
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
        // The cut falls in the middle of the text, for example "[e" and "rr", so the watch has to
        // join pieces before it judges a line.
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
        // If a weight of 0 were treated as 1, "never" would be missed in all 50 picks with a
        // chance of only (5/6)^50, about 0.0001.
        for (var i = 0; i < 50; i++) Assert.Equal("always", MonkeyActions.Pick(actions, random).Name);
    }

    /// <summary>The tests' ads service, answering each show as <paramref name="behaviour"/> says; a held answer waits in <paramref name="held"/>.</summary>
    private static FakeAdsService Ads(Behaviour behaviour, List<Action>? held = null) => new()
    {
        Deliver = behaviour switch
        {
            Behaviour.Once => answer => answer(),
            Behaviour.Twice => answer =>
            {
                answer();
                answer();
            },
            Behaviour.Never => _ => { },
            Behaviour.OffThread => answer =>
            {
                var thread = new Thread(() => answer());
                thread.Start();
                // Join ends the other thread's call before the delivery returns, so the test reads
                // its counts without a race.
                thread.Join();
            },
            Behaviour.Held => held!.Add,
            _ => throw new ArgumentOutOfRangeException(nameof(behaviour)),
        },
    };
}
