namespace Platform.Sdks.Sandbox;

/// <summary>A seeded random source of one network; callable from any thread.</summary>
public sealed class SdkRandom
{
    private readonly Lock _gate = new();
    private readonly Random _random;

    public SdkRandom(int seed) => _random = new Random(seed);

    /// <summary>True with probability <paramref name="chance"/>; 0 never and 1 always, without drawing.</summary>
    public bool Chance(double chance)
    {
        if (chance <= 0) return false;
        if (chance >= 1) return true;
        lock (_gate) return _random.NextDouble() < chance;
    }

    /// <summary>A value in [range[0], range[1]].</summary>
    public double Between(double[] range)
    {
        var min = range[0];
        var max = range[^1];
        if (max <= min) return min;
        lock (_gate) return min + _random.NextDouble() * (max - min);
    }
}
