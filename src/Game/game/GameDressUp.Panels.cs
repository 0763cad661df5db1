using System.Globalization;
using System.Numerics;
using Platform.Rendering;
using Platform.Rendering.Pictures;
using Platform.Engine;
using Platform.UI;

namespace DressUp;

// The wardrobe panels: the girl cycle button, the row of tabs and the row of items of the selected tab.
// Buttons are copies of the two authored ones per row, made on demand, never destroyed, hidden when not needed.
public partial class GameDressUp
{
    private const float ScrollEdge = 0.0001f;
    private const float ScrollSpeed = 500f;

    /// <summary>One wardrobe per girl, in girl order.</summary>
    public EquippableItemGroupList[] itemGroupsLists = [];

    /// <summary>Slots that a press on an item button may not leave empty.</summary>
    [CanBeEmpty]
    public Slot[] slotsThatCantBeEmpty = [];

    /// <summary>The button that cycles between the girls' wardrobes; its first child shows the wardrobe's icon.</summary>
    public Button? btnCycleItemGroupList;

    [NonSerialized] public int viewedItemGroupListIndex;
    [NonSerialized] public EquippableItemGroup[] viewedItemGroups = [];
    [NonSerialized] public int selectedItemGroupIndex = -1;
    [NonSerialized] public EquippableItem[] itemsInSelectedGroup = [];

    [NonSerialized] public RectTransform? panelItemGroups;
    [NonSerialized] public RectTransform? panelItems;
    [NonSerialized] public Button? btnItemGroup0;
    [NonSerialized] public Button? btnItemGroup1;
    [NonSerialized] public Button? btnItem0;
    [NonSerialized] public Button? btnItem1;
    [NonSerialized] public List<Button> btnItemGroups = [];
    [NonSerialized] public List<Button> btnItems = [];
    [NonSerialized] public Vector3 itemGroup0LocalPos;
    [NonSerialized] public Vector3 itemGroupsButtonsStep;
    [NonSerialized] public Vector3 item0LocalPos;
    [NonSerialized] public Vector3 itemsButtonsStep;
    [NonSerialized] public ScrollRect? scrollRectItemGroups;
    [NonSerialized] public ScrollRect? scrollRectItems;

    [NonSerialized] private Action<Button>? _listenAsTab;
    [NonSerialized] private Action<Button>? _listenAsItem;

    /// <summary>Identifier → item template; the put-back of the saved outfit resolves identifiers through it.</summary>
    [NonSerialized] public Dictionary<string, EquippableItem> restoreDict = new(StringComparer.Ordinal);

    /// <summary>The player's doll.</summary>
    [NonSerialized] public Doll? doll;

    // ---- start-up ----

    /// <summary>Gives every item its identifier and registers it for the put-back; the first registration of an identifier wins.</summary>
    public void InitEquippableItems()
    {
        foreach (var list in itemGroupsLists)
        {
            if (list?.groups is null) continue;
            foreach (var group in list.groups)
            {
                if (group?.items is null) continue;
                foreach (var item in group.items)
                {
                    if (item is null) continue;
                    item.templateId = group.GameObject.Name + "/" + item.GameObject.Name;
                    restoreDict.TryAdd(item.templateId, item);
                }
            }
        }
    }

    // ---- wardrobes ----

    public void CycleItemGroupList()
    {
        if (itemGroupsLists.Length == 0) return;
        var next = (viewedItemGroupListIndex + 1) % itemGroupsLists.Length;
        var icon = FirstChildImage(btnCycleItemGroupList);
        if (icon is not null) icon.sprite = itemGroupsLists[next].icon;
        ViewItemGroupList(next);
    }

    public void ViewItemGroupList(int index)
    {
        GameSettings.NumberDoll = index;
        viewedItemGroupListIndex = index;
        viewedItemGroups = itemGroupsLists[index].groups ?? [];
        PopulateItemGroupsButtons();
        if (viewedItemGroups.Length > 0) SelectItemGroup(0);
    }

    // ---- tabs ----

