/*
 * Checks the steps around the priority list that need no server: sorting adapters into used and
 * removed by a list of ids, parsing the document, and building file names, links and resource
 * paths. The sorting test feeds a scripted adapter set through RemoveUnusedAndSort and compares
 * both output lists and the captured log. The last test reads the real content resources, so it
 * ties the shipped lists to the adapter ids of their builds.
 */
using Platform.Diagnostics;
using Tests.Shared;
using ToviSubmodules.ToviCommon.Ads;

namespace Framework.Tests.Ads;

public class RemotePriorityApplyTests
{
    private const string P = "RemotePriority - ";

    /// <summary>
    /// Columns: the ids as received, the adapters expected in use and removed, the three info
    /// lines, and the unknown ids joined by '|'. In the first row the set holds Admob, Kidoz,
    /// UnityAds; the list names Kidoz's id first, so the used order becomes Kidoz, Admob and
    /// UnityAds is left over.
    /// </summary>
    [Theory]
    // Ids in another order than the build's: the list's order wins, the unnamed adapter is switched off.
    [InlineData("kidoz_standalone,admob", "Kidoz,Admob", "UnityAds", "APPLY: (2) [kidoz_standalone, admob, ]", "USED: (2) [Kidoz, Admob, ]", "REMOVED: (1) [UnityAds, ]", null)]
    [InlineData("admob,unityads_standalone,kidoz_standalone", "Admob,UnityAds,Kidoz", "", "APPLY: (3) [admob, unityads_standalone, kidoz_standalone, ]", "USED: (3) [Admob, UnityAds, Kidoz, ]", "REMOVED: (0) []", null)]
    // An empty list switches off every real network.
    [InlineData("", "", "Admob,Kidoz,UnityAds", "APPLY: (0) []", "USED: (0) []", "REMOVED: (3) [Admob, Kidoz, UnityAds, ]", null)]
    // Unknown ids are reported and ignored; the comparison is case-sensitive.
    [InlineData("Admob,yandex_webgl,kidoz_standalone", "Kidoz", "Admob,UnityAds", "APPLY: (3) [Admob, yandex_webgl, kidoz_standalone, ]", "USED: (1) [Kidoz, ]", "REMOVED: (2) [Admob, UnityAds, ]", "Admob|yandex_webgl")]
    // A repeated id ranks by its first place and uses its adapter once.
    [InlineData("unityads_standalone,admob,unityads_standalone", "UnityAds,Admob", "Kidoz", "APPLY: (3) [unityads_standalone, admob, unityads_standalone, ]", "USED: (2) [UnityAds, Admob, ]", "REMOVED: (1) [Kidoz, ]", null)]
    public void Applies_the_list_and_logs_its_lines(string ids, string used, string removed, string apply, string usedLine, string removedLine, string? unknown)
    {
        var all = ScriptedAdapter.GooglePlaySet();
        var usedList = new List<IAdsImplementation>();
        var removedList = new List<IAdsImplementation>();
        var document = new InfoFile { ads_priority = Split(ids) };

        using var log = LogCapture.Start();
        RemotePriorityAndDisabling.RemoveUnusedAndSort(all, usedList, removedList, document);

        // Used adapters follow the order of the list, removed ones keep the order of the adapter
        // set.
        Assert.Equal(Split(used), usedList.ConvertAll(a => a.ImplId));
        Assert.Equal(Split(removed), removedList.ConvertAll(a => a.ImplId));
        // The whole info log is compared, so an extra line or another order fails too.
        Assert.Equal([P + apply, P + usedLine, P + removedLine], log.Infos);
        // One error per unknown id, in list order; a null column demands an empty error log.
        var expectedErrors = unknown is null ? [] : unknown.Split('|').Select(id => P + "RemotePriority ERROR: '" + id + "' is not finded in implementations!").ToList();
        Assert.Equal(expectedErrors, log.Errors);
    }

