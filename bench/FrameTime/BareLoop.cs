using Platform.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace FrameTime;

/// <summary>The same quads and rectangles drawn straight with Raylib: no world, no layout, no sorting, no offscreen frame.</summary>
internal static class BareLoop
{
    public static void DrawFrame(List<RenderCommand> commands, Platform.Rendering.Color clear)
    {
        Raylib.BeginDrawing();
        DrawCommands(commands, clear);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// The same draws into an offscreen frame that is then shown (the way to keep every frame for capture that
    /// the Raylib backend no longer takes): tells how much of a frame that costs.
    /// </summary>
    public static void DrawFrameOffscreen(List<RenderCommand> commands, Platform.Rendering.Color clear, RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        DrawCommands(commands, clear);
        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), System.Numerics.Vector2.Zero, 0f, RlColor.White);
        Raylib.EndDrawing();
    }

    private static void DrawCommands(List<RenderCommand> commands, Platform.Rendering.Color clear)
    {
        Raylib.ClearBackground(new RlColor(clear.R, clear.G, clear.B, clear.A));
        var clipped = false;
        RectI clip = default;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Clipped && (!clipped || c.Clip != clip))
            {
                Raylib.BeginScissorMode(c.Clip.X, c.Clip.Y, c.Clip.Width, c.Clip.Height);
                clip = c.Clip;
                clipped = true;
            }
            else if (!c.Clipped && clipped)
            {
                Raylib.EndScissorMode();
                clipped = false;
            }
            var tint = new RlColor(c.Tint.R, c.Tint.G, c.Tint.B, c.Tint.A);
            if (c.Kind == RenderCommandKind.Rect)
            {
                Raylib.DrawRectangleRec(new Rectangle(c.Dest.X, c.Dest.Y, c.Dest.Width, c.Dest.Height), tint);
                continue;
            }
            var texture = new Texture2D { Id = c.Texture.Id, Width = c.Texture.Width, Height = c.Texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.DrawTexturePro(texture,
                new Rectangle(c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height),
                new Rectangle(c.Dest.X, c.Dest.Y, c.Dest.Width, c.Dest.Height),
                c.Origin, c.RotationDegrees, tint);
        }
        if (clipped) Raylib.EndScissorMode();
    }
}
