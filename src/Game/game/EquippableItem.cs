using Platform.Rendering;
using Platform.Diagnostics;
using Platform.Rendering.Pictures;
using Platform.Scene2D;

namespace DressUp;

/// <summary>
/// A wardrobe item: sits on the root of an item's object template, whose children are the item's sprites,
/// placed where the item belongs on the doll. Worn, it holds every slot of <see cref="neededSlots"/>.
/// </summary>
public sealed class EquippableItem : CheckedComponent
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

    /// <summary>
    /// The picture for the item's button: the authored icon, else the first sprite drawn by the item
    /// (the root first, depth first, active objects only). With neither, the caller's values stay.
    /// </summary>
    public void GetIcon(ref Sprite? sprite, ref Color color)
    {
        if (iconSprite is not null)
        {
            sprite = iconSprite;
            color = iconColor;
            return;
        }
        var renderer = GameObject.GetComponentInChildren<SpriteRenderer>();
        if (renderer is null) return;
        sprite = renderer.sprite;
        color = renderer.color;
    }

    /// <summary>The item whose object tree holds the renderer (nearest first), or null, also for a sprite of the doll's own body.</summary>
    public static EquippableItem? GetEquippableItemToWhichSpriteBelongs(SpriteRenderer? renderer)
    {
        if (renderer is null) return null;
        Log.Dev("unequip");
        return renderer.GameObject.GetComponentInParent<EquippableItem>(includeInactive: true);
    }
}
