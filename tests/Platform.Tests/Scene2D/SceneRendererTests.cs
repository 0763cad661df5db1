using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.Scene2D;
using Platform.UI;
using Platform.Rendering.Pictures;

namespace Platform.Tests.Scene2D;

public sealed class SceneRendererTests
{
    [Fact]
    public void SpritesDrawBySortingOrderWithTiesInHierarchyOrder()
    {
        var kit = new SceneKit();
        kit.AddCamera(5f);
        var pic = SceneKit.Solid("p", 4, 4, Color.White);
        var front = kit.AddSprite("front", pic, 10);
        var tieA = kit.AddSprite("tieA", pic, 0);
        var back = kit.AddSprite("back", pic, -5);
        var parent = kit.AddSprite("parent", pic, 0);
        var tieChild = kit.AddSprite("tieChild", pic, 0, parent: parent.Transform);
        var tieB = kit.AddSprite("tieB", pic, 0);
        // Distinct tints tell the draws apart.
        var all = new[] { front, tieA, back, parent, tieChild, tieB };
        for (var i = 0; i < all.Length; i++) all[i].color = new Color((byte)(10 + i), 0, 0);

        kit.Frame();

        var order = kit.Backend.Commands.Select(c => c.Tint.R - 10).ToArray();
        Assert.Equal(new[] { 2, 1, 3, 4, 5, 0 }, order);
    }

    [Fact]
    public void SpriteIsPlacedAndTurnedThroughTheCamera()
    {
        var kit = new SceneKit(400, 300);
        kit.AddCamera(1.5f, new Vector2(1f, 0f)); // 100 pixels per unit
        var sr = kit.AddSprite("s", SceneKit.Solid("p", 50, 20, Color.White), 0, new Vector2(2f, 1f));
        kit.Frame();
        var c = Assert.Single(kit.Backend.Commands);
        // The pivot (centre) lands at one unit right and up of the view's centre.
        Assert.Equal(new RectF(275f, 40f, 50f, 20f), c.Dest);
        Assert.Equal(0f, c.RotationDegrees);

        sr.Transform.LocalRotation = 90f; // counter-clockwise in the world: the top-left corner swings to the bottom-left
        sr.flipX = true;
        kit.Frame();
        c = Assert.Single(kit.Backend.Commands);
        Assert.True(c.Source.Width < 0, "flipped sprites draw with a mirrored source");
        Assert.Equal(50f, c.Dest.Width, 3);
        Assert.Equal(20f, c.Dest.Height, 3);
    }

    [Theory]
    [InlineData(0f, 0f, 200f, 150f)]
    [InlineData(-2f, 1.5f, 0f, 0f)]
    [InlineData(2f, -1.5f, 400f, 300f)]
    [InlineData(1f, 0.75f, 300f, 75f)]
    public void CameraConvertsBetweenWorldScreenAndViewport(float wx, float wy, float sx, float sy)
    {
        var kit = new SceneKit(400, 300);
        var camera = kit.AddCamera(1.5f);
        Assert.Equal(new Vector2(sx, sy), camera.WorldToScreenPoint(new Vector2(wx, wy)));
        Assert.Equal(new Vector2(wx, wy), camera.ScreenToWorldPoint(new Vector2(sx, sy)));
        var viewport = camera.WorldToViewportPoint(new Vector2(wx, wy));
        Assert.Equal(new Vector2(sx / 400f, 1f - sy / 300f), viewport);
        Assert.Equal(new Vector2(wx, wy), camera.ViewportToWorldPoint(viewport));
    }

    [Fact]
    public void UnloadFreesOnlyTexturesNoActiveObjectShows()
    {
        var kit = new SceneKit();
        kit.AddCamera(5f);
        var kept = kit.AddSprite("kept", SceneKit.Solid("k", 4, 4, Color.White), 0);
        var hidden = kit.AddSprite("hidden", SceneKit.Solid("h", 4, 4, Color.White), 0);
        kit.Frame();
        Assert.Equal(2, kit.Backend.LiveTextureCount);

        hidden.GameObject.SetActive(false);
        Assert.Equal(1, kit.Renderer.UnloadUnusedTextures());
        Assert.True(kept.sprite!.IsUploaded);
        Assert.False(hidden.sprite!.IsUploaded);
        Assert.Equal(1, kit.Backend.LiveTextureCount);

        hidden.GameObject.SetActive(true);
        kit.Frame();
        Assert.True(hidden.sprite.IsUploaded);
        Assert.Equal(2, kit.Backend.Commands.Count);
    }

