/*
 * Checks the contest screen's animation routines frame by frame. The constructor builds one world
 * with a routine host, a canvas and a single bar element, and steps it once so that the frame time
 * is known before a test starts a routine. A test then starts a routine on the host, steps frames
 * through Trace or a loop of its own, and compares the scale, position or fill it reads with
 * numbers worked out by hand. The routine runs up to its first wait inside StartRoutine, so the
 * first reading already shows its first step.
 */
using System.Numerics;
using DressUp.Contest;
using DressUp.Contest.Animations;
using Game.Tests.Animations;
using Platform.Engine;
using Platform.Engine.Input;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Contest.Animations;

public sealed class ContestRoutineTests
{
    private readonly World _world = new();
    private readonly FixedFrames _frames;
    private readonly RoutineHost _screen;
    private readonly Minigame_AnimationRoutines _routines;
    private readonly RectTransform _rect;
    private readonly Image _image;

    public ContestRoutineTests()
    {
        // A quarter of a second is exact in binary, so four frames make exactly 1 s and the
        // expected values carry no drift from the clock.
        _frames = new FixedFrames(_world, 0.25);
        _screen = new GameObject(_world, "Minigame_CheckRating_UI").AddComponent<RoutineHost>();
        _routines = new Minigame_AnimationRoutines(_screen);
        var canvasObject = new GameObject(_world, "Canvas");
        canvasObject.AddComponent<Canvas>();
        var element = new GameObject(_world, "Bar");
        element.Transform.SetParent(canvasObject.Transform);
        _rect = element.AddComponent<RectTransform>();
        _image = element.AddComponent<Image>();
        _image.type = ImageType.Filled;
        _image.fillAmount = 0f;
        // Every routine reads the frame time of the frame it runs in: step once so that it is 0.25.
        _frames.Step();
    }

    /// <summary>Runs <paramref name="frames"/> frames and reads <paramref name="read"/> after the start and after each.</summary>
    private List<float> Trace(int frames, Func<float> read)
    {
        // Gives one value more than the frames run: index 0 is read before any step, so index i is
        // the state after i further frames.
        var values = new List<float> { read() };
        for (var i = 0; i < frames; i++)
        {
            _frames.Step();
            values.Add(read());
        }
        return values;
    }

    /// <summary>
    /// With 0.25 s frames and 1 s, X takes 2 × 0, 0.25, 0.5, 0.75 and 1. The fifth value comes from
    /// the start plus four steps, and there the scale must equal the target without tolerance and
    /// the routine must be over.
    /// </summary>
    [Fact]
    public void ScalingStepsThroughTheCurveAndSetsTheTargetExactlyInTheFifthFrame()
    {
        _rect.Transform.LocalScale = Vector2.Zero;
        var handle = _screen.StartRoutine(_routines.ScaleCorutineRectTrans(_rect, new Vector3(2f, 1f, 0f), 1f));

        var xs = Trace(4, () => _rect.Transform.LocalScale.X);

        AssertClose([0f, 0.5f, 1f, 1.5f, 2f], xs);
        Assert.Equal(new Vector2(2f, 1f), _rect.Transform.LocalScale);
        Assert.False(handle.IsRunning);
    }

    /// <summary>
    /// The length of xs sets the frames to run: one value means no step, so a zero duration must
    /// place the element inside StartRoutine. For 0.5 s a frame is half the way, which gives 10,
    /// 20, 30.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 30f })]
    [InlineData(0.5f, new[] { 10f, 20f, 30f })]
    public void MovingKeepsToTheCurveAndAZeroDurationPlacesAtOnce(float duration, float[] xs)
    {
        _screen.StartRoutine(_routines.AnchoredPositionCorutine(_rect, new Vector3(10f, 5f, 9f), new Vector3(30f, -5f, 0f), duration));

        AssertClose(xs, Trace(xs.Length - 1, () => _rect.anchoredPosition.X));
        Assert.Equal(-5f, _rect.anchoredPosition.Y);
    }

