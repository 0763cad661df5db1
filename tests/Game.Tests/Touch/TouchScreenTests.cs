/*
 * Checks how TouchScreen turns pointer input into touch-down, drag, touch-up and tap events, with
 * and without an interface button in the way. CreateTouchScreen subscribes to the events and
 * writes them as text into one list, so tests compare kind, numbers and order together. Input goes
 * in through Frame, which applies one input record and steps the world once. Canvas scale must be
 * set before CreateTouchScreen, because the tolerance is already fixed when the component has been
 * added.
 */
using System.Numerics;
using DressUp.Touch;
using Game.Tests.Animations;
using Platform.Engine;
using Platform.Engine.Input;
using Platform.Scene2D;
using Platform.UI;

namespace Game.Tests.Touch;

public sealed class TouchScreenTests
{
    private static readonly Vector2 Start = new(400f, 300f);

    private readonly World _world = new();
    private readonly FixedFrames _frames;
    private readonly EventSystem _eventSystem;
    private readonly CanvasScaler _scaler;
    private readonly List<string> _events = [];

    public TouchScreenTests()
    {
        Screen.Of(_world).SetSize(800, 600);
        _frames = new FixedFrames(_world, 1.0 / 60);
        _eventSystem = new GameObject(_world, "EventSystem").AddComponent<EventSystem>();
        var canvasObject = new GameObject(_world, "Canvas");
        canvasObject.AddComponent<RectTransform>();
        _scaler = canvasObject.AddComponent<CanvasScaler>();
        // With a constant pixel size the canvas scale is the scaleFactor the tests set, so the
        // expected tolerance is simply 10 times that factor.
        _scaler.uiScaleMode = UiScaleMode.ConstantPixelSize;
        Canvas = canvasObject.AddComponent<Canvas>();
    }

    private Canvas Canvas { get; }

    private TouchScreen CreateTouchScreen()
    {
        var touch = (TouchScreen)new GameObject(_world, "GameDressUp").AddComponent(new TouchScreen { rootUICanvas = Canvas });
        touch.OnTouchDownEvent += p => _events.Add("down " + p.X + "," + p.Y);
        // Only the step is written down, not the position, so the drag entries show how far the
        // pointer moved since the last step.
        touch.OnDragEvent += (d, p) => _events.Add("drag " + d.X + "," + d.Y);
        touch.OnTouchUpEvent += p => _events.Add("up " + p.X + "," + p.Y);
        touch.OnTapEvent += p => _events.Add("tap " + p.X + "," + p.Y);
        return touch;
    }

    /// <summary>A button in the top-left corner of the 800 × 600 screen: pixels (0..100, 0..100).</summary>
    private void ButtonInTheCorner()
    {
        var button = new GameObject(_world, "BtnItem0");
        button.Transform.SetParent(Canvas.Transform);
        var rect = button.AddComponent<RectTransform>();
        // Anchor and pivot are both the top-left corner, so the rectangle starts at pixel 0,0.
        // Pointer y therefore counts downwards from the top in these tests.
        rect.anchorMin = rect.anchorMax = new Vector2(0f, 1f);
        rect.pivot = new Vector2(0f, 1f);
        rect.sizeDelta = new Vector2(100f, 100f);
        // The image gives the rectangle something the pointer can hit; the rectangle alone draws
        // nothing.
        button.AddComponent<Image>();
    }

