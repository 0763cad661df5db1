using Platform.Device;

namespace DressUp.Links;

/// <summary>The platforms whose links differ.</summary>
public enum LinkPlatform
{
    Android,
    IPhone,

    /// <summary>The web-portal build and the desktop: web pages only.</summary>
    Other,
}

public static class LinkPlatforms
{
    public static LinkPlatform Of(PlatformKind kind) => kind == PlatformKind.Android ? LinkPlatform.Android : LinkPlatform.Other;
}
