using Platform.Rendering.Pictures;

namespace DressUp;

/// <summary>One girl's wardrobe: the tabs, and the icon of the button that cycles between wardrobes.</summary>
public sealed class EquippableItemGroupList : CheckedComponent
{
    public Sprite? icon;

    [CanBeEmpty]
    public EquippableItemGroup[] groups = [];
}
