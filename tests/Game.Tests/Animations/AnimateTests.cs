/*
 * Checks the frame-by-frame timing of the animation routines and one easing curve. The constructor
 * builds a world that advances 0.25 s a step and a host for the routines; a test starts a routine
 * with Record as its callback, steps the frames and compares the collected calls.
 */
using Platform.Animation;
using Platform.Engine;

namespace Game.Tests.Animations;

public sealed class AnimateTests
{
    private readonly World _world = new();
    private readonly FixedFrames _frames;
    private readonly RoutineHost _host;
    private readonly List<(float Elapsed, float Progress)> _calls = [];

    public AnimateTests()
    {
        _frames = new FixedFrames(_world, 0.25);
        _host = new GameObject(_world, "host").AddComponent<RoutineHost>();
        _frames.Step();
    }

    private void Record(float elapsed, float progress) => _calls.Add((elapsed, progress));

    [Theory]
    // Real time ignores the time scale; game time at half speed takes twice the frames.
    [InlineData(true, 0.5f, new[] { 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(false, 1f, new[] { 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(false, 0.5f, new[] { 0.125f, 0.25f, 0.375f, 0.5f, 0.625f, 0.75f, 0.875f, 1f })]
    public void CallsOncePerFrameAfterAFirstSilentStepUntilTheTimeIsUp(bool unscaled, float timeScale, float[] progress)
    {
        _world.Time.TimeScale = timeScale;
        var handle = _host.StartRoutine(Animate.InternalDo(_world.Time, 1f, Record, unscaled));
        Assert.Empty(_calls);

        // Two frames more than the expected calls show that the routine has ended and doesn't call
        // again.
        _frames.Step(progress.Length + 2);

        Assert.Equal(progress, _calls.ConvertAll(c => c.Progress));
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void AtSixtyFramesASecondHalfASecondGivesAboutThirtyCallsEndingAtProgressOne()
    {
        var frames = new FixedFrames(_world, 1.0 / 60);
        frames.Step();
        _host.StartRoutine(Animate.DoRealTime(_world.Time, 0.5f, Record));
        frames.Step(40);

        // Half a second at 60 frames a second is 30 frames; rounding may leave the 30th just short
        // of 0.5, which then takes one more.
        Assert.InRange(_calls.Count, 30, 31);
        Assert.Equal(1f / 60, _calls[0].Elapsed, 4);
        Assert.Equal(1f, _calls[^1].Progress);
        Assert.True(_calls[^1].Elapsed >= 0.5f);
        Assert.True(_calls[^2].Progress < 1f);
    }

    [Fact]
    public void AZeroLengthEndsAfterOneCallWithProgressOne()
    {
        _host.StartRoutine(Animate.InternalDo(_world.Time, 0f, Record, true));
        _frames.Step(3);

        // The one call reports the whole 0.25 s frame as elapsed, and progress is 1 although the
        // length to divide by is zero.
        Assert.Equal([(0.25f, 1f)], _calls);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1.0877f)]
    [InlineData(0.58f, 1.0998f)]
    [InlineData(0.25f, 0.8174f)]
    public void BackOutStartsAtZeroOvershootsAndEndsAtOne(float k, float expected)
    {
        Assert.Equal(expected, Easing.Back.Out(k), 3);
    }
}