    public void PopulateItemGroupsButtons()
    {
        var n = viewedItemGroups.Length;
        LayOutRow(btnItemGroups, n, btnItemGroup0!, panelItemGroups!, scrollRectItemGroups,
            ToVector3(btnItemGroup1!) - ToVector3(btnItemGroup0!), itemGroup0LocalPos, itemGroupsButtonsStep, "BtnItemGroup", _listenAsTab ??= ListenAsTab);
        for (var i = 0; i < n; i++)
        {
            var icon = FirstChildImage(btnItemGroups[i]);
            if (icon is not null) icon.sprite = viewedItemGroups[i].icon;
        }
    }

    public void OnItemGroupBtnPressed(Button button)
    {
        var index = btnItemGroups.IndexOf(button);
        if (index < 0) return;
        SelectItemGroup(index);
    }

    public void SelectItemGroup(int groupIndex)
    {
        selectedItemGroupIndex = groupIndex;
        itemsInSelectedGroup = viewedItemGroups[groupIndex].items ?? [];
        RefreshSelectedStateOfItemGroupsPanel();
        PopulateItemsButtons();
        SetCameraParamsForItemGroup(groupIndex);
    }

    public void RefreshSelectedStateOfItemGroupsPanel()
    {
        for (var i = 0; i < viewedItemGroups.Length && i < btnItemGroups.Count; i++)
        {
            var group = viewedItemGroups[i];
            var image = btnItemGroups[i].GetComponent<Image>();
            if (image is not null) image.sprite = i == selectedItemGroupIndex ? group.bgSelected : group.bg;
        }
    }

    // ---- items ----

    public void PopulateItemsButtons()
    {
        var n = itemsInSelectedGroup.Length;
        LayOutRow(btnItems, n, btnItem0!, panelItems!, scrollRectItems, itemsButtonsStep, item0LocalPos, itemsButtonsStep, "BtnItem", _listenAsItem ??= ListenAsItem);
        for (var i = 0; i < n; i++)
        {
            var icon = FirstChildImage(btnItems[i]);
            if (icon is null) continue;
            Sprite? sprite = null;
            var color = Color.White;
            itemsInSelectedGroup[i].GetIcon(ref sprite, ref color);
            icon.sprite = sprite;
            icon.color = color;
        }
        RefreshEquipStateOfItemsPanel();
    }

    /// <summary>Rebuilds the item buttons of the selected tab; the contest calls it after handing out prizes.</summary>
    public void RefreshItemButtons() => PopulateItemsButtons();

    public void RefreshEquipStateOfItemsPanel()
    {
        if (selectedItemGroupIndex < 0 || selectedItemGroupIndex >= viewedItemGroups.Length) return;
        var group = viewedItemGroups[selectedItemGroupIndex];
        for (var i = 0; i < itemsInSelectedGroup.Length && i < btnItems.Count; i++)
        {
            var image = btnItems[i].GetComponent<Image>();
            if (image is null) continue;
            var worn = doll is not null && doll.HasItemEquipped(itemsInSelectedGroup[i]);
            image.sprite = worn ? group.itemBgEquipped : group.itemBg;
        }
    }

    public void OnItemBtnPressed(Button button)
    {
        var index = btnItems.IndexOf(button);
        if (index < 0 || index >= itemsInSelectedGroup.Length) return;
        ToggleItemEquippedState(itemsInSelectedGroup[index], needSave: true);
    }

