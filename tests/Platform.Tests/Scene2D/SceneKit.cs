/*
 * Builds a small world for scene tests and steps and renders it without a window, against a
 * backend that records draw commands. A test adds a camera, sprites or canvas items, calls Frame,
 * and then inspects the recorded commands. The kit keeps the running clock for the world, so tests
 * give only the length of each step. The static builders depend on no kit and also serve the tests
 * that draw in a real window.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Engine.Input;
using Platform.Rendering;
using Platform.Rendering.Pictures;
using Platform.Scene2D;
using Platform.UI;

namespace Platform.Tests.Scene2D;

/// <summary>A world with a recording backend and a renderer, and small builders for scene objects.</summary>
internal sealed class SceneKit
{
    /// <summary>
    /// World.Step takes the time since the start, not the length of a step, so the lengths are
    /// summed here.
    /// </summary>
    private double _now;

    public SceneKit(int width = 400, int height = 300)
    {
        World = new World(seed: 7);
        Backend = new RecordingRenderBackend(width, height);
        Renderer = new SceneRenderer(World, Backend);
        // The world's screen gets the backend's size, so that camera and canvas positions match
        // the recorded pixel coordinates.
        Screen.Of(World).SetSize(width, height);
    }

    public World World { get; }
    public RecordingRenderBackend Backend { get; }
    public SceneRenderer Renderer { get; }

    public void Step(float seconds = 1f / 60f, bool held = false, Vector2 pointer = default, bool applyInput = true)
    {
        // Input goes in before the step so that the step sees it. Pass applyInput: false to keep
        // input the test has applied itself; held and pointer are then ignored.
        if (applyInput) World.Input.Apply(new InputFrame { PointerHeld = held, PointerPosition = pointer });
        _now += seconds;
        World.Step(_now);
    }

    /// <summary>
    /// Steps first and renders after, so the recorded commands show the state the step has
    /// produced.
    /// </summary>
    public void Frame(float seconds = 1f / 60f, bool held = false, Vector2 pointer = default)
    {
        Step(seconds, held, pointer);
        Renderer.Render();
    }

    public Camera AddCamera(float size, Vector2 position = default)
    {
        var go = new GameObject(World, "Camera") { Tag = Camera.MainCameraTag };
        go.Transform.LocalPosition = position;
        var camera = go.AddComponent<Camera>();
        camera.orthographicSize = size;
        return camera;
    }

    public SpriteRenderer AddSprite(string name, Sprite sprite, int order, Vector2 position = default, Transform? parent = null)
    {
        var go = new GameObject(World, name);
        // The parent is set before the position, which is therefore relative to the parent;
        // without one it is a world position.
        if (parent is not null) go.Transform.SetParent(parent, keepWorldPlacement: false);
        go.Transform.LocalPosition = position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingOrder = order;
        return sr;
    }

    /// <summary>A root canvas with constant pixel size 1: canvas units are screen pixels, origin at the screen's centre.</summary>
    public Canvas AddCanvas(string name = "Canvas", int order = 0)
    {
        var go = new GameObject(World, name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        return canvas;
    }

    public static RectTransform AddRect(string name, Component parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>
    /// Without a sprite the image serves as a plain rectangle in its own colour.
    /// </summary>
    public static Image AddImage(string name, Component parent, Vector2 position, Vector2 size, Sprite? sprite = null)
    {
        var image = AddRect(name, parent, position, size).GameObject.AddComponent<Image>();
        image.sprite = sprite;
        return image;
    }

    /// <summary>
    /// The size in world units is pixels divided by pixelsPerUnit: 80 pixels at 100 give 0.8 units,
    /// 8 pixels at 1 give 8 units. The pivot is the centre, so a position names the middle of the
    /// sprite.
    /// </summary>
    public static Sprite Solid(string name, int width, int height, Color color, float pixelsPerUnit = 100f)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (color.R, color.G, color.B, color.A);
        return new Sprite(name, rgba, width, height, new Vector2(0.5f, 0.5f), pixelsPerUnit);
    }

    /// <summary>The recorded texture draws of the last frame whose tint is <paramref name="tint"/>.</summary>
    public List<RenderCommand> DrawsTinted(Color tint)
    {
        var list = new List<RenderCommand>();
        foreach (var c in Backend.Commands) if (c.Tint == tint) list.Add(c);
        return list;
    }
}
