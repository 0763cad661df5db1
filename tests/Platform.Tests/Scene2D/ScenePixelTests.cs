/*
 * Builds small scenes, renders them with the scene renderer into the shared window and checks
 * captured pixels. Most tests pass a scene builder to Draw, which steps and renders two frames,
 * captures the second and then unloads the textures. The cover tests compare two whole frames, to
 * show that skipping or folding draws leaves the picture the same. World building, rendering and
 * capture all run on the fixture's window thread; the assertions on the pixels follow on the
 * test's thread.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.Scene2D;
using Platform.Tests.Rendering;
using Platform.UI;
using static Platform.Tests.Rendering.WindowPixelTests;

namespace Platform.Tests.Scene2D;

/// <summary>Scenes drawn by the engine's renderer into a real window, checked by the pixels of the captured frame.</summary>
[Collection("Window")]
public sealed class ScenePixelTests(WindowFixture fixture)
{
    private static readonly Color Clear = new(10, 20, 30);
    private static readonly Color Red = new(255, 0, 0);
    private static readonly Color Green = new(0, 255, 0);

    [WindowFact]
    public void FilledImageAtHalfShowsColourOnOneHalfOnly()
    {
        var frame = Draw(world =>
        {
            var canvas = Canvas(world);
            // 200 x 100 pixels centred on the 320 x 240 window: x 60..260, y 70..170.
            var image = SceneKit.AddImage("fill", canvas, Vector2.Zero, new Vector2(200f, 100f), SceneKit.Solid("red", 16, 16, Red));
            image.type = ImageType.Filled;
            image.fillMethod = FillMethod.Horizontal;
            // Half of the 200 pixels from x 60 puts the edge at x 160; the samples at 155 and 165
            // lie 5 pixels to either side of it.
            image.fillAmount = 0.5f;
        });
        AssertPixel(frame, 70, 120, Red);
        AssertPixel(frame, 155, 80, Red);
        AssertPixel(frame, 165, 120, Clear);
        AssertPixel(frame, 250, 160, Clear);
    }

    [WindowFact]
    public void SpriteWithTheHigherSortingOrderCoversTheLowerOne()
    {
        var frame = Draw(world =>
        {
            // The orthographic size is half the view's height in units, so 240 pixels over 2.4
            // units make 100 pixels a unit.
            new GameObject(world, "Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().orthographicSize = 1.2f; // 100 px per unit
            // Created first but ordered in front: the green square must cover the red one where they overlap.
            var front = new GameObject(world, "front");
            front.Transform.LocalPosition = new Vector2(0.3f, 0f);
            var green = front.AddComponent<SpriteRenderer>();
            green.sprite = SceneKit.Solid("green", 80, 80, Green);
            green.sortingOrder = 10;
            var back = new GameObject(world, "back").AddComponent<SpriteRenderer>();
            back.sprite = SceneKit.Solid("red", 80, 80, Red);
            back.sortingOrder = -10;
        });
        // Red spans x 120..200, green x 150..230, both y 80..160.
        AssertPixel(frame, 130, 120, Red);
        // This point lies in the overlap, x 150..200. Drawing in creation order would leave it
        // red.
        AssertPixel(frame, 175, 120, Green);
        AssertPixel(frame, 220, 120, Green);
        AssertPixel(frame, 240, 120, Clear);
    }

    [WindowFact]
    public void ClippedScrollViewDrawsNothingOutsideItsViewport()
    {
        var frame = Draw(world =>
        {
            var canvas = Canvas(world);
            // Viewport 100 x 100 at the centre: x 110..210, y 70..170; content 300 x 300 of solid red behind it.
            var view = SceneKit.AddRect("view", canvas, Vector2.Zero, new Vector2(100f, 100f));
            // The mask sits on the parent of the content, so it limits what the child draws to the
            // parent's rectangle.
            view.GameObject.AddComponent<RectMask2D>();
            var content = SceneKit.AddImage("content", view, Vector2.Zero, new Vector2(300f, 300f), SceneKit.Solid("red", 8, 8, Red));
            view.GameObject.AddComponent<ScrollRect>().content = content.RectTransform;
        });
        AssertPixel(frame, 112, 72, Red);
        AssertPixel(frame, 207, 167, Red);
        // The content spans x 10..310 and the full height of the window, so all the points from
        // here on lie inside it and only clipping keeps them clear. The first four are 4 pixels
        // outside the viewport.
        AssertPixel(frame, 106, 120, Clear);
        AssertPixel(frame, 214, 120, Clear);
        AssertPixel(frame, 160, 66, Clear);
        AssertPixel(frame, 160, 174, Clear);
        AssertPixel(frame, 20, 20, Clear);
    }

    [WindowFact]
    public void FoldedCoverLooksLikeTheCoverDrawn()
    {
        // This test does not use Draw because it needs both frames: the one that draws the cover
        // and the one that folds it.
        var (drawn, folded) = fixture.Run(window =>
        {
            var world = new World();
            new GameObject(world, "Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().orthographicSize = 1.2f;
            Camera.Main(world)!.backgroundColor = Clear;
            // The size is in world units; at 100 pixels a unit, 0.8 makes an 80-pixel square. The
            // cover's 8 units exceed the view of 3.2 x 2.4, so it darkens the whole screen.
            void Add(string name, Color color, int order, float x, float size)
            {
                var go = new GameObject(world, name);
                go.Transform.LocalPosition = new Vector2(x, 0f);
                var sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = SceneKit.Solid(name, (int)(size * 100), (int)(size * 100), color);
                sr.sortingOrder = order;
            }
            Add("red", Red, -5, -0.8f, 0.8f);
            Add("green, half seen", new Color(0, 255, 0, 128), -4, -0.4f, 0.8f);
            Add("cover", new Color(0, 0, 0, 77), 0, 0f, 8f);
            Add("white", new Color(255, 255, 255), 5, 0.8f, 0.6f);
            var renderer = new SceneRenderer(world, window.Backend);
            world.Step(1.0 / 60);
            renderer.Render();
            // Captured before the second step and render, which would replace this frame.
            var first = window.CaptureFrame(out _, out _) ?? throw new InvalidOperationException("no frame was captured");
            world.Step(2.0 / 60);
            renderer.Render();
            var second = window.CaptureFrame(out _, out _) ?? throw new InvalidOperationException("no frame was captured");
            renderer.UnloadUnusedTextures();
            world.LoadScene("empty", static _ => { });
            renderer.UnloadUnusedTextures();
            return (first, second);
        });
        // The first frame draws the cover (it is uploaded then); the second folds it into the sprites and the clear.
        var worst = 0;
        for (var i = 0; i < drawn.Length; i++) worst = Math.Max(worst, Math.Abs(drawn[i] - folded[i]));
        // Folding rounds the darkened tint before drawing, while the drawn cover is blended over
        // finished pixels, so the two may differ by a small rounding error.
        Assert.True(worst <= 2, "a channel differs by " + worst + " between the cover drawn and folded");
        // The cover's alpha of 77 leaves 178/255 of what is behind it: red 255 becomes 178, and
        // the clear colour (10, 20, 30) becomes (7, 14, 21). The white square is ordered in front
        // of the cover and stays at 255.
        AssertPixel(folded, 50, 120, new Color(178, 0, 0));
        AssertPixel(folded, 250, 120, new Color(255, 255, 255));
        AssertPixel(folded, 5, 5, new Color(7, 14, 21));
    }

    [WindowFact]
    public void WhatAnOpaqueCoverHidesIsLeftOutWithTheSamePixels()
    {
        var cover = new Color(40, 80, 120);
        // The cover exactly the window's size, then a half-seen square in front of it.
        void CoverAndFront(Canvas canvas)
        {
            SceneKit.AddImage("cover", canvas, Vector2.Zero, new Vector2(WindowFixture.WindowWidth, WindowFixture.WindowHeight)).color = cover;
            SceneKit.AddImage("front", canvas, new Vector2(20f, 10f), new Vector2(80f, 60f)).color = new Color(0, 255, 0, 128);
        }
        var full = Draw(world =>
        {
            var lower = Canvas(world);
            SceneKit.AddImage("early", lower, Vector2.Zero, new Vector2(200f, 100f)).color = Red;
            var go = new GameObject(world, "world sprite");
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = SceneKit.Solid("world", 300, 300, Green);
            var upperObject = new GameObject(world, "Upper");
            upperObject.AddComponent<RectTransform>();
            // Order 1 puts this canvas in front of the lower one, so its cover has to hide that
            // canvas, the world sprite and the image added to this canvas before it.
            var upper = (Canvas)upperObject.AddComponent(new Canvas { sortingOrder = 1 });
            SceneKit.AddImage("under", upper, new Vector2(-50f, 0f), new Vector2(100f, 100f)).color = Red;
            CoverAndFront(upper);
        });
        // The reference picture: the same cover and front square with nothing behind them.
        var alone = Draw(world => CoverAndFront(Canvas(world)));

        // Compares every byte without tolerance, so any trace of the hidden objects fails the
        // test.
        Assert.Equal(alone, full);
        // Opposite corners, checked exactly, show that the cover reaches the window's edges.
        AssertPixel(full, 0, 0, cover, 0);
        AssertPixel(full, WindowFixture.WindowWidth - 1, WindowFixture.WindowHeight - 1, cover, 0);
        // The front square is centred at x 180 and covers this point. Green at 128/255 keeps
        // 127/255 of the cover: 40 becomes 20, 80 becomes 40 plus 128, and 120 becomes 60.
        AssertPixel(full, 180, 120, new Color(20, 168, 60));
    }

    /// <summary>
    /// Adds a camera along with the canvas, because the clear colour of the frame comes from a
    /// camera.
    /// </summary>
    private static Canvas Canvas(World world)
    {
        new GameObject(world, "Camera").AddComponent<Camera>().backgroundColor = Clear;
        var go = new GameObject(world, "Canvas");
        go.AddComponent<RectTransform>();
        return go.AddComponent<Canvas>();
    }

    private byte[] Draw(Action<World> build) => fixture.Run(window =>
    {
        var world = new World();
        build(world);
        // Gives the same clear colour to cameras that the builder added without one. Only root
        // objects are searched, so a camera placed under a parent keeps its own colour.
        foreach (var camera in world.ActiveScene.RootObjects.Select(r => r.GetComponent<Camera>()).OfType<Camera>()) camera.backgroundColor = Clear;
        var renderer = new SceneRenderer(world, window.Backend);
        // Two frames: in a window that has shown no frame yet, the backend's first clipped draw comes out empty
        // (reported to the backend's owner); a running game never shows only its first frame.
        world.Step(1.0 / 60);
        renderer.Render();
        world.Step(2.0 / 60);
        renderer.Render();
        var pixels = window.CaptureFrame(out var w, out var h)
            ?? throw new InvalidOperationException("no frame was captured");
        // PixelAt relies on this width. A failure here travels through the fixture's task and is
        // reported by the calling test.
        Assert.Equal((WindowFixture.WindowWidth, WindowFixture.WindowHeight), (w, h));
        renderer.UnloadUnusedTextures();
        // Once the empty scene is loaded no object shows the sprites, so the next unload can free
        // the textures that were still in use. Without this they would pile up in the window that
        // other tests share.
        world.LoadScene("empty", static _ => { });
        renderer.UnloadUnusedTextures();
        return pixels;
    });
}
