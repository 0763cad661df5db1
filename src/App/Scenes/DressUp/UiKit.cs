using System.Numerics;
using Platform.Audio;
using Platform.Engine;
using Platform.Rendering;
using Platform.Rendering.Pictures;
using Platform.UI;

namespace DressUp.App.Scenes.DressUp;

/// <summary>The game's look on the interface builder: pictures by path, and buttons with a press tint, a click and an icon.</summary>
internal sealed class UiKit(World world, Func<string, Sprite?> picture, AudioSource? click) : InterfaceBuilder(world)
{
    public Sprite? Picture(string path) => picture(path);

    public Image Image(RectTransform rect, string? picture, Color? color = null, bool raycast = true, bool preserveAspect = true) =>
        Image(rect, picture is null ? null : Picture(picture), color ?? Color.White, raycast, preserveAspect);

    /// <summary>A button: a background picture with a tint while pressed, a click sound on press, and an icon child.</summary>
    public Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, float size, string background, string? icon, float iconFraction = 0.72f)
    {
        var rect = Rect(name, parent, anchor, position, new Vector2(size, size));
        var image = Image(rect, background);
        var button = rect.GameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.pressedColor = new Color(205, 190, 225);
        var feedback = rect.GameObject.AddComponent<PressFeedback>();
        feedback.sound = click;
        // An empty icon path still makes the icon child, for buttons whose picture is set while the game runs.
        if (icon is not null)
        {
            var child = Rect("Icon", rect.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * iconFraction, size * iconFraction));
            Image(child, icon.Length == 0 ? null : icon, icon.Length == 0 ? Color.Transparent : null, raycast: false);
        }
        return button;
    }

    /// <summary>A full-screen veil that keeps touches off the doll and the panels while a popup is shown.</summary>
    public RectTransform Veil(string name, Transform parent)
    {
        var veil = Stretched(name, parent);
        Image(veil, null, new Color(40, 20, 60, 110), preserveAspect: false);
        return veil;
    }
}