    [Fact]
    public void SpritesFreedElsewhereAreNotKeptByTheRenderer()
    {
        // As the text cache does with the rasters of texts that changed: shown once, then freed by their owner.
        var kit = new SceneKit();
        kit.AddCamera(5f);
        var shown = kit.AddSprite("label", null!, 0);
        var first = ShowNew(shown);
        for (var i = 0; i < 300; i++)
        {
            kit.Frame();
            shown.sprite!.Unload();
            shown.sprite = SceneKit.Solid("next", 4, 4, Color.White);
        }
        kit.Frame();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(first.IsAlive, "a freed sprite is still held");
        Assert.Equal(1, kit.Renderer.UploadedSpriteCount);
    }

    // Apart, so that no temporary of the test method keeps the sprite reachable.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference ShowNew(SpriteRenderer renderer)
    {
        renderer.sprite = SceneKit.Solid("first", 4, 4, Color.White);
        return new WeakReference(renderer.sprite);
    }

    [Fact]
    public void ParticleBurstLivesItsLifetimeAndRepeatsWithTheSameSeed()
    {
        static (int AliveMid, int AliveEnd, Vector2 First) Run()
        {
            var kit = new SceneKit();
            kit.AddCamera(5f);
            var burst = new GameObject(kit.World, "burst").AddComponent<ParticleBurst>();
            burst.count = 12;
            burst.minLifetime = 0.5f;
            burst.maxLifetime = 1f;
            kit.Frame();
            burst.Play();
            for (var i = 0; i < 24; i++) kit.Frame(1f / 60f); // 0.4 s: all alive
            var mid = burst.AliveCount;
            var first = kit.Backend.Commands[0].Dest;
            for (var i = 0; i < 40; i++) kit.Frame(1f / 60f); // past 1 s: all gone
            return (mid, burst.AliveCount, new Vector2(first.X, first.Y));
        }

        var a = Run();
        var b = Run();
        Assert.Equal(12, a.AliveMid);
        Assert.Equal(0, a.AliveEnd);
        Assert.Equal(a, b);
    }

    // A 400 x 300 screen is 4 x 3 units; the cover is 8 x 8 units at 1 pixel a unit, 2 x 2 at 4.
    [Theory]
    [InlineData(0, 0, 0, 77, 1f, true)]
    [InlineData(0, 0, 0, 77, 4f, false)]   // not the whole screen
    [InlineData(200, 0, 0, 77, 1f, false)] // a colour, not a darkening
    [InlineData(0, 0, 0, 255, 1f, false)]  // opaque: it hides, it does not darken
    public void ScreenWideTranslucentBlackIsFoldedIntoWhatItCovers(byte r, byte g, byte b, byte a, float pixelsPerUnit, bool folded)
    {
        var kit = new SceneKit(400, 300);
        kit.AddCamera(1.5f).backgroundColor = new Color(100, 150, 250);
        var pic = SceneKit.Solid("p", 4, 4, Color.White);
        kit.AddSprite("back", pic, -5).color = new Color(200, 100, 50);
        kit.AddSprite("cover", SceneKit.Solid("dim", 8, 8, new Color(r, g, b, a), pixelsPerUnit), 0);
        kit.AddSprite("front", pic, 5).color = new Color(10, 20, 30);

        // The first frame uploads the cover and so learns that it is of one colour.
        kit.Frame();
        Assert.Equal(3, kit.Backend.Commands.Count);
        kit.Frame();

        var tints = kit.Backend.Commands.Select(c => c.Tint).ToArray();
        if (folded)
        {
            // 77 / 255 of black over them leaves 178 / 255 of each channel.
            Assert.Equal(new[] { new Color(140, 70, 35), new Color(10, 20, 30) }, tints);
            Assert.Equal(new Color(70, 105, 175), kit.Backend.LastClearColor);
        }
        else
        {
            // An opaque one is drawn as it is, and what is behind it not at all.
            var behind = a == 255 ? Array.Empty<Color>() : [new Color(200, 100, 50)];
            Assert.Equal([.. behind, Color.White, new Color(10, 20, 30)], tints);
            Assert.Equal(new Color(100, 150, 250), kit.Backend.LastClearColor);
        }
    }

