namespace Platform.Sdks.Presentation;

/// <summary>A banner's place on screen. One object per banner: presenters tell banners apart by reference.</summary>
public sealed class BannerStrip
{
    private readonly Action? _onClick;

    /// <param name="network">The network's display name.</param>
    /// <param name="width">Width in pixels.</param>
    /// <param name="height">Height in pixels.</param>
    /// <param name="onClick">What a tap on the strip does, on the main thread.</param>
    public BannerStrip(string network, int width, int height, BannerAnchor anchor, Action? onClick = null)
    {
        _onClick = onClick;
        Network = network;
        Width = width;
        Height = height;
        Anchor = anchor;
    }

    public string Network { get; }

    public int Width { get; }

    public int Height { get; }

    public BannerAnchor Anchor { get; }

    /// <summary>The player tapped the strip.</summary>
    public void Click() => _onClick?.Invoke();

    public override string ToString() => Network + " banner " + Width + "x" + Height + " at " + Anchor;
}
