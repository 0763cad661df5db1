/*
 * Checks how the bridge component turns page messages, each an operation name with a text, into
 * command events or yes/no answers, and how outgoing commands reach the page's functions. Most
 * tests take a bridge with no page from Bridge(), call OnPageMessage directly and compare the list
 * of raised events, so those events must be raised before the call returns. The last test uses
 * WebPortalRig instead, where a simulated page answers through the main-thread executor and its
 * replies show up only once the rig's clock has been passed on.
 */
using Platform.Diagnostics;
using Platform.Engine;
using ToviSubmodules.ToviCommon.Ads.Adapters.WebPortal;

namespace Framework.Tests.Ads.Adapters.WebPortal;

public sealed class ExternalCmdsServiceTests
{
    /// <summary>
    /// Nothing here connects a page or steps the world. The handler is attached before the bridge
    /// is handed out, so the list holds the events in order from the first message on.
    /// </summary>
    private static (ExternalCmdsService Bridge, List<(ExternalRecieveCmdId Cmd, string Text)> Raised) Bridge()
    {
        var world = new World();
        var bridge = new GameObject(world, "ExternalCmdsService").AddComponent<ExternalCmdsService>();
        var raised = new List<(ExternalRecieveCmdId, string)>();
        bridge.OnExternalCmdRecieved += (cmd, text) => raised.Add((cmd, text));
        return (bridge, raised);
    }

    /// <summary>
    /// For "Recieve" the text itself is the command, so "11" and "OnAdsRewardClose" both end as
    /// OnAdsRewardClose and the event's own text is empty. "0" counts as a valid command and raises
    /// None.
    /// </summary>
    [Theory]
    [InlineData("OnAdsRewardClose", ExternalRecieveCmdId.OnAdsRewardClose)]
    [InlineData("11", ExternalRecieveCmdId.OnAdsRewardClose)]
    [InlineData("OnAdsRewardRecieved", ExternalRecieveCmdId.OnAdsRewardRecieved)]
    [InlineData("12", ExternalRecieveCmdId.OnAdsRewardRecieved)]
    [InlineData("0", ExternalRecieveCmdId.None)]
    [InlineData("14", ExternalRecieveCmdId.OnRateState)]
    public void A_command_by_exact_name_or_by_number_raises_the_same_event_with_empty_text(string text, ExternalRecieveCmdId expected)
    {
        var (bridge, raised) = Bridge();
        bridge.OnPageMessage("Recieve", text);
        Assert.Equal([(expected, "")], raised);
    }

    /// <summary>
    /// Enum.TryParse alone would let several of these through: it trims spaces, takes a plus sign,
    /// joins comma-separated names and accepts undefined numbers such as 15 or -1. The bridge has
    /// to be stricter, and case must match too. The last row does not fit in 32 bits and must be
    /// logged like the others, not thrown.
    /// </summary>
    [Theory]
    [InlineData("onadsrewardclose")]
    [InlineData("OnAdsRewardclose")]
    [InlineData("Nothing")]
    [InlineData("")]
    [InlineData("15")]
    [InlineData("-1")]
    [InlineData(" 11")]
    [InlineData("11 ")]
    [InlineData("+11")]
    [InlineData("SetDomain, Focused")]
    [InlineData("99999999999")]
    public void Anything_else_is_logged_as_unparsed_and_raises_nothing(string text)
    {
        using var log = LogCapture.Start();
        var (bridge, raised) = Bridge();
        bridge.OnPageMessage("Recieve", text);
        Assert.Empty(raised);
        // The text is appended with no separator, so the empty row expects the bare prefix.
        Assert.Equal(["ExternalCmdsService: Cannot parse cmd" + text], log.Errors);
    }

    /// <summary>
    /// Here the operation name picks the command and the text travels on unchanged, the reverse of
    /// "Recieve".
    /// </summary>
    [Theory]
    [InlineData("SetCurrentLanguage", "tr", ExternalRecieveCmdId.SetCurrentLanguage)]
    [InlineData("SetDomain", "com.tr", ExternalRecieveCmdId.SetDomain)]
    [InlineData("OnAdsRewardFailed", "no fill", ExternalRecieveCmdId.OnAdsRewardFailed)]
    public void Operations_with_a_text_raise_their_command_with_it(string operation, string text, ExternalRecieveCmdId expected)
    {
        var (bridge, raised) = Bridge();
        bridge.OnPageMessage(operation, text);
        Assert.Equal([(expected, text)], raised);
    }

