using DressUp.Contest;
using Platform.Diagnostics;
using Platform.Engine;

namespace DressUp;

/// <summary>
/// The doll the outfit is shown on. It knows which template holds each slot and keeps a live copy of
/// every worn item. The player's doll saves and reports every change; the contest's opponent is dressed
/// through the quiet operations, which do neither.
/// </summary>
public sealed class Doll : CheckedComponent
{
    [CanBeEmpty]
    public EquippableItem[] defaultDollSpecificItems = [];

    /// <summary>Which template holds each slot, indexed by slot value.</summary>
    [CanHaveNullElements]
    public EquippableItem?[] itemTemplatesForSlots = new EquippableItem?[(int)Slot.NUM_OF];

    // Template → displayed copy, in the order templates were first put on. Entries stay after a take-off
    // (with an empty copy). Not copied with the doll's template: every doll starts with none.
    [NonSerialized]
    private OrderedDictionary<EquippableItem, EquippableItem?>? _displayedItems;

    public OrderedDictionary<EquippableItem, EquippableItem?> displayedItems => _displayedItems ??= new();

    protected override void OnAwake()
    {
        if (itemTemplatesForSlots is null || itemTemplatesForSlots.Length != (int)Slot.NUM_OF)
        {
            Log.Error("itemTemplatesForSlots of " + Location + " does not have one entry per slot; the doll starts with all slots empty");
            itemTemplatesForSlots = new EquippableItem?[(int)Slot.NUM_OF];
        }
    }

    // ---- questions ----

    public bool HasItemEquipped(EquippableItem template)
    {
        var slots = itemTemplatesForSlots;
        for (var i = 0; i < slots.Length; i++)
        {
            if (ReferenceEquals(slots[i], template)) return true;
        }
        return false;
    }

    public bool HasDisplayedItemEquipped(EquippableItem copy)
    {
        if (copy is null) return false;
        var items = displayedItems;
        for (var i = 0; i < items.Count; i++)
        {
            if (ReferenceEquals(items.GetAt(i).Value, copy)) return true;
        }
        return false;
    }

    /// <summary>Every template put on since the doll was created, worn or not, in the order first put on.</summary>
    public List<EquippableItem> ReturnAllEquippedItems()
    {
        var items = displayedItems;
        var result = new List<EquippableItem>(items.Count);
        for (var i = 0; i < items.Count; i++) result.Add(items.GetAt(i).Key);
        return result;
    }

    /// <summary>The template holding <paramref name="slot"/>, or null.</summary>
    public EquippableItem? ItemInSlot(Slot slot) =>
        Slots.IsRealSlot(slot) ? itemTemplatesForSlots[(int)slot] : null;

    /// <summary>The live copy of a worn template, or null.</summary>
    public EquippableItem? DisplayedCopyOf(EquippableItem template) =>
        displayedItems.TryGetValue(template, out var copy) && World.IsAlive(copy) ? copy : null;

    // ---- the player's doll ----

    public void EquipItem(EquippableItem newItem, bool needSave)
    {
        if (!CanWear(newItem)) return;
        // What it replaces comes off in the same write as it goes on: a kill never leaves neither worn.
        using var batch = needSave ? RestoringDollState.Inst.Batch() : null;

        foreach (var slot in newItem.neededSlots)
        {
            var holder = itemTemplatesForSlots[(int)slot];
            if (holder is not null) UnequipItem(holder, needSave);
        }
        foreach (var slot in newItem.neededSlots) itemTemplatesForSlots[(int)slot] = newItem;

        var copy = CreateCopy(newItem);
        displayedItems[newItem] = copy;

        if (!newItem.IsBackground)
        {
            copy.Transform.SetParent(Transform, keepWorldPlacement: true);
            Minigame_CheckRating.Instance?.ItemEquipped(newItem.GameObject, copy.locking, GameSettings.NumberDoll);
        }
        else
        {
            ShowAsBackground(copy);
        }

        if (needSave) RestoringDollState.Inst.AddToSaved(newItem);
    }

    public void UnequipItem(EquippableItem item, bool needSave)
    {
        ArgumentNullException.ThrowIfNull(item);
        ClearSlots(item);

        if (!displayedItems.TryGetValue(item, out var copy) || !World.IsAlive(copy)) return;

        if (needSave) RestoringDollState.Inst.RemoveFromSaved(item);
        Minigame_CheckRating.Instance?.ItemUnequipped(item.GameObject, copy!.locking, GameSettings.NumberDoll);
        World.Destroy(copy!.GameObject);
        displayedItems[item] = null;
    }

