using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace DressUp.App.Scenes.DressUp;

/// <summary>
/// Lays the shown buttons of the tab panel out in a grid of <see cref="columns"/> columns, in their order under the
/// panel, and sizes the panel to them: the screen places tabs one step apart in a line, which this layout takes over,
/// so that a page of the column shows twice as many tabs. A button that hides (the consent button where no consent
/// applies) leaves no gap.
/// </summary>
public sealed class TabGrid : Component, ILateUpdate
{
    public int columns = 2;

    /// <summary>From one cell's centre to the next, across and down.</summary>
    public Vector2 cell = new(100f, 100f);

    void ILateUpdate.LateUpdate()
    {
        var panel = GetComponent<RectTransform>();
        if (panel is null || columns <= 0) return;
        var children = Transform.Children;
        var shown = 0;
        var left = -(columns - 1) * cell.X / 2f;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf) continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect is null) continue;
            var at = new Vector2(left + shown % columns * cell.X, -(cell.Y / 2f + shown / columns * cell.Y));
            if (rect.anchoredPosition != at) rect.anchoredPosition = at;
            shown++;
        }
        var rows = (shown + columns - 1) / columns;
        var size = new Vector2(columns * cell.X, rows * cell.Y);
        if (panel.sizeDelta != size) panel.sizeDelta = size;
        // The screen sizes the panel for a line of tabs and its scroll view's reset moves it sideways by that
        // width; across, the grid sits in the middle of its column.
        if (panel.anchoredPosition.X != 0f) panel.anchoredPosition = new Vector2(0f, panel.anchoredPosition.Y);
    }
}
