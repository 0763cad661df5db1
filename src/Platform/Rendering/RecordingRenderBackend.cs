/*
 * Stands in for a GPU backend by checking and counting calls instead of drawing. Uploading or
 * reserving hands out a numbered handle whose id stays in a live set until freed, and row writes
 * and texture draws are checked against that set. BeginFrame opens a frame and empties the command
 * list; draws and clip pushes then need that open frame, and EndFrame closes it once the clips are
 * balanced. The recorded commands stay readable after EndFrame, until the next BeginFrame.
 */
using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// A backend with no GPU: it keeps the draw calls of the current frame in a reusable list for
/// tests and the headless runner to read. Textures are only book-kept.
/// </summary>
public sealed class RecordingRenderBackend : IRenderBackend, IFrameSource
{
    private readonly List<RenderCommand> _commands;
    private readonly HashSet<uint> _liveTextures = new();
    private readonly ClipStack _clips = new();
    /// <summary>
    /// Ids only count up and are not handed out again after Free, so a stale handle fails the
    /// liveness checks instead of matching a newer texture.
    /// </summary>
    private uint _nextTextureId = 1;
    private bool _inFrame;

    public RecordingRenderBackend(int width, int height, int commandCapacity = 4096)
    {
        Resize(width, height);
        _commands = new List<RenderCommand>(commandCapacity);
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The draw calls since the last <see cref="BeginFrame"/>.</summary>
    public IReadOnlyList<RenderCommand> Commands => _commands;

    public Color LastClearColor { get; private set; }
    public int FramesCompleted { get; private set; }
    public int LiveTextureCount => _liveTextures.Count;
    public int UploadCount { get; private set; }

    /// <summary>Bands of rows written into reserved textures, and their bytes.</summary>
    public int RowUploadCount { get; private set; }

    public long RowUploadBytes { get; private set; }

    public bool IsLive(TextureHandle texture) => _liveTextures.Contains(texture.Id);

    /// <summary>
    /// Zero is accepted and negatives throw. Both arguments are checked before either is stored, so
    /// a failed call leaves the old size intact.
    /// </summary>
    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Width = width;
        Height = height;
    }

    public TextureHandle Upload(ReadOnlySpan<byte> rgba, int width, int height)
    {
        TextureUpload.Validate(rgba, width, height);
        var handle = new TextureHandle(_nextTextureId++, width, height);
        _liveTextures.Add(handle.Id);
        UploadCount++;
        return handle;
    }

    public TextureHandle Reserve(int width, int height)
    {
        TextureUpload.ValidateSize(width, height);
        // The texture is live at once, so it can be drawn before any rows arrive. UploadCount
        // stays unchanged here; writes are counted in UploadRows.
        var handle = new TextureHandle(_nextTextureId++, width, height);
        _liveTextures.Add(handle.Id);
        return handle;
    }

    public void UploadRows(TextureHandle texture, int firstRow, ReadOnlySpan<byte> rgba)
    {
        TextureUpload.ValidateRows(texture, firstRow, rgba);
        if (!_liveTextures.Contains(texture.Id))
            throw new InvalidOperationException("Writing rows of a texture that was never reserved or was freed.");
        RowUploadCount++;
        // Two rows of a texture 16 wide add 2 * 16 * 4 = 128 bytes but count as one band.
        RowUploadBytes += rgba.Length;
    }

    /// <summary>
    /// Freeing an id that is not live does nothing. Commands already recorded keep their handle, so
    /// the list may name a texture that IsLive now denies.
    /// </summary>
    public void Free(TextureHandle texture) => _liveTextures.Remove(texture.Id);

    public void BeginFrame(Color clear)
    {
        // Commands exposes this same list, so a reader must copy what it wants to keep beyond this
        // point.
        _commands.Clear();
        _clips.Clear();
        LastClearColor = clear;
        _inFrame = true;
    }

    public void DrawTexture(TextureHandle texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color tint)
    {
        RequireFrame();
        if (!_liveTextures.Contains(texture.Id))
            throw new InvalidOperationException("Drawing a texture that was never uploaded or was freed.");
        // The clip in force is stored with the command, so readers need not follow pushes and
        // pops.
        _commands.Add(new RenderCommand(RenderCommandKind.Texture, texture, source, dest, origin, rotationDegrees, tint, _clips.IsActive, _clips.Current));
    }

    public void DrawRect(RectF dest, Color color)
    {
        RequireFrame();
        _commands.Add(new RenderCommand(RenderCommandKind.Rect, TextureHandle.None, default, dest, Vector2.Zero, 0f, color, _clips.IsActive, _clips.Current));
    }

    public void PushClip(RectI clip)
    {
        RequireFrame();
        _clips.Push(clip);
    }

    public void PopClip()
    {
        if (!_clips.Pop())
            throw new InvalidOperationException("PopClip without a matching PushClip.");
    }

    public void EndFrame()
    {
        RequireFrame();
        // Thrown before the frame is closed or counted: the frame stays open, and the caller can
        // pop the remaining clips and end it again.
        if (_clips.IsActive)
            throw new InvalidOperationException("The frame ended with " + _clips.Depth + " clip region(s) still pushed.");
        _inFrame = false;
        FramesCompleted++;
    }

    /// <summary>Always fails: nothing is drawn, so there are no pixels to give.</summary>
    public bool TryCaptureFrame(out CapturedFrame frame, out string failure)
    {
        frame = default;
        failure = "no window: the headless renderer draws no pixels";
        return false;
    }

    private void RequireFrame()
    {
        if (!_inFrame)
            throw new InvalidOperationException("Drawing outside BeginFrame/EndFrame.");
    }
}