    /// <summary>
    /// An empty array parses, because it is a valid order to switch off the networks, while a
    /// missing or null array does not. A single null among the ids rejects the whole document.
    /// </summary>
    [Theory]
    [InlineData("{\"ads_priority\":[\"admob\",\"kidoz_standalone\"]}", true)]
    [InlineData("{\"ads_priority\":[]}", true)]
    [InlineData("{\"ads_priority\":[\"admob\"],\"other\":1}", true)]
    [InlineData("null", false)]
    [InlineData("{}", false)]
    [InlineData("{\"ads_priority\":null}", false)]
    [InlineData("{\"ads_priority\":[\"admob\",null]}", false)]
    [InlineData("{\"ads_priority\":\"admob\"}", false)]
    [InlineData("[\"admob\"]", false)]
    [InlineData("<html>oops</html>", false)]
    [InlineData("", false)]
    public void Only_a_document_with_an_array_of_ids_parses(string text, bool parses)
    {
        // A document must come back exactly when parsing succeeds, so callers can rely on either
        // sign.
        Assert.Equal(parses, RemotePriorityAndDisabling.TryParse(text, out var document));
        Assert.Equal(parses, document is not null);
    }

    /// <summary>
    /// The game type picks the first part of the name and the store its ending: DressUp gives
    /// "dressup_ads", Quest gives "other_ads", and Google Play adds no ending.
    /// </summary>
    [Theory]
    [InlineData(StoreId.STORE_GOOGLEPLAY, GameTypeId.DressUp, "dressup_ads")]
    [InlineData(StoreId.STORE_APPSTORE, GameTypeId.DressUp, "dressup_ads_ios")]
    [InlineData(StoreId.STORE_HUAWEI, GameTypeId.Quest, "other_ads_huawei")]
    [InlineData(StoreId.STORE_YANDEX, GameTypeId.DressUp, "dressup_ads_yandex")]
    [InlineData(StoreId.STORE_DISTRIBUTION, GameTypeId.Quest, "other_ads_distribution")]
    public void File_names_follow_game_type_and_store(StoreId store, GameTypeId gameType, string name)
    {
        Assert.Equal(name, RemotePriorityUriProvider.GetFileNameWithoutXtFor(store, gameType));
    }

    /// <summary>
    /// A server address with or without a closing slash must give the same link. Both calls receive
    /// just the store, so the "dressup" part is chosen inside the provider.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.example", "https://cdn.example/ads/dressup_ads.json")]
    [InlineData("https://cdn.example/", "https://cdn.example/ads/dressup_ads.json")]
    public void The_link_puts_the_file_under_ads_on_the_server(string server, string link)
    {
        Assert.Equal(link, RemotePriorityUriProvider.GetLink(server, StoreId.STORE_GOOGLEPLAY));
        Assert.Equal("RemotePriority/dressup_ads", RemotePriorityUriProvider.GetBuiltInPath(StoreId.STORE_GOOGLEPLAY));
    }

    [Fact]
    public void The_built_in_copies_name_the_adapters_of_their_builds()
    {
        // These are the real resources, so a change to a shipped list must be matched here, order
        // included.
        var resources = ContentResources.Create();
        Assert.True(RemotePriorityAndDisabling.TryParse(resources.LoadText("RemotePriority/dressup_ads"), out var google));
        Assert.Equal(["admob", "unityads_standalone", "kidoz_standalone"], google!.ads_priority);
        Assert.True(RemotePriorityAndDisabling.TryParse(resources.LoadText("RemotePriority/dressup_ads_yandex"), out var yandex));
        Assert.Equal([AdsImplementationIds.YANDEX_WEBGL_PRIORITY_ID], yandex!.ads_priority);
        // The builds without network adapters have a copy too, naming none, so that their start logs no missing list.
        foreach (var store in Enum.GetValues<StoreId>().Where(s => s is not (StoreId.DEFAULT or StoreId.STORE_GOOGLEPLAY or StoreId.STORE_YANDEX)))
        {
            Assert.True(RemotePriorityAndDisabling.TryParse(resources.LoadText(RemotePriorityUriProvider.GetBuiltInPath(store)), out var none), store.ToString());
            Assert.Empty(none!.ads_priority!);
        }
    }

    /// <summary>
    /// Splitting an empty string would give one empty id, which is not the same as no ids, so that
    /// case returns an empty list.
    /// </summary>
    private static List<string> Split(string ids) => ids.Length == 0 ? [] : [.. ids.Split(',')];
}
