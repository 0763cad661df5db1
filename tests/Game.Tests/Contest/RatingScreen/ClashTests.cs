/*
 * Checks the clash between the player's doll and the bot's, from their run-in to the result that a
 * tap opens. It steps at 1/60 s instead of the fixture's default so that single frames of the
 * movement can be compared with the curve. The star rating and the outcome are passed straight to
 * DOllClash, and the tests then read doll positions, bar fills and screen state.
 */
using System.Numerics;
using DressUp;
using DressUp.Contest;
using DressUp.Contest.RatingScreen;

namespace Game.Tests.Contest.RatingScreen;

public sealed class ClashTests : ContestScreenFixture
{
    private readonly Doll _bot;

    public ClashTests() : base(frameTime: 1.0 / 60.0)
    {
        _bot = SceneObject("Bot").AddComponent<Doll>();
        // The base constructor has already run start-up, so the bot is attached afterwards and
        // only has to be there before the clash starts.
        Rating.botDoll = _bot;
    }

    [Fact]
    public void The_dolls_follow_the_curve_from_elapsed_zero_with_no_final_placement()
    {
        Screen.DOllClash(4, playerWon: true);
        var player = DressUp.PlayerDoll!.Transform;
        Assert.Equal(new Vector2(-30f, 0f), player.Position);
        Assert.Equal(new Vector2(30f, 0f), _bot.Transform.Position);
        Assert.False(InGameCanvas.ActiveSelf);

        Frames.Step();
        // The player covers 21.2 units in 1.3 s, from -30 to -8.8, so one frame moves it about
        // 0.272.
        Assert.Equal(-30f + 21.2f * (1f / 60f) / 1.3f, player.Position.X, 3);
        // The elapsed time sums the frame times, so the 78th frame still sees a little under 1.3 s.
        Frames.Step(77);
        var last = player.Position;
        Assert.Equal(-8.8f, last.X, 3);
        Assert.Equal(new Vector2(30f, 0f), _bot.Transform.Position);

        // The frame that ends the player's run moves neither doll, and the bot leaves 30 only on
        // the frame after it.
        Frames.Step();
        Assert.Equal(last, player.Position);
        Assert.Equal(new Vector2(30f, 0f), _bot.Transform.Position);
        Frames.Step();
        Assert.True(_bot.Transform.Position.X < 30f);
    }

    [Theory]
    [InlineData(5, false, 0.8f, 1f, false, true)]
    [InlineData(3, true, 0.6f, 0.4f, false, false)]
    [InlineData(5, true, 1f, 0.8f, true, false)]
    public void The_bars_rise_to_the_verdict_and_a_full_one_bursts(int rating, bool won, float player, float bot, bool playerBurst, bool botBurst)
    {
        Screen.DOllClash(rating, won);
        Run(8);
        // A tap while the clash is still playing must not cut it short.
        Tap();
        Assert.Equal(Minigame_ContestState.Clash, Screen.State);
        Run(8);

        Assert.Equal(Minigame_ContestState.WaitingForTap, Screen.State);
        // Three stars fill 3/5 of the player's bar. With five stars the outcome decides: 1 against
        // 0.8 for a win, 0.8 against 1 for a loss. Only a full bar bursts.
        Assert.Equal(player, Screen.barPlayer!.fillAmount, 1);
        Assert.Equal(bot, Screen.barBot!.fillAmount, 1);
        Assert.Equal(playerBurst, Screen.particlExplPlayer!.ActiveSelf);
        Assert.Equal(botBurst, Screen.particlExplBot!.ActiveSelf);

        Tap();
        Assert.Equal(Minigame_ContestState.Result, Screen.State);
        // Closing the clash destroys the bot and puts the player's doll back at the origin in
        // normal size.
        Assert.False(_bot.IsAlive);
        Assert.Equal(Vector2.Zero, DressUp.PlayerDoll!.Transform.Position);
        Assert.Equal(Vector2.One, DressUp.PlayerDoll.Transform.LocalScale);
        Assert.False(Screen.vsObj!.ActiveSelf);
        Run(1.6);
        Assert.Equal(Vector2.One, Scale(won ? Screen.winObject! : Screen.loseObject!));
        Assert.Equal(Vector2.Zero, Scale(won ? Screen.loseObject! : Screen.winObject!));
        Assert.Equal(1, Minigame_SaveManager.RatingMiniGamePlayedGet());
    }
}
