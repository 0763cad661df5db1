using System.Numerics;

namespace Platform.UI;

/// <summary>
/// The rectangle math of the interface, in one place: anchors, pivot, anchored position and size delta
/// resolve to a rectangle in the parent's space, and offsets convert to and from them. Both axes at once.
/// </summary>
public static class RectLayout
{
    /// <summary>
    /// Places a child inside <paramref name="parent"/> (a rectangle in the parent's local space, whose origin is
    /// the parent's pivot). Gives where the child's pivot lies in that space and the child's own rectangle
    /// relative to its pivot.
    /// </summary>
    public static void Resolve(UiRect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 anchoredPosition, Vector2 sizeDelta, out Vector2 pivotPosition, out UiRect rect)
    {
        var size = (anchorMax - anchorMin) * parent.Size + sizeDelta;
        var anchorReference = parent.Min + (anchorMin + (anchorMax - anchorMin) * pivot) * parent.Size;
        pivotPosition = anchorReference + anchoredPosition;
        rect = new UiRect(-pivot * size, size);
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public static Vector2 OffsetMin(Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta) =>
        anchoredPosition - sizeDelta * pivot;

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public static Vector2 OffsetMax(Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta) =>
        anchoredPosition + sizeDelta * (Vector2.One - pivot);

    /// <summary>The anchored position and size delta that give these two offsets.</summary>
    public static void FromOffsets(Vector2 pivot, Vector2 offsetMin, Vector2 offsetMax,
        out Vector2 anchoredPosition, out Vector2 sizeDelta)
    {
        sizeDelta = offsetMax - offsetMin;
        anchoredPosition = offsetMin + sizeDelta * pivot;
    }
}
