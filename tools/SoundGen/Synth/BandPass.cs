namespace SoundGen.Synth;

/// <summary>A state-variable filter; its centre frequency may change every sample, which the whooshes sweep.</summary>
public sealed class BandPass(double damping)
{
    private double _low;
    private double _band;

    public double Low => _low;

    public float Process(float input, double centreHz)
    {
        var f = 2 * Math.Sin(Math.PI * Math.Min(centreHz, Signal.Rate / 6.0) / Signal.Rate);
        _low += f * _band;
        var high = input - _low - damping * _band;
        _band += f * high;
        return (float)_band;
    }
}
