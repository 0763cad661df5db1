using DressUp;
using DressUp.App.Scenes.Contest;
using DressUp.Contest;
using DressUp.Contest.RatingScreen;
using Platform.Threading;

namespace EndToEnd.Tests.Scenes.Contest;

public sealed class ContestCodeWarmUpTests
{
    [Fact]
    public async Task The_contest_code_warmed_is_the_scorekeeper_the_screen_and_the_engine_parts_a_contest_first_runs()
    {
        var types = ContestCodeWarmUp.ContestTypes().ToHashSet();

        // What the first contest compiled on the main thread before the warm-up, one of each part.
        Type[] firstRun = [typeof(Minigame_CheckRating), typeof(Minigame_CheckRating_UI), typeof(ContestScreenAuthoring),
            typeof(Doll), typeof(Platform.Animation.Animation), typeof(Platform.UI.EventSystem), typeof(Platform.Scene2D.ParticleBurst)];
        Assert.All(firstRun, t => Assert.Contains(t, types));
        // Not the dress-up screen's own code, which has long run by then.
        Assert.DoesNotContain(typeof(GameDressUp), types);
        Assert.True(await CodeWarmUp.InBackground(ContestCodeWarmUp.ContestTypes) > 500);
    }
}