    [Fact]
    public void CoversOneBehindAnotherDarkenWhatIsBehindBoth()
    {
        var kit = new SceneKit(400, 300);
        kit.AddCamera(1.5f);
        var pic = SceneKit.Solid("p", 4, 4, Color.White);
        var dim = SceneKit.Solid("dim", 8, 8, new Color(0, 0, 0, 77), 1f);
        kit.AddSprite("back", pic, -5).color = new Color(200, 200, 200);
        kit.AddSprite("cover1", dim, 0);
        kit.AddSprite("middle", pic, 1).color = new Color(200, 200, 200);
        // Half of the sprite's alpha: this one darkens by half as much.
        kit.AddSprite("cover2", dim, 2).color = new Color(255, 255, 255, 128);
        kit.AddSprite("front", pic, 5).color = new Color(200, 200, 200);
        kit.Frame();
        kit.Frame();

        var shades = kit.Backend.Commands.Select(c => c.Tint.R).ToArray();
        // 200 x 0.848 (cover2 keeps 1 - 0.302 x 0.502) x 0.698 (cover1), then 200 x 0.848, then 200.
        Assert.Equal(new byte[] { 118, 170, 200 }, shades);
    }

    // The 400 x 300 screen is 4 x 3 units (x -2..2); the cover is 8 x 8 units at 1 pixel a unit (2 x 2 at 4).
    // A fifth of the way in from its left edge, at x = -0.5, it spans -2.1..5.9, mirrored -6.9..1.1.
    [Theory]
    [InlineData(0, 255, 255, 1f, false, false, true)]     // the black of a fade at its darkest
    [InlineData(255, 255, 255, 1f, false, false, true)]   // any opaque colour hides
    [InlineData(255, 254, 255, 1f, false, false, false)]  // the picture lets a little through
    [InlineData(255, 255, 254, 1f, false, false, false)]  // the tint lets a little through
    [InlineData(255, 255, 255, 4f, false, false, false)]  // not the whole screen
    [InlineData(255, 255, 255, 1f, true, false, true)]    // off-centre, still over the whole screen
    [InlineData(255, 255, 255, 1f, true, true, false)]    // mirrored, it leaves the right of the screen open
    public void NothingUnderAnOpaqueScreenWideSpriteIsDrawn(byte red, byte alpha, byte tintAlpha, float pixelsPerUnit, bool offCentre, bool flipped, bool hides)
    {
        var kit = new SceneKit(400, 300);
        kit.AddCamera(1.5f);
        var back = kit.AddSprite("back", SceneKit.Solid("p", 4, 4, Color.White), -5);
        back.color = new Color(200, 100, 50);
        var rgba = new byte[8 * 8 * 4];
        for (var i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 3]) = (red, alpha);
        var picture = new Sprite("cover", rgba, 8, 8, new Vector2(offCentre ? 0.2f : 0.5f, 0.5f), pixelsPerUnit);
        var cover = kit.AddSprite("cover", picture, 0, new Vector2(offCentre ? -0.5f : 0f, 0f));
        cover.color = new Color(255, 255, 255, tintAlpha);
        cover.flipX = flipped;
        kit.AddSprite("front", SceneKit.Solid("q", 4, 4, Color.White), 5).color = new Color(10, 20, 30);

        // The first frame uploads the cover and so learns that it is of one colour.
        kit.Frame();
        kit.Frame();