    /// <summary>
    /// The first reading is a quarter of 0.8 and the next three quarters, so one frame uses up two
    /// frame times. After that the time is spent, and the fill stays at 0.6, one frame time short
    /// of 0.8.
    /// </summary>
    [Fact]
    public void TheClashBarMovesForHalfItsTimeAndStopsShortOfItsTarget()
    {
        var handle = _screen.StartRoutine(_routines.BarAnimation(_image, 0.8f, 1f));

        var fills = Trace(3, () => _image.fillAmount);

        AssertClose([0.2f, 0.6f, 0.6f, 0.6f], fills);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void TheClashBarAtSixtyFramesASecondMovesForHalfItsTimeAndCountsAsFull()
    {
        // A second stepper on the same world; its first step replaces the 0.25 s frame time before
        // the routine reads it.
        var frames = new FixedFrames(_world, 1.0 / 60);
        frames.Step();
        var handle = _screen.StartRoutine(_routines.BarAnimation(_image, 1f, 3.9f));
        var framesRun = 0;
        // The limit of 300 turns a routine that doesn't end into a failed range check instead of a
        // hang.
        while (handle.IsRunning && framesRun < 300) { frames.Step(); framesRun++; }

        // 3.9 s is 234 frame times, used up two per frame: about 117 frames, 1.95 s.
        Assert.InRange(framesRun, 117, 118);
        Assert.True(_image.fillAmount > 0.99f);
    }

    [Theory]
    // A bar that arrives full runs the end action while full, then empties and hides.
    [InlineData(0.9f, 1.3f, 0f, false)]
    [InlineData(0.2f, 0.6f, 0.6f, true)]
    public void TheGiftBarEndsAtItsTargetAndEmptiesWhenFull(float from, float to, float endFill, bool barShown)
    {
        var bar = _rect.GameObject;
        // No fill can be -1, so the value survives only if the end action did not run.
        var fillAtEnd = -1f;
        _screen.StartRoutine(_routines.BarValueAnimation(_image, bar, from, to, 1f, () => fillAtEnd = _image.fillAmount));

        var fills = Trace(5, () => _image.fillAmount);

        Assert.Equal(from, fills[0]);
        // A target of 1.3 is cut to 1, while 0.6 is reached as given and stays, with the bar still
        // shown.
        Assert.Equal(Math.Min(1f, to), fillAtEnd);
        Assert.Equal(endFill, _image.fillAmount);
        Assert.Equal(barShown, bar.ActiveSelf);
    }

    [Fact]
    public void TheDoneButtonFillsLinearlyAndIsMadeUsableWhenFull()
    {
        var activations = 0;
        _screen.StartRoutine(_routines.ButtonFill(_image, 1f, () => { activations++; _image.fillAmount = 1f; }));

        var fills = Trace(3, () => _image.fillAmount);
        AssertClose([0f, 0.25f, 0.5f, 0.75f], fills);
        Assert.Equal(0, activations);

        // More steps than the last quarter needs, so a repeated end action would show as a second
        // activation.
        _frames.Step(3);
        Assert.Equal(1, activations);
    }

    /// <summary>
    /// Index 0 is the start frame, so the first peak, after four frames, is heights[3]. At index 27
    /// about 0.47 s have passed, which still lets a pulse begin; it ends at index 43, and one more
    /// frame puts the scale back to 1. currentRatio is not reset with the scale and stays at 0.7.
    /// </summary>
    [Fact]
    public void TheBarPulseRunsWholePulsesUntilItsTimeIsUpAndKeepsItsRatio()
    {
        var frames = new FixedFrames(_world, 1.0 / 60);
        frames.Step();
        var heights = new List<float>();
        var handle = _screen.StartRoutine(_routines.BarShake(_rect, 0.5f));
        heights.Add(_rect.Transform.LocalScale.Y);
        while (handle.IsRunning && heights.Count < 200)
        {
            frames.Step();
            heights.Add(_rect.Transform.LocalScale.Y);
        }

        // 4 frames up and 8 down, then 8 and 8 twice: the last pulse starts before 0.5 s and outlasts it.
        Assert.Equal(1.3f, heights[3], 4);
        Assert.Equal(0.7f, heights[11], 4);
        Assert.Equal(1.3f, heights[19], 4);
        Assert.Equal(0.7f, heights[27], 4);
        Assert.Equal(0.7f, heights[43], 4);
        Assert.Equal(45, heights.Count);
        Assert.Equal(1f, heights[^1]);
        Assert.Equal(0.7f, _routines.currentRatio, 4);
    }

    /// <summary>
    /// With a step of 0 the ratio can never reach a turning point, so the routine needs another way
    /// out; ten frames are 2.5 s, well past its 0.5 s.
    /// </summary>
    [Fact]
    public void ABarPulseWithoutAStepStillEnds()
    {
        _routines.approachSpeed = 0f;
        var handle = _screen.StartRoutine(_routines.BarShake(_rect, 0.5f));
        _frames.Step(10);

        Assert.False(handle.IsRunning);
        Assert.Equal(Vector2.One, _rect.Transform.LocalScale);
    }

    /// <summary>
    /// No frame runs after the start, so the tap can only be counted inside StartRoutine, from the
    /// press of the current frame.
    /// </summary>
    [Fact]
    public void AWaitForATapStartedInTheFrameOfTheTapActsAtOnce()
    {
        var taps = 0;
        StepWith(pointerHeld: true);
        _screen.StartRoutine(_routines.WaitForTap(() => taps++));
        Assert.Equal(1, taps);
    }

    /// <summary>
    /// Two held frames come first so that the press is already old when the wait starts. Only a
    /// change from released to held counts, and the second such change finds the routine ended.
    /// </summary>
    [Fact]
    public void AWaitForATapIgnoresAHeldPointerAndActsOnTheNextPressOnly()
    {
        var taps = 0;
        StepWith(pointerHeld: true);
        StepWith(pointerHeld: true);
        var handle = _screen.StartRoutine(_routines.WaitForTap(() => taps++));
        StepWith(pointerHeld: true);
        StepWith(pointerHeld: false);
        Assert.Equal(0, taps);

        StepWith(pointerHeld: true);
        StepWith(pointerHeld: false);
        StepWith(pointerHeld: true);
        Assert.Equal(1, taps);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void StoppingARoutineLeavesTheElementWhereTheLastFramePutIt()
    {
        _rect.Transform.LocalScale = Vector2.Zero;
        var handle = _screen.StartRoutine(_routines.ScaleCorutineRectTrans(_rect, Vector3.One, 1f));
        _frames.Step(2);
        // Two of four steps are done, so the scale is 0.5; the four frames after the stop would
        // have finished the scaling had it gone on. The second call below shows that a stopped
        // handle is accepted.
        _routines.CoroutineZeroing(handle);
        _frames.Step(4);

        Assert.Equal(0.5f, _rect.Transform.LocalScale.X, 4);
        _routines.CoroutineZeroing(handle);
    }

    /// <summary>
    /// The pointer is set before the frame runs, so that frame sees the new state; two calls with
    /// true make a press and then a hold.
    /// </summary>
    private void StepWith(bool pointerHeld)
    {
        _frames.Input.PointerPosition = new Vector2(5f, 5f);
        _frames.Input.PointerHeld = pointerHeld;
        new PlayDriver(_frames).RunFrames(1);
    }

    private static void AssertClose(float[] expected, List<float> actual)
    {
        // Comparing the lengths first keeps a missing value from ending in an index error and an
        // extra one from going unnoticed.
        Assert.Equal(expected.Length, actual.Count);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], actual[i], 4);
    }
}
