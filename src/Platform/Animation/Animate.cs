using System.Collections;
using Platform.Engine;
using Platform.Engine.Routines;

namespace Platform.Animation;

/// <summary>
/// Timed routines that call a function once per frame with the elapsed seconds and the progress (0 to 1).
/// The clock is passed in: routines read the world's time, never a global one.
/// </summary>
public static class Animate
{
    /// <summary>
    /// Waits one frame, then every frame adds the frame's delta (real or game) and calls
    /// <paramref name="func"/>(elapsed, progress) until elapsed reaches <paramref name="allTime"/>.
    /// The last call always has progress 1; elapsed may overshoot by up to one frame.
    /// </summary>
    public static IEnumerator InternalDo(GameTime time, float allTime, Action<float, float>? func, bool unscaledDeltaTime)
    {
        ArgumentNullException.ThrowIfNull(time);
        var elapsed = 0f;
        yield return null;
        while (true)
        {
            elapsed += unscaledDeltaTime ? time.UnscaledDeltaTime : time.DeltaTime;
            // A zero length means done at once, not a division by zero.
            var progress = allTime > 0f ? Math.Clamp(elapsed / allTime, 0f, 1f) : 1f;
            func?.Invoke(elapsed, progress);
            if (elapsed >= allTime) yield break;
            yield return null;
        }
    }

    /// <summary><see cref="InternalDo"/> on real (unscaled) time, run to its end.</summary>
    public static IEnumerator DoRealTime(GameTime time, float allTime, Action<float, float>? func)
    {
        yield return InternalDo(time, allTime, func, unscaledDeltaTime: true);
    }
}
