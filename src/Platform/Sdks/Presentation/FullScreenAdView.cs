namespace Platform.Sdks.Presentation;

/// <summary>A full-screen test ad to draw.</summary>
/// <param name="Network">The network's display name, such as "AdMob".</param>
/// <param name="Format">The format's display name, such as "Rewarded".</param>
/// <param name="WatchSeconds">How long it runs before it may be closed.</param>
/// <param name="Rewarded">Whether leaving early forfeits a reward.</param>
public sealed record FullScreenAdView(string Network, string Format, double WatchSeconds, bool Rewarded);
