using System.Collections;
using Platform.Audio;
using Platform.Engine;
using Platform.Engine.Routines;

namespace DressUp.Contest.Animations;

/// <summary>
/// Sound fades that count frames, not seconds: the number of steps is the fading time over the frame time of
/// the first frame, so the real length follows that frame.
/// </summary>
public static class Minigame_SoundFader
{
    /// <summary>The contest's interpolation: from + (to − from) × (3t² − 2t³), t clamped to 0..1.</summary>
    public static readonly Func<float, float, float, float> SmoothStepInterpolation = SmoothStep;

    public static float SmoothStep(float from, float to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var u = t * t * (3f - 2f * t);
        return from + (to - from) * u;
    }

    /// <summary>Starts the source and raises its volume from 0 to 1.</summary>
    public static IEnumerator FadeIn(GameTime time, AudioSource source, float fadingTime, Func<float, float, float, float>? interpolate = null)
    {
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(source);
        interpolate ??= SmoothStepInterpolation;
        source.Play();
        var n = StepsFor(fadingTime, time.DeltaTime);
        source.Volume = 0f;
        for (var k = 0; k <= n; k++)
        {
            source.Volume = interpolate(0f, 1f, Progress(k, n));
            yield return null;
        }
        source.Volume = 1f;
    }

    /// <summary>Lowers the source's volume from where it is to 0, then pauses it.</summary>
    public static IEnumerator FadeOut(GameTime time, AudioSource source, float fadingTime, Func<float, float, float, float>? interpolate = null)
    {
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(source);
        interpolate ??= SmoothStepInterpolation;
        var from = source.Volume;
        var n = StepsFor(fadingTime, time.DeltaTime);
        for (var k = 0; k <= n; k++)
        {
            source.Volume = interpolate(from, 0f, Progress(k, n));
            yield return null;
        }
        source.Volume = 0f;
        source.Pause();
    }

    /// <summary>
    /// N = fading time ÷ frame time. A frame time of zero (the very first frame, or a stopped clock) would make
    /// the fade endless, so it fades in one step instead.
    /// </summary>
    public static float StepsFor(float fadingTime, float frameTime) =>
        frameTime > 0f && float.IsFinite(fadingTime / frameTime) ? fadingTime / frameTime : 0f;

    private static float Progress(int k, float n) => n > 0f ? k / n : 1f;
}
