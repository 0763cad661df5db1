namespace DressUp.Contest;

/// <summary>One wardrobe's tabs, for the prize list builders that walk several wardrobes.</summary>
[Serializable]
public sealed class Lists
{
    public List<EquippableItemGroup> oneGameEquipableItemGroups = [];
}
