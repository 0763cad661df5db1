using System.Numerics;
using Platform.Engine;
using Platform.Scene2D;

namespace Platform.UI;

/// <summary>
/// A screen-space overlay: its object's subtree of <see cref="RectTransform"/>s is laid out over the whole
/// screen and drawn on top of the world, canvases in <see cref="sortingOrder"/> (ties in hierarchy order).
/// The canvas's own space has its origin at the screen's centre, Y upwards, one unit per
/// <see cref="ScaleFactor"/> pixels. A canvas inside another canvas is drawn as part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public int sortingOrder;

    private Screen? _screen;
    private Matrix3x2 _worldToScreen = Matrix3x2.Identity;

    private Screen Screen => _screen ??= Screen.Of(World);

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRoot => Transform.Parent?.GameObject.GetComponentInParent<Canvas>(includeInactive: true) is null;

    /// <summary>The outermost canvas this one belongs to.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { } c) root = c;
            }
            return root;
        }
    }

    /// <summary>Screen pixels per canvas unit, from the <see cref="CanvasScaler"/> on the object (1 without one).</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = GetComponent<CanvasScaler>();
            if (scaler is null) return 1f;
            var factor = scaler.ScaleFactorFor(new Vector2(Screen.Width, Screen.Height));
            return factor > 0f && float.IsFinite(factor) ? factor : 1f;
        }
    }

    /// <summary>The canvas's rectangle in its own space: the screen in canvas units, centred on the origin.</summary>
    public UiRect RootRect
    {
        get
        {
            var size = new Vector2(Screen.Width, Screen.Height) / ScaleFactor;
            return new UiRect(size * -0.5f, size);
        }
    }

    /// <summary>Maps world positions of this canvas's elements to window pixels (top-left origin, Y down).</summary>
    public Matrix3x2 WorldToScreen
    {
        get
        {
            UpdateScreenMatrix();
            return _worldToScreen;
        }
    }

    /// <summary>Lays out every element under this canvas from the top down.</summary>
    public void UpdateLayout()
    {
        var root = RootCanvas;
        if (root != this) { root.UpdateLayout(); return; }
        UpdateScreenMatrix();
        var rootRect = RootRect;
        var own = GetComponent<RectTransform>();
        if (own is not null) { own._laidOutRect = rootRect; own._laidOutCanvas = this; }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) LayOutTree(children[i], rootRect);
    }

    /// <summary>Lays out every canvas of the world, so that positions read next are current.</summary>
    public static void ForceUpdateCanvases(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        LayOutAll(world.ActiveScene.RootObjects);
        LayOutAll(world.PersistentScene.RootObjects);
    }

    private static void LayOutAll(IReadOnlyList<GameObject> roots)
    {
        for (var i = 0; i < roots.Count; i++) LayOutCanvasesUnder(roots[i]);
    }

    private static void LayOutCanvasesUnder(GameObject go)
    {
        var canvas = go.GetComponent<Canvas>();
        if (canvas is not null) { canvas.UpdateLayout(); return; }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) LayOutCanvasesUnder(children[i].GameObject);
    }

    private void LayOutTree(Transform t, UiRect parentRect)
    {
        var rt = t.GameObject.GetComponent<RectTransform>();
        // An object without a rectangle passes its parent's rectangle on, as a plain group.
        var rect = parentRect;
        if (rt is not null)
        {
            rt.LayOut(parentRect, this);
            rect = rt._laidOutRect;
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) LayOutTree(children[i], rect);
    }

    private void UpdateScreenMatrix()
    {
        var scale = ScaleFactor;
        Matrix3x2.Invert(Transform.LocalToWorld, out var worldToCanvas);
        // The flip: canvas Y grows upwards, window pixels grow downwards from the top-left corner.
        var canvasToScreen = Matrix3x2.CreateScale(scale, -scale)
                             * Matrix3x2.CreateTranslation(Screen.Width * 0.5f, Screen.Height * 0.5f);
        _worldToScreen = worldToCanvas * canvasToScreen;
    }
}
