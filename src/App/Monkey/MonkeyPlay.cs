using DressUp.Contest;
using DressUp.Contest.RatingScreen;

namespace DressUp.App.Monkey;

/// <summary>
/// The monkey's purposeful play, as a child plays once she knows the game: she dresses the girl until the done button
/// can be pressed, plays the contest to its end (the tap that closes the clash, the gifts, the rewarded offer taken or
/// declined, the continue button) and answers every ad that comes up (watched to the end, skipped or closed), now and
/// then quitting the app in the middle of a contest or of an ad.
/// </summary>
public static class MonkeyPlay
{
    // A contest takes about twenty seconds with its ads; one that has not ended after this long is stuck.
    private const double ContestLimitSeconds = 150.0;
    // Dressing five girls tab by tab takes about a minute of game time.
    private const double DressingLimitSeconds = 120.0;
    private const int ClothesTabs = 5;

    private static readonly string[] CloseButtons = ["BtnSdkAdClose", "BtnHouseAdClose"];
    private static readonly string[] SkipButtons = ["BtnSdkAdSkip", "BtnHouseAdSkip"];
    private static readonly string[] ConsentButtons = ["BtnConsentAccept", "BtnConsentReject"];

    /// <summary>
    /// Dresses the girls until the done button is usable: in the first contests every girl needs a top, a bottom and
    /// shoes, so the child goes through the shown girl's tabs putting something on from each, and on to the next girl
    /// once this one is ready; later one new item starts the button's fill, and she waits for it.
    /// </summary>
    public static void Dress(MonkeyContext ctx)
    {
        var screen = Screen(ctx);
        var dressUp = GameDressUp.instance;
        var rating = Minigame_CheckRating.Instance;
        if (screen is null || dressUp is null || rating is null) return;
        var until = ctx.GameSeconds + DressingLimitSeconds;
        var put = 0;
        while (!screen.DoneButtonCanClick && ctx.GameSeconds < until)
        {
            if (screen.State != Minigame_ContestState.Dressing || AnswerAd(ctx)) return;
            var girl = dressUp.viewedItemGroupListIndex;
            var fills = Minigame_SaveManager.RatingMiniGamePlayedGet() >= Minigame_CheckRating.FirstThreeContests && !rating.cheatCheck;
            if (fills && put > 0)
            {
                ctx.Wait(0.5);
                continue;
            }
            if (!fills && girl < rating.oneDollItems.Count && rating.oneDollItems[girl].IsReady)
            {
                if (!TapNamed(ctx, "BtnCycleItemGroupList")) ctx.Wait(0.3);
                ctx.Wait(0.6);
                continue;
            }
            // The clothes a contest asks for (tops, bottoms, dresses, shoes) are in a girl's first tabs.
            var tabs = Math.Min(dressUp.viewedItemGroups.Length, ClothesTabs);
            if (tabs == 0) return;
            var tab = ctx.NextTab(tabs);
            if (!ReachTab(ctx, tab))
            {
                CloseWhatCovers(ctx);
                continue;
            }
            // Something not yet worn from the tab, if the first buttons hold one.
            for (var i = 1; i < dressUp.btnItems.Count && i < dressUp.itemsInSelectedGroup.Length; i++)
            {
                if (dressUp.doll is { } doll && doll.HasItemEquipped(dressUp.itemsInSelectedGroup[i])) continue;
                if (TapNamed(ctx, "BtnItem" + i)) put++;
                else CloseWhatCovers(ctx);
                break;
            }
            ctx.Wait(ctx.Between(0.05f, 0.3f));
        }
    }

    /// <summary>Opens tab <paramref name="tab"/>, scrolling the tab column toward it while it is out of view.</summary>
    private static bool ReachTab(MonkeyContext ctx, int tab)
    {
        for (var i = 0; i < 6; i++)
        {
            if (TapNamed(ctx, "BtnItemGroup" + tab)) return true;
            // Scrolls down while the tab lies below the first shown one, up otherwise.
            var down = false;
            for (var shown = 0; shown < tab && !down; shown++) down = ctx.Driver.TryFindNamed("BtnItemGroup" + shown, out _, out _);
            if (!TapNamed(ctx, down ? "BtnScrollDownItemGroups" : "BtnScrollUpItemGroups")) return false;
            ctx.Wait(0.5);
        }
        return false;
    }

    /// <summary>Presses done once the outfit allows it, then plays the contest until the dress-up screen is back.</summary>
    public static void PlayContest(MonkeyContext ctx)
    {
        var screen = Screen(ctx);
        if (screen is null || screen.State != Minigame_ContestState.Dressing)
        {
            FinishContest(ctx);
            return;
        }
        Dress(ctx);
        if (!screen.DoneButtonCanClick) return;
        if (!TapNamed(ctx, "BtnDone"))
        {
            CloseWhatCovers(ctx);
            return;
        }
        FinishContest(ctx);
    }

