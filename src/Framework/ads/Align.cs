namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>The edge an interface element is pinned to when it makes room for the banner.</summary>
public enum Align
{
    None = 0,
    Top = 1,
    Bottom = 2,
    Full = 3,
}
