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

    public TextureHandle Upload(ReadOnlySpan<byte> rgba, int width, int height)
    {
        Uploads++;
        UploadBytes += rgba.Length;
        return inner.Upload(rgba, width, height);
    }

    public void Free(TextureHandle texture) => inner.Free(texture);

    public void BeginFrame(Color clear)
    {
        if (Recording) Commands.Clear();
        _clips.Clear();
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

    public void EndFrame() => inner.EndFrame();
}
