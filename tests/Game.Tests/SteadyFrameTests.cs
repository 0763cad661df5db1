/*
 * Builds one scene with the per-frame components of both screens and checks that 200 frames of it
 * allocate nothing on the running thread. The local function Frame moves the pointer, applies the
 * input and steps the world by 1/60 s. Forty frames run unmeasured first, so that one-time work is
 * done before counting starts.
 */
using System.Numerics;
using DressUp;
using DressUp.Animations;
using DressUp.Contest;
using DressUp.Contest.Animations;
using DressUp.ScreenFitting;
using DressUp.Sprites;
using DressUp.Touch;
using Platform.Engine;
using Platform.Engine.Input;
using Platform.Scene2D;
using Platform.UI;
using Tests.Shared;

namespace Game.Tests;

/// <summary>The per-frame components of the dress-up and contest screens allocate nothing once running.</summary>
public sealed class SteadyFrameTests : GameStateTest
{
    [Fact]
    public void AFrameWithEveryPerFrameComponentAllocatesNothing()
    {
        // Clears the state SafeArea shares between instances, which earlier tests may have set.
        SafeArea.ResetShared();
        Screen.Of(World).SetSize(1600, 900);
        var camera = SceneObject("Main Camera").AddComponent<Camera>();
        var corner = new GameObject(World, "Corner");
        corner.Transform.SetParent(camera.Transform);
        corner.AddComponent(new WorldCameraAnchor { _anchorId = AnchorId.TopRight, _camera = camera });
        SceneObject("Bg").AddComponent(new WorldSpriteFullScreen { _spriteSize = new Vector2(1000f, 800f) });
        SceneObject("Heart").AddComponent(new PulseBySin { start = Vector3.One, target = new Vector3(1.2f), time = 1f });
        SceneObject("Music").AddComponent(new AudioS { musicAudio = FixedFrames.SilentSource() });
        SceneObject("Unloader").AddComponent<DynamicUnloader>();
        SceneObject("EventSystem").AddComponent<EventSystem>();

        var canvasObject = SceneObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        var canvas = canvasObject.AddComponent<Canvas>();
        // The child carries the name SafeArea defines for it and is in place before that component
        // is added.
        var safe = new GameObject(World, SafeArea.SafeAreaChildName);
        safe.Transform.SetParent(canvasObject.Transform);
        safe.AddComponent<RectTransform>();
        canvasObject.AddComponent<SafeArea>();
        var bar = new GameObject(World, "Bar");
        bar.Transform.SetParent(safe.Transform);
        bar.AddComponent<RectTransform>();
        var fill = bar.AddComponent<Image>();
        var marker = new GameObject(World, "Marker");
        marker.Transform.SetParent(bar.Transform);
        marker.AddComponent<RectTransform>();
        marker.AddComponent(new Minigame_FillImagePos { fillImage = fill, right = true });

        var touch = (TouchScreen)SceneObject("GameDressUp").AddComponent(new TouchScreen { rootUICanvas = canvas });
        var drags = 0;
        touch.OnDragEvent += (_, _) => drags++;

        var frames = new FixedFrames(World, 1.0 / 60);
        var x = 100f;
        void Frame(bool held)
        {
            x += 3f;
            World.Input.Apply(new InputFrame { PointerHeld = held, PointerPosition = new Vector2(x % 1500f, 450f) });
            frames.Step();
        }

        // Of each 20 frames the pointer is held for 19 and released for one, so the 40 frames
        // cover two complete presses, releases included, before measuring.
        for (var i = 0; i < 40; i++) Frame(i % 20 != 19);
        var allocated = ThreadAllocations.Of(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                // A new fill amount each frame gives the marker that follows the bar real work to
                // do.
                fill.fillAmount = i / 200f;
                Frame(i % 20 != 19);
            }
        });

        // Guards against an empty result: at 3 pixels a frame a press travels 54 pixels, so drags
        // must have been raised. The count includes the warm-up's.
        Assert.True(drags > 100);
        Assert.Equal(0, allocated);
    }
}
