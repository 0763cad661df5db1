using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace ToviSubmodules.ToviCommon.Debug;

/// <summary>
/// Places the active children of its rectangle top-down, each at its own height, and starts a new column to the
/// right when the next one would run past the bottom. The panels make their rows by copying templates, so the
/// rows are placed here rather than authored. Rows are placed as soon as the list shows, not only at the end of
/// the frame: a tap right after the list opens must find each row where it is drawn.
/// </summary>
public sealed class CheatListLayout : Component, ILateUpdate
{
    public float columnWidth = 360f;

    public float spacing = 12f;

    protected override void OnEnable() => Arrange();

    public void LateUpdate() => Arrange();

    /// <summary>Places the rows now.</summary>
    public void Arrange()
    {
        var own = GetComponent<RectTransform>();
        if (own is null) return;
        var height = own.Rect.Size.Y;
        var children = Transform.Children;
        float x = 0f, y = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf) continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect is null) continue;
            var rowHeight = rect.sizeDelta.Y;
            if (y > 0f && y + rowHeight > height)
            {
                x += columnWidth + spacing;
                y = 0f;
            }
            rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0f, 1f);
            rect.anchoredPosition = new Vector2(x, -y);
            y += rowHeight + spacing;
        }
    }
}
