using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Engine;
using Platform.Rendering;

namespace Platform.Scene2D;

/// <summary>
/// An orthographic camera looking at the world from its object's position (rotation is not applied).
/// Points: world units, Y upwards; viewport (0,0) bottom-left to (1,1) top-right; screen pixels from the
/// top-left corner, Y downwards, as the input reports the pointer — so screen Y is flipped against the other two.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private static readonly ConditionalWeakTable<World, Camera> MainCameras = new();

    private Screen? _screen;

    /// <summary>Half the visible world height.</summary>
    public float orthographicSize = 5f;

    public Color backgroundColor = new(49, 77, 121);

    private Screen Screen => _screen ??= Screen.Of(World);

    /// <summary>Screen width ÷ height.</summary>
    public float Aspect => Screen.Aspect;

    public int PixelWidth => Screen.Width;

    public int PixelHeight => Screen.Height;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => PixelsPerUnitAt(orthographicSize);

    private float PixelsPerUnitAt(float size) => size > 0f ? Screen.Height / (2f * size) : 0f;

    /// <summary>
    /// The active camera tagged <see cref="MainCameraTag"/>, or else the first active camera; kept until it is
    /// disabled, so that asking every frame walks nothing.
    /// </summary>
    public static Camera? Main(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (MainCameras.TryGetValue(world, out var cached) && cached.IsActiveAndEnabled) return cached;
        Camera? found = null;
        Camera? first = null;
        FindIn(world.ActiveScene.RootObjects, ref found, ref first);
        if (found is null) FindIn(world.PersistentScene.RootObjects, ref found, ref first);
        var main = found ?? first;
        if (main is not null) MainCameras.AddOrUpdate(world, main);
        else MainCameras.Remove(world);
        return main;
    }

    /// <summary>Maps world points to window pixels.</summary>
    public Matrix3x2 WorldToScreenMatrix => WorldToScreenFor(Transform.Position, orthographicSize);

    /// <summary>What <see cref="WorldToScreenMatrix"/> would be with the camera at another place and size (a framing shown later).</summary>
    public Matrix3x2 WorldToScreenFor(Vector2 position, float size)
    {
        var ppu = PixelsPerUnitAt(size);
        return Matrix3x2.CreateTranslation(-position)
               * Matrix3x2.CreateScale(ppu, -ppu)
               * Matrix3x2.CreateTranslation(Screen.Width * 0.5f, Screen.Height * 0.5f);
    }

    public Vector2 WorldToScreenPoint(Vector2 world) => Vector2.Transform(world, WorldToScreenMatrix);

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        if (ppu <= 0f) return Transform.Position;
        var centred = new Vector2(screen.X - Screen.Width * 0.5f, Screen.Height * 0.5f - screen.Y);
        return Transform.Position + centred / ppu;
    }

    public Vector2 WorldToViewportPoint(Vector2 world) => ScreenToViewportPoint(WorldToScreenPoint(world));

    public Vector2 ViewportToWorldPoint(Vector2 viewport) => ScreenToWorldPoint(ViewportToScreenPoint(viewport));

    public Vector2 ScreenToViewportPoint(Vector2 screen) =>
        new(Screen.Width > 0 ? screen.X / Screen.Width : 0f, Screen.Height > 0 ? 1f - screen.Y / Screen.Height : 0f);

    public Vector2 ViewportToScreenPoint(Vector2 viewport) =>
        new(viewport.X * Screen.Width, (1f - viewport.Y) * Screen.Height);

    /// <summary>The visible world rectangle's half size: (size × aspect, size).</summary>
    public Vector2 HalfExtents => new(orthographicSize * Aspect, orthographicSize);

    private static void FindIn(IReadOnlyList<GameObject> roots, ref Camera? tagged, ref Camera? first)
    {
        for (var i = 0; i < roots.Count && tagged is null; i++) FindIn(roots[i], ref tagged, ref first);
    }

    private static void FindIn(GameObject go, ref Camera? tagged, ref Camera? first)
    {
        if (!go.ActiveInHierarchy) return;
        var camera = go.GetComponent<Camera>();
        if (camera is not null && camera.IsActiveAndEnabled)
        {
            first ??= camera;
            if (go.Tag == MainCameraTag) { tagged = camera; return; }
        }
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count && tagged is null; i++) FindIn(children[i].GameObject, ref tagged, ref first);
    }
}
