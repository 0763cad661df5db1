using System.Collections;
using Platform.Engine;
using Platform.Engine.Routines;

namespace ToviSubmodules.ToviCommon.Ads.HouseAd;

/// <summary>
/// The per-frame progress routine and the back ease-out that the house-ad windows need. The game has the
/// same two (its <c>Animate</c> and <c>Easing</c>), but the framework sits below the game and cannot use them;
/// to be merged once both move down into a shared layer.
/// </summary>
public static class HouseAdTweens
{
    /// <summary>Overshoot of the back ease-out.</summary>
    public const float BACK_OVERSHOOT = 1.70158f;

    /// <summary>
    /// Waits one frame, then every frame adds the unscaled frame time and calls <paramref name="func"/>(elapsed,
    /// progress) until the elapsed time reaches <paramref name="allTime"/>; the last call has progress 1.
    /// </summary>
    public static IEnumerator DoRealTime(GameTime time, float allTime, Action<float, float>? func)
    {
        ArgumentNullException.ThrowIfNull(time);
        var elapsed = 0f;
        yield return Wait.NextFrame;
        while (true)
        {
            elapsed += time.UnscaledDeltaTime;
            var progress = allTime > 0f ? Math.Clamp(elapsed / allTime, 0f, 1f) : 1f;
            func?.Invoke(elapsed, progress);
            if (elapsed >= allTime) yield break;
            yield return Wait.NextFrame;
        }
    }

    /// <summary>0 at 0 and 1 at 1, overshooting slightly in between.</summary>
    public static float BackOut(float k)
    {
        var j = k - 1f;
        return j * j * ((BACK_OVERSHOOT + 1f) * j + BACK_OVERSHOOT) + 1f;
    }
}
