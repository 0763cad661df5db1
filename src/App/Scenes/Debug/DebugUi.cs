using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;

namespace DressUp.App.Scenes.Debug;

/// <summary>Plain authoring helpers for the testers' overlay: flat boxes, labels and buttons, kept outside the scene.</summary>
internal sealed class DebugUi
{
    public static readonly Color Panel = new(24, 20, 40, 230);
    public static readonly Color ButtonFace = new(92, 78, 140);
    public static readonly Color Ink = new(245, 240, 255);

    private readonly World _world;

    public DebugUi(World world) => _world = world;

    public GameObject Template(string name)
    {
        var go = _world.CreateTemplateObject(name);
        go.AddComponent<RectTransform>();
        return go;
    }

    public RectTransform Rect(string name, GameObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = parent.IsTemplate ? _world.CreateTemplateObject(name) : new GameObject(_world, name);
        go.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = pivot;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    public RectTransform Stretched(string name, GameObject parent, float inset = 0f)
    {
        var rect = Rect(name, parent, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-2 * inset, -2 * inset));
        return rect;
    }

    public Image Box(RectTransform rect, Color color, bool raycast = true)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = raycast;
        return image;
    }

    public Text Label(RectTransform rect, string text, float size, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = rect.GameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        label.bold = bold;
        label.color = Ink;
        return label;
    }

    /// <summary>A flat button with a centred label as its child.</summary>
    public Button Button(string name, GameObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, string text, float textSize = 30f)
    {
        var rect = Rect(name, parent, anchor, anchor, pivot, position, size);
        var image = Box(rect, ButtonFace);
        var button = rect.GameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.pressedColor = new Color(180, 170, 220);
        Label(Stretched("Label", rect.GameObject, 6f), text, textSize);
        return button;
    }

    /// <summary>A panel: a dark box in the middle of the screen with a title and a close button.</summary>
    public (GameObject Root, RectTransform Body, Button Close) PanelFrame(string name, string title, float height = 900f)
    {
        var root = Template(name);
        var frame = root.GetComponent<RectTransform>()!;
        frame.anchorMin = frame.anchorMax = new Vector2(0.5f, 0.5f);
        frame.sizeDelta = new Vector2(1560f, height);
        Box(frame, Panel);
        var heading = Rect("Title", root, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(-200f, 64f));
        Label(heading, title, 40f, bold: true);
        var close = Button("BtnClosePanel", root, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(72f, 72f), "X", 36f);
        var body = Rect("Body", root, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(-64f, -176f));
        return (root, body, close);
    }
}
