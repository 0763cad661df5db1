using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Rendering;
using Platform.Rendering.Pictures;
using Platform.Rendering.Text;
using Platform.UI;

namespace Platform.Scene2D;

/// <summary>
/// Draws a world each frame: its sprites and particles in sorting order (ties in hierarchy order) through the
/// main camera, then its canvases on top. The draw list and the sort reuse their storage, so a steady frame
/// allocates nothing. A sprite or interface image of one translucent black that covers the whole screen is not drawn:
/// what it would darken (the clear colour and everything drawn before it) is drawn darker instead, the same pixels for
/// a screen's fill less (a software renderer feels every fill). Under an opaque one (a solid sprite or interface image
/// over the whole screen) nothing is drawn at all.
/// </summary>
public sealed class SceneRenderer : IFrameRenderer
{
    private readonly World _world;
    private readonly IRenderBackend _backend;
    private readonly ShadingBackend _shading;
    private readonly DrawContext _context;
    private readonly HashSet<Sprite> _uploaded = new();
    private readonly HashSet<Sprite> _inUse = new();
    private readonly List<Sprite> _toFree = new();
    private readonly List<DrawItem> _items = new(512);
    private readonly List<Canvas> _canvases = new(8);
    private readonly Screen _screen;

    // Sprites are also freed by their owners (the text cache drops the rasters of old texts); the set forgets
    // those whenever it has doubled, so that it neither grows without end nor keeps their pixels alive.
    private int _pruneAt = MinimumPruneCount;
    private const int MinimumPruneCount = 64;

