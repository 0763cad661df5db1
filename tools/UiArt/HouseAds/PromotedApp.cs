using UiArt.Drawing;

namespace UiArt.HouseAds;

/// <summary>One of the maker's other apps as the house ads show it: its store facts and the look of its pictures.</summary>
public sealed record PromotedApp(
    string AppId,
    string AppStoreNumber,
    IReadOnlyList<(string Lang, string Name)> Names,
    (string Store, string Lang, string Name)? StoreName,
    float Rating,
    int VotesCount,
    Theme Theme);

/// <summary>The colours and the hero drawing (in a 160 box) of one app's pictures, plus its scenery.</summary>
public sealed record Theme(string Sky, string Accent, Action<SvgDoc> Hero, Action<SvgDoc, int, int> Scenery);
