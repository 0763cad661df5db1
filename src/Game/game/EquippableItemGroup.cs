using Platform.Rendering.Pictures;

namespace DressUp;

/// <summary>One tab of a girl's wardrobe: its button pictures and its item templates.</summary>
public sealed class EquippableItemGroup : CheckedComponent
{
    public Sprite? icon;
    public Sprite? bg;
    public Sprite? bgSelected;
    public Sprite? itemBg;
    public Sprite? itemBgEquipped;

    [CanBeEmpty]
    public EquippableItem[] items = [];
}
