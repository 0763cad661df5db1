namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>Screen orientation as passed with an app-open load request.</summary>
public enum ScreenOrientationCode
{
    Unknown = 0,
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    AutoRotation = 5,
}
