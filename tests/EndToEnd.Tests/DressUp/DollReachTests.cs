using System.Text;
using DressUp.App;
using DressUp.App.Hosting;
using DressUp.Wardrobe;

namespace EndToEnd.Tests.DressUp;

/// <summary>
/// Every item a player may take off is reached by a tap on the doll where it shows: each girl's default outfit, each
/// of her items worn alone over it, and two layered outfits in which hair, necklaces, bags and layers overlap. A reach
/// is the whole take-off: the tap opens the question, the yes takes off that very item.
/// </summary>
public sealed class DollReachTests : IDisposable
{
    // Item families of the two layered outfits; every girl has each of them.
    private static readonly string[][] Layered =
    [
        ["Tshirt_{0}_01", "Skirt_{0}_01", "Kneesocks_{0}_01", "Flats_{0}_01", "Pearls_{0}_01", "Bangles_{0}_01", "Handbag_{0}_01", "Earrings_{0}_01", "Glasses_{0}_01", "Beanie_{0}_01"],
        ["Sundress_{0}_01", "Tights_{0}_01", "MaryJanes_{0}_01", "Cardigan_{0}_01", "Scarf_{0}_01", "Charms_{0}_01", "FlowerCrown_{0}_01", "Earrings_{0}_02", "Blush_{0}_02"],
    ];

    private static readonly Lazy<WardrobeManifest> Manifest = new(() =>
        WardrobeReader.Load(Path.Combine(AppContext.BaseDirectory, "content", WardrobeReader.ResourcePath)));

    private readonly AppRun _run = new();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_item_she_may_take_off_is_reached_by_a_tap_on_the_doll(int girl)
    {
        var script = ReachScript(girl);
        var options = new AppOptions
        {
            Headless = true, Scene = "dressup", ScenarioPath = _run.WriteScenario(script), DataDir = _run.DataDir, OutDir = _run.OutDir,
        };
        var errors = new StringWriter();
        var exit = Program.Run(options, errors);
        Assert.True(exit == 0, "girl " + girl + ": " + errors);
    }

    private static string ReachScript(int girl)
    {
        var manifest = Manifest.Value;
        var wardrobe = manifest.girls.Single(g => g.girl == girl);
        var idOf = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var group in wardrobe.groups)
        {
            foreach (var item in group.items) idOf.TryAdd(item, group.name + "/" + item);
        }
        var byName = manifest.items.ToDictionary(i => i.name, StringComparer.Ordinal);
        bool Removable(string name) =>
            byName[name].canvas == "girl" && !byName[name].neededSlots.Any(s => manifest.slotsThatCantBeEmpty.Contains(s));

        var script = new StringBuilder("wait 1\n");
        var defaults = wardrobe.defaultItems.Where(Removable).Select(n => idOf[n]).ToList();
        Assert.NotEmpty(defaults);
        script.Append("# her default outfit, each item seen through its own tab\n");
        foreach (var id in defaults) Reach(script, id, putBack: true);

        script.Append("# each item alone over the default outfit\n");
        foreach (var group in wardrobe.groups)
        {
            foreach (var name in group.items.Where(Removable))
            {
                var id = idOf[name];
                if (defaults.Contains(id)) continue;
                Reach(script, id, putBack: false);
                // What the item pushed off (the undershirt under a top) goes back on for the next one.
                foreach (var back in defaults.Where(d => Shares(byName[Name(d)], byName[name]))) script.Append("wear ").Append(back).Append('\n');
            }
        }

        foreach (var outfit in Layered)
        {
            var ids = outfit.Select(f => idOf[string.Format(System.Globalization.CultureInfo.InvariantCulture, f, girl)]).ToList();
            script.Append("# layered: ").AppendJoin(", ", ids).Append('\n');
            foreach (var id in ids) script.Append("wear ").Append(id).Append('\n');
            script.Append("expect worn ").AppendJoin("\nexpect worn ", ids).Append('\n');
            foreach (var id in ids) Reach(script, id, putBack: true);
        }
        return script.ToString();
    }

    private static string Name(string id) => id[(id.IndexOf('/', StringComparison.Ordinal) + 1)..];

    private static bool Shares(WardrobeItem a, WardrobeItem b) => a.neededSlots.Intersect(b.neededSlots).Any();

    // Her tab is shown first (the wear of a worn item only shows it), and the camera settles on its framing; the item
    // goes back on afterwards when the outfit is to stay whole.
    private static void Reach(StringBuilder script, string id, bool putBack)
    {
        script.Append("wear ").Append(id).Append("\nwait 0.6\n")
            .Append("tap worn ").Append(id).Append('\n')
            .Append("expect active PopupUnequipQ\n")
            .Append("tap BtnUnequipYes\n")
            .Append("expect notworn ").Append(id).Append('\n');
        if (putBack) script.Append("wear ").Append(id).Append('\n');
    }

    public void Dispose() => _run.Dispose();
}
