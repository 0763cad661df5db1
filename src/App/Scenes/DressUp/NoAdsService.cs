using System.Numerics;
using ToviSubmodules.ToviCommon.Ads;

namespace DressUp.App.Scenes.DressUp;

/// <summary>An ads service with no networks: every request ends at once, as when no ad is ready.</summary>
public sealed class NoAdsService : IAdsService
{
    public event Action? OnBannerStateUpdated
    {
        add { }
        remove { }
    }

    public void Init(IReadOnlyList<AdsType> adsTypes)
    {
    }

    public void ShowReward(Action<bool>? closeCallback) => closeCallback?.Invoke(false);

    public void ShowInterstitial(Action? closeCallback) => closeCallback?.Invoke();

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
