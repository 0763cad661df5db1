namespace DressUp.Contest;

/// <summary>What a due gift hands out.</summary>
public enum Minigame_DuePrize
{
    /// <summary>The next gift of the collection shown on the contest screen.</summary>
    CollectionGift,

    /// <summary>The next special item (the gift box layout).</summary>
    SpecialItem,

    /// <summary>The next prize item of the wardrobe, or the empty gift when every prize is won.</summary>
    PrizeItem,
}
