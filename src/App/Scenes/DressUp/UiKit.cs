using System.Numerics;
using Platform.Audio;
using Platform.Engine;
using Platform.Rendering;
using Platform.Rendering.Pictures;
using Platform.UI;

namespace DressUp.App.Scenes.DressUp;

/// <summary>Small authoring helpers for interface objects: rectangles, pictures and buttons with press feedback.</summary>
internal sealed class UiKit
{
    private readonly World _world;
    private readonly Func<string, Sprite?> _picture;
    private readonly AudioSource? _click;

    public UiKit(World world, Func<string, Sprite?> picture, AudioSource? click)
    {
        _world = world;
        _picture = picture;
        _click = click;
    }

    public Sprite? Picture(string path) => _picture(path);

    /// <summary>A rectangle under <paramref name="parent"/>, anchored at one point, placed by its pivot.</summary>
    public RectTransform Rect(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = parent is not null && parent.GameObject.IsTemplate ? _world.CreateTemplateObject(name) : new GameObject(_world, name);
        if (parent is not null) go.Transform.SetParent(parent, keepWorldPlacement: false);
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = rect.anchorMax = anchor;
        rect.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle between two anchors of its parent, with offsets from them (lower-left and upper-right corners).</summary>
    public RectTransform Span(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rect = Rect(name, parent, anchorMin, Vector2.Zero, Vector2.Zero);
        rect.anchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        return rect;
    }

    /// <summary>A rectangle that covers its parent.</summary>
    public RectTransform Stretched(string name, Transform parent)
    {
        var rect = Rect(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rect.Stretch();
        return rect;
    }

    public Image Image(RectTransform rect, string? picture, Color? color = null, bool raycast = true, bool preserveAspect = true)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.sprite = picture is null ? null : _picture(picture);
        image.color = color ?? Color.White;
        image.raycastTarget = raycast;
        image.preserveAspect = preserveAspect;
        return image;
    }

    /// <summary>A button: a background picture with a tint while pressed, a click sound on press, and an icon child.</summary>
    public Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, float size, string background, string? icon, float iconFraction = 0.72f)
    {
        var rect = Rect(name, parent, anchor, position, new Vector2(size, size));
        var image = Image(rect, background);
        var button = rect.GameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.pressedColor = new Color(205, 190, 225);
        var feedback = rect.GameObject.AddComponent<PressFeedback>();
        feedback.sound = _click;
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
