namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>The kind of game; it selects the remote priority list.</summary>
public enum GameTypeId
{
    DressUp = 0,
    Quest = 1,
}
