using System.Globalization;
using System.Numerics;
using Platform.Rendering;
using Raylib_cs;

namespace FrameTime;

/// <summary>
/// One frame's draw calls and the textures they use, written to a folder by the game and read back by a bare Raylib
/// window, so that the floor shows the very same frame from the very same pixels.
/// </summary>
internal static class FrameDump
{
    public static void Write(string folder, List<RenderCommand> commands, int width, int height)
    {
        Directory.CreateDirectory(folder);
        // Commands can share a texture; Add returns false for an id already seen, so each texture
        // is read back and exported once.
        var written = new HashSet<uint>();
        using var list = new StreamWriter(Path.Combine(folder, "frame.txt"));
        list.WriteLine(I(width) + " " + I(height));
        foreach (var c in commands)
        {
            if (c.Kind == RenderCommandKind.Texture && written.Add(c.Texture.Id))
            {
                // The read-back takes size and pixel format from this struct, so both must match
                // the texture on the GPU.
                var texture = new Texture2D { Id = c.Texture.Id, Width = c.Texture.Width, Height = c.Texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                var image = Raylib.LoadImageFromTexture(texture);
                Raylib.ExportImage(image, Path.Combine(folder, "t" + I(c.Texture.Id) + ".png"));
                Raylib.UnloadImage(image);
            }
            list.WriteLine(string.Join(' ', [
                c.Kind == RenderCommandKind.Texture ? "T" : "R", I(c.Texture.Id),
                F(c.Source.X), F(c.Source.Y), F(c.Source.Width), F(c.Source.Height),
                F(c.Dest.X), F(c.Dest.Y), F(c.Dest.Width), F(c.Dest.Height),
                F(c.Origin.X), F(c.Origin.Y), F(c.RotationDegrees),
                I(c.Tint.R), I(c.Tint.G), I(c.Tint.B), I(c.Tint.A),
                c.Clipped ? "1" : "0", I(c.Clip.X), I(c.Clip.Y), I(c.Clip.Width), I(c.Clip.Height)]));
        }
    }

    /// <summary>Reads a dump in an open window: uploads its textures and gives its draw calls on them.</summary>
    public static List<RenderCommand> Read(string folder)
    {
        var lines = File.ReadAllLines(Path.Combine(folder, "frame.txt"));
        var loaded = new Dictionary<uint, Texture2D>();
        var commands = new List<RenderCommand>(lines.Length);
        for (var i = 1; i < lines.Length; i++)
        {
            var p = lines[i].Split(' ');
            var id = uint.Parse(p[1], CultureInfo.InvariantCulture);
            // Rectangles keep this empty handle; the id in their line is parsed but not used.
            var handle = TextureHandle.None;
            if (p[0] == "T")
            {
                // Keyed by the dumped id: ten commands on id 7 load t7.png once and share the new
                // texture's handle.
                if (!loaded.TryGetValue(id, out var texture))
                {
                    texture = Raylib.LoadTexture(Path.Combine(folder, "t" + I(id) + ".png"));
                    Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                    Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
                    loaded[id] = texture;
                }
                handle = new TextureHandle(texture.Id, texture.Width, texture.Height);
            }
            float f(int k) => float.Parse(p[k], CultureInfo.InvariantCulture);
            int n(int k) => int.Parse(p[k], CultureInfo.InvariantCulture);
            commands.Add(new RenderCommand(p[0] == "T" ? RenderCommandKind.Texture : RenderCommandKind.Rect, handle,
                new RectF(f(2), f(3), f(4), f(5)), new RectF(f(6), f(7), f(8), f(9)), new Vector2(f(10), f(11)), f(12),
                new Platform.Rendering.Color((byte)n(13), (byte)n(14), (byte)n(15), (byte)n(16)),
                p[17] == "1", new RectI(n(18), n(19), n(20), n(21))));
        }
        return commands;
    }

    public static (int Width, int Height) Size(string folder)
    {
        // ReadLines is lazy, so the whole file is not loaded for two numbers.
        var first = File.ReadLines(Path.Combine(folder, "frame.txt")).First().Split(' ');
        return (int.Parse(first[0], CultureInfo.InvariantCulture), int.Parse(first[1], CultureInfo.InvariantCulture));
    }

    private static string I(long x) => x.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// "R" writes a float so that it parses back to the same value, and the invariant culture keeps
    /// the decimal point whatever the machine's locale.
    /// </summary>
    private static string F(float x) => x.ToString("R", CultureInfo.InvariantCulture);
}
