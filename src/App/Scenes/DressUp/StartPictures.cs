using System.Security.Cryptography;
using System.Text;
using DressUp.App.Scenes.Monetization;
using DressUp.Wardrobe;
using Platform.Rendering.Pictures;
using Platform.Storage;

namespace DressUp.App.Scenes.DressUp;

/// <summary>
/// Which pictures the dress-up scene's start needs and which it leaves for later, at their raster scales, and a
/// stamp of the start's set (its files' sizes and times and the scales) that says whether a start has made them all
/// before without reading or hashing a single one.
/// </summary>
public sealed class StartPictures
{
    // The screen's own buttons and its tabs' frames (and its tab pictures and the done button's, below); the popups',
    // the contest's and the effects' wait.
    private static readonly string[] FirstFrameFolders = ["UI/Buttons", "UI/Dress"];

    private readonly IResources _resources;
    private readonly WardrobeManifest _manifest;
    private readonly StartScales _scales;
    private readonly List<(string Path, float Scale)> _shown;

    public StartPictures(IResources resources, WardrobeManifest manifest, StartScales scales)
    {
        _resources = resources;
        _manifest = manifest;
        _scales = scales;
        _shown = ShownPaths();
    }

    /// <summary>Changes when a picture of the start's set, its file or its scale changes.</summary>
    public string Stamp() => StampOf(_shown);

    /// <summary>The start's set: the pictures its first frame shows.</summary>
    public List<SvgSource> Shown() => Sources(_resources, _shown);

    /// <summary>The start's set without <see cref="Fixed"/>: the pictures the wardrobe names.</summary>
    public List<SvgSource> ShownFromWardrobe() => Sources(_resources, WardrobePaths());

    /// <summary>Whether <paramref name="other"/>'s wardrobe share of the set is this one's, path for path and scale for scale.</summary>
    public bool SameWardrobeShare(StartPictures other) => WardrobePaths().SequenceEqual(other.WardrobePaths());

    /// <summary>The pictures of the start's set that the wardrobe does not name: known before it is read.</summary>
    public static List<SvgSource> Fixed(IResources resources, StartScales scales) => Sources(resources, FixedPaths(resources, scales));

    /// <summary>
    /// What the start left out, in the order a player is likely to want it: the first girl's clothes (her tabs show
    /// first), then what the contest may dress the opponent in, then the other girls' wardrobes and the scene's items.
    /// </summary>
    public List<SvgSource> NeededLater() => Sources(_resources, LaterPaths());

    /// <summary>The stamp of <see cref="NeededLater"/>'s set.</summary>
    public string LaterStamp() => StampOf(LaterPaths());

    // What the first frame shows: the default outfits, the screen's buttons, the first girl's tabs and the items of
    // her first tab. Made side by side before it on a first start; every other interface picture is made on workers
    // right after the build (see PictureLoader.LoadSvgLater), the wardrobe's clothes after the first frame.
    private List<(string, float)> ShownPaths()
    {
        var paths = WardrobePaths();
        paths.AddRange(FixedPaths(_resources, _scales));
        return paths;
    }

    // The girls' icons and default outfits, the scene's items, the first girl's tabs and the items of her first tab.
    private List<(string, float)> WardrobePaths()
    {
        var paths = new List<(string, float)>();
        var byName = new Dictionary<string, WardrobeItem>(StringComparer.Ordinal);
        foreach (var item in _manifest.items) byName[item.name] = item;
        void AddWorn(IReadOnlyList<string> names)
        {
            foreach (var name in names)
            {
                if (!byName.TryGetValue(name, out var item)) continue;
                foreach (var picture in item.pictures) paths.Add((picture.path, _scales.World));
            }
        }
        foreach (var girl in _manifest.girls)
        {
            paths.Add((girl.icon, _scales.Interface));
            AddWorn(girl.defaultItems);
        }
        AddWorn(_manifest.sceneDefaultItems);
        if (_manifest.girls.Count > 0)
        {
            var first = _manifest.girls[0];
            foreach (var group in first.groups)
            {
                paths.Add((group.icon, _scales.Interface));
                paths.Add((group.bg, _scales.Interface));
                paths.Add((group.bgSelected, _scales.Interface));
                paths.Add((group.itemBg, _scales.Interface));
                paths.Add((group.itemBgEquipped, _scales.Interface));
            }
            if (first.groups.Count > 0)
            {
                foreach (var name in first.groups[0].items)
                    if (byName.TryGetValue(name, out var item) && item.iconSprite is not null) paths.Add((item.iconSprite, _scales.Interface));
            }
        }
        return paths;
    }

    private static List<(string, float)> FixedPaths(IResources resources, StartScales scales)
    {
        // The screen's buttons, its tab pictures and the done button.
        var paths = new List<(string, float)>();
        foreach (var folder in FirstFrameFolders)
            foreach (var name in resources.List(folder))
                paths.Add((folder + "/" + name + ".svg", scales.Interface));
        foreach (var path in DressUpLayout.TabIconPictures) paths.Add((path, scales.Interface));
        paths.Add((DressUpLayout.DoneBasePicture, scales.Interface));
        paths.Add((DressUpLayout.DoneFillPicture, scales.Interface));
        // Not shown, but loaded whole by the build: the house-ad window's.
        foreach (var (path, scale) in AdsServiceTemplate.Pictures) paths.Add((path + ".svg", scale));
        return paths;
    }

    private List<(string, float)> LaterPaths()
    {
        var byName = new Dictionary<string, WardrobeItem>(StringComparer.Ordinal);
        foreach (var item in _manifest.items) byName[item.name] = item;
        var ordered = new List<WardrobeItem>(_manifest.items.Count * 2);
        if (_manifest.girls.Count > 0)
        {
            foreach (var group in _manifest.girls[0].groups)
                foreach (var name in group.items)
                    if (byName.TryGetValue(name, out var item)) ordered.Add(item);
        }
        foreach (var item in _manifest.items)
            if (item.kind is not null) ordered.Add(item);
        ordered.AddRange(_manifest.items);

        var paths = new List<(string, float)>(ordered.Count);
        foreach (var item in ordered)
            foreach (var picture in item.pictures)
                paths.Add((picture.path, _scales.World));
        return paths;
    }

    private static List<SvgSource> Sources(IResources resources, List<(string Path, float Scale)> paths)
    {
        var sources = new List<SvgSource>(paths.Count);
        var seen = new HashSet<(string, float)>();
        foreach (var (path, scale) in paths)
        {
            if (string.IsNullOrEmpty(path) || !seen.Add((path, scale))) continue;
            var bytes = resources.LoadBytes(Path.ChangeExtension(path, null));
            if (bytes is not null) sources.Add(new SvgSource(path, bytes, scale));
        }
        return sources;
    }

    private string StampOf(List<(string Path, float Scale)> paths)
    {
        var text = new StringBuilder(paths.Count * 64);
        foreach (var (path, scale) in paths)
        {
            var file = string.IsNullOrEmpty(path) ? null : _resources.ResolvePath(Path.ChangeExtension(path, null));
            var info = file is null ? null : new FileInfo(file);
            text.Append(path).Append('|').Append(scale.ToString("R", System.Globalization.CultureInfo.InvariantCulture)).Append('|')
                .Append(info is { Exists: true } ? info.Length + ":" + info.LastWriteTimeUtc.Ticks : "-").Append('\n');
        }
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())))[..32];
    }
}
