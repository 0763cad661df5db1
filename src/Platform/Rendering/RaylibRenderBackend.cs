using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Platform.Rendering;

/// <summary>
/// Draws through Raylib into an offscreen frame the size of the framebuffer, then shows it.
/// Keeping the frame offscreen is what lets <see cref="CaptureFrame"/> read the last finished
/// frame at any point of the next update, not only inside the draw.
/// Must be used on the thread that created the window.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly ClipStack _clips = new();
    private RenderTexture2D _frame;
    private bool _hasFrame;
    private bool _frameDrawn;
    private bool _inFrame;

    public int Width { get; private set; }
    public int Height { get; private set; }

    public unsafe TextureHandle Upload(ReadOnlySpan<byte> rgba, int width, int height)
    {
        TextureUpload.Validate(rgba, width, height);
        Texture2D texture;
        fixed (byte* pixels = rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0)
            return TextureHandle.None;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Raylib repeats by default, which blends a sprite's opposite edge into its border when filtered.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new TextureHandle(texture.Id, width, height);
    }

    public void Free(TextureHandle texture)
    {
        if (texture.IsValid)
            Rlgl.UnloadTexture(texture.Id);
    }

    public void BeginFrame(Color clear)
    {
        if (_inFrame)
            throw new InvalidOperationException("BeginFrame called twice without EndFrame.");
        EnsureFrameTarget(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        _clips.Clear();
        Raylib.BeginTextureMode(_frame);
        // Compose alpha as "over" so the offscreen frame stays opaque where the clear was opaque.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.ClearBackground(ToRaylib(clear));
        _inFrame = true;
    }

    public void DrawTexture(TextureHandle texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color tint)
    {
        var tex = new Texture2D { Id = texture.Id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.DrawTexturePro(tex,
            new Rectangle(source.X, source.Y, source.Width, source.Height),
            new Rectangle(dest.X, dest.Y, dest.Width, dest.Height),
            origin, rotationDegrees, ToRaylib(tint));
    }

    public void DrawRect(RectF dest, Color color) =>
        Raylib.DrawRectangleRec(new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), ToRaylib(color));

    public void PushClip(RectI clip)
    {
        RectI effective = _clips.Push(clip);
        Raylib.BeginScissorMode(effective.X, effective.Y, effective.Width, effective.Height);
    }

    public void PopClip()
    {
        if (!_clips.Pop())
            throw new InvalidOperationException("PopClip without a matching PushClip.");
        if (_clips.IsActive)
        {
            RectI current = _clips.Current;
            Raylib.BeginScissorMode(current.X, current.Y, current.Width, current.Height);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    public void EndFrame()
    {
        if (!_inFrame)
            throw new InvalidOperationException("EndFrame without BeginFrame.");
        _inFrame = false;
        if (_clips.IsActive)
        {
            _clips.Clear();
            Raylib.EndScissorMode();
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _frameDrawn = true;

        Raylib.BeginDrawing();
        Raylib.ClearBackground(RlColor.Black);
        // Render textures are stored bottom-up; a negative source height shows them upright.
        Raylib.DrawTexturePro(_frame.Texture,
            new Rectangle(0, 0, Width, -Height),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
            Vector2.Zero, 0f, RlColor.White);
        Raylib.EndDrawing();
    }

    /// <summary>RGBA8 pixels (rows top to bottom) of the last finished frame, or null before the first one.</summary>
    public unsafe byte[]? CaptureFrame(out int width, out int height)
    {
        width = 0;
        height = 0;
        if (!_frameDrawn)
            return null;
        Image image = Raylib.LoadImageFromTexture(_frame.Texture);
        try
        {
            if (image.Data == null)
                return null;
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageFlipVertical(ref image);
            width = image.Width;
            height = image.Height;
            var pixels = new byte[width * height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_hasFrame)
        {
            Raylib.UnloadRenderTexture(_frame);
            _hasFrame = false;
        }
    }

    private void EnsureFrameTarget(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (_hasFrame && width == Width && height == Height)
            return;
        if (_hasFrame)
            Raylib.UnloadRenderTexture(_frame);
        _frame = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_frame.Texture, TextureFilter.Bilinear);
        _hasFrame = true;
        _frameDrawn = false;
        Width = width;
        Height = height;
    }

    private static RlColor ToRaylib(Color c) => new(c.R, c.G, c.B, c.A);
}
