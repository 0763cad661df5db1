/*
 * Checks that the editor's test-ad window reports the end of a show once, however many buttons are
 * tapped. The window runs as a component in a stepped world, and its end callback adds to a list
 * that must finish with one entry.
 */
using Platform.Engine;
using Tests.Shared;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.Adapters;

namespace Framework.Tests.Ads.Adapters;

public sealed class EditorAdsWindowTests
{
    // Close and skip can both be tapped in one frame (two fingers); the show still ends once, with the first.
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void A_test_ad_reports_its_end_once_whatever_is_tapped_after(bool firstIsClose, bool secondIsClose, bool expected)
    {
        var world = new SteppedWorld();
        var window = new GameObject(world.World, "EditorAdsWindow").AddComponent<EditorAdsWindow>();
        window._adsType = AdsType.Reward;
        world.Step();
        var results = new List<bool>();
        window.Init(null, results.Add);
        window.Show();

        // No frame runs between the two taps, so the window itself must ignore the second. Close
        // reports true and skip reports false, hence skip then close gives [false].
        End(window, firstIsClose);
        End(window, secondIsClose);

        Assert.Equal([expected], results);
        Assert.False(window.GameObject.ActiveSelf);
    }

    private static void End(EditorAdsWindow window, bool close)
    {
        if (close) window.Close();
        else window.Skip();
    }
}