    private void Frame(bool held, Vector2 position)
    {
        // The input must be applied before the step, which is when the components read it.
        _world.Input.Apply(new InputFrame { PointerHeld = held, PointerPosition = position });
        _frames.Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in two steps to <paramref name="to"/>, and releases there.</summary>
    private void Press(Vector2 from, Vector2 to)
    {
        Frame(true, from);
        Frame(true, from + (to - from) * 0.5f);
        Frame(true, to);
        Frame(false, to);
    }

    /// <summary>
    /// For 11, the halfway frame is only 5.5 away and raises nothing; the next passes 10 and
    /// reports the whole 11 from the press point. For 30, the halfway frame is already 15 away, so
    /// two steps of 15 follow. Exactly 10 still counts as a tap. After a drag the release adds a
    /// step of 0, since the pointer no longer moves.
    /// </summary>
    [Theory]
    // Within the tolerance: a tap.
    [InlineData(9f, new[] { "down 400,300", "up 409,300", "tap 409,300" })]
    [InlineData(10f, new[] { "down 400,300", "up 410,300", "tap 410,300" })]
    // Beyond it: drag steps from the frame it is passed, a last one on release, no tap.
    [InlineData(11f, new[] { "down 400,300", "drag 11,0", "up 411,300", "drag 0,0" })]
    [InlineData(30f, new[] { "down 400,300", "drag 15,0", "drag 15,0", "up 430,300", "drag 0,0" })]
    public void APressIsATapUntilItMovesBeyondTheTolerance(float distance, string[] expected)
    {
        CreateTouchScreen();
        Press(Start, Start + new Vector2(distance, 0f));
        Assert.Equal(expected, _events);
    }

    [Fact]
    public void APressStartingOnAButtonRaisesNoTouchDownButItsReleaseOutsideIsATap()
    {
        ButtonInTheCorner();
        CreateTouchScreen();
        Frame(true, new Vector2(95f, 50f));
        // The move is 9 pixels, within the tolerance of 10, yet it leaves the button, which ends
        // at 100. Touch-down is judged by where the press began, touch-up and tap by where it
        // ends.
        Frame(true, new Vector2(104f, 50f));
        Frame(false, new Vector2(104f, 50f));

        Assert.Equal(["up 104,50", "tap 104,50"], _events);
    }

    [Theory]
    // Pressed before the screen was shown, released after: the press belongs to the screen it replaced.
    [InlineData(false, new string[0])]
    // Pressed and released while shown.
    [InlineData(true, new[] { "down 400,300", "up 400,300", "tap 400,300" })]
    public void OnlyAPressThatBeganWhileTheScreenWasShownTouchesUpOrTaps(bool shownAtThePress, string[] expected)
    {
        var touch = CreateTouchScreen();
        // In the first case the screen is inactive while the press begins. It then sees a pointer
        // already held, which must not be taken for a new press.
        touch.GameObject.SetActive(shownAtThePress);
        Frame(true, Start);
        touch.GameObject.SetActive(true);
        Frame(true, Start);
        Frame(false, Start);
        Assert.Equal(expected, _events);
    }

    [Theory]
    // A quick click from up: down and up in one frame, one tap.
    [InlineData(false, new[] { PointerEdge.Down, PointerEdge.Up }, new[] { "down 400,300", "up 400,300", "tap 400,300" })]
    // Held before, released and pressed again in one frame: the old press ends (a drag, so no tap) before the new one begins.
    [InlineData(true, new[] { PointerEdge.Up, PointerEdge.Down }, new[] { "down 370,300", "drag 30,0", "up 400,300", "drag 0,0", "down 400,300" })]
    public void BothEdgesInOneFrameAreHandledInTheirOrder(bool heldBefore, PointerEdge[] edges, string[] expected)
    {
        CreateTouchScreen();
        if (heldBefore)
        {
            Frame(true, Start - new Vector2(30f, 0f));
            Frame(true, Start);
        }
        // PointerHeld gives the state after the last edge. A quick click is up both before and
        // after the frame, so only the edges reveal it.
        var frame = new InputFrame { PointerHeld = edges[^1] == PointerEdge.Down, PointerPosition = Start };
        for (var i = 0; i < edges.Length; i++) frame.PointerEdges[i] = edges[i];
        _world.Input.Apply(frame);
        _frames.Step();
        Assert.Equal(expected, _events);
    }

    [Fact]
    public void AReleaseOverAButtonRaisesNoTouchUpTapOrLastDragButDragsOverItGoOn()
    {
        ButtonInTheCorner();
        CreateTouchScreen();
        // The pointer passes 125 and stops at 50, over the button. Both steps of -75 are raised,
        // the second one over the button, but the release there raises nothing.
        Press(new Vector2(200f, 50f), new Vector2(50f, 50f));

        Assert.Equal(["down 200,50", "drag -75,0", "drag -75,0"], _events);
    }

    [Fact]
    public void TheToleranceFollowsTheCanvasScaleAndIsSharedWithTheInterface()
    {
        _scaler.scaleFactor = 2f;
        var touch = CreateTouchScreen();

        Assert.Equal(20f, touch.tapTolerancePixels);
        Assert.Equal(20, _eventSystem.pixelDragThreshold);

        // A move of 19 pixels would be a drag at scale 1, but the tolerance is now 10 × 2 = 20.
        Press(Start, Start + new Vector2(19f, 0f));
        Assert.Contains("tap 419,300", _events);
    }

    /// <summary>
    /// The products are 12.5, 2.5 and 7.5. Ordinary rounding up would give 13 and 3 for the first
    /// two; going to the even neighbour gives 12 and 2, and 8 for the last.
    /// </summary>
    [Theory]
    [InlineData(1.25f, 12)]
    [InlineData(0.25f, 2)]
    [InlineData(0.75f, 8)]
    public void TheInterfaceThresholdIsTheToleranceRoundedHalfToEven(float scale, int threshold)
    {
        _scaler.scaleFactor = scale;
        CreateTouchScreen();
        Assert.Equal(threshold, _eventSystem.pixelDragThreshold);
    }

    [Fact]
    public void WithoutACanvasTheToleranceStaysAndTheErrorIsLogged()
    {
        // The capture starts before the component is added, because the error is logged during
        // that call.
        using var log = Platform.Diagnostics.LogCapture.Start();
        var touch = (TouchScreen)new GameObject(_world, "GameDressUp").AddComponent(new TouchScreen());

        Assert.Equal(10f, touch.tapTolerancePixels);
        Assert.Single(log.Errors);
        Assert.Equal(10, _eventSystem.pixelDragThreshold);
    }
}