    public void ToggleItemEquippedState(EquippableItem template, bool needSave)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (doll is null)
        {
            Platform.Diagnostics.Log.Error(Location + ": there is no doll to put " + template.GameObject.Name + " on");
            return;
        }
        if (!doll.HasItemEquipped(template)) doll.EquipItem(template, needSave);
        else if (CanUnequipItemWithoutReplacement(template)) doll.UnequipItem(template, needSave);
        RefreshEquipStateOfItemsPanel();
    }

    public bool CanUnequipItemWithoutReplacement(EquippableItem template)
    {
        foreach (var slot in template.neededSlots)
        {
            if (Array.IndexOf(slotsThatCantBeEmpty, slot) >= 0) return false;
        }
        return true;
    }

    // ---- scroll arrows ----

    public void ScrollUpItemGroupsList() => Nudge(scrollRectItemGroups, new Vector2(0f, -ScrollSpeed));

    public void ScrollDownItemGroupsList() => Nudge(scrollRectItemGroups, new Vector2(0f, ScrollSpeed));

    public void ScrollLeftItemGroupsList() => Nudge(scrollRectItemGroups, new Vector2(ScrollSpeed, 0f));

    public void ScrollRightItemGroupsList() => Nudge(scrollRectItemGroups, new Vector2(-ScrollSpeed, 0f));

    public void ScrollUpItemsList() => Nudge(scrollRectItems, new Vector2(0f, -ScrollSpeed));

    public void ScrollDownItemsList() => Nudge(scrollRectItems, new Vector2(0f, ScrollSpeed));

    public void ScrollLeftItemsList() => Nudge(scrollRectItems, new Vector2(ScrollSpeed, 0f));

    public void ScrollRightItemsList() => Nudge(scrollRectItems, new Vector2(-ScrollSpeed, 0f));

    /// <summary>A view resting exactly at an end is first moved just inside it, so that the push moves it.</summary>
    private static void Nudge(ScrollRect? view, Vector2 velocity)
    {
        if (view is null) return;
        var rect = view.GetComponent<RectTransform>()!.Rect;
        if (rect.Width > rect.Height)
            view.horizontalNormalizedPosition = Math.Clamp(view.horizontalNormalizedPosition, ScrollEdge, 1f - ScrollEdge);
        else
            view.verticalNormalizedPosition = Math.Clamp(view.verticalNormalizedPosition, ScrollEdge, 1f - ScrollEdge);
        view.velocity += velocity;
    }

    // ---- helpers ----

    // Both rows work alike: the panel fits n buttons and scrolls back to its start, the first n buttons (copies of
    // the row's template made as needed, each with its listener) are shown at their places and the rest hidden.
    private void LayOutRow(List<Button> row, int n, Button template, RectTransform panel, ScrollRect? scroll,
        Vector3 panelStep, Vector3 origin, Vector3 step, string prefix, Action<Button> listen)
    {
        SizePanel(panel, panelStep, n);
        ResetScroll(scroll);
        while (row.Count < n)
        {
            var copy = CopyButton(template, panel, prefix, row.Count);
            listen(copy);
            row.Add(copy);
        }

        for (var i = 0; i < row.Count; i++)
        {
            var button = row[i];
            if (i >= n)
            {
                button.GameObject.SetActive(false);
                continue;
            }
            button.GameObject.SetActive(true);
            Place(button, origin + step * i);
        }
    }

    private static void SizePanel(RectTransform panel, Vector3 step, int count) =>
        panel.sizeDelta = new Vector2(MathF.Abs(step.X * count), MathF.Abs(step.Y * count));

    private static void ResetScroll(ScrollRect? view)
    {
        if (view is null) return;
        view.horizontalNormalizedPosition = 0f;
        view.verticalNormalizedPosition = 1f;
    }

    private Button CopyButton(Button original, RectTransform panel, string prefix, int index)
    {
        var copy = original.World.Instantiate(original, panel.Transform);
        copy.GameObject.Name = prefix + index.ToString(CultureInfo.InvariantCulture);
        return copy;
    }

    // A copied button starts with no listeners, so each row button gets its own, made once when the button is.
    private void ListenAsTab(Button button) => button.onClick.AddListener(() => OnItemGroupBtnPressed(button));

    private void ListenAsItem(Button button) => button.onClick.AddListener(() => OnItemBtnPressed(button));

    /// <summary>The button's local position; a rect-laid-out button is placed by its anchored position.</summary>
    private static Vector3 ToVector3(Button button)
    {
        var rect = button.GetComponent<RectTransform>();
        var p = rect is not null ? rect.anchoredPosition : button.Transform.LocalPosition;
        return new Vector3(p, 0f);
    }

    private static void Place(Button button, Vector3 localPosition)
    {
        var rect = button.GetComponent<RectTransform>();
        var p = new Vector2(localPosition.X, localPosition.Y);
        if (rect is not null) rect.anchoredPosition = p;
        else button.Transform.LocalPosition = p;
    }

    private static Image? FirstChildImage(Component? owner)
    {
        if (owner is null || owner.Transform.ChildCount == 0) return null;
        return owner.Transform.GetChild(0).GameObject.GetComponent<Image>();
    }
}
