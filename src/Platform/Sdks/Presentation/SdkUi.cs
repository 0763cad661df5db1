using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Sdks.Presentation;

/// <summary>The simulated networks' look on the interface builder: ink on paper, and flat coloured buttons with a white label.</summary>
internal sealed class SdkUi(World world) : InterfaceBuilder(world)
{
    public static readonly Color Ink = new(74, 47, 92);
    public static readonly Color Paper = new(255, 248, 252);

    public Button Button(string name, Transform parent, string text, Color color, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var rect = Rect(name, parent, anchor, position, size);
        Image(rect, null, color);
        var button = rect.GameObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        var label = Label(Stretched("Label", rect.Transform), text, size.Y * 0.42f, Color.White, bold: true);
        label.raycastTarget = false;
        return button;
    }
}
