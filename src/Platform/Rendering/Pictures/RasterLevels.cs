namespace Platform.Rendering.Pictures;

/// <summary>
/// The scales pictures are rasterized at: steps of a quarter octave, so that a raster has at most about 1.4 times the
/// texels of the pixels it covers, and the picture cache sees a few sizes per picture instead of one per window size.
/// </summary>
public static class RasterLevels
{
    public const int StepsPerOctave = 4;
    public const int MinLevel = -4 * StepsPerOctave;
    public const int MaxLevel = 2 * StepsPerOctave;

    /// <summary>The texture side that every GPU the game runs on takes.</summary>
    public const int MaxTextureSide = 4096;

    /// <summary>The level whose scale is at least <paramref name="wanted"/> (a hair of rounding left out).</summary>
    public static int LevelAtLeast(float wanted)
    {
        if (!(wanted > 0f) || !float.IsFinite(wanted)) return 0;
        var level = (int)MathF.Ceiling(MathF.Log2(wanted) * StepsPerOctave - 0.02f);
        return Math.Clamp(level, MinLevel, MaxLevel);
    }

    /// <summary>The level whose scale is at most <paramref name="limit"/>.</summary>
    public static int LevelAtMost(float limit)
    {
        if (!(limit > 0f) || !float.IsFinite(limit)) return MaxLevel;
        var level = (int)MathF.Floor(MathF.Log2(limit) * StepsPerOctave + 0.02f);
        return Math.Clamp(level, MinLevel, MaxLevel);
    }

    public static float ScaleOf(int level) => MathF.Pow(2f, (float)level / StepsPerOctave);

    /// <summary>The level of a scale made by <see cref="ScaleOf"/>.</summary>
    public static int LevelOf(float scale) => (int)MathF.Round(MathF.Log2(scale) * StepsPerOctave);

    /// <summary>The smallest level's scale that shows a picture drawn at <paramref name="wanted"/> texels per canvas pixel without blur.</summary>
    public static float ScaleFor(float wanted) => ScaleOf(LevelAtLeast(wanted));
}
