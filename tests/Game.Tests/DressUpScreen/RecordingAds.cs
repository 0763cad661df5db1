/*
 * Keeps the names of the recorded ad requests in call order and runs each close callback inside
 * the request itself, so a test needs no frames to get past an ad.
 */
using System.Numerics;
using ToviSubmodules.ToviCommon.Ads;

namespace Game.Tests.DressUpScreen;

/// <summary>An ads service that records the dress-up screen's requests; full-screen requests end at once.</summary>
public sealed class RecordingAds : IAdsService
{
    public List<string> Calls { get; } = [];

    public event Action? OnBannerStateUpdated
    {
        // Handlers are dropped, so a subscriber hears of no banner change.
        add { }
        remove { }
    }

    public void Init(IReadOnlyList<AdsType> adsTypes) => Calls.Add("Init");

    public void ShowReward(Action<bool>? closeCallback)
    {
        Calls.Add("ShowReward");
        // The caller gets false before ShowReward returns, so its follow-up runs within the same
        // call.
        closeCallback?.Invoke(false);
    }

    public void ShowInterstitial(Action? closeCallback)
    {
        Calls.Add("ShowInterstitial");
        closeCallback?.Invoke();
    }

    public void ShowBanners() => Calls.Add("ShowBanners");

    public Vector2 GetBannerSize() => Vector2.Zero;

    public void Pause(AdsType adsType, object suspender)
    {
    }

    public void Resume(AdsType adsType, object suspender)
    {
    }

    public bool IsReadyForShow_RealAd(AdsType adsType) => false;
}
