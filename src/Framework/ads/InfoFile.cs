namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>The remote priority list: the adapters to use, by <c>PriorityId</c>, highest priority first.</summary>
public sealed class InfoFile
{
    public List<string>? ads_priority;
}
