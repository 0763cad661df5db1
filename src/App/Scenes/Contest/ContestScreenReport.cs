/*
 * Exposes the contest screen to the state report and to scenario checks. AddSections and
 * RegisterCommands only hand over delegates; the screen is looked up in the world again whenever
 * the section is described or a step runs, so no reference to it is kept. Each expect command
 * works in two phases: its argument is parsed when the line becomes a step, and the comparison is
 * made when that step runs. A bad argument therefore raises ScenarioParseException, a mismatch or
 * a missing screen ScenarioFailure.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using DressUp.App.Hosting;
using DressUp.App.Scenario;
using DressUp.Contest.RatingScreen;
using Platform.Engine;

namespace DressUp.App.Scenes.Contest;

/// <summary>
/// The contest screen's part of the state report (<c>contestScreen</c>: the last verdict, where the screen is in its
/// flow, the gift bar's fill) and the commands <c>expect contest STATE</c> and <c>expect giftbar FILL</c>.
/// </summary>
public static class ContestScreenReport
{
    public const string Section = "contestScreen";

    /// <summary>How close the gift bar must be to the expected fill.</summary>
    public const float FillTolerance = 1e-3f;

    public static void AddSections(StateReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        report.AddSection(Section, h => Describe(h.World));
    }

    public static void RegisterCommands(ScenarioCommands commands)
    {
        ArgumentNullException.ThrowIfNull(commands);
        commands.Register("expect contest", ExpectState);
        commands.Register("expect giftbar", ExpectGiftBar);
    }

    /// <summary>The contest screen's state, or null when the scene has none.</summary>
    public static JsonObject? Describe(World world)
    {
        var screen = Screen(world);
        if (screen is null) return null;
        var progress = screen.giftProgress;
        return new JsonObject
        {
            ["state"] = screen.State.ToString(),
            ["stars"] = progress.stars,
            ["isWin"] = progress.isWin,
            ["giftBarFill"] = screen.GiftBarFill,
            ["needOpenNewGift"] = progress.needOpenNewGift,
            ["giftToOpen"] = progress.giftToOpen,
            ["afterReward"] = progress.afterReward,
            ["layout"] = screen.isUsingSpecialItems ? "giftBox" : "giftPads",
        };
    }

    /// <summary>
    /// Inactive objects are searched too, so a hidden contest screen is still reported and can
    /// still be checked.
    /// </summary>
    private static Minigame_CheckRating_UI? Screen(World world) => world.FindObjectOfType<Minigame_CheckRating_UI>(includeInactive: true);

    private static ScenarioStep ExpectState(ScenarioLine line)
    {
        var name = ScenarioCommands.RestOrFail(line, 0, "expect contest STATE");
        // The match is case-sensitive, so a state's name must be written exactly as the enum
        // spells it; the error lists the names to choose from.
        if (!Enum.TryParse<Minigame_ContestState>(name, ignoreCase: false, out var wanted))
            throw new ScenarioParseException("unknown contest state " + name + "; one of " + string.Join(", ", Enum.GetNames<Minigame_ContestState>()));
        return context =>
        {
            var screen = Screen(context.Host.World) ?? throw new ScenarioFailure("the scene has no contest screen");
            if (screen.State != wanted) throw new ScenarioFailure("the contest screen is in " + screen.State + ", not " + wanted);
        };
    }

    private static ScenarioStep ExpectGiftBar(ScenarioLine line)
    {
        var text = ScenarioCommands.RestOrFail(line, 0, "expect giftbar FILL");
        // The invariant culture makes 0.3 parse alike on every machine, including those whose
        // locale writes 0,3.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var wanted))
            throw new ScenarioParseException("expected a fill such as 0.3, not " + text);
        return context =>
        {
            var screen = Screen(context.Host.World) ?? throw new ScenarioFailure("the scene has no contest screen");
            var fill = screen.GiftBarFill;
            // The difference itself is compared, not rounded values: with 0.3 wanted, a fill of
            // 0.3005 passes and 0.302 fails.
            if (MathF.Abs(fill - wanted) > FillTolerance)
                throw new ScenarioFailure("the gift bar is at " + fill.ToString(CultureInfo.InvariantCulture) + ", not " + text);
        };
    }
}
