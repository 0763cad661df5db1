namespace SoundGen.Synth;

/// <summary>A seeded xorshift generator, so that every run writes the same bytes.</summary>
public sealed class Noise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>White noise in [-1, 1).</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) / 8388608f - 1f;
    }

    /// <summary>A uniform value in [0, 1).</summary>
    public double Unit() => (Next() + 1) / 2;
}
