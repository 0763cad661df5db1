namespace DressUp.Contest;

/// <summary>Worn items of one rated kind on one doll: put-ons minus take-offs since the last reset.</summary>
[Serializable]
public sealed class HaveItemsFromThisCategory
{
    public int totalItemsCount;
    public int totalRewardsCount;

    /// <summary>The doll has this kind; a counter pushed below zero by take-offs after a reset does not count.</summary>
    public bool Has => totalItemsCount > 0;

    public void Zero()
    {
        totalItemsCount = 0;
        totalRewardsCount = 0;
    }
}
