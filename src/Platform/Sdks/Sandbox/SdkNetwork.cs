namespace Platform.Sdks.Sandbox;

/// <summary>The simulated outside networks.</summary>
public enum SdkNetwork
{
    Admob,
    UnityAds,
    Kidoz,
    WebPortal,
}
