using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace DressUp.App.Scenes.DressUp;

/// <summary>
/// Keeps a vertical scroll view a whole number of rows tall, so that no sliver of the next row shows below the last
/// one: the view keeps its top and takes as many rows of <see cref="step"/> as fit above <see cref="bottom"/> (canvas
/// units over its parent's bottom edge). The canvas's height follows the window, so this is worked out every frame.
/// </summary>
public sealed class WholeRowsView : Component, ILateUpdate
{
    /// <summary>From one row to the next.</summary>
    public float step = 1f;

    /// <summary>The lowest the view's bottom edge may go, over its parent's bottom edge.</summary>
    public float bottom;

    void ILateUpdate.LateUpdate()
    {
        var view = GetComponent<RectTransform>();
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (view is null || parent is null || step <= 0f) return;
        // The view spans its parent's height: its top edge lies OffsetMax.Y from the parent's top.
        var top = parent.Rect.Size.Y + view.OffsetMax.Y;
        var rows = MathF.Floor((top - bottom) / step);
        // Too low for one row, the view keeps all the room there is.
        var wanted = rows >= 1f ? top - rows * step : bottom;
        var min = view.OffsetMin;
        if (min.Y != wanted) view.OffsetMin = new Vector2(min.X, wanted);
    }
}
