/*
 * Checks that each sample outfit operation dresses two dolls so that both earn exactly the
 * promised stars, and that the result is saved. The outfits contain random picks, so every case is
 * repeated under six seeds.
 */
using DressUp;
using DressUp.Contest;

namespace Game.Tests.Contest;

public sealed class SampleOutfitTests : VersusFixture
{
    public SampleOutfitTests() : base(dolls: 2)
    {
    }

    [Theory]
    [InlineData("TwoStar", 2)]
    [InlineData("ThreeStar", 3)]
    [InlineData("FourStar", 4)]
    [InlineData("FiveStar", 5)]
    public void Each_sample_outfit_earns_its_stars_on_every_doll_and_is_saved(string operation, int stars)
    {
        // With no contest played, none of the extra star requirements apply.
        Minigame_SaveManager.RatingMiniGamePlayedSet(0);
        DressUp.Defaults.Add(Item("Fair_1"));
        for (var seed = 0; seed < 6; seed++)
        {
            World.Random.Reseed(seed);
            // Attribute arguments cannot hold delegates, so the case gives a name and this maps it
            // to the operation.
            Action equip = operation switch
            {
                "TwoStar" => Rating.TwoStar,
                "ThreeStar" => Rating.ThreeStar,
                "FourStar" => Rating.FourStar,
                _ => Rating.FiveStar,
            };

            equip();

            Assert.Equal(stars, Rating.GiveStarRating(Rating.oneDollItems[0]));
            Assert.Equal(stars, Rating.GiveStarRating(Rating.oneDollItems[1]));
            Assert.Equal(1, GameSettings.NumberDoll);
            var doll = DressUp.PlayerDoll!;
            Assert.NotNull(doll.ItemInSlot(Slot.Girl_1_Hair));
            Assert.NotNull(doll.ItemInSlot(Slot.Girl_2_Hair));
            Assert.Same(Item("Fair_1"), doll.ItemInSlot(Slot.Girl_1_Skin));
            var saved = RestoringDollState.Inst.LoadEquipped().ConvertAll(i => i.full);
            // Either hair item may be drawn for the second doll, so both names are accepted.
            Assert.Contains(saved, s => s.Contains("Bob_2", StringComparison.Ordinal) || s.Contains("Braids_2", StringComparison.Ordinal));
        }
    }
}
