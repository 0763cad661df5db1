/*
 * Checks that a warmed-up scene can be drawn frame after frame with a measured allocation count of
 * zero. The test builds one scene, runs warm-up frames, then measures a second run of frames that
 * repeats the same press and pointer pattern. The warm-up must come first, because one-time work
 * would otherwise land inside the measured delegate.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Rendering;
using Platform.Scene2D;
using Platform.UI;
using Tests.Shared;

namespace Platform.Tests.Scene2D;

public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void SteadyFramesOfSpritesAndInterfaceAllocateNothing()
    {
        var scene = GalleryLikeScene.Build(sprites: 60, buttons: 20);
        // Warm up: first uploads, list growth, texts (none here: no text renderer), first layout.
        for (var i = 0; i < 30; i++) scene.Frame(i % 10 < 5, new Vector2(200f, 150f + i));

        var allocated = ThreadAllocations.Of(() =>
        {
            // The pointer is held for five frames and released for five, giving 20 presses in 200
            // frames, while y sweeps from 150 to 189 and starts again.
            for (var i = 0; i < 200; i++) scene.Frame(i % 10 < 5, new Vector2(200f, 150f + i % 40));
        });

        // Guards against an empty pass, since a scene that drew nothing would also allocate
        // nothing.
        Assert.True(scene.Kit.Backend.Commands.Count > 60, "the frame draws the scene");
        Assert.Equal(0, allocated);
    }
}

/// <summary>Sprites at several orders, a masked scroll view of buttons, filled images and a particle burst.</summary>
internal sealed class GalleryLikeScene
{
    private GalleryLikeScene(SceneKit kit) => Kit = kit;

    public SceneKit Kit { get; }

    public static GalleryLikeScene Build(int sprites, int buttons)
    {
        var kit = new SceneKit(400, 300);
        kit.AddCamera(5f);
        var pic = SceneKit.Solid("p", 8, 8, Color.White);
        for (var i = 0; i < sprites; i++)
        {
            // Sprite 37 gets order 2, position (2, 0) and rotation 111; the integer division makes
            // rows of ten.
            var sr = kit.AddSprite("s" + i, pic, i % 7, new Vector2(i % 10 - 5f, i / 10 - 3f));
            sr.Transform.LocalRotation = i * 3f;
        }
        new GameObject(kit.World, "EventSystem").AddComponent<EventSystem>();
        var canvas = kit.AddCanvas();
        var view = SceneKit.AddImage("view", canvas, Vector2.Zero, new Vector2(120f, 200f));
        view.GameObject.AddComponent<RectMask2D>();
        var content = SceneKit.AddRect("content", view, Vector2.Zero, new Vector2(0f, buttons * 50f));
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1f);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        for (var i = 0; i < buttons; i++)
        {
            // Rows are 50 apart and 40 high, so 20 buttons need 1000 units inside a 200-unit view.
            var image = SceneKit.AddImage("b" + i, content, new Vector2(0f, -25f - 50f * i), new Vector2(100f, 40f), pic);
            image.RectTransform.anchorMin = image.RectTransform.anchorMax = new Vector2(0.5f, 1f);
            image.GameObject.AddComponent<Button>().onClick.AddListener(static () => { });
        }
        var fill = SceneKit.AddImage("fill", canvas, new Vector2(150f, 0f), new Vector2(60f, 60f), pic);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillAmount = 0.6f;
        var burst = new GameObject(kit.World, "burst").AddComponent<ParticleBurst>();
        burst.count = 40;
        // At 1/60 s a step, 230 frames last under 4 s, so no particle reaches its lifetime while
        // allocations are measured.
        burst.maxLifetime = 100f;
        burst.minLifetime = 100f;
        kit.Frame();
        burst.Play();
        return new GalleryLikeScene(kit);
    }

    public void Frame(bool held, Vector2 pointer) => Kit.Frame(1f / 60f, held, pointer);
}
