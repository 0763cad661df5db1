using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Keeps an element of a fixed size whole inside its parent's rectangle: where the parent is smaller, the
/// element is scaled down evenly about its pivot (never up), so that a window laid out for one screen keeps its
/// proportions, and every button stays on screen, on any other.
/// </summary>
public sealed class FitInParent : ScreenFollower
{
    public override void Apply()
    {
        if (Rect is not { } rect || rect.Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } parent) return;
        var room = parent.Rect.Size;
        var size = rect.Rect.Size;
        if (size.X <= 0f || size.Y <= 0f || room.X <= 0f || room.Y <= 0f) return;
        var scale = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        var wanted = new Vector2(scale, scale);
        // Writing an equal value would mark the subtree's matrices stale every frame.
        if (rect.Transform.LocalScale != wanted) rect.Transform.LocalScale = wanted;
    }
}
