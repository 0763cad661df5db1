/*
 * Exercises the UI's pointer handling: raycasts, clicks, drags and scroll views. Each test builds
 * a fresh scene with Kit() and places images or buttons on a canvas. Gestures are played as a run
 * of kit.Step calls, one per frame, each saying whether the pointer is held and where, so the
 * order of the steps is the gesture itself. The inertia tests need no pointer: they set a velocity
 * and call Advance with chosen time spans. Pointer positions are screen pixels with y downwards,
 * while canvas positions have y upwards.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Engine.Input;
using Platform.Rendering;
using Platform.Tests.Scene2D;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class PointerTests
{
    // Screen 400 x 300: canvas point (0, 0) is screen (200, 150).
    private static readonly Vector2 Centre = new(200f, 150f);

    /// <summary>
    /// The scene is 400 x 300 so that Centre is the canvas origin. The EventSystem lives in the
    /// same world and is returned for tests that raycast directly; the others just need it to be
    /// there.
    /// </summary>
    private static (SceneKit Kit, EventSystem Events) Kit()
    {
        var kit = new SceneKit(400, 300);
        var events = new GameObject(kit.World, "EventSystem").AddComponent<EventSystem>();
        return (kit, events);
    }

    [Fact]
    public void RaycastListsFrontMostFirstAcrossCanvasesAndRespectsMasks()
    {
        var (kit, events) = Kit();
        // The higher order puts this canvas in front although it was added first, so the expected
        // list cannot come from creation order alone.
        var top = kit.AddCanvas("Top", order: 5);
        var bottom = kit.AddCanvas("Bottom", order: 0);
        var back = SceneKit.AddImage("back", bottom, Vector2.Zero, new Vector2(100f, 100f));
        var front = SceneKit.AddImage("front", bottom, Vector2.Zero, new Vector2(50f, 50f));
        var overlay = SceneKit.AddImage("overlay", top, Vector2.Zero, new Vector2(20f, 20f));
        var ghost = SceneKit.AddImage("ghost", top, Vector2.Zero, new Vector2(20f, 20f));
        // It shares the overlay's rectangle and is missing from the hits below because of this
        // flag alone.
        ghost.raycastTarget = false;
        // The mask spans x 95 to 105 on the canvas, its 80-wide child x 60 to 140. Offset 130 is
        // thus inside the image but outside the mask, and offset 100 is inside both.
        var masked = SceneKit.AddRect("mask", bottom, new Vector2(100f, 0f), new Vector2(10f, 10f));
        masked.GameObject.AddComponent<RectMask2D>();
        SceneKit.AddImage("clipped", masked, Vector2.Zero, new Vector2(80f, 80f));

        var hits = new List<RaycastResult>();
        events.RaycastAll(Centre, hits);
        Assert.Equal(new[] { "overlay", "front", "back" }, hits.Select(h => h.GameObject.Name));

        // The clipped image reaches this point, but its mask does not.
        events.RaycastAll(Centre + new Vector2(130f, 0f), hits);
        // The list still held three hits from the call before, so this also shows that RaycastAll
        // replaces its contents.
        Assert.Empty(hits);
        events.RaycastAll(Centre + new Vector2(100f, 0f), hits);
        Assert.Equal(new[] { "clipped" }, hits.Select(h => h.GameObject.Name));

        // An inactive object and a disabled component both drop out of the hits, which leaves the
        // middle image.
        overlay.GameObject.SetActive(false);
        back.Enabled = false;
        events.RaycastAll(Centre, hits);
        Assert.Equal(new[] { "front" }, hits.Select(h => h.GameObject.Name));
        Assert.True(events.IsOverUI(Centre));
        // Screen (5, 5) is near the corner, far from the images, so a canvas without a graphic at
        // the point does not count as UI.
        Assert.False(events.IsOverUI(new Vector2(5f, 5f)));
    }

    /// <summary>
    /// The two distances lie on either side of the threshold: 9 pixels still click, 11 drag. Both
    /// stay within the button's 50 pixels from centre to edge, so the lost click comes from the
    /// drag and not from leaving the button.
    /// </summary>
    [Theory]
    [InlineData(9f, 1, 0)]
    [InlineData(11f, 0, 1)]
    public void MovingPastTheDragThresholdTurnsAClickIntoADrag(float moved, int clicks, int drags)
    {
        var (kit, events) = Kit();
        var canvas = kit.AddCanvas();
        var image = SceneKit.AddImage("button", canvas, Vector2.Zero, new Vector2(100f, 100f));
        var button = image.GameObject.AddComponent<Button>();
        var dragger = image.GameObject.AddComponent<DragCounter>();
        var clicked = 0;
        button.onClick.AddListener(() => clicked++);

        kit.Step(held: true, pointer: Centre);
        Assert.True(button.IsPressed);
        // The pressed tint shows on the image while the button is held, and must be back to white
        // after the release, whether that was a click or a drag.
        Assert.Equal(new Color(200, 200, 200), image._stateTint);
        kit.Step(held: true, pointer: Centre + new Vector2(moved, 0f));
        kit.Step(held: false, pointer: Centre + new Vector2(moved, 0f));

        Assert.Equal(clicks, clicked);
        Assert.Equal(drags, dragger.Begun);
        // Begin and end have to pair up: a drag that began ends once, and a click causes neither.
        Assert.Equal(drags, dragger.Ended);
        Assert.False(button.IsPressed);
        Assert.Equal(Color.White, image._stateTint);
    }

    [Fact]
    public void ReleaseOutsideTheButtonOrOnADisabledOneIsNoClick()
    {
        var (kit, _) = Kit();
        var canvas = kit.AddCanvas();
        var button = SceneKit.AddImage("button", canvas, Vector2.Zero, new Vector2(20f, 20f)).GameObject.AddComponent<Button>();
        var clicked = 0;
        button.onClick.AddListener(() => clicked++);
        // One tap takes two frames, as the press and the release are each seen as a change of the
        // held state.
        void Tap(Vector2 down, Vector2 up)
        {
            kit.Step(held: true, pointer: down);
            kit.Step(held: false, pointer: up);
        }

        // The button reaches 10 pixels from the centre, so a release 50 pixels away on both axes
        // misses it.
        Tap(Centre, Centre + new Vector2(50f, 50f));
        Assert.Equal(0, clicked);
        Tap(Centre, Centre);
        Assert.Equal(1, clicked);
        button.interactable = false;
        Tap(Centre, Centre);
        // The count stays at 1 from the tap before, so the disabled button added nothing.
        Assert.Equal(1, clicked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APressOnAButtonThatGoesAwayIsNotDeliveredToTheOneThatTakesItsPlace(bool destroyed)
    {
        var (kit, _) = Kit();
        var canvas = kit.AddCanvas();
        var clicks = new List<string>();
        // Both buttons get the same rectangle, so whichever is active is the one under the
        // pointer. Each click records the button's name, which tells the two apart.
        Button Add(string name)
        {
            var button = SceneKit.AddImage(name, canvas, Vector2.Zero, new Vector2(40f, 40f)).GameObject.AddComponent<Button>();
            button.onClick.AddListener(() => clicks.Add(name));
            return button;
        }
        var old = Add("old");
        var replacement = Add("new");
        // Inactive for now, so that the first press can land on the old button only.
        replacement.GameObject.SetActive(false);

        kit.Step(held: true, pointer: Centre);
        // The swap happens while the pointer is held. The replacement then sees a held pointer and
        // a release, but no press of its own, and must not take these for a click.
        if (destroyed) kit.World.Destroy(old.GameObject);
        else old.GameObject.SetActive(false);
        replacement.GameObject.SetActive(true);
        kit.Step(held: true, pointer: Centre);
        kit.Step(held: false, pointer: Centre);
        Assert.Empty(clicks);
        Assert.False(replacement.IsPressed);

        // The next press is the new button's own.
        kit.Step(held: true, pointer: Centre);
        kit.Step(held: false, pointer: Centre);
        Assert.Equal(["new"], clicks);
    }

    [Fact]
    public void BothEdgesInOneFrameAreHandledInTheirOrder()
    {
        var (kit, _) = Kit();
        var canvas = kit.AddCanvas();
        var clicks = new List<string>();
        foreach (var (name, x) in new[] { ("left", -50f), ("right", 50f) })
        {
            var button = SceneKit.AddImage(name, canvas, new Vector2(x, 0f), new Vector2(40f, 40f)).GameObject.AddComponent<Button>();
            button.onClick.AddListener(() => clicks.Add(name));
        }
        var left = Centre - new Vector2(50f, 0f);
        var right = Centre + new Vector2(50f, 0f);
        // Applies a frame with explicit edges, then steps with applyInput: false so that the step
        // works on this frame instead of applying its own. With no edges given, the change of the
        // held state alone must do, as in the last call below.
        void Frame(bool held, Vector2 at, params PointerEdge[] edges)
        {
            var frame = new InputFrame { PointerHeld = held, PointerPosition = at };
            for (var i = 0; i < edges.Length; i++) frame.PointerEdges[i] = edges[i];
            kit.World.Input.Apply(frame);
            kit.Step(held: held, pointer: at, applyInput: false);
        }

        // A quick click: pressed and released within one frame.
        Frame(false, left, PointerEdge.Down, PointerEdge.Up);
        Assert.Equal(["left"], clicks);
        // Held on the left, then released and pressed again within one frame on the right: the left press ends
        // away from its button (no click), the right one begins and clicks when it ends.
        Frame(true, left);
        Frame(true, right, PointerEdge.Up, PointerEdge.Down);
        Assert.Equal(["left"], clicks);
        Frame(false, right);
        Assert.Equal(["left", "right"], clicks);
    }

    [Fact]
    public void DraggingAButtonInsideAScrollViewScrollsInsteadOfClicking()
    {
        var (kit, _) = Kit();
        // Clamped keeps the content within its edges, so the distance checked below has no elastic
        // give in it.
        var (scroll, content) = ScrollView(kit, MovementType.Clamped);
        var button = SceneKit.AddImage("item", content, Vector2.Zero, new Vector2(40f, 40f)).GameObject.AddComponent<Button>();
        var clicked = 0;
        button.onClick.AddListener(() => clicked++);
        // 1 is the top of the content, which leaves the full 300 units (400 of content less 100 of
        // viewport) to scroll upwards.
        scroll.verticalNormalizedPosition = 1f;
        var start = content.anchoredPosition;

        kit.Step(held: true, pointer: Centre);
        kit.Step(held: true, pointer: Centre + new Vector2(0f, -30f)); // 30 pixels up on screen
        kit.Step(held: true, pointer: Centre + new Vector2(0f, -30f));
        // Screen y falls as canvas y rises, so -30 pixels move the content by +30. The full
        // distance counts, including the part spent on passing the drag threshold.
        Assert.Equal(start.Y + 30f, content.anchoredPosition.Y, 3);
        kit.Step(held: false, pointer: Centre + new Vector2(0f, -30f));

        Assert.Equal(0, clicked);
        Assert.False(button.IsPressed);
        Assert.True(scroll.velocity.Y > 0f, "released, the content glides on");
    }

    [Fact]
    public void InertiaDecaysByTheDecelerationRatePerSecond()
    {
        var (kit, _) = Kit();
        // Unrestricted, so that no edge can alter the velocity or the position.
        var (scroll, content) = ScrollView(kit, MovementType.Unrestricted);
        scroll.velocity = new Vector2(0f, 100f);
        var y0 = content.anchoredPosition.Y;
        scroll.Advance(1f);
        // One second leaves 0.135 of the speed: 100 becomes 13.5. The content moves by 13.5 as
        // well, so the step uses the velocity after the decay.
        Assert.Equal(13.5f, scroll.velocity.Y, 3);
        Assert.Equal(y0 + 13.5f, content.anchoredPosition.Y, 3);
        // Below one unit per second it stops.
        scroll.velocity = new Vector2(0f, 5f);
        scroll.Advance(1f);
        Assert.Equal(0f, scroll.velocity.Y);
    }

    [Theory]
    [InlineData(MovementType.Clamped)]
    [InlineData(MovementType.Elastic)]
    public void ContentFlungPastItsEdgeEndsAtTheEdge(MovementType movement)
    {
        var (kit, _) = Kit();
        var (scroll, _) = ScrollView(kit, movement);
        // Halfway is 150 units from the bottom edge. The fling covers about 80 units in its first
        // frame, so it reaches the edge within two.
        scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(0.5f, scroll.verticalNormalizedPosition, 3);
        scroll.velocity = new Vector2(0f, 5000f); // upwards: towards the content's bottom edge
        // Two seconds in frames of a sixtieth, time enough for the elastic kind to spring back and
        // settle.
        for (var i = 0; i < 120; i++) scroll.Advance(1f / 60f);
        Assert.Equal(0f, scroll.velocity.Y);
        // 0 is the bottom edge; both kinds must rest on it, with no velocity left over.
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
    }

    /// <summary>A 100 x 100 clipped viewport at the screen's centre over 100 x 400 content pinned to its top.</summary>
    private static (ScrollRect Scroll, RectTransform Content) ScrollView(SceneKit kit, MovementType movement)
    {
        var canvas = kit.AddCanvas();
        var view = SceneKit.AddImage("view", canvas, Vector2.Zero, new Vector2(100f, 100f));
        view.GameObject.AddComponent<RectMask2D>();
        // The width of 0 is relative to the anchors: once they span the view from side to side
        // below, it means the view's own 100 units.
        var content = SceneKit.AddRect("content", view, Vector2.Zero, new Vector2(0f, 400f));
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        // With the pivot on the top edge, anchoredPosition.Y grows as the content scrolls up.
        content.pivot = new Vector2(0.5f, 1f);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        // Vertical only, so sideways movement cannot affect the results.
        scroll.horizontal = false;
        scroll.movementType = movement;
        return (scroll, content);
    }

    /// <summary>
    /// Counts the beginnings and ends of drags on its object; OnDrag is there because the interface
    /// demands it.
    /// </summary>
    private sealed class DragCounter : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public int Begun, Ended;
        public void OnBeginDrag(PointerEventData eventData) => Begun++;
        public void OnDrag(PointerEventData eventData) { }
        public void OnEndDrag(PointerEventData eventData) => Ended++;
    }
}
