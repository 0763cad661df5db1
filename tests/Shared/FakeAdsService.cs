using System.Numerics;
using ToviSubmodules.ToviCommon.Ads;

namespace Tests.Shared;

/// <summary>
/// The tests' ads service: it records every call ("ShowReward", "Pause Banner", ...) and counts the shows, ends a
/// rewarded ad as <see cref="Earn"/> says (or keeps its callback for the test when that is null), ends an
/// interstitial at once, and hands every answer over through <see cref="Deliver"/>.
/// </summary>
public sealed class FakeAdsService : IAdsService
{
    /// <summary>Whether a rewarded ad is watched to the end; null leaves the answer to the test (<see cref="PendingReward"/>).</summary>
    public bool? Earn { get; set; } = true;

    /// <summary>How an answer reaches the caller: at once by default; a test may answer twice, late or on another thread.</summary>
    public Action<Action> Deliver { get; set; } = static answer => answer();

    public Vector2 BannerSize { get; set; }

    public List<string> Calls { get; } = [];

    public int Rewarded { get; private set; }

    public int Interstitials { get; private set; }

    /// <summary>The last rewarded ad's callback while <see cref="Earn"/> is null.</summary>
    public Action<bool>? PendingReward { get; private set; }

    /// <summary>The callback the last interstitial was asked for with.</summary>
    public Action? LastInterstitialCallback { get; private set; }

    public event Action? OnBannerStateUpdated;

    public void RaiseBannerStateUpdated() => OnBannerStateUpdated?.Invoke();

    public void Reset()
    {
        Calls.Clear();
        Rewarded = Interstitials = 0;
        PendingReward = null;
        LastInterstitialCallback = null;
    }

    public void Init(IReadOnlyList<AdsType> adsTypes) => Calls.Add("Init");

    public void ShowReward(Action<bool>? closeCallback)
    {
        Calls.Add("ShowReward");
        Rewarded++;
        if (Earn is not { } earned)
        {
            PendingReward = closeCallback;
            return;
        }
        Deliver(() => closeCallback?.Invoke(earned));
    }

    public void ShowInterstitial(Action? closeCallback)
    {
        Calls.Add("ShowInterstitial");
        Interstitials++;
        LastInterstitialCallback = closeCallback;
        Deliver(() => closeCallback?.Invoke());
    }

    public void ShowBanners() => Calls.Add("ShowBanners");

    public Vector2 GetBannerSize() => BannerSize;

    public void Pause(AdsType adsType, object suspender) => Calls.Add("Pause " + adsType);

    public void Resume(AdsType adsType, object suspender) => Calls.Add("Resume " + adsType);

    public bool IsReadyForShow_RealAd(AdsType adsType) => false;
}