    /// <summary>
    /// The match with "true" is exact, where bool.Parse would also take "True" and "TRUE". A text
    /// that does not match still answers, with false, so the requester is not left waiting.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("TRUE", false)]
    [InlineData("1", false)]
    [InlineData("", false)]
    public void The_three_answers_are_true_only_for_the_exact_word(string text, bool expected)
    {
        var (bridge, raised) = Bridge();
        var answers = new List<(string, bool)>();
        // The requests keep their callbacks although no page is connected. The labels prove that
        // each of the three operations reaches its own callback and not a neighbour's.
        bridge.GetAutentificationState(v => answers.Add(("auth", v)));
        bridge.TryToLogin(v => answers.Add(("login", v)));
        bridge.GetRateAvailiableState(v => answers.Add(("rate", v)));

        bridge.OnPageMessage("SetUserAutentificatedState", text);
        bridge.OnPageMessage("OnAutentificationClose", text);
        bridge.OnPageMessage("SetRateAvailiableState", text);

        Assert.Equal([("auth", expected), ("login", expected), ("rate", expected)], answers);
        // Answers go to the callbacks alone; subscribers of the command event do not hear them.
        Assert.Empty(raised);
    }

    [Fact]
    public void An_answer_without_a_request_is_ignored_and_a_new_request_replaces_the_pending_one()
    {
        var (bridge, _) = Bridge();
        // No request has been made yet, so this message finds no callback and must pass without
        // throwing.
        bridge.OnPageMessage("SetUserAutentificatedState", "true");
        var first = new List<bool>();
        var second = new List<bool>();
        bridge.GetAutentificationState(first.Add);
        bridge.GetAutentificationState(second.Add);

        // An answer does not use up the callback: second hears both true and false. The first
        // callback was replaced before an answer came and hears nothing.
        bridge.OnPageMessage("SetUserAutentificatedState", "true");
        bridge.OnPageMessage("SetUserAutentificatedState", "false");

        Assert.Empty(first);
        Assert.Equal([true, false], second);
    }

    [Fact]
    public void Unknown_operations_and_sends_without_a_page_are_errors_that_change_nothing()
    {
        using var log = LogCapture.Start();
        var (bridge, raised) = Bridge();
        // "11" would be a valid command under "Recieve", so the empty event list shows that an
        // unknown operation is turned down whatever its text.
        bridge.OnPageMessage("Explode", "11");
        bridge.Send(ExternalSendingCmdId.ShowAdsReward);
        bridge.Send(ExternalSendingCmdId.None);

        Assert.Empty(raised);
        // One error for the unknown operation and one for each send, None included.
        Assert.Equal(3, log.Errors.Count);
    }

    [Fact]
    public void Commands_call_the_pages_functions_of_the_same_name_and_the_answers_come_back_on_the_main_thread()
    {
        var rig = new WebPortalRig("""{ "page": { "loggedIn": true, "language": "tr", "domain": "com.tr" } }""");
        var answers = new List<(bool Value, bool OnMain)>();
        rig.Bridge.GetAutentificationState(v => answers.Add((v, Environment.CurrentManagedThreadId == rig.MainThreadId)));
        rig.Bridge.Send(ExternalSendingCmdId.GetCurrentLanguage);
        rig.Bridge.Send(ExternalSendingCmdId.GetCurrentDomain);
        rig.Bridge.ShowRateNativeDialog();
        // Half a second is ten steps of 0.05, enough for the page's replies to be posted and then
        // run by the executor.
        rig.Pass(0.5);

        // ShowAdsInterstitial leads the list because the rig's constructor injects the ads
        // adapter, which asks for an interstitial as soon as it has the bridge.
        Assert.Equal(
            ["ShowAdsInterstitial", "GetAutentificationState", "GetCurrentLanguage", "GetCurrentDomain", "ShowRateNative"],
            rig.Bridge.Page!.CalledFunctions);
        Assert.Equal([(true, true)], answers);
        Assert.Contains((ExternalRecieveCmdId.SetCurrentLanguage, "tr"), rig.Received);
        Assert.Contains((ExternalRecieveCmdId.SetDomain, "com.tr"), rig.Received);
        Assert.Contains((ExternalRecieveCmdId.OnRateState, ""), rig.Received);
    }
}
