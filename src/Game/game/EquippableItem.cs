using Platform.Rendering;
using Platform.Rendering.Pictures;

namespace DressUp;

/// <summary>
/// A wardrobe item: sits on the root of an item's object template, whose children are the item's sprites,
/// placed where the item belongs on the doll. Worn, it holds every slot of <see cref="neededSlots"/>.
/// </summary>
public sealed partial class EquippableItem : CheckedComponent
{
    /// <summary>The slots the item holds when worn; the first decides whether it is a background item.</summary>
    public Slot[] neededSlots = [];

    public Sprite? iconSprite;
    public Color iconColor = Color.White;

    /// <summary>A reward item: counted apart by the contest and handed out as a prize.</summary>
    public bool locking;

    /// <summary>"group object name/item object name", assigned when the wardrobe is set up.</summary>
    [NonSerialized]
    public string templateId = "";

    public bool IsBackground => neededSlots is { Length: > 0 } && neededSlots[0] == Slot.BackgroundPicture;

    /// <summary>Whether a doll can hold the item: at least one slot, all of them real slots.</summary>
    public bool HasWearableSlots
    {
        get
        {
            if (neededSlots is not { Length: > 0 }) return false;
            for (var i = 0; i < neededSlots.Length; i++)
            {
                if (!Slots.IsRealSlot(neededSlots[i])) return false;
            }
            return true;
        }
    }
}
