/*
 * Tests contest animation components in a small world of their own, without real time. The
 * constructor sets up an 800 × 600 screen, a canvas and a frame stepper that moves the world on by
 * a quarter second per step. Each test builds its objects, steps frames or forces a layout, and
 * then reads the resulting transforms. The last two tests cover Minigame_AnimationRoutines:
 * placing an interface element at a world position, and the scroll to a gift that relies on such a
 * placement.
 */
using System.Numerics;
using DressUp.Contest;
using DressUp.Contest.Animations;
using Game.Tests.Animations;
using Platform.Engine;
using Platform.Rendering.Pictures;
using Platform.Scene2D;
using Platform.UI;

namespace Game.Tests.Contest.Animations;

public sealed class ContestComponentTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so objects and screen size do not carry over
    /// between tests.
    /// </summary>
    private readonly World _world = new();
    private readonly FixedFrames _frames;
    private readonly GameObject _canvas;

    public ContestComponentTests()
    {
        _frames = new FixedFrames(_world, 0.25);
        Screen.Of(_world).SetSize(800, 600);
        _canvas = new GameObject(_world, "Canvas");
        _canvas.AddComponent<Canvas>();
        _canvas.AddComponent<RectTransform>();
    }

    private RectTransform Element(string name, Transform parent)
    {
        var go = new GameObject(_world, name);
        go.Transform.SetParent(parent);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>
    /// With right set, the edge is the fill itself; otherwise it is counted from the other end, 1 −
    /// fill, so 0.3 gives 0.7 and a full bar gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true, 0.3f)]
    [InlineData(0.3f, false, 0.7f)]
    [InlineData(1f, false, 0f)]
    public void TheMarkerFollowsTheEdgeOfTheFill(float fill, bool right, float edge)
    {
        var barRect = Element("Bar", _canvas.Transform);
        var bar = barRect.GameObject.AddComponent<Image>();
        bar.fillAmount = fill;
        var marker = Element("Marker", barRect.Transform);
        // Starts away from the expected result on purpose: the x anchors and the offset must be
        // replaced, while the y anchors 0.1 and 0.9 must stay.
        marker.anchorMin = new Vector2(0.2f, 0.1f);
        marker.anchorMax = new Vector2(0.2f, 0.9f);
        marker.anchoredPosition = new Vector2(7f, 3f);
        marker.GameObject.AddComponent(new Minigame_FillImagePos { fillImage = bar, right = right });

        _frames.Step();

        Assert.Equal(new Vector2(edge, 0.1f), marker.anchorMin);
        Assert.Equal(new Vector2(edge, 0.9f), marker.anchorMax);
        Assert.Equal(Vector2.Zero, marker.anchoredPosition);
    }

    [Fact]
    public void AnAnimationEventHidesItsObject()
    {
        var fade = new GameObject(_world, "BlackFade");
        fade.AddComponent<Minigame_AnimationEvent>().DeEnableObject();
        Assert.False(fade.ActiveSelf);
    }

    [Fact]
    public void TheFullscreenSpriteCoversTheTallerSideOfAPortraitScreen()
    {
        // Portrait 1:2, camera size 5 at the centre: the top-right corner is at (2.5, 5).
        Screen.Of(_world).SetSize(500, 1000);
        new GameObject(_world, "Camera").AddComponent<Camera>().orthographicSize = 5f;
        var dark = new GameObject(_world, "DarkerScreen");
        // 100 pixels at 100 pixels per unit make the sprite one unit wide, so its scale equals its
        // size in world units. The view is 5 × 10 units, and the taller 10, times the margin,
        // applies to both axes.
        dark.AddComponent<SpriteRenderer>().sprite = new Sprite("dot", new byte[100 * 100 * 4], 100, 100, new Vector2(0.5f), 100f);
        dark.AddComponent<Minigame_SpriteFullscreen>();

        _frames.Step();

        Assert.Equal(new Vector2(10f * Minigame_SpriteFullscreen.Margin), dark.Transform.LocalScale);
    }

    [Fact]
    public void AWorldPlacementOfAnInterfaceElementSurvivesTheLayout()
    {
        var panel = Element("Panel", _canvas.Transform);
        panel.anchoredPosition = new Vector2(-200f, 50f);
        var picture = Element("Gift", panel.Transform);
        // The picture has another parent and other anchors than the target, so copying the
        // target's anchoredPosition would put it in the wrong place.
        picture.anchorMin = picture.anchorMax = new Vector2(0f, 1f);
        var centre = Element("giftZadnikPOS", _canvas.Transform);
        centre.anchoredPosition = new Vector2(30f, -20f);
        // The target's world position is read next, so the layout has to be up to date first.
        Canvas.ForceUpdateCanvases(_world);

        Minigame_AnimationRoutines.SetWorldPosition(picture, centre.Transform.Position);
        // The second layout is the point of the test: it would undo a placement that the element's
        // anchored position did not carry.
        Canvas.ForceUpdateCanvases(_world);

        Assert.Equal(centre.Transform.Position.X, picture.Transform.Position.X, 3);
        Assert.Equal(centre.Transform.Position.Y, picture.Transform.Position.Y, 3);
    }

    [Fact]
    public void ScrollingToAGiftBringsItsRowUpThenEnlargesItAtTheCentre()
    {
        var host = new GameObject(_world, "Screen").AddComponent<RoutineHost>();
        var routines = new Minigame_AnimationRoutines(host);
        var panel = Element("LeftGiftPad", _canvas.Transform);
        panel.sizeDelta = new Vector2(100f, 300f);
        var content = Element("Content", panel.Transform);
        content.pivot = new Vector2(0.5f, 1f);
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(100f, 500f);
        var gift = Element("Gift4", content.Transform);
        gift.anchorMin = gift.anchorMax = new Vector2(0.5f, 1f);
        gift.anchoredPosition = new Vector2(0f, -400f);
        gift.GameObject.SetActive(false);
        var centre = Element("giftZadnikPOS", _canvas.Transform);
        // Lays out the elements before the routine measures them.
        _frames.Step();

        // The routine runs up to its first wait within this call, which is why the content's
        // position can be checked without stepping a frame. The expected value comes to 325.
        host.StartRoutine(routines.SnapToYWithOffset(panel, content, gift, gift, centre.Transform, 0.5f));

        // The content sat at the panel's top (y 150) and the gift 400 below it: the content rises by 400 − 75.
        Assert.Equal(150f - (150f - 400f) - 75f, content.anchoredPosition.Y, 3);
        Assert.False(gift.GameObject.ActiveSelf);

        // 0.2 s at a quarter second a frame: the next frame.
        _frames.Step();
        Assert.True(gift.GameObject.ActiveSelf);
        // Repeats the layout so that the check also proves the gift's placement outlasts it.
        Canvas.ForceUpdateCanvases(_world);
        Assert.Equal(centre.Transform.Position.Y, gift.Transform.Position.Y, 3);

        // Another 0.75 s, after which the gift must stand at exactly twice its size.
        _frames.Step(3);
        Assert.Equal(new Vector2(2f, 2f), gift.Transform.LocalScale);
    }
}
