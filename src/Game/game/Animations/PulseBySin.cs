using System.Numerics;
using Platform.Engine;

namespace DressUp.Animations;

/// <summary>Makes its object's scale breathe between two sizes, <see cref="time"/> pulses per second.</summary>
public sealed class PulseBySin : Component, IUpdate
{
    public Vector3 start = Vector3.One;
    public Vector3 target = Vector3.One;

    /// <summary>Pulses per second.</summary>
    public float time = 1f;

    public bool useUnscaledTime = true;

    /// <summary>The phase, in radians, in [0, 2π).</summary>
    public float a;

    public void Update()
    {
        var delta = useUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        a += delta * time * MathF.Tau;
        a %= MathF.Tau;
        if (a < 0f) a += MathF.Tau;
        var f = Math.Clamp((MathF.Sin(a) + 1f) * 0.5f, 0f, 1f);
        var scale = start + (target - start) * f;
        Transform.LocalScale = new Vector2(scale.X, scale.Y);
    }
}
