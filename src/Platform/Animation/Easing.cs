namespace Platform.Animation;

/// <summary>Easing curves: progress 0 to 1 in, shaped progress out.</summary>
public static class Easing
{
    /// <summary>Curves that overshoot their end a little and come back.</summary>
    public static class Back
    {
        public const float s = 1.70158f;

        /// <summary>s × 1.525, the overshoot of the in-out form.</summary>
        public const float s2 = 2.5949095f;

        /// <summary>Starts at 0, overshoots to about 1.1 near 0.58, ends at 1.</summary>
        public static float Out(float k)
        {
            var u = k - 1f;
            return u * u * ((s + 1f) * u + s) + 1f;
        }
    }
}
