using System.Globalization;
using System.Numerics;
using ToviSubmodules.ToviCommon.Ads;

namespace DressUp.App.Monkey;

/// <summary>
/// Wraps the bound ads service and checks its promise: every callback handed to it is called exactly once, on the main
/// thread. A caller's missing callback is replaced by one of ours, so that every show is checked.
/// </summary>
public sealed class CallbackCheckingAdsService : IAdsService
{
    private readonly IAdsService _inner;
    private readonly int _mainThreadId;
    private readonly InvariantTally _tally;
    private readonly Func<double> _now;
    private readonly Lock _gate = new();
    private readonly List<Ticket> _pending = new();

    public CallbackCheckingAdsService(IAdsService inner, int mainThreadId, InvariantTally tally, Func<double> now)
    {
        _inner = inner ?? throw new ArgumentNullException(nameof(inner));
        _tally = tally ?? throw new ArgumentNullException(nameof(tally));
        _now = now ?? throw new ArgumentNullException(nameof(now));
        _mainThreadId = mainThreadId;
    }

    public IAdsService Inner => _inner;

    /// <summary>How many shows have been asked for.</summary>
    public int Shows { get; private set; }

    /// <summary>Rewarded shows that ended with the reward.</summary>
    public int RewardsGiven { get; private set; }

    /// <summary>Rewarded shows the child skipped; none may give the reward.</summary>
    public int RewardedSkipped { get; private set; }

    /// <summary>Rewarded shows the child watched to the end and closed; each must give the reward.</summary>
    public int RewardedWatched { get; private set; }

    public event Action? OnBannerStateUpdated
    {
        add => _inner.OnBannerStateUpdated += value;
        remove => _inner.OnBannerStateUpdated -= value;
    }

    public void Init(IReadOnlyList<AdsType> adsTypes) => _inner.Init(adsTypes);

    public void ShowReward(Action<bool>? closeCallback)
    {
        var ticket = Open(nameof(ShowReward));
        _inner.ShowReward(rewarded =>
        {
            if (!Close(ticket)) return;
            CheckReward(ticket, rewarded);
            closeCallback?.Invoke(rewarded);
        });
    }

    public void ShowInterstitial(Action? closeCallback)
    {
        var ticket = Open(nameof(ShowInterstitial));
        _inner.ShowInterstitial(() =>
        {
            if (Close(ticket)) closeCallback?.Invoke();
        });
    }

    public void ShowBanners() => _inner.ShowBanners();

    public Vector2 GetBannerSize() => _inner.GetBannerSize();

    public void Pause(AdsType adsType, object suspender) => _inner.Pause(adsType, suspender);

    public void Resume(AdsType adsType, object suspender) => _inner.Resume(adsType, suspender);

    public bool IsReadyForShow_RealAd(AdsType adsType) => _inner.IsReadyForShow_RealAd(adsType);

    /// <summary>Fails every show still waiting for its callback after <paramref name="limitSeconds"/> of game time.</summary>
    public void CheckOverdue(double limitSeconds)
    {
        var now = _now();
        lock (_gate)
        {
            for (var i = _pending.Count - 1; i >= 0; i--)
            {
                var ticket = _pending[i];
                if (now - ticket.OpenedAt <= limitSeconds) continue;
                _pending.RemoveAt(i);
                _tally.Fail(ticket.What + " asked at " + ticket.OpenedAt.ToString("0.00", CultureInfo.InvariantCulture)
                            + " s has not called back after " + limitSeconds.ToString(CultureInfo.InvariantCulture) + " s");
            }
        }
    }

    /// <summary>
    /// How the child answered the ad now on screen (it belongs to the last show still open): skipped while it ran,
    /// or closed once it had run to its end.
    /// </summary>
    public void NoteAnswer(bool skipped)
    {
        lock (_gate)
        {
            if (_pending.Count > 0) _pending[^1].Answer = skipped ? Answer.Skipped : Answer.Closed;
        }
    }

    /// <summary>The rules of a reward: an ad skipped gives none, an ad run to its end and closed gives it.</summary>
    private void CheckReward(Ticket ticket, bool rewarded)
    {
        if (rewarded) RewardsGiven++;
        if (ticket.Answer == Answer.None) return;
        var skipped = ticket.Answer == Answer.Skipped;
        if (skipped) RewardedSkipped++;
        else RewardedWatched++;
        _tally.Check(rewarded != skipped, skipped
            ? "a rewarded ad skipped before its end gave the reward"
            : "a rewarded ad run to its end and closed gave no reward");
    }

    /// <summary>Forgets the shows still open: the app quit under them, and a quit app calls nothing back.</summary>
    public int DropPending()
    {
        lock (_gate)
        {
            var count = _pending.Count;
            _pending.Clear();
            return count;
        }
    }

    private Ticket Open(string what)
    {
        var ticket = new Ticket(what, _now());
        lock (_gate)
        {
            Shows++;
            _pending.Add(ticket);
        }
        return ticket;
    }

    /// <returns>Whether the caller's callback should run: only on the first call.</returns>
    private bool Close(Ticket ticket)
    {
        int calls;
        lock (_gate)
        {
            calls = ++ticket.Calls;
            _pending.Remove(ticket);
        }
        var thread = Environment.CurrentManagedThreadId;
        if (calls > 1)
        {
            _tally.Fail(ticket.What + "'s callback was called " + calls + " times");
            return false;
        }
        _tally.Check(thread == _mainThreadId, ticket.What + "'s callback ran on thread " + thread + ", not on the main thread " + _mainThreadId);
        return true;
    }

    private sealed class Ticket(string what, double openedAt)
    {
        public string What { get; } = what;

        public double OpenedAt { get; } = openedAt;

        public int Calls { get; set; }

        public Answer Answer { get; set; }
    }

    private enum Answer
    {
        None,
        Skipped,
        Closed,
    }
}