    public void UnequipDisplayedItem(EquippableItem copy)
    {
        var items = displayedItems;
        for (var i = 0; i < items.Count; i++)
        {
            var entry = items.GetAt(i);
            if (ReferenceEquals(entry.Value, copy) && copy is not null)
            {
                UnequipItem(entry.Key, needSave: true);
                return;
            }
        }
    }

    /// <summary>Takes off every doll item (backgrounds stay), puts the doll's own defaults back on, and zeroes the contest's counters.</summary>
    public void DeEquipAll()
    {
        // One write of the saved list for the whole change, at its end.
        using var batch = RestoringDollState.Inst.Batch();
        if (displayedItems.Count > 0)
        {
            foreach (var key in ReturnAllEquippedItems())
            {
                if (!key.IsBackground) UnequipItem(key, needSave: true);
            }
        }
        EquipDefaultDollSpecificItems();
        Minigame_CheckRating.Instance?.ZeroingItems();
    }

    /// <summary>Takes everything off (<see cref="DeEquipAll"/>), then puts <paramref name="items"/> on in order, each saved; missing entries are skipped.</summary>
    public void DressAnew(IReadOnlyList<EquippableItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        DeEquipAll();
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is not null) EquipItem(items[i], needSave: true);
        }
    }

    public void EquipDefaultDollSpecificItems()
    {
        using var batch = RestoringDollState.Inst.Batch();
        foreach (var template in defaultDollSpecificItems)
        {
            if (template is null) continue;
            Log.Dev(template.GameObject.Name);
            EquipItem(template, needSave: true);
        }
    }

    // ---- the opponent's doll: nothing saved, nothing reported ----

    public void OldEquipItem(EquippableItem newItem)
    {
        if (!CanWear(newItem)) return;
        OldUnequipAllItemsSharingSlotWith(newItem);
        foreach (var slot in newItem.neededSlots) itemTemplatesForSlots[(int)slot] = newItem;
        if (newItem.IsBackground) return;

        var copy = CreateCopy(newItem);
        displayedItems[newItem] = copy;
        copy.Transform.SetParent(Transform, keepWorldPlacement: true);
    }

    public void OldUnequipItem(EquippableItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        ClearSlots(item);
        if (!displayedItems.TryGetValue(item, out var copy) || !World.IsAlive(copy)) return;
        World.Destroy(copy!.GameObject);
        displayedItems[item] = null;
    }

    public void OldUnequipAllItemsSharingSlotWith(EquippableItem item)
    {
        if (!CanWear(item)) return;
        foreach (var slot in item.neededSlots)
        {
            var holder = itemTemplatesForSlots[(int)slot];
            if (holder is not null) OldUnequipItem(holder);
        }
    }

    // ---- helpers ----

    private void ClearSlots(EquippableItem item)
    {
        if (item.neededSlots is null) return;
        foreach (var slot in item.neededSlots)
        {
            if (Slots.IsRealSlot(slot)) itemTemplatesForSlots[(int)slot] = null;
        }
    }

    // An item without slots (or with a value that is no slot) would be shown but never worn, and every
    // press would add another copy; it is refused with an error line instead.
    private bool CanWear(EquippableItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.HasWearableSlots) return true;
        Log.Error(item.GameObject.Name + " cannot be worn by " + Location
                  + ": its neededSlots must name at least one slot, and only real slots");
        return false;
    }

    private EquippableItem CreateCopy(EquippableItem template)
    {
        var copyObject = World.Instantiate(template.GameObject);
        return copyObject.GetComponent<EquippableItem>()
               ?? throw new InvalidOperationException("the copy of " + template.GameObject.Name + " has no EquippableItem");
    }

    private void ShowAsBackground(EquippableItem copy)
    {
        var screen = GameDressUp.instance;
        if (screen is null)
        {
            Log.Error(copy.GameObject.Name + " is a background item, but there is no dress-up screen to show it; the copy stays unattached");
            return;
        }
        World.Destroy(screen.bg);
        screen.bg = copy.GameObject;
    }
}
