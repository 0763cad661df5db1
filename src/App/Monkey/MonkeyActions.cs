using Platform.Engine.Input;

namespace DressUp.App.Monkey;

/// <summary>
/// The table of the monkey's actions. Everything shown on screen is found at run time, so new screens, buttons and
/// ad windows are played as they appear; a new kind of action is one more row here.
/// </summary>
public static class MonkeyActions
{
    // The doll stands in the framed part of the screen: right of the tab column, above the item row.
    private const float DollLeft = 0.25f, DollTop = 0.08f, DollRight = 0.85f, DollBottom = 0.72f;

    public static IReadOnlyList<MonkeyAction> Default { get; } =
    [
        // A child who knows the game: a whole contest, from the outfit to the dress-up screen again, ads and all.
        new("play a contest", 30, MonkeyPlay.PlayContest),
        new("dress the doll", 6, MonkeyPlay.Dress),
        new("answer an ad", 4, ctx =>
        {
            if (!MonkeyPlay.AnswerAd(ctx)) ctx.Wait(0.2);
        }),
        new("tap a shown button", 40, TapButton),
        new("tap the doll", 18, ctx => ctx.Tap(ctx.PointIn(DollLeft, DollTop, DollRight, DollBottom))),
        new("tap anywhere", 5, ctx => ctx.Tap(ctx.PointIn(0f, 0f, 1f, 1f))),
        new("hold a press", 3, ctx => ctx.Tap(ctx.PointIn(0f, 0f, 1f, 1f), holdFrames: ctx.Random.Next(10, 90))),
        new("drag the item row", 5, ctx => ctx.Drag(ctx.PointIn(0.2f, 0.82f, 0.95f, 0.95f), ctx.PointIn(0.2f, 0.82f, 0.95f, 0.95f), ctx.Between(0.1f, 0.6f))),
        new("drag the tab column", 3, ctx => ctx.Drag(ctx.PointIn(0.01f, 0.2f, 0.12f, 0.8f), ctx.PointIn(0.01f, 0.1f, 0.12f, 0.9f), ctx.Between(0.1f, 0.6f))),
        new("wait a moment", 14, ctx => ctx.Wait(ctx.Between(0.1f, 2f))),
        // Long enough for a contest to reach its result, or a house-ad window's bar to fill.
        new("watch", 4, ctx => ctx.Wait(ctx.Between(4f, 12f))),
        new("press back", 2, ctx => PressKey(ctx, Key.Escape)),
        new("internet off", 2, ctx => ctx.Host.Device.InternetOverride = false),
        new("internet on", 2, ctx => ctx.Host.Device.InternetOverride = true),
        new("restart the app", 2, ctx => ctx.Restart()),
    ];

    private static void TapButton(MonkeyContext ctx)
    {
        var shown = ctx.ShownButtons();
        if (shown.Count == 0)
        {
            ctx.Wait(0.2);
            return;
        }
        var (_, at) = shown[ctx.Random.Next(shown.Count)];
        ctx.Tap(at, holdFrames: ctx.Random.Next(1, 6));
    }

    private static void PressKey(MonkeyContext ctx, Key key) => ctx.Driver.PressKey(key);

    /// <summary>Picks an action by weight.</summary>
    public static MonkeyAction Pick(IReadOnlyList<MonkeyAction> actions, Random random)
    {
        ArgumentNullException.ThrowIfNull(actions);
        ArgumentNullException.ThrowIfNull(random);
        var total = 0;
        foreach (var action in actions) total += action.Weight;
        var roll = random.Next(total);
        foreach (var action in actions)
        {
            roll -= action.Weight;
            if (roll < 0) return action;
        }
        return actions[^1];
    }
}
