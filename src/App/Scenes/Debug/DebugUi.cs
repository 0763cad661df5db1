using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;

namespace DressUp.App.Scenes.Debug;

/// <summary>The testers' overlay's look on the interface builder: dark panels, light labels and flat buttons, kept outside the scene.</summary>
internal sealed class DebugUi(World world) : InterfaceBuilder(world)
{
    public static readonly Color Panel = new(24, 20, 40, 230);
    public static readonly Color ButtonFace = new(92, 78, 140);
    public static readonly Color Ink = new(245, 240, 255);

    public Text Label(RectTransform rect, string text, float size, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false) =>
        Label(rect, text, size, Ink, alignment, bold);

    /// <summary>A flat button with a centred label as its child.</summary>
    public Button Button(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, string text, float textSize = 30f)
    {
        var rect = Rect(name, parent, anchor, anchor, pivot, position, size);
        var image = Image(rect, null, ButtonFace);
        var button = rect.GameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.pressedColor = new Color(180, 170, 220);
        Label(Stretched("Label", rect.Transform, 6f), text, textSize);
        return button;
    }

    /// <summary>A panel: a dark box in the middle of the screen with a title and a close button.</summary>
    public (GameObject Root, RectTransform Body, Button Close) PanelFrame(string name, string title, float height = 900f)
    {
        var root = Template(name);
        var frame = root.GetComponent<RectTransform>()!;
        frame.anchorMin = frame.anchorMax = new Vector2(0.5f, 0.5f);
        frame.sizeDelta = new Vector2(1560f, height);
        Image(frame, null, Panel);
        var heading = Rect("Title", root.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(-200f, 64f));
        Label(heading, title, 40f, bold: true);
        var close = Button("BtnClosePanel", root.Transform, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(72f, 72f), "X", 36f);
        var body = Rect("Body", root.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(-64f, -176f));
        return (root, body, close);
    }
}
