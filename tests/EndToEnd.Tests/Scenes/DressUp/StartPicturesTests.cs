/*
 * Checks how StartPictures splits the packaged content into pictures a start makes and pictures
 * left for later, and when its stamp changes. The stamp test works on a temporary copy because it
 * alters a file's time; the other two read the packaged content directly. Sets are compared by
 * picture name and scale against what the wardrobe manifest lists.
 */
using DressUp.App.Scenes.DressUp;
using DressUp.Wardrobe;
using Platform.Storage;

namespace EndToEnd.Tests.Scenes.DressUp;

/// <summary>The dress-up start's picture sets on the packaged content: what the start makes, what waits, and the stamp that lets a start skip its check.</summary>
public sealed class StartPicturesTests : IDisposable
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly string _copy = Path.Combine(Path.GetTempPath(), "dressup-start-pictures-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_copy)) Directory.Delete(_copy, recursive: true);
    }

    /// <summary>
    /// Builds a new StartPictures on each call, so a stamp is computed from the files as they are
    /// now and not from an earlier instance's state.
    /// </summary>
    private static StartPictures For(string root, StartScales scales) =>
        new(new Resources(root), WardrobeReader.Load(Path.Combine(root, WardrobeReader.ResourcePath)), scales);

    [Fact]
    public void TheStampFollowsTheFilesAndTheScalesAndNothingElse()
    {
        CopyDirectory(Content, _copy);
        var scales = new StartScales(0.35f, 1f);
        var stamp = For(_copy, scales).Stamp();

        // Same files and scales through a second instance must give the same stamp, otherwise a
        // later start could never match it.
        Assert.Equal(stamp, For(_copy, scales).Stamp());
        Assert.NotEqual(stamp, For(_copy, scales with { World = 0.5f }).Stamp());

        var shown = For(_copy, scales).Shown();
        var file = Path.Combine(_copy, shown[^1].Name);
        // Only the write time moves, by one minute; the bytes stay the same, so the stamp must
        // take in file times.
        File.SetLastWriteTimeUtc(file, File.GetLastWriteTimeUtc(file).AddMinutes(1));
        Assert.NotEqual(stamp, For(_copy, scales).Stamp());
    }

    [Fact]
    public void TheStartMakesTheDefaultOutfitsAndLeavesTheRestOfTheWardrobeInTheOrderItIsNeeded()
    {
        var manifest = WardrobeReader.Load(Path.Combine(Content, WardrobeReader.ResourcePath));
        var pictures = new StartPictures(new Resources(Content), manifest, new StartScales(0.35f, 1f));
        var shown = pictures.Shown().Select(s => s.Name).ToHashSet();
        var later = pictures.NeededLater();

        var byName = manifest.items.ToDictionary(i => i.name);
        // Only the first picture of each default item is looked up, and an item name missing from
        // the manifest would throw here.
        var worn = manifest.girls.SelectMany(g => g.defaultItems).Select(n => byName[n].pictures[0].path).ToList();
        Assert.All(worn, path => Assert.Contains(path, shown));
        Assert.All(later, s => Assert.Equal(0.35f, s.Scale));
        // The first girl's first tab comes first; every item picture is there once.
        var firstTab = manifest.girls[0].groups[0].items.Select(n => byName[n].pictures[0].path).ToList();
        // Order matters in this comparison: the head of the later list must follow the first tab's
        // items one by one.
        Assert.Equal(firstTab, later.Take(firstTab.Count).Select(s => s.Name));
        // Distinct paths are counted on the manifest's side only, so a picture queued twice would
        // make the later list too long.
        Assert.Equal(manifest.items.SelectMany(i => i.pictures).Select(p => p.path).Distinct().Count(), later.Count);
    }

    [Fact]
    public void ThePartOfTheStartsSetKnownBeforeTheWardrobeAndTheWardrobesPartMakeTheWholeSet()
    {
        var scales = new StartScales(0.35f, 1f);
        var resources = new Resources(Content);
        var pictures = new StartPictures(resources, WardrobeReader.Load(Path.Combine(Content, WardrobeReader.ResourcePath)), scales);
        // Pairing name with scale makes the same file at two scales count as two pictures.
        static HashSet<(string, float)> Set(IEnumerable<Platform.Rendering.Pictures.SvgSource> sources) => sources.Select(s => (s.Name, s.Scale)).ToHashSet();

        var fixedPart = Set(StartPictures.Fixed(resources, scales));
        var whole = Set(pictures.Shown());
        Assert.Contains(("UI/Buttons/btn_close.svg", 1f), fixedPart);
        Assert.Contains((DressUpLayout.DoneBasePicture, 1f), fixedPart);
        Assert.DoesNotContain(fixedPart, p => p.Item1.StartsWith("Wardrobe/", StringComparison.Ordinal));
        // The union tolerates a picture present in both parts; what fails is one missing from both
        // or one the whole set lacks.
        Assert.True(whole.SetEquals(fixedPart.Union(Set(pictures.ShownFromWardrobe()))));
    }

    private static void CopyDirectory(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // Covers a source without subfolders, where the loop above creates nothing; it has no
        // effect if the folder exists.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
