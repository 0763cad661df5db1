/*
 * Follows the start of a contest from the tap to the two dolls standing opposite each other.
 * StartVersus shows a black fade at once and leaves the rest to a routine, so the tests step
 * frames at 60 a second: after three the opponent is still missing, after eight it is there. The
 * recorded screen calls show the order of events, and the rating object holds the opponent and the
 * collider lists.
 */
using System.Numerics;
using DressUp;
using DressUp.Contest;
using Platform.Physics2D;

namespace Game.Tests.Contest;

public sealed class ContestStartTests : VersusFixture
{
    public ContestStartTests() : base(dolls: 2)
    {
    }

    private void Frames(int count)
    {
        // World.Step takes a point in time, not a length, so the next frame is counted from the
        // current clock.
        for (var i = 0; i < count; i++) World.Step(World.Time.RealTimeSinceStartup + 1.0 / 60);
    }

    [Fact]
    public void After_the_fade_the_opponent_is_made_dressed_and_turned_and_both_dolls_stop_taking_taps()
    {
        Minigame_SaveManager.RatingMiniGamePlayedSet(0);
        var player = DressUp.PlayerDoll!;
        // NumberDoll is switched before the items of the second doll are put on; the five items of
        // both dolls end up in one compare list.
        GameSettings.NumberDoll = 0;
        player.EquipItem(Item("Dress_1"), needSave: false);
        player.EquipItem(Item("Boots_1"), needSave: false);
        GameSettings.NumberDoll = 1;
        player.EquipItem(Item("Shirt_2"), needSave: false);
        player.EquipItem(Item("Skirt_2"), needSave: false);
        player.EquipItem(Item("Boots_2"), needSave: false);
        DressUp.Defaults.Add(Item("Bob_1"));
        Assert.Equal(5, Rating.itemsToCompare.Count);

        Rating.StartVersus();
        Assert.Equal(["ShowBlackFade"], Screen.Calls);
        Frames(3);
        Assert.Null(Rating.botDoll);

        Frames(5);

        var bot = Rating.botDoll!;
        Assert.NotNull(bot);
        Assert.Equal(["ShowBlackFade", "DOllClash 4 True", "FitCameraToSceneWidth"], Screen.Calls);
        Assert.True(Capture.Contains("Overall rating 4"));
        Assert.Equal("Bob_1", bot.ReturnAllEquippedItems()[0].GameObject.Name);
        Assert.NotNull(bot.ItemInSlot(Slot.Girl_1_Top));
        Assert.Equal(new Vector2(0.8f, 0.8f), player.Transform.LocalScale);
        // The negative X scale mirrors the opponent so that it is turned towards the player, at
        // the same size.
        Assert.Equal(new Vector2(-0.8f, 0.8f), bot.Transform.LocalScale);
        Assert.Equal(5, Rating.dollCols.Length);
        Assert.NotEmpty(Rating.botDollCols);
        Assert.All(Rating.dollCols, c => Assert.False(c.Enabled));
        Assert.All(Rating.botDollCols, c => Assert.False(c.Enabled));
        // Searches the doll itself, so a collider that is missing from dollCols but still enabled
        // is found too.
        Assert.DoesNotContain(player.GameObject.GetComponentsInChildren<Collider2D>(), c => c.Enabled);
        Assert.Empty(Rating.itemsToCompare);
    }

    [Fact]
    public void A_new_contest_replaces_the_previous_opponent()
    {
        Rating.StartVersus();
        Frames(8);
        var first = Rating.botDoll!;

        Rating.StartVersus();
        Frames(8);

        // The old doll must be destroyed and not merely dropped from the field, or it would stay
        // in the scene.
        Assert.False(first.IsAlive);
        Assert.True(Rating.botDoll!.IsAlive);
        Assert.NotSame(first, Rating.botDoll);
    }

    /// <summary>
    /// Two frames in, the fade is still running. Eight more are enough for both starts to finish,
    /// so a second contest would show up in the calls.
    /// </summary>
    [Fact]
    public void A_second_tap_during_the_fade_starts_no_second_contest()
    {
        Rating.StartVersus();
        Frames(2);
        Rating.StartVersus();
        Frames(8);

        Assert.Single(Screen.Calls, c => c.StartsWith("DOllClash", StringComparison.Ordinal));
        Assert.Single(Screen.Calls, c => c == "ShowBlackFade");
    }

    /// <summary>
    /// The doll is looked for only after the fade, so the fade call is still recorded, followed by
    /// an error and no opponent.
    /// </summary>
    [Fact]
    public void Without_the_dress_up_screens_doll_the_contest_does_not_start()
    {
        DressUp.PlayerDoll = null;

        Rating.StartVersus();
        Frames(8);

        Assert.Null(Rating.botDoll);
        Assert.Equal(["ShowBlackFade"], Screen.Calls);
        Assert.Contains(Capture.Errors, e => e.Contains("no dress-up screen with a doll", StringComparison.Ordinal));
    }
}
