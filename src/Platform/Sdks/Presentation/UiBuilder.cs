/*
 * Builds pieces of an interface as game objects under a given parent, keeping no state between
 * calls. Rect creates and places the object; Fill, Fitted and Button start from it, while Panel
 * and Label add a component to a rectangle the caller already has. The caller owns what is
 * returned.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Sdks.Presentation;

/// <summary>Small builders for the overlay's rectangles, texts and buttons.</summary>
internal static class UiBuilder
{
    public static readonly Color Ink = new(74, 47, 92);
    public static readonly Color Paper = new(255, 248, 252);

    public static RectTransform Rect(string name, GameObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        // With a centred pivot, position places the rectangle's middle: at anchor (1, 0), x -170
        // and width 280 leave 30 units to the parent's right edge.
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = position;
        // Where the anchors coincide this is the plain size; where they span the parent it is
        // added to that span, so Fill with inset 4 passes -8 to lose 4 on each side.
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A rectangle filling its parent, inset by <paramref name="inset"/> on each side.</summary>
    public static RectTransform Fill(string name, GameObject parent, float inset = 0f) =>
        Rect(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2f * inset, -2f * inset));

    /// <summary>
    /// A rectangle of <paramref name="size"/> centred in the screen's safe area and shrunk evenly where that is
    /// smaller; <paramref name="parent"/> covers the whole screen.
    /// </summary>
    public static GameObject Fitted(string name, GameObject parent, Vector2 size)
    {
        var safeArea = Fill(name + "SafeArea", parent);
        safeArea.GameObject.AddComponent<SafeAreaFrame>();
        // Child of the safe area frame, not of parent, so that FitInParent measures against the
        // safe area.
        var rect = Rect(name, safeArea.GameObject, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        rect.GameObject.AddComponent<FitInParent>();
        return rect.GameObject;
    }

    public static Image Panel(RectTransform rect, Color color)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    public static Text Label(RectTransform rect, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = rect.GameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.bold = bold;
        return label;
    }

    public static Button Button(string name, GameObject parent, string text, Color color, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var rect = Rect(name, parent, anchor, anchor, position, size);
        Panel(rect, color);
        var button = rect.GameObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        // The font follows the button's height: 140 high gives 58.8.
        var label = Label(Fill("Label", rect.GameObject), text, size.Y * 0.42f, Color.White, bold: true);
        // The label covers the whole button, so it must not catch taps meant for it.
        label.raycastTarget = false;
        return button;
    }
}
