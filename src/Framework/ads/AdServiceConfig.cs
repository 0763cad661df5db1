namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>Compile-time constants of the ads subsystem.</summary>
public static class AdServiceConfig
{
    /// <summary>Where the banner adapters place the banner.</summary>
    public const BannerPos BANNER_ORIENTATION = BannerPos.BOTTOM_CENTER;

    /// <summary>Selects the remote priority list's file name.</summary>
    public const GameTypeId GameType = GameTypeId.DressUp;

    /// <summary>A setting of the Google Play store build; nothing reads it at run time.</summary>
    public const bool GooglePlay_Use_RemovePermission_AD_ID = true;
}
