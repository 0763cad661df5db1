using System.Numerics;
using Platform.Rendering;

namespace FrameTime;

/// <summary>Draws through another backend and, while asked to, keeps a copy of the frame's draw calls.</summary>
internal sealed class TeeBackend(IRenderBackend inner) : IRenderBackend
{
    private readonly ClipStack _clips = new();

    public List<RenderCommand> Commands { get; } = new(4096);

    public bool Recording { get; set; }

    public int Width => inner.Width;
    public int Height => inner.Height;

    /// <summary>Textures uploaded and their bytes, since the counters were last cleared.</summary>
    public int Uploads { get; set; }

    public long UploadBytes { get; set; }

    /// <summary>Time spent in uploads and in ending frames (where the GL driver draws), since last cleared.</summary>
    public TimeSpan UploadTime { get; set; }

    public TimeSpan EndFrameTime { get; set; }

    /// <summary>Time from the frame's begin to its end (the scene's drawing, uploads included), since last cleared.</summary>
    public TimeSpan DrawTime { get; set; }

    private long _begun;

    /// <summary>Bytes the drawing thread allocated from the frame's begin to its end (the scene's drawing, uploads included), since last cleared.</summary>
    public long DrawAllocated { get; set; }

    private long _begunAllocated;

    public TextureHandle Upload(ReadOnlySpan<byte> rgba, int width, int height)
    {
        Uploads++;
        UploadBytes += rgba.Length;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var texture = inner.Upload(rgba, width, height);
        UploadTime += System.Diagnostics.Stopwatch.GetElapsedTime(start);
        return texture;
    }

    // A texture made to be filled in bands: its time counts as upload time, its bytes with the bands.
    public TextureHandle Reserve(int width, int height)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var texture = inner.Reserve(width, height);
        UploadTime += System.Diagnostics.Stopwatch.GetElapsedTime(start);
        return texture;
    }

    // A band of a big picture's rows counts as an upload of its bytes.
    public void UploadRows(TextureHandle texture, int firstRow, ReadOnlySpan<byte> rgba)
    {
        Uploads++;
        UploadBytes += rgba.Length;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        inner.UploadRows(texture, firstRow, rgba);
        UploadTime += System.Diagnostics.Stopwatch.GetElapsedTime(start);
    }

    public void Free(TextureHandle texture) => inner.Free(texture);

    public void BeginFrame(Color clear)
    {
        if (Recording) Commands.Clear();
        _clips.Clear();
        _begun = System.Diagnostics.Stopwatch.GetTimestamp();
        _begunAllocated = GC.GetAllocatedBytesForCurrentThread();
        inner.BeginFrame(clear);
    }

    public void DrawTexture(TextureHandle texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color tint)
    {
        if (Recording) Commands.Add(new RenderCommand(RenderCommandKind.Texture, texture, source, dest, origin, rotationDegrees, tint, _clips.IsActive, _clips.Current));
        inner.DrawTexture(texture, source, dest, origin, rotationDegrees, tint);
    }

    public void DrawRect(RectF dest, Color color)
    {
        if (Recording) Commands.Add(new RenderCommand(RenderCommandKind.Rect, TextureHandle.None, default, dest, Vector2.Zero, 0f, color, _clips.IsActive, _clips.Current));
        inner.DrawRect(dest, color);
    }

    public void PushClip(RectI clip)
    {
        _clips.Push(clip);
        inner.PushClip(clip);
    }

    public void PopClip()
    {
        _clips.Pop();
        inner.PopClip();
    }

    public void EndFrame()
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        DrawTime += System.Diagnostics.Stopwatch.GetElapsedTime(_begun, start);
        DrawAllocated += GC.GetAllocatedBytesForCurrentThread() - _begunAllocated;
        inner.EndFrame();
        EndFrameTime += System.Diagnostics.Stopwatch.GetElapsedTime(start);
    }
}
