/*
 * Tallies one doll's outfit in six category counters and works out the totals and readiness from
 * them on each read, so no cached sum can go stale. Pre-upper and accessories add to the totals
 * but play no part in readiness.
 */
namespace DressUp.Contest;

/// <summary>The six rated counters of one doll.</summary>
[Serializable]
public sealed class OneDollItems
{
    public readonly HaveItemsFromThisCategory upperCat = new();
    public readonly HaveItemsFromThisCategory lowerCat = new();
    public readonly HaveItemsFromThisCategory upLowCat = new();
    public readonly HaveItemsFromThisCategory preUpperCat = new();
    public readonly HaveItemsFromThisCategory accessoriesCat = new();
    public readonly HaveItemsFromThisCategory shoesCat = new();

    /// <summary>
    /// Counts of 1, 1, 0, 0, 2 and 1, in field order, give 5.
    /// </summary>
    public int TotalItemsCount() =>
        upperCat.totalItemsCount + lowerCat.totalItemsCount + upLowCat.totalItemsCount
        + preUpperCat.totalItemsCount + accessoriesCat.totalItemsCount + shoesCat.totalItemsCount;

    public int TotalRewardsCount() =>
        upperCat.totalRewardsCount + lowerCat.totalRewardsCount + upLowCat.totalRewardsCount
        + preUpperCat.totalRewardsCount + accessoriesCat.totalRewardsCount + shoesCat.totalRewardsCount;

    /// <summary>Clothes enough for the first contests: top, bottom and shoes, or a one-piece and shoes.</summary>
    public bool IsReady =>
        (lowerCat.Has && upperCat.Has && shoesCat.Has) || (upLowCat.Has && shoesCat.Has);

    /// <summary>
    /// Resets the six objects in place, so references to them stay valid. A new category must join
    /// this list and both sums.
    /// </summary>
    public void Zero()
    {
        upperCat.Zero();
        lowerCat.Zero();
        upLowCat.Zero();
        preUpperCat.Zero();
        accessoriesCat.Zero();
        shoesCat.Zero();
    }
}
