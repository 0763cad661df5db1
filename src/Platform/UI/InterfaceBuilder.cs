using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.Rendering.Pictures;

namespace Platform.UI;

/// <summary>
/// Builds interface objects: rectangles placed by their anchors, pictures and flat boxes, labels, and boxes fitted to
/// the safe area. A child of a template object is made as a template object, so the same code authors templates and
/// live objects. Looks (colours, button styles) belong to the callers, which extend this with their own.
/// </summary>
public class InterfaceBuilder(World world)
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public World World => world;

    /// <summary>The root of a template: an object kept outside the scene, with a rectangle.</summary>
    public GameObject Template(string name)
    {
        var go = world.CreateTemplateObject(name);
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>A rectangle under <paramref name="parent"/> between two anchors, placed by its pivot.</summary>
    public RectTransform Rect(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = parent is not null && parent.GameObject.IsTemplate ? world.CreateTemplateObject(name) : new GameObject(world, name);
        if (parent is not null) go.Transform.SetParent(parent, keepWorldPlacement: false);
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = pivot;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle anchored at one point of its parent, placed by its pivot (the centre unless given).</summary>
    public RectTransform Rect(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        Rect(name, parent, anchor, anchor, pivot ?? Centre, position, size);

    /// <summary>A rectangle between two anchors of its parent, with offsets from them (lower-left and upper-right corners).</summary>
    public RectTransform Span(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rect = Rect(name, parent, anchorMin, anchorMax, Centre, Vector2.Zero, Vector2.Zero);
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        return rect;
    }

    /// <summary>A rectangle that covers its parent, inset by <paramref name="inset"/> on each side.</summary>
    public RectTransform Stretched(string name, Transform parent, float inset = 0f) =>
        Rect(name, parent, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, new Vector2(-2f * inset, -2f * inset));

    /// <summary>
    /// A rectangle of <paramref name="size"/> centred in the screen's safe area and shrunk evenly where that is
    /// smaller; <paramref name="parent"/> covers the whole screen.
    /// </summary>
    public RectTransform Fitted(string name, Transform parent, Vector2 size)
    {
        var safeArea = Stretched(name + "SafeArea", parent);
        safeArea.GameObject.AddComponent<SafeAreaFrame>();
        var rect = Rect(name, safeArea.Transform, Centre, Vector2.Zero, size);
        rect.GameObject.AddComponent<FitInParent>();
        return rect;
    }

    /// <summary>A picture, or without one a flat box of <paramref name="color"/>.</summary>
    public Image Image(RectTransform rect, Sprite? sprite, Color color, bool raycast = true, bool preserveAspect = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.raycastTarget = raycast;
        image.preserveAspect = preserveAspect;
        return image;
    }

    public Text Label(RectTransform rect, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = rect.GameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.bold = bold;
        return label;
    }
}
