using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.Scene2D;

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
}
