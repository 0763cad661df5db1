/*
 * Pins down how contest progress is stored: the key names, the value types and the defaults that
 * players' saved settings rely on. The save manager's static getters and setters work on the
 * settings store that the base class provides, so a test writes through one side and reads through
 * the other.
 */
using DressUp.Contest;

namespace Game.Tests.Contest;

public sealed class ContestProgressTests : GameStateTest
{
    [Fact]
    public void A_fresh_installation_reads_the_defaults()
    {
        Assert.Equal(0, Minigame_SaveManager.RatingMiniGamePlayedGet());
        Assert.Equal(0.8f, Minigame_SaveManager.MiniGame_ChanceOfWinGet());
        Assert.Equal(0, Minigame_SaveManager.MiniGame_RatingInitGet());
        Assert.Equal(0f, Minigame_SaveManager.ProgressBeforeNextGiftGet());
        Assert.Equal(0, Minigame_SaveManager.MiniGame_OpenGiftsGet());
        Assert.Equal(0, Minigame_SaveManager.MiniGame_LastRewardItemOpenedGet());
        Assert.Equal(0, Minigame_SaveManager.MiniGame_LastSpecialItemOpenGet());
        Assert.Equal(0, Minigame_SaveManager.MiniGame_SpecialItemUnlockedGet("Dress_1_07"));
        Assert.Equal(0, Minigame_SaveManager.AdditionalRequirementsForStarsGet(5, 1));
        // Reading must not store anything: after all these getters the settings are still empty.
        Assert.Empty(Settings.Snapshot());
    }

    /// <summary>
    /// Keys with parameters are built by plain joining, without a separator: 5 and 1 give the
    /// ending 51, and an item's name follows its prefix directly. The setters that take no value
    /// store 1 as a flag.
    /// </summary>
    public static TheoryData<Action, string, object> Writes => new()
    {
        { () => Minigame_SaveManager.RatingMiniGamePlayedSet(4), "RatingMiniGamePlayed", 4 },
        { () => Minigame_SaveManager.MiniGame_ChanceOfWinSet(0.65f), "MiniGame_ChanceOfWin", 0.65f },
        { () => Minigame_SaveManager.MiniGame_RatingInitSet(), "MiniGame_RatingInited", 1 },
        { () => Minigame_SaveManager.AdditionalRequirementsForStarsSet(5, 1, 9), "AdditionalRequirementsForStars51", 9 },
        { () => Minigame_SaveManager.AdditionalRequirementsForStarsSet(4, 0, 8), "AdditionalRequirementsForStars40", 8 },
        { () => Minigame_SaveManager.ProgressBeforeNextGiftSet(0.3f), "ProgressBeforeNextGift", 0.3f },
        { () => Minigame_SaveManager.MiniGame_OpenGiftsSet(2), "MiniGame_OpenGifts", 2 },
        { () => Minigame_SaveManager.MiniGame_LastRewardItemOpenedSet(3), "MiniGame_LastRewardItemOpened", 3 },
        { () => Minigame_SaveManager.MiniGame_LastSpecialItemOpenSet(5), "MiniGame_LastSpecialItemOpen", 5 },
        { () => Minigame_SaveManager.MiniGame_SpecialItemUnlockedSet("Dress_1_07"), "MiniGame_SpecialItemUnlockedDress_1_07", 1 },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Each_setter_writes_exactly_its_key(Action write, string key, object value)
    {
        write();

        // Single also fails when a setter writes a second key beside its own.
        var entry = Assert.Single(Settings.Snapshot());
        Assert.Equal(key, entry.Key);
        // The fallback of -1 matches none of the stored values, so an absent entry can't pass as a
        // correct one.
        if (value is int i) Assert.Equal(i, Settings.GetInt(key, -1));
        else Assert.Equal((float)value, Settings.GetFloat(key, -1f));
    }

    [Fact]
    public void Getters_read_what_was_stored_without_caching()
    {
        Minigame_SaveManager.AdditionalRequirementsForStarsSet(5, 0, 6);
        Assert.Equal(6, Minigame_SaveManager.AdditionalRequirementsForStarsGet(5, 0));

        // Writes past the save manager, straight into the store; a getter that remembered the 6
        // would fail. The negative chance comes back as it is, without being limited to 0 and
        // above.
        Settings.SetInt("AdditionalRequirementsForStars50", 5);
        Settings.SetFloat("MiniGame_ChanceOfWin", -0.1f);
        Assert.Equal(5, Minigame_SaveManager.AdditionalRequirementsForStarsGet(5, 0));
        Assert.Equal(-0.1f, Minigame_SaveManager.MiniGame_ChanceOfWinGet());
    }
}
