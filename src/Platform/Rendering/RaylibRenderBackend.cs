using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Platform.Rendering;

/// <summary>
/// Draws through Raylib straight into the window's back buffer, and keeps the draw calls of the last finished frame.
/// <see cref="CaptureFrame"/> draws those calls again into an offscreen frame and reads it, so a capture costs
/// nothing in the frames that are not captured and still returns the last finished frame at any point of the
/// next update. Textures that frame uses are kept alive until it is no longer the last one, even when freed.
/// Must be used on the thread that created the window.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly ClipStack _clips = new();
    private readonly List<uint> _freeAfterFrame = new();
    private FrameRecord _drawing = new();
    private FrameRecord _shown = new();
    private bool _hasShown;
    private bool _inFrame;
    private bool _blendSet;

    /// <summary>
    /// The framebuffer's size, read live so that it is right before the first frame and right after a resize
    /// (a renderer lays out against it before it begins the frame). It cannot change within a frame.
    /// </summary>
    public int Width => Math.Max(1, Raylib.GetRenderWidth());
    public int Height => Math.Max(1, Raylib.GetRenderHeight());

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
        return Sampled(texture);
    }

    public unsafe TextureHandle Reserve(int width, int height)
    {
        TextureUpload.ValidateSize(width, height);
        var id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        return Sampled(new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    public unsafe void UploadRows(TextureHandle texture, int firstRow, ReadOnlySpan<byte> rgba)
    {
        var rows = TextureUpload.ValidateRows(texture, firstRow, rgba);
        fixed (byte* pixels = rgba)
            Rlgl.UpdateTexture(texture.Id, 0, firstRow, texture.Width, rows, PixelFormat.UncompressedR8G8B8A8, pixels);
    }

    private static TextureHandle Sampled(Texture2D texture)
    {
        if (texture.Id == 0)
            return TextureHandle.None;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Raylib repeats by default, which blends a sprite's opposite edge into its border when filtered.
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new TextureHandle(texture.Id, texture.Width, texture.Height);
    }

    public void Free(TextureHandle texture)
    {
        if (!texture.IsValid)
            return;
        // A capture draws the last frame again, and the frame in progress becomes the last one: keep what they use.
        if ((_hasShown && _shown.Uses(texture.Id)) || (_inFrame && _drawing.Uses(texture.Id)))
        {
            if (!_freeAfterFrame.Contains(texture.Id))
                _freeAfterFrame.Add(texture.Id);
            return;
        }
        Rlgl.UnloadTexture(texture.Id);
    }

    public void BeginFrame(Color clear)
    {
        if (_inFrame)
            throw new InvalidOperationException("BeginFrame called twice without EndFrame.");
        _clips.Clear();
        _drawing.Begin(clear, Width, Height);
        Raylib.BeginDrawing();
        // Coordinates are framebuffer pixels; Raylib scales screen drawing by the DPI factor, which would apply twice.
        Rlgl.LoadIdentity();
        SetBlendOnce();
        Raylib.ClearBackground(ToRaylib(clear));
        _inFrame = true;
    }

    public void DrawTexture(TextureHandle texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color tint)
    {
        _drawing.Add(new RenderCommand(RenderCommandKind.Texture, texture, source, dest, origin, rotationDegrees, tint, _clips.IsActive, _clips.Current));
        DrawTextureNow(texture, source, dest, origin, rotationDegrees, tint);
    }

    public void DrawRect(RectF dest, Color color)
    {
        _drawing.Add(new RenderCommand(RenderCommandKind.Rect, TextureHandle.None, default, dest, Vector2.Zero, 0f, color, _clips.IsActive, _clips.Current));
        DrawRectNow(dest, color);
    }

    public void PushClip(RectI clip) => Scissor(_clips.Push(clip), _drawing.Height);

    public void PopClip()
    {
        if (!_clips.Pop())
            throw new InvalidOperationException("PopClip without a matching PushClip.");
        if (_clips.IsActive)
            Scissor(_clips.Current, _drawing.Height);
        else
            Raylib.EndScissorMode();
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
        Raylib.EndDrawing();
        (_shown, _drawing) = (_drawing, _shown);
        _hasShown = true;
        FreeTexturesNoLongerShown();
    }

    /// <summary>RGBA8 pixels (rows top to bottom, opaque) of the last finished frame, or null before the first one.</summary>
    public unsafe byte[]? CaptureFrame(out int width, out int height)
    {
        width = 0;
        height = 0;
        if (!_hasShown)
            return null;
        RenderTexture2D target = Raylib.LoadRenderTexture(_shown.Width, _shown.Height);
        if (target.Id == 0)
            return null;
        try
        {
            Raylib.BeginTextureMode(target);
            Replay(_shown);
            Raylib.EndTextureMode();
            RestoreFrameState();

            Image image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                if (image.Data == null)
                    return null;
                if (image.Format != PixelFormat.UncompressedR8G8B8A8)
                    Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                // Render textures are stored bottom-up.
                Raylib.ImageFlipVertical(ref image);
                width = image.Width;
                height = image.Height;
                var pixels = new byte[width * height * 4];
                new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
                // The window shows no transparency; what it showed is what is captured.
                for (int i = 3; i < pixels.Length; i += 4)
                    pixels[i] = 255;
                return pixels;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    public void Dispose()
    {
        foreach (uint id in _freeAfterFrame)
            Rlgl.UnloadTexture(id);
        _freeAfterFrame.Clear();
        _hasShown = false;
    }

    private void Replay(FrameRecord frame)
    {
        // The back buffer's clip must not reach the offscreen frame (a capture may come in the middle of a frame).
        Rlgl.DisableScissorTest();
        Raylib.ClearBackground(ToRaylib(frame.Clear));
        bool clipped = false;
        RectI clip = default;
        List<RenderCommand> commands = frame.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            RenderCommand c = commands[i];
            if (c.Clipped && (!clipped || c.Clip != clip))
            {
                Scissor(c.Clip, frame.Height);
                (clipped, clip) = (true, c.Clip);
            }
            else if (!c.Clipped && clipped)
            {
                Raylib.EndScissorMode();
                clipped = false;
            }
            if (c.Kind == RenderCommandKind.Rect)
                DrawRectNow(c.Dest, c.Tint);
            else
                DrawTextureNow(c.Texture, c.Source, c.Dest, c.Origin, c.RotationDegrees, c.Tint);
        }
        if (clipped)
            Raylib.EndScissorMode();
    }

    /// <summary>Back to drawing the frame in progress, if a capture came in the middle of one.</summary>
    private void RestoreFrameState()
    {
        if (!_inFrame)
            return;
        Rlgl.LoadIdentity();
        if (_clips.IsActive)
            Scissor(_clips.Current, _drawing.Height);
    }

    private void FreeTexturesNoLongerShown()
    {
        for (int i = _freeAfterFrame.Count - 1; i >= 0; i--)
        {
            uint id = _freeAfterFrame[i];
            if (_shown.Uses(id))
                continue;
            Rlgl.UnloadTexture(id);
            _freeAfterFrame.RemoveAt(i);
        }
    }

    private void SetBlendOnce()
    {
        if (_blendSet)
            return;
        // Compose alpha as "over", so an offscreen frame stays opaque where the clear was opaque. Nothing else
        // changes Raylib's blend mode, and it holds for every target, so once is enough.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _blendSet = true;
    }

    /// <summary>
    /// Clips to a rectangle in top-left framebuffer pixels of a target <paramref name="targetHeight"/> high.
    /// Set directly: Raylib's own scissor call scales by the DPI factor on screen, and these are already pixels.
    /// </summary>
    private static void Scissor(RectI clip, int targetHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(clip.X, targetHeight - (clip.Y + clip.Height), clip.Width, clip.Height);
    }

    private static void DrawTextureNow(TextureHandle texture, RectF source, RectF dest, Vector2 origin, float rotationDegrees, Color tint)
    {
        var tex = new Texture2D { Id = texture.Id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.DrawTexturePro(tex,
            new Rectangle(source.X, source.Y, source.Width, source.Height),
            new Rectangle(dest.X, dest.Y, dest.Width, dest.Height),
            origin, rotationDegrees, ToRaylib(tint));
    }

    private static void DrawRectNow(RectF dest, Color color) =>
        Raylib.DrawRectangleRec(new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), ToRaylib(color));

    private static RlColor ToRaylib(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>The draw calls of one frame, with its clear colour and size.</summary>
    private sealed class FrameRecord
    {
        public List<RenderCommand> Commands { get; } = new(1024);
        public Color Clear { get; private set; }
        public int Width { get; private set; }
        public int Height { get; private set; }

        public void Begin(Color clear, int width, int height)
        {
            Commands.Clear();
            (Clear, Width, Height) = (clear, width, height);
        }

        public void Add(in RenderCommand command) => Commands.Add(command);

        public bool Uses(uint textureId)
        {
            List<RenderCommand> commands = Commands;
            for (int i = 0; i < commands.Count; i++)
                if (commands[i].Texture.Id == textureId)
                    return true;
            return false;
        }
    }
}