    public SceneRenderer(World world, IRenderBackend backend, TextRenderer? text = null)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
        // The world's real clock: a scenario's stepped clock then decides when a view has settled, as a player's would.
        Detail = new RasterRefresher(() => (long)(world.Time.RealTimeSinceStartup * 1000.0));
        _shading = new ShadingBackend(backend);
        _context = new DrawContext(_shading, text, _uploaded, backend) { Detail = Detail };
        _screen = Screen.Of(world);
    }

    /// <summary>
    /// Keeps SVG pictures at the detail they are drawn with. A change of the window's size is noticed here by itself
    /// (every picture then gets its new detail without waiting for the view to settle).
    /// </summary>
    public RasterRefresher Detail { get; }

    private int _lastWidth = -1, _lastHeight = -1;
    private bool _tracedFirstFrame;

    /// <summary>The clear colour when the world has no camera.</summary>
    public Color EmptyColor { get; set; } = Color.Black;

    /// <summary>World drawables in the last frame.</summary>
    public int LastWorldItemCount => _items.Count;

    /// <summary>Sprites whose textures this renderer has uploaded and not freed.</summary>
    public int UploadedSpriteCount
    {
        get
        {
            ForgetFreedSprites();
            return _uploaded.Count;
        }
    }

    public void Render()
    {
        if (_uploaded.Count >= _pruneAt) ForgetFreedSprites();
        if (_backend.Width != _lastWidth || _backend.Height != _lastHeight)
        {
            if (_lastWidth >= 0) Detail.ScreenChanged();
            (_lastWidth, _lastHeight) = (_backend.Width, _backend.Height);
        }
        Detail.ApplyFinished();
        _screen.SetSize(_backend.Width, _backend.Height);
        var camera = Camera.Main(_world);
        _items.Clear();
        var clearShade = 1f;
        var firstShown = 0;
        if (camera is not null)
        {
            CollectWorld();
            // A cached comparison: sorting through an IComparer would make a delegate per call.
            CollectionsMarshal.AsSpan(_items).Sort(DrawItemOrder);
            clearShade = FoldCovers(camera.WorldToScreenMatrix);
            firstShown = LastOpaqueCover(camera.WorldToScreenMatrix);
        }

        CanvasList.Collect(_world, _canvases);
        for (var i = 0; i < _canvases.Count; i++) _canvases[i].UpdateLayout();
        var (coverCanvas, cover, foldCanvas, fold, foldShade) = LastCanvasCovers();
        if (cover is not null) firstShown = _items.Count;

        // What lies under an opaque screen-wide cover is still walked (its pictures upload and keep their detail
        // as if drawn) but none of it reaches the screen. What lies under an interface's translucent black one is
        // drawn darker, down to the clear colour.
        _shading.Shade = clearShade * foldShade;
        _shading.BeginFrame(camera?.backgroundColor ?? EmptyColor);

        if (camera is not null)
        {
            var worldToScreen = camera.WorldToScreenMatrix;
            _context.PixelScale = 1f;
            for (var i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (item.Shade < 0f) continue;
                _shading.Hidden = i < firstShown;
                _shading.Shade = item.Shade * foldShade;
                item.Drawable.Draw(_context, item.Owner.Transform.LocalToWorld * worldToScreen);
            }
            if (_context.TakeLookAhead(out var ahead)) NoteAhead(ahead);
        }
        for (var i = 0; i < _canvases.Count; i++)
        {
            _shading.Hidden = cover is not null && i <= coverCanvas;
            // The folded cover's own canvas turns the darkening off where the cover would have been drawn.
            _shading.Shade = i <= foldCanvas ? foldShade : 1f;
            UiTree.Draw(_canvases[i], _context, i == coverCanvas ? cover : null, _shading, i == foldCanvas ? fold : null);
        }
        _shading.Hidden = false;
        _shading.Shade = 1f;

        _backend.EndFrame();
        Detail.EndFrame();
        if (!_tracedFirstFrame)
        {
            _tracedFirstFrame = true;
            StartTrace.Mark("first frame drawn");
        }
    }

    // The world's uploaded sprites as a framing still to come would draw them.
    private void NoteAhead(in Matrix3x2 worldToScreen)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            if (_items[i].Drawable is SpriteRenderer { sprite: { IsUploaded: true } sprite, color.A: > 0 } renderer && renderer.TryGetLocalRect(out var min, out var size))
                _context.NoteAhead(sprite, min, size, renderer.Transform.LocalToWorld * worldToScreen);
        }
    }

    /// <summary>Frees the textures of sprites that no active object shows; they upload again when shown. Returns how many.</summary>
    public int UnloadUnusedTextures()
    {
        _inUse.Clear();
        _world.ForEachActiveObject(MarkInUse);
        _toFree.Clear();
        foreach (var sprite in _uploaded)
        {
            if (!_inUse.Contains(sprite) || !sprite.IsUploaded) _toFree.Add(sprite);
        }
        for (var i = 0; i < _toFree.Count; i++)
        {
            _toFree[i].Unload();
            _uploaded.Remove(_toFree[i]);
        }
        return _toFree.Count;
    }

    private void ForgetFreedSprites()
    {
        _uploaded.RemoveWhere(IsFreed);
        _pruneAt = Math.Max(MinimumPruneCount, _uploaded.Count * 2);
    }

    private static readonly Predicate<Sprite> IsFreed = static sprite => !sprite.IsUploaded;

    private void MarkInUse(GameObject go)
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case SpriteRenderer { sprite: { } s }: _inUse.Add(s); break;
                case Image { sprite: { } s }: _inUse.Add(s); break;
                case Text { Rendered: { } r }: _inUse.Add(r.Sprite); break;
                case Button { pressedSprite: { } s }: _inUse.Add(s); break;
                case ParticleBurst { sprite: { } s }: _inUse.Add(s); break;
            }
        }
    }

    /// <summary>
    /// From the front back, gives each item the share of its colour that the covers drawn after it leave, marks the
    /// covers themselves as folded (a negative share) and returns the share left to the clear colour.
    /// </summary>
    private float FoldCovers(in Matrix3x2 worldToScreen)
    {
        var shade = 1f;
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            var kept = CoverShade(item, worldToScreen);
            _items[i] = item with { Shade = kept < 1f ? -1f : shade };
            shade *= kept;
        }
        return shade;
    }

    // The share of colour behind it that a drawable keeps: less than 1 for a screen-wide translucent black sprite.
    private float CoverShade(in DrawItem item, in Matrix3x2 worldToScreen)
    {
        if (item.Drawable is not SpriteRenderer { sprite: { SolidColor: { } solid } } sprite) return 1f;
        var kept = ScreenCover.ShareKept(solid, sprite.color);
        return kept < 1f && CoversScreen(sprite, item.Owner.Transform.LocalToWorld * worldToScreen) ? kept : 1f;
    }

    /// <summary>The index of the last world item that hides the whole screen (0 when none does): nothing before it shows.</summary>
    private int LastOpaqueCover(in Matrix3x2 worldToScreen)
    {
        for (var i = _items.Count - 1; i > 0; i--)
        {
            var item = _items[i];
            if (item.Drawable is SpriteRenderer { sprite: { SolidColor: { A: 255 } }, color.A: 255 } sprite
                && CoversScreen(sprite, item.Owner.Transform.LocalToWorld * worldToScreen)) return i;
        }
        return 0;
    }

    /// <summary>
    /// The last canvas holding an opaque screen-wide graphic and the last such graphic in it, and the last canvas
    /// holding a translucent black screen-wide one with its graphic and the share of colour it leaves (the canvas
    /// count and null when there is none). A translucent cover before the opaque one is looked for no further: all it
    /// would darken is hidden.
    /// </summary>
    private (int Canvas, Graphic? Cover, int FoldCanvas, Graphic? Fold, float FoldShade) LastCanvasCovers()
    {
        var (foldCanvas, fold, foldShade) = (_canvases.Count, (Graphic?)null, 1f);
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var (opaque, folded, shade) = UiTree.LastCovers(_canvases[i], _backend.Width, _backend.Height);
            if (fold is null && folded is not null) (foldCanvas, fold, foldShade) = (i, folded, shade);
            if (opaque is not null) return (i, opaque, foldCanvas, fold, foldShade);
        }
        return (_canvases.Count, null, foldCanvas, fold, foldShade);
    }

    // Whether the sprite as drawn (mirrored, when flipped) covers the screen.
    private bool CoversScreen(SpriteRenderer sprite, in Matrix3x2 localToScreen)
    {
        if (!sprite.TryGetLocalRect(out var min, out var size)) return false;
        var m = sprite.flipX || sprite.flipY
            ? Matrix3x2.CreateScale(sprite.flipX ? -1f : 1f, sprite.flipY ? -1f : 1f) * localToScreen
            : localToScreen;
        return ScreenCover.Covers(m, min, size, _backend.Width, _backend.Height);
    }

    private void CollectWorld()
    {
        var roots = _world.ActiveScene.RootObjects;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i]);
        roots = _world.PersistentScene.RootObjects;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i]);
    }

    private void Collect(GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // A canvas draws its own subtree, after the world.
            if (c is Canvas) return;
            if (c is IDrawable2D d && c.IsActiveAndEnabled) _items.Add(new DrawItem(d, c, d.SortingOrder, _items.Count, 1f));
        }
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) Collect(children[i].GameObject);
    }

    /// <param name="Shade">The share of its colour the covers in front of it leave; negative for a cover folded into them.</param>
    private readonly record struct DrawItem(IDrawable2D Drawable, Component Owner, int Order, int Sequence, float Shade);

    /// <summary>Sorting order, then hierarchy order: a total order, so the unstable sort gives a stable result.</summary>
    private static readonly Comparison<DrawItem> DrawItemOrder = static (x, y) =>
        x.Order != y.Order ? x.Order.CompareTo(y.Order) : x.Sequence.CompareTo(y.Sequence);
}
