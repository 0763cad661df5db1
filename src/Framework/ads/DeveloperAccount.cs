namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>The maker's developer accounts; carried in the store block, read by nothing at run time.</summary>
public enum DeveloperAccount
{
    PlumberryGames = 0,
    PlumberryKids = 1,
}