    /// <summary>Plays whatever contest screen is up to its end, answering ads on the way.</summary>
    public static void FinishContest(MonkeyContext ctx)
    {
        var until = ctx.GameSeconds + ContestLimitSeconds;
        while (ctx.GameSeconds < until)
        {
            var screen = Screen(ctx);
            if (screen is null) return;
            if (AnswerAd(ctx)) continue;
            var state = screen.State;
            if (state == Minigame_ContestState.Dressing) return;
            // Quitting in the middle: the next start must bring back what was stored, the contest's progress included.
            if (state != Minigame_ContestState.Closing && ctx.Random.Next(250) == 0)
            {
                ctx.RestartMidContest();
                return;
            }
            switch (state)
            {
                case Minigame_ContestState.WaitingForTap:
                    ctx.Tap(ctx.PointIn(0.3f, 0.3f, 0.7f, 0.6f));
                    break;
                case Minigame_ContestState.Result:
                    // The rewarded offer taken about two times in three, declined otherwise.
                    if (!(ctx.Random.Next(3) > 0 && TapNamed(ctx, "BtnAddProgress")) && !TapNamed(ctx, "BtnNoThanks") && !TapNamed(ctx, "BtnContinue"))
                        UncoverOrWait(ctx, "BtnAddProgress", "BtnNoThanks", "BtnContinue");
                    break;
                case Minigame_ContestState.GiftOpening:
                    if (!TapNamed(ctx, "GiftBlocker") && !TapNamed(ctx, "BtnContinue")) UncoverOrWait(ctx, "GiftBlocker", "BtnContinue");
                    break;
                default:
                    ctx.Wait(0.3);
                    break;
            }
            ctx.Wait(ctx.Between(0.1f, 0.6f));
        }
        ctx.NoteStuck("a contest did not end within " + ContestLimitSeconds + " s (the screen is in " + Screen(ctx)?.State + ")");
    }

    /// <summary>
    /// Answers the ad or consent form on screen, if any: closes an ad that may be closed; a running one is skipped,
    /// watched on, or the app quit under it, as chosen once for the show (<see cref="MonkeyContext.AnswerFor"/>).
    /// False when none is up.
    /// </summary>
    public static bool AnswerAd(MonkeyContext ctx)
    {
        foreach (var name in CloseButtons)
        {
            if (!TapNamed(ctx, name)) continue;
            ctx.NoteAdAnswer(skipped: false);
            return true;
        }
        foreach (var name in SkipButtons)
        {
            if (!ctx.Driver.TryFindNamed(name, out var at, out _)) continue;
            switch (ctx.AnswerFor())
            {
                case AdAnswer.Quit:
                    ctx.RestartMidAd();
                    return true;
                case AdAnswer.Skip:
                    ctx.Wait(ctx.Between(0.2f, 3f));
                    if (!ctx.Driver.TryFindNamed(name, out at, out _)) return true;
                    ctx.Tap(at);
                    ctx.NoteAdAnswer(skipped: true);
                    return true;
                default:
                    ctx.Wait(ctx.Between(0.5f, 2f));
                    return true;
            }
        }
        foreach (var name in ConsentButtons)
        {
            if (ctx.Random.Next(2) == 0 && TapNamed(ctx, name)) return true;
        }
        return false;
    }

    /// <summary>Closes what covers any of the named buttons; waits a moment when none is covered (not yet shown).</summary>
    private static void UncoverOrWait(MonkeyContext ctx, params string[] names)
    {
        foreach (var name in names)
        {
            if (ctx.Driver.TryFindNamed(name, out _, out var why) || !why.Contains(" is covered by ", StringComparison.Ordinal)) continue;
            CloseWhatCovers(ctx);
            return;
        }
        ctx.Wait(0.3);
    }

    /// <summary>What a child does when a window is in the way: its close button, an answer to its question, or the back key.</summary>
    private static void CloseWhatCovers(MonkeyContext ctx)
    {
        var shown = ctx.ShownButtons();
        var answers = 0;
        foreach (var (button, _) in shown) if (IsWindowAnswer(button.GameObject.Name)) answers++;
        if (answers > 0)
        {
            var pick = ctx.Random.Next(answers);
            foreach (var (button, at) in shown)
            {
                if (!IsWindowAnswer(button.GameObject.Name) || pick-- > 0) continue;
                ctx.Tap(at);
                ctx.Wait(0.3);
                return;
            }
        }
        ctx.Driver.PressKey(Platform.Engine.Input.Key.Escape);
        ctx.Wait(0.3);
    }

    private static bool IsWindowAnswer(string name) =>
        name.StartsWith("BtnClose", StringComparison.Ordinal) || name.StartsWith("BtnUnequip", StringComparison.Ordinal);

    private static Minigame_CheckRating_UI? Screen(MonkeyContext ctx) =>
        ctx.World.FindObjectOfType<Minigame_CheckRating_UI>(includeInactive: true);

    private static bool TapNamed(MonkeyContext ctx, string name)
    {
        if (!ctx.Driver.TryFindNamed(name, out var at, out _)) return false;
        ctx.Tap(at);
        return true;
    }
}
