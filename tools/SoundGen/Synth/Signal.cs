namespace SoundGen.Synth;

/// <summary>A mono buffer of float samples in [-1, 1] at the tool's one sample rate, with the few operations the sounds need.</summary>
public sealed class Signal
{
    public const int Rate = 44100;

    public Signal(double seconds)
    {
        Samples = new float[(int)Math.Round(seconds * Rate)];
    }

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public static double Time(int i) => (double)i / Rate;

    public static int Index(double seconds) => (int)Math.Round(seconds * Rate);

    public void Add(int at, float value)
    {
        if ((uint)at < (uint)Samples.Length)
        {
            Samples[at] += value;
        }
    }

    /// <summary>Scales the buffer so that its highest absolute sample sits at <paramref name="peakDb"/> dBFS.</summary>
    public void NormalizeTo(double peakDb)
    {
        var peak = 0f;
        foreach (var s in Samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        if (peak == 0)
        {
            return;
        }

        var gain = (float)(Math.Pow(10, peakDb / 20) / peak);
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= gain;
        }
    }

    /// <summary>Two one-pole low-pass passes (12 dB per octave above <paramref name="cutoffHz"/>) that take the hiss off noise.</summary>
    public void LowPass(double cutoffHz)
    {
        var a = 1 - Math.Exp(-2 * Math.PI * cutoffHz / Rate);
        for (var pass = 0; pass < 2; pass++)
        {
            var y = 0.0;
            for (var i = 0; i < Samples.Length; i++)
            {
                y += a * (Samples[i] - y);
                Samples[i] = (float)y;
            }
        }
    }

    /// <summary>Short raised-cosine ramps at both ends, so that playback never starts or stops with a click.</summary>
    public void FadeEdges(double inSeconds, double outSeconds)
    {
        var n = Index(inSeconds);
        for (var i = 0; i < n && i < Samples.Length; i++)
        {
            Samples[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / n));
        }

        var m = Index(outSeconds);
        for (var i = 0; i < m && i < Samples.Length; i++)
        {
            Samples[Samples.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / m));
        }
    }
}
