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
/// allocates nothing.
/// </summary>
public sealed class SceneRenderer : IFrameRenderer
{
    private readonly World _world;
    private readonly IRenderBackend _backend;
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
        _context = new DrawContext(backend, text, _uploaded) { Detail = Detail };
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
        _backend.BeginFrame(camera?.backgroundColor ?? EmptyColor);

        if (camera is not null)
        {
            CollectWorld();
            // A cached comparison: sorting through an IComparer would make a delegate per call.
            CollectionsMarshal.AsSpan(_items).Sort(DrawItemOrder);
            var worldToScreen = camera.WorldToScreenMatrix;
            _context.PixelScale = 1f;
            for (var i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                item.Drawable.Draw(_context, item.Owner.Transform.LocalToWorld * worldToScreen);
            }
        }

        CanvasList.Collect(_world, _canvases);
        for (var i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].UpdateLayout();
            UiTree.Draw(_canvases[i], _context);
        }

        _backend.EndFrame();
        Detail.EndFrame();
        if (!_tracedFirstFrame)
        {
            _tracedFirstFrame = true;
            StartTrace.Mark("first frame drawn");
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

    private void CollectWorld()
    {
        _items.Clear();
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
            if (c is IDrawable2D d && c.IsActiveAndEnabled) _items.Add(new DrawItem(d, c, d.SortingOrder, _items.Count));
        }
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) Collect(children[i].GameObject);
    }

    private readonly record struct DrawItem(IDrawable2D Drawable, Component Owner, int Order, int Sequence);

    /// <summary>Sorting order, then hierarchy order: a total order, so the unstable sort gives a stable result.</summary>
    private static readonly Comparison<DrawItem> DrawItemOrder = static (x, y) =>
        x.Order != y.Order ? x.Order.CompareTo(y.Order) : x.Sequence.CompareTo(y.Sequence);
}
