/*
 * Checks the volume fades that run as routines on a host, and the easing curve they can use. A
 * fade is given the world's clock and takes its length in frames from the frame time it finds at
 * its start, so the tests step once before starting it. They then read the volume of one silent
 * source frame by frame, together with its play state and the routine's handle.
 */
using DressUp.Contest;
using DressUp.Contest.Animations;
using Game.Tests.Animations;
using Platform.Audio;
using Platform.Engine;

namespace Game.Tests.Contest.Animations;

public sealed class SoundFaderTests
{
    private readonly World _world = new();
    private readonly RoutineHost _host;
    private readonly AudioSource _crack = FixedFrames.SilentSource();

    public SoundFaderTests() => _host = new GameObject(_world, "host").AddComponent<RoutineHost>();

    private List<float> Trace(FixedFrames frames, int count)
    {
        var volumes = new List<float> { _crack.Volume };
        for (var i = 0; i < count; i++)
        {
            frames.Step();
            volumes.Add(_crack.Volume);
        }
        return volumes;
    }

    /// <summary>
    /// 0.75 s at 0.25 s a frame is three steps, so the volumes follow the curve at 0, 1/3, 2/3 and
    /// 1, then stay.
    /// </summary>
    [Fact]
    public void AFadeInCountsFramesFromTheFirstFrameTime()
    {
        var frames = new FixedFrames(_world, 0.25);
        frames.Step();
        var handle = _host.StartRoutine(Minigame_SoundFader.FadeIn(_world.Time, _crack, 0.75f, Minigame_SoundFader.SmoothStep));

        var volumes = Trace(frames, 5);

        float[] expected = [0f, Minigame_SoundFader.SmoothStep(0f, 1f, 1f / 3), Minigame_SoundFader.SmoothStep(0f, 1f, 2f / 3), 1f, 1f, 1f];
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], volumes[i], 4);
        // Pins the curve by number, since the expected array comes from the same function: 3/9 -
        // 2/27 = 0.2593.
        Assert.Equal(0.2593f, volumes[1], 4);
        Assert.True(_crack.IsPlaying);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void TheFadeLengthFollowsTheFirstFrameNotTheClock()
    {
        // At a tenth of a second a frame the same 0.75 s fade takes 7.5 steps: k runs 0 to 7, then the end.
        var frames = new FixedFrames(_world, 0.1);
        frames.Step();
        var handle = _host.StartRoutine(Minigame_SoundFader.FadeIn(_world.Time, _crack, 0.75f));
        // Starts at 1 because StartRoutine already ran k = 0; eight values of k and the closing
        // step make 9.
        var steps = 1;
        while (handle.IsRunning) { frames.Step(); steps++; }

        Assert.Equal(9, steps);
        Assert.Equal(1f, _crack.Volume);
    }

    /// <summary>
    /// Two steps long: 0.8 at the start, half of it after one frame, then exact silence.
    /// </summary>
    [Fact]
    public void AFadeOutGoesFromTheCurrentVolumeToSilenceAndPauses()
    {
        var frames = new FixedFrames(_world, 0.25);
        frames.Step();
        _crack.Play();
        _crack.Volume = 0.8f;
        _host.StartRoutine(Minigame_SoundFader.FadeOut(_world.Time, _crack, 0.5f));

        var volumes = Trace(frames, 3);

        Assert.Equal(0.8f, volumes[0], 4);
        Assert.Equal(0.4f, volumes[1], 4);
        Assert.Equal([0f, 0f], volumes[2..]);
        Assert.Equal(PlayState.Paused, _crack.State);
    }

    [Fact]
    public void AFadeStartedOnAFrameOfNoTimeEndsInsteadOfRunningForever()
    {
        // The frame time is 0 here, so dividing the length by it gives no finite number of steps;
        // the fade must still reach full volume.
        _world.Step(0);
        var handle = _host.StartRoutine(Minigame_SoundFader.FadeIn(_world.Time, _crack, 0.75f));
        new FixedFrames(_world, 0.25).Step(2);

        Assert.False(handle.IsRunning);
        Assert.Equal(1f, _crack.Volume);
    }

    /// <summary>
    /// Third row: at t = 0.25 the weight is 3 × 0.0625 - 2 × 0.015625 = 0.15625, and 0.8 - 0.8 ×
    /// 0.15625 = 0.675. Values of t outside 0 to 1 give the nearer end.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, -1f, 0f)]
    [InlineData(0f, 1f, 0.5f, 0.5f)]
    [InlineData(0.8f, 0f, 0.25f, 0.675f)]
    [InlineData(0f, 1f, 2f, 1f)]
    public void SmoothStepClampsAndEasesBothEnds(float from, float to, float t, float expected)
    {
        Assert.Equal(expected, Minigame_SoundFader.SmoothStep(from, to, t), 4);
    }
}
