using System.Numerics;
using Platform.Rendering.Pictures;

namespace Platform.Rendering.Text;

/// <summary>
/// Shapes and rasterizes texts, keeping the most recently used ones so that a text that does not
/// change costs one dictionary lookup per frame. Main thread only.
/// </summary>
public sealed class TextRenderer : IDisposable
{
    private readonly FontCatalog _fonts;
    private readonly bool _ownsFonts;
    private readonly TextShaper _shaper;
    private readonly int _capacity;
    private readonly Dictionary<TextKey, LinkedListNode<Entry>> _entries = new();
    private readonly LinkedList<Entry> _recent = new();
    private int _rasterizations;

    public TextRenderer(FontCatalog? fonts = null, int capacity = 512)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _ownsFonts = fonts == null;
        _fonts = fonts ?? new FontCatalog();
        _shaper = new TextShaper(_fonts);
        _capacity = capacity;
    }

    /// <summary>How many texts were shaped and rasterized (cache hits do not count).</summary>
    public int Rasterizations => _rasterizations;

    public int CachedCount => _entries.Count;

    public RenderedText Render(string text, TextStyle style)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!(style.Size > 0f) || !float.IsFinite(style.Size))
            throw new ArgumentOutOfRangeException(nameof(style), "A text size must be positive.");

        var key = new TextKey(text, style);
        if (_entries.TryGetValue(key, out LinkedListNode<Entry>? node))
        {
            if (node != _recent.First)
            {
                _recent.Remove(node);
                _recent.AddFirst(node);
            }
            return node.Value.Text;
        }

        RenderedText rendered = RenderUncached(text, style);
        if (_entries.Count >= _capacity)
            EvictOldest();
        node = _recent.AddFirst(new Entry(key, rendered));
        _entries[key] = node;
        return rendered;
    }

    /// <summary>Frees every cached text's texture and forgets them.</summary>
    public void Clear()
    {
        foreach (Entry entry in _recent)
            entry.Text.Sprite.Unload();
        _recent.Clear();
        _entries.Clear();
    }

    public void Dispose()
    {
        Clear();
        if (_ownsFonts)
            _fonts.Dispose();
    }

    private RenderedText RenderUncached(string text, TextStyle style)
    {
        _rasterizations++;
        ShapedText shaped = _shaper.Shape(text, style);
        byte[] rgba = TextRasterizer.Rasterize(shaped, style, out int width, out int height);
        var sprite = new Sprite(text, rgba, width, height, new Vector2(0.5f, 0.5f), PictureLoader.DefaultPixelsPerUnit);
        return new RenderedText(sprite, new Vector2(shaped.Width, shaped.Height), TextRasterizer.PaddingFor(style), shaped.Lines.Length, shaped.MissingGlyphs);
    }

    private void EvictOldest()
    {
        LinkedListNode<Entry> oldest = _recent.Last!;
        _recent.RemoveLast();
        _entries.Remove(oldest.Value.Key);
        // A holder of the evicted text can still draw it: the sprite uploads again on use.
        oldest.Value.Text.Sprite.Unload();
    }

    private readonly record struct TextKey(string Text, TextStyle Style);

    private sealed record Entry(TextKey Key, RenderedText Text);
}
