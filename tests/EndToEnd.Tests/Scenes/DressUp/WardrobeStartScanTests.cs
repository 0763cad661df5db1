using DressUp.App.Scenes.DressUp;
using DressUp.Wardrobe;
using Platform.Storage;

namespace EndToEnd.Tests.Scenes.DressUp;

/// <summary>The quick look through the manifest's text must give a first start the same pictures as the typed read.</summary>
public sealed class WardrobeStartScanTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");
    private static readonly StartScales Scales = new(0.35f, 1f);

    private static List<(string, float)> StartSet(WardrobeManifest manifest) =>
        new StartPictures(new Resources(Content), manifest, Scales).ShownFromWardrobe().Select(s => (s.Name, s.Scale)).ToList();

    [Fact]
    public void ThePackagedManifestGivesTheTypedReadsStartPicturesInTheSameOrder()
    {
        var json = File.ReadAllText(Path.Combine(Content, WardrobeReader.ResourcePath));

        var scanned = WardrobeStartScan.Read(json);

        Assert.NotNull(scanned);
        var manifest = WardrobeReader.Parse(json);
        var typed = StartSet(manifest);
        Assert.True(typed.Count > 50, "the set is the first frame's wardrobe pictures: " + typed.Count);
        Assert.Equal(typed, StartSet(scanned));
        // What tells the start that the typed read has nothing more to make, and when it has.
        var resources = new Resources(Content);
        Assert.True(new StartPictures(resources, scanned, Scales).SameWardrobeShare(new StartPictures(resources, manifest, Scales)));
        var otherDefaults = manifest with { girls = [manifest.girls[0] with { defaultItems = manifest.girls[0].defaultItems.Skip(1).ToList() }, .. manifest.girls.Skip(1)] };
        Assert.False(new StartPictures(resources, scanned, Scales).SameWardrobeShare(new StartPictures(resources, otherDefaults, Scales)));
    }

    [Fact]
    public void MembersInAnotherOrderOrUnknownAndANullIconAreReadAsTheTypedReadReadsThem()
    {
        var packaged = WardrobeReader.Load(Path.Combine(Content, WardrobeReader.ResourcePath));
        // A small manifest of the packaged one's first girl and the items she names, written by the writer itself,
        // its members then put in reverse order, with a member the look does not know in every object.
        var girl = packaged.girls[0] with { groups = packaged.girls[0].groups.Take(2).ToList() };
        var names = girl.defaultItems.Concat(girl.groups.SelectMany(g => g.items)).ToHashSet();
        var items = packaged.items.Where(i => names.Contains(i.name)).Select((item, n) => n % 2 == 0 ? item with { iconSprite = null } : item).ToList();
        var small = packaged with { girls = [girl], items = items };
        var node = System.Text.Json.Nodes.JsonNode.Parse(WardrobeReader.Write(small))!;
        var json = Reordered(node).ToJsonString();

        Assert.Equal(StartSet(small), StartSet(WardrobeStartScan.Read(json)!));
    }

    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{\"girls\": {}}")]
    [InlineData("{\"girls\": [{\"icon\": 3}]}")]
    [InlineData("{\"items\": [{\"name\": \"a\", \"pictures\": [{\"path\": \"p.svg\"}]}")]
    [InlineData("{\"sceneDefaultItems\": [\"a\",]}")]
    public void ATextItCannotFollowGivesNothing(string json)
    {
        Assert.Null(WardrobeStartScan.Read(json));
    }

    // Every object's members in reverse order, and one more that nothing reads.
    private static System.Text.Json.Nodes.JsonNode Reordered(System.Text.Json.Nodes.JsonNode node)
    {
        switch (node)
        {
            case System.Text.Json.Nodes.JsonObject obj:
            {
                var reversed = new System.Text.Json.Nodes.JsonObject();
                foreach (var (key, value) in obj.Reverse().ToList()) reversed[key] = value is null ? null : Reordered(value.DeepClone());
                reversed["unknownToTheLook"] = new System.Text.Json.Nodes.JsonArray(1, "two", new System.Text.Json.Nodes.JsonObject { ["three"] = 3 });
                return reversed;
            }
            case System.Text.Json.Nodes.JsonArray array:
                return new System.Text.Json.Nodes.JsonArray(array.Select(v => v is null ? null : Reordered(v.DeepClone())).ToArray());
            default:
                return node.DeepClone();
        }
    }
}
