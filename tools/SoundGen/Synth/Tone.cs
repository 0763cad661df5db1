namespace SoundGen.Synth;

/// <summary>Voices built from a few sine partials under an envelope that always ends at exactly zero.</summary>
public static class Tone
{
    public static double Hz(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    /// <summary>
    /// Adds one note: partials (frequency ratio, level, decay time constant in seconds), a short attack,
    /// and a release ramp so that the note is silent by <paramref name="start"/> + <paramref name="length"/>.
    /// </summary>
    public static void Note(Signal s, double start, double length, double hz, float level, ReadOnlySpan<(double Ratio, double Level, double Decay)> partials, double attack = 0.005, double release = 0.06)
    {
        var first = Signal.Index(start);
        var count = Signal.Index(length);
        var releaseStart = Math.Max(0, length - release);
        for (var n = 0; n < count; n++)
        {
            var t = Signal.Time(n);
            var env = t < attack ? t / attack : 1.0;
            if (t > releaseStart)
            {
                env *= Math.Max(0, (length - t) / release);
            }

            var v = 0.0;
            foreach (var (ratio, partLevel, decay) in partials)
            {
                v += partLevel * Math.Exp(-t / decay) * Math.Sin(2 * Math.PI * hz * ratio * t);
            }

            s.Add(first + n, (float)(level * env * v));
        }
    }

    public static void Bell(Signal s, double start, double length, double midi, float level) =>
        Note(s, start, length, Hz(midi), level, [(1, 1, 0.7), (2, 0.3, 0.35), (3.01, 0.1, 0.15)]);

    public static void Pluck(Signal s, double start, double length, double midi, float level) =>
        Note(s, start, length, Hz(midi), level, [(1, 1, 0.3), (3, 0.11, 0.12), (5, 0.04, 0.08)]);

    public static void Bass(Signal s, double start, double length, double midi, float level) =>
        Note(s, start, length, Hz(midi), level, [(1, 1, 0.9), (2, 0.25, 0.4)], attack: 0.012, release: 0.1);

    /// <summary>A soft brass-like voice: harmonics falling off as 1/n, with a gentle vibrato.</summary>
    public static void Horn(Signal s, double start, double length, double midi, float level)
    {
        var first = Signal.Index(start);
        var count = Signal.Index(length);
        var hz = Hz(midi);
        var phase = 0.0;
        for (var n = 0; n < count; n++)
        {
            var t = Signal.Time(n);
            var env = Math.Min(1, t / 0.03) * Math.Exp(-t / (length * 0.8)) * Math.Min(1, (length - t) / 0.12);
            phase += 2 * Math.PI * hz * (1 + 0.004 * Math.Sin(2 * Math.PI * 5.5 * t)) / Signal.Rate;
            var v = 0.0;
            for (var k = 1; k <= 6; k++)
            {
                v += Math.Sin(k * phase) / (k * k * 0.7 + 0.3);
            }

            s.Add(first + n, (float)(level * env * v));
        }
    }
}
