/*
 * Redresses the player's doll with randomly drawn wardrobe items for a chosen star count. The four
 * public methods only name the case; EquipSample resets the doll, then walks dollsItems, and
 * PutOnPlayer makes each draw and put-on. An item's neededSlots go into the following draw where
 * two items must not share a slot. Draws follow a fixed order, so moving one changes the outfit
 * that a given generator state produces.
 */
using Platform.Diagnostics;

namespace DressUp.Contest;

// Outfits for testers: each dresses the player's doll so that it earns a known number of stars. They are
// saved and counted like the player's own put-ons, and use the same random draws as the opponent.
public sealed partial class Minigame_CheckRating
{
    private enum SampleOutfit { Two, Three, Four, Five }

    public void TwoStar() => EquipSample(SampleOutfit.Two);

    public void ThreeStar() => EquipSample(SampleOutfit.Three);

    public void FourStar() => EquipSample(SampleOutfit.Four);

    public void FiveStar() => EquipSample(SampleOutfit.Five);

    private void EquipSample(SampleOutfit outfit)
    {
        var screen = DressUpScreen;
        var doll = screen?.PlayerDoll;
        if (screen is null || doll is null || !Platform.Engine.World.IsAlive(doll))
        {
            Log.Error("Minigame_CheckRating: there is no dress-up screen with a doll to put the sample outfit on");
            return;
        }

        // Runs once, ahead of the loop, because the same doll takes the items of all the lists.
        doll.DressAnew(screen.ItemsEquippedByDefault);

        for (var d = 0; d < dollsItems.Count; d++)
        {
            var lists = dollsItems[d];
            if (lists is null) continue;
            // The doll attributes each put-on to the girl under "number_doll".
            GameSettings.NumberDoll = d;
            // Drawn before the hair, and kept to choose between clothes later: 0.5 or less takes
            // the first branch, so 0.3 gives a top and 0.7 a bottom for two stars.
            var v = World.Random.Value;
            PutOnPlayer(doll, lists.hairCatItems, null);

            switch (outfit)
            {
                case SampleOutfit.Two:
                    PutOnPlayer(doll, v <= 0.5f ? lists.upperCatItems : lists.lowerCatItems, null);
                    break;
                case SampleOutfit.Three:
                    if (v <= 0.5f)
                    {
                        var top = PutOnPlayer(doll, lists.upperCatItems, null);
                        PutOnPlayer(doll, lists.lowerCatItems, top?.neededSlots);
                    }
                    else
                    {
                        PutOnPlayer(doll, lists.upLowCatItems, null);
                    }
                    break;
                case SampleOutfit.Four:
                    PutOnPlayer(doll, lists.shoesCatItems, null);
                    PutOnSampleClothes(doll, lists, v);
                    break;
                case SampleOutfit.Five:
                    PutOnPlayer(doll, lists.shoesCatItems, null);
                    var accessory = PutOnPlayer(doll, lists.accessoriesCatItems, null);
                    // Avoids the first accessory's slots; with a single-entry list each candidate
                    // repeats that accessory, so after 100 rejections only one is worn.
                    PutOnPlayer(doll, lists.accessoriesCatItems, accessory?.neededSlots);
                    PutOnSampleClothes(doll, lists, v);
                    break;
            }
        }
    }

    private void PutOnSampleClothes(Doll doll, DollItems lists, float v)
    {
        if (v <= 0.5f)
        {
            var top = PutOnPlayer(doll, lists.upperCatItems, null);
            PutOnPlayer(doll, lists.lowerCatItems, top?.neededSlots);
            // Only this branch spends an extra draw, and only the top's slots are excluded, not
            // the bottom's.
            if (World.Random.Value < 0.3f) PutOnPlayer(doll, lists.preUpperCatItems, top?.neededSlots);
        }
        else
        {
            PutOnPlayer(doll, lists.upLowCatItems, null);
        }
    }

    /// <summary>
    /// Returns the drawn item so the caller can exclude its slots next; null, after a failed draw,
    /// lifts that exclusion.
    /// </summary>
    private EquippableItem? PutOnPlayer(Doll doll, List<Platform.Engine.GameObject> list, Slot[]? excludingSlots)
    {
        var item = GetRandomItemInCatExcludingSlots(list, excludingSlots);
        if (item is not null) doll.EquipItem(item, needSave: true);
        return item;
    }
}
