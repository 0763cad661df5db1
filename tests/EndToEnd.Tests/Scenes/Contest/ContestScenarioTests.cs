/*
 * Each scenario is a script text handed to ContestRun.Play, and a failed expectation in it comes
 * back as a nonzero exit code. The shared ClashToResult text takes a contest from its start to the
 * result screen; a row may put stored settings before it and adds its own ending after it.
 * Settings are stored and followed by a restart before the contest begins, so that the game starts
 * from them. The fast-tap test also compares two dumps of the worn items.
 */
namespace EndToEnd.Tests.Scenes.Contest;

/// <summary>Whole contests played headless: the clash, the result, the gift bar, a rewarded ad and the gifts.</summary>
public sealed class ContestScenarioTests : IDisposable
{
    // The clash takes about nine seconds from the start to the tap it waits for.
    private const string ClashToResult = """
        wait 0.5
        contest start
        wait 0.05
        expect contest Fade
        wait 0.2
        expect contest Clash
        expect active VsObj
        expect inactive TapHint
        wait 10
        expect contest WaitingForTap
        expect active TapHint
        tapat 640 360
        wait 0.1
        expect contest Result
        expect inactive TapHint
        """;

    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no scenario finds settings stored
    /// by another one.
    /// </summary>
    private readonly AppRun _run = new();

    /// <summary>
    /// The last column picks the gift box layout. The rewarded ad adds 0.3 to the bar: from 0.2 it
    /// reaches 0.5 and no gift is due, while from 0.8 it passes 1, so a gift opens and the count
    /// goes from 9 to 10. "ads reward" follows the restart because it acts on the bridge found in
    /// the world at that moment. The joining "\n" is needed because a raw string ends without a
    /// line break, and two commands would otherwise run together.
    /// </summary>
    public static TheoryData<string, string, bool> Scenarios => new()
    {
        {
            "a first contest fills the bar and opens the first gift",
            ClashToResult + "\n" + """
            wait 1
            expect contest GiftOpening
            expect setting MiniGame_OpenGifts 1
            expect setting ProgressBeforeNextGift 0
            expect setting RatingMiniGamePlayed 1
            wait 1.5
            tap GiftBlocker
            wait 2.2
            expect inactive GiftZadnik
            tap BtnContinue
            wait 0.5
            expect contest Dressing
            expect log MustShow Inter
            expect active BtnDone
            """,
            false
        },
        {
            "a loss with a watched rewarded ad raises the bar by 0.3 and no interstitial follows",
            """
            store int RatingMiniGamePlayed 1
            store float ProgressBeforeNextGift 0.2
            restart
            wait 0.5
            ads reward
            """ + "\n" + ClashToResult + "\n" + """
            wait 3.2
            expect giftbar 0.2
            tap BtnAddProgress
            wait 2.2
            expect giftbar 0.5
            expect setting ProgressBeforeNextGift 0.5
            tap BtnContinue
            wait 0.5
            expect contest Dressing
            expect nolog MustShow Inter
            """,
            false
        },
        {
            "the tenth due gift gives the first prize item and records it as won",
            """
            store int RatingMiniGamePlayed 9
            store int MiniGame_OpenGifts 9
            store float ProgressBeforeNextGift 0.8
            restart
            wait 0.5
            ads reward
            """ + "\n" + ClashToResult + "\n" + """
            wait 3.2
            tap BtnAddProgress
            wait 1.5
            expect contest GiftOpening
            expect setting MiniGame_OpenGifts 10
            expect setting Lock5index_group4number_doll4 1
            expect setting MiniGame_LastRewardItemOpened 0
            tap GiftBlocker
            wait 2.6
            tap BtnContinue
            wait 0.5
            expect contest Dressing
            """,
            false
        },
        {
            "the gift box layout stores the first special item as the gift falls due and shows it on a tap",
            ClashToResult + "\n" + """
            wait 3
            expect contest GiftOpening
            expect setting MiniGame_SpecialItemUnlockedTiara_1_01 1
            expect setting MiniGame_LastSpecialItemOpen 0
            tapat 640 360
            wait 1
            expect setting MiniGame_SpecialItemUnlockedTiara_1_01 1
            wait 1.5
            tap BtnContinue
            wait 0.5
            expect contest Dressing
            """,
            true
        },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Scenario_passes(string what, string script, bool giftBox)
    {
        var (exit, errors, _) = ContestRun.Play(_run, script, giftBox);
        Assert.True(exit == 0, what + ": " + errors);
    }

    [Fact]
    // A child's pace: a tap every eighth of a second, the third one when the closing has slid the display away and
    // the item row is back under the finger.
    public void Fast_taps_on_the_continue_button_close_the_contest_once_and_put_nothing_on_where_they_land()
    {
        // The first dump is taken after the gift has been dismissed and before the first of the
        // four taps, so any difference in the second comes from the taps or the closing. "tap
        // fast" looks the button up once and keeps pressing that same place after the button has
        // gone.
        var (exit, errors, outDir) = ContestRun.Play(_run, ClashToResult + "\n" + """
            wait 1
            expect contest GiftOpening
            wait 1.5
            tap GiftBlocker
            wait 2.2
            dump before.json
            tap fast BtnContinue 4 6
            wait 0.5
            expect contest Dressing
            dump after.json
            """);
        // Checked before the dumps are read, since a script that stopped early may not have
        // written them.
        Assert.True(exit == 0, errors);
        // Compares the "worn" part as JSON text, so a change in order counts as a difference too;
        // a dump without that part throws.
        static string Worn(string file) => System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!["worn"]!.ToJsonString();
        Assert.Equal(Worn(Path.Combine(outDir, "before.json")), Worn(Path.Combine(outDir, "after.json")));
    }

    public void Dispose() => _run.Dispose();
}
