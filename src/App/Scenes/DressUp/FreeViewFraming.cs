using System.Numerics;
using DressUp.Contest.RatingScreen;
using DressUp.ScreenFitting;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;
using PlatformScreen = Platform.Scene2D.Screen;

namespace DressUp.App.Scenes.DressUp;

/// <summary>
/// Keeps what the camera frames in the part of the screen the panels leave free, whatever the window's size: the
/// tabs' camera markers sit where their framing shows in the middle of that part, and the default view (backgrounds,
/// decorations) fits all five girls into it. When the screen's size or safe area changes, the markers and the
/// default view are worked out again, and the view on screen follows: the selected tab's framing while dressing,
/// the contest's width while the contest shows.
/// </summary>
public sealed class FreeViewFraming : Component, IUpdate
{
    /// <summary>One marker and the world point and size it frames.</summary>
    public readonly record struct Target(Transform Marker, Vector2 Centre, float Size);

    /// <summary>Panels at the left, right and bottom of the safe area, in canvas units.</summary>
    public float leftPanel;
    public float rightPanel;
    public float bottomPanel;

    /// <summary>The world box the default view shows in full: all five girls, feet to the top of the hair.</summary>
    public Vector2 dollCentre;
    public Vector2 dollHalfSize = new(10.6f, 5.4f);

    public Canvas? canvas;
    public GameDressUp? dressUp;
    public Minigame_CheckRating_UI? contest;
    public List<Target> targets = [];

    [NonSerialized] private int _width = -1, _height = -1;
    [NonSerialized] private RectI _safe;

    /// <summary>The camera position that shows <paramref name="centre"/> in the middle of the free part at this size.</summary>
    public Vector2 PlaceFor(Vector2 centre, float size) => centre - Shift() * size;

    /// <summary>The default view: the screen's size rule, or larger where the free part is too small for the doll.</summary>
    public float DefaultSize()
    {
        var screen = PlatformScreen.Of(World);
        var rule = CameraSizeSetter.SizeFor(Math.Max(1, screen.Width), Math.Max(1, screen.Height));
        var free = FreePart(out var canvasHeight);
        if (free.Width <= 1f || free.Height <= 1f) return rule;
        // The free part is free.Height of canvasHeight units tall, which the camera shows as 2·size world units.
        var forWidth = dollHalfSize.X * canvasHeight / free.Width;
        var forHeight = dollHalfSize.Y * canvasHeight / free.Height;
        return MathF.Max(rule, MathF.Max(forWidth, forHeight));
    }

    /// <summary>Places the markers for the screen as it is now; the authoring calls it once before the first frame.</summary>
    public void PlaceMarkers()
    {
        for (var i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            t.Marker.Position = PlaceFor(t.Centre, t.Size);
        }
    }

    public void Update()
    {
        var screen = PlatformScreen.Of(World);
        var safe = screen.SafeArea;
        if (screen.Width == _width && screen.Height == _height && safe == _safe) return;
        var first = _width < 0;
        (_width, _height, _safe) = (screen.Width, screen.Height, safe);
        PlaceMarkers();
        if (dressUp is null) return;
        var size = DefaultSize();
        var place = PlaceFor(dollCentre, size);
        dressUp.defaultCameraOrthoSize = size;
        dressUp.defaultCameraPos = new Vector3(place, dressUp.defaultCameraPos.Z);
        // The first frame's tab is already on its way to the framing placed at authoring.
        if (first) return;
        if (contest is not null && contest.State != Minigame_ContestState.Dressing) contest.matchWidth?.UpdateCameraSize();
        else if (dressUp.selectedItemGroupIndex >= 0 && dressUp.selectedItemGroupIndex < dressUp.viewedItemGroups.Length)
            dressUp.SetCameraParamsForItemGroup(dressUp.selectedItemGroupIndex);
    }

    // Per unit of camera size, how far the middle of the free part lies from the middle of the screen, in world units.
    private Vector2 Shift()
    {
        var free = FreePart(out var canvasHeight);
        var canvasWidth = canvasHeight * PlatformScreen.Of(World).Aspect;
        var middle = new Vector2(free.X + free.Width / 2 - canvasWidth / 2, free.Y + free.Height / 2 - canvasHeight / 2);
        return middle * (2f / canvasHeight);
    }

    // The free part in canvas units from the bottom-left corner, Y upwards, and the canvas's height.
    private RectF FreePart(out float canvasHeight)
    {
        var screen = PlatformScreen.Of(World);
        var scale = canvas?.ScaleFactor ?? 1f;
        canvasHeight = Math.Max(1, screen.Height) / scale;
        var canvasWidth = Math.Max(1, screen.Width) / scale;
        var safe = screen.SafeArea;
        var left = safe.X / scale + leftPanel;
        var right = canvasWidth - (safe.X + safe.Width) / scale + rightPanel;
        var bottom = (screen.Height - safe.Y - safe.Height) / scale + bottomPanel;
        var top = safe.Y / scale;
        return new RectF(left, bottom, Math.Max(0f, canvasWidth - left - right), Math.Max(0f, canvasHeight - bottom - top));
    }
}