        var tints = kit.Backend.Commands.Select(c => c.Tint).ToArray();
        var drawn = hides ? new[] { cover.color, new Color(10, 20, 30) } : new[] { back.color, cover.color, new Color(10, 20, 30) };
        Assert.Equal(drawn, tints);
        // What is hidden still has its picture ready for when the cover goes.
        Assert.True(back.sprite!.IsUploaded);
    }

    public enum CanvasCover { Solid, Translucent, ShortOfTheScreen, Masked, SeeThroughPicture, OpaquePicture, AspectKept, Filled, OnTheLowerCanvas }

    [Theory]
    [InlineData(CanvasCover.Solid, true)]
    [InlineData(CanvasCover.Translucent, false)]
    [InlineData(CanvasCover.ShortOfTheScreen, false)]
    [InlineData(CanvasCover.Masked, false)]
    [InlineData(CanvasCover.SeeThroughPicture, false)]
    [InlineData(CanvasCover.OpaquePicture, true)]
    [InlineData(CanvasCover.AspectKept, false)]
    [InlineData(CanvasCover.Filled, false)]
    [InlineData(CanvasCover.OnTheLowerCanvas, true)]
    public void NothingUnderAnOpaqueScreenWideImageIsDrawn(CanvasCover kind, bool hides)
    {
        var world = new Color(1, 0, 0);
        var early = new Color(2, 0, 0);
        var under = new Color(3, 0, 0);
        var front = new Color(5, 0, 0);
        var kit = new SceneKit(400, 300);
        kit.AddCamera(1.5f);
        kit.AddSprite("world", SceneKit.Solid("p", 4, 4, Color.White), 0).color = world;
        var lower = kit.AddCanvas("lower", 0);
        SceneKit.AddImage("early", lower, Vector2.Zero, new Vector2(50f, 50f)).color = early;
        var upper = kit.AddCanvas("upper", 1);
        SceneKit.AddImage("under", upper, Vector2.Zero, new Vector2(50f, 50f)).color = under;

        Component parent = kind == CanvasCover.OnTheLowerCanvas ? lower : upper;
        if (kind == CanvasCover.Masked)
        {
            var mask = SceneKit.AddRect("mask", upper, Vector2.Zero, new Vector2(400f, 300f));
            mask.GameObject.AddComponent<RectMask2D>();
            parent = mask;
        }
        var cover = SceneKit.AddImage("cover", parent, Vector2.Zero, new Vector2(kind == CanvasCover.ShortOfTheScreen ? 399f : 400f, 300f));
        cover.color = new Color(4, 0, 0, kind == CanvasCover.Translucent ? (byte)254 : (byte)255);
        switch (kind)
        {
            case CanvasCover.SeeThroughPicture: cover.sprite = SceneKit.Solid("glass", 4, 4, new Color(255, 255, 255, 128)); break;
            case CanvasCover.OpaquePicture: cover.sprite = SceneKit.Solid("card", 4, 4, Color.White); break;
            case CanvasCover.AspectKept:
                cover.sprite = SceneKit.Solid("card", 4, 4, Color.White);
                cover.preserveAspect = true;
                break;
            case CanvasCover.Filled: cover.type = ImageType.Filled; break;
        }
        SceneKit.AddImage("front", upper, Vector2.Zero, new Vector2(50f, 50f)).color = front;

        // The first frame uploads the pictures and so learns which are of one colour.
        kit.Frame();
        kit.Frame();

        var tints = kit.Backend.Commands.Select(c => c.Tint.R).ToArray();
        byte[] expected = (kind, hides) switch
        {
            (CanvasCover.OnTheLowerCanvas, _) => [4, 3, 5],
            (_, true) => [4, 5],
            _ => [1, 2, 3, 4, 5],
        };
        Assert.Equal(expected, tints);
    }

    [Fact]
    public void TextureWarmUpUploadsOnePictureAFrameFromItsFrameOnAndDrawsNothing()
    {
        var kit = new SceneKit();
        kit.AddCamera(5f);
        var shown = SceneKit.Solid("shown", 4, 4, Color.White);
        kit.AddSprite("shown", shown, 0);
        var later = new[] { SceneKit.Solid("a", 4, 4, Color.White), shown, SceneKit.Solid("b", 4, 4, Color.White) };
        var warmUp = new GameObject(kit.World, "ahead").AddComponent(new TextureWarmUp { sprites = [later[0], null, later[1], later[2]], afterFrames = 3 }) as TextureWarmUp;

        var uploaded = new List<bool[]>();
        for (var i = 0; i < 6; i++)
        {
            kit.Frame();
            uploaded.Add(later.Select(s => s.IsUploaded).ToArray());
            Assert.Single(kit.Backend.Commands);
        }

        // The world's frames count from 1: the third is the first that uploads; the one already shown takes no frame of its own.
        Assert.Equal(new[] { false, true, false }, uploaded[1]);
        Assert.Equal(new[] { true, true, false }, uploaded[2]);
        Assert.Equal(new[] { true, true, true }, uploaded[3]);
        Assert.True(warmUp!.Done);
    }

    // The 400 x 300 screen spans x -2..2 and y -1.5..1.5 units; the sprite is 0.5 x 0.2 units about its centre.
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(2.2f, 0f, 0f, true)]     // its left edge still on the screen
    [InlineData(2.3f, 0f, 0f, false)]    // wholly to the right
    [InlineData(-2.3f, 0f, 0f, false)]
    [InlineData(0f, 1.65f, 0f, false)]   // wholly above
    [InlineData(0f, -1.55f, 0f, true)]
    [InlineData(2.2f, 0f, 90f, false)]   // turned upright it is 0.2 wide and clears the edge
    public void QuadsWhollyOffTheScreenAreNotDrawnNorUploaded(float x, float y, float turn, bool drawn)
    {
        var kit = new SceneKit(400, 300);
        kit.AddCamera(1.5f);
        var sprite = kit.AddSprite("s", SceneKit.Solid("p", 50, 20, Color.White), 0, new Vector2(x, y));
        sprite.Transform.LocalRotation = turn;
        kit.Frame();
        Assert.Equal(drawn ? 1 : 0, kit.Backend.Commands.Count);
        // Its picture goes to the GPU when it first comes into view.
        Assert.Equal(drawn, sprite.sprite!.IsUploaded);
        sprite.Transform.LocalPosition = Vector2.Zero;
        kit.Frame();
        Assert.True(sprite.sprite.IsUploaded);
    }
}
