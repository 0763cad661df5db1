namespace Platform.Sdks.Sandbox;

/// <summary>The ad formats the sandbox profile describes, named as the profile names them.</summary>
public enum SdkAdFormat
{
    Interstitial,
    Reward,
    RewardedInterstitial,
    Banner,
    AppOpen,
}
