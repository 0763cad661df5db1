using System.Collections;

namespace Platform.Engine.Routines;

/// <summary>Delayed and repeating calls, written as routines so they stop with their component.</summary>
internal static class DelayedCall
{
    public static IEnumerator Once(Action action, float delaySeconds)
    {
        yield return Wait.Seconds(delaySeconds);
        action();
    }

    public static IEnumerator Repeating(Action action, float delaySeconds, float repeatSeconds)
    {
        var wait = Wait.Seconds(delaySeconds);
        yield return wait;
        wait.Duration = repeatSeconds;
        while (true)
        {
            action();
            yield return wait;
        }
    }
}
