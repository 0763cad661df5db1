using System.Text;
using DressUp.App;
using DressUp.App.Hosting;
using DressUp.Wardrobe;

namespace EndToEnd.Tests.Scenes.DressUp;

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

    public static TheoryData<string, int> GirlsOnDevices()
    {
        var rows = new TheoryData<string, int>();
        foreach (var device in new[] { "desktop", "phone", "tablet" })
        {
            for (var girl = 1; girl <= 5; girl++) rows.Add(device, girl);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(GirlsOnDevices))]
    public void Every_item_she_may_take_off_is_reached_by_a_tap_on_the_doll(string device, int girl)
    {
        var script = ReachScript(girl);
        var options = new AppOptions
        {
            Headless = true, Scene = "dressup", Device = device, ScenarioPath = _run.WriteScenario(script), DataDir = _run.DataDir, OutDir = _run.OutDir,
        };
        var errors = new StringWriter();
        var exit = Program.Run(options, errors);
        Assert.True(exit == 0, device + ", girl " + girl + ": " + errors);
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

        var script = new Script();
        var defaults = wardrobe.defaultItems.Where(Removable).Select(n => idOf[n]).ToList();
        Assert.NotEmpty(defaults);
        script.Comment("her default outfit, each item seen through its own tab");
        foreach (var id in defaults) script.Reach(id, putBack: true);

        script.Comment("each item alone over the default outfit");
        foreach (var group in wardrobe.groups)
        {
            foreach (var name in group.items.Where(Removable))
            {
                var id = idOf[name];
                if (defaults.Contains(id)) continue;
                script.Reach(id, putBack: false);
                // What the item pushed off (the undershirt under a top) goes back on for the next one.
                foreach (var back in defaults.Where(d => Shares(byName[Name(d)], byName[name]))) script.Wear(back);
            }
        }

        foreach (var outfit in Layered)
        {
            var ids = outfit.Select(f => idOf[string.Format(System.Globalization.CultureInfo.InvariantCulture, f, girl)]).ToList();
            script.Comment("layered: " + string.Join(", ", ids));
            foreach (var id in ids) script.Wear(id);
            foreach (var id in ids) script.Line("expect worn " + id);
            foreach (var id in ids) script.Reach(id, putBack: true);
        }
        return script.Text;
    }

    private static string Name(string id) => id[(id.IndexOf('/', StringComparison.Ordinal) + 1)..];

    private static bool Shares(WardrobeItem a, WardrobeItem b) => a.neededSlots.Intersect(b.neededSlots).Any();

    /// <summary>
    /// The scenario being written. A wear shows the item's tab; before a tap the camera must have settled on that tab's
    /// framing, so the script waits out the camera's move where the shown tab changed, and otherwise lets one frame
    /// pass, in which a copy that was replaced is gone.
    /// </summary>
    private sealed class Script
    {
        private readonly StringBuilder _text = new("wait 1\n");
        private string? _tab;
        private bool _settled;

        public string Text => _text.ToString();

        public void Line(string line) => _text.Append(line).Append('\n');

        public void Comment(string text) => Line("# " + text);

        public void Wear(string id)
        {
            Line("wear " + id);
            var tab = id[..id.IndexOf('/', StringComparison.Ordinal)];
            if (tab != _tab) _settled = false;
            _tab = tab;
        }

        // The take-off itself: the tap opens the question, the yes takes off that very item; it goes back on when the
        // outfit is to stay whole.
        public void Reach(string id, bool putBack)
        {
            Wear(id);
            Line(_settled ? "frames 1" : "wait 0.6");
            _settled = true;
            Line("tap worn " + id);
            Line("expect active PopupUnequipQ");
            Line("tap BtnUnequipYes");
            Line("expect notworn " + id);
            if (putBack) Wear(id);
        }
    }

    public void Dispose() => _run.Dispose();
}
