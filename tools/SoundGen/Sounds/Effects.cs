using SoundGen.Synth;

namespace SoundGen.Sounds;

/// <summary>The short effects of the dress-up screen and the contest. Levels stay well under full scale.</summary>
public static class Effects
{
    /// <summary>A soft wooden tick for every button press.</summary>
    public static Signal Click()
    {
        var s = new Signal(0.07);
        var noise = new Noise(11);
        var filter = new BandPass(0.9);
        for (var i = 0; i < s.Length; i++)
        {
            var t = Signal.Time(i);
            var tone = Math.Sin(2 * Math.PI * (1500 - 4000 * t) * t) * Math.Exp(-t / 0.012);
            var tick = filter.Process(noise.Next(), 3000) * Math.Exp(-t / 0.004);
            s.Samples[i] = (float)(tone * 0.8 + tick * 0.5);
        }

        return Finish(s, 0.001, 0.01, -9);
    }

    /// <summary>A round bubble pop: the pitch jumps upwards as it fades.</summary>
    public static Signal Pop()
    {
        var s = new Signal(0.16);
        var phase = 0.0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = Signal.Time(i);
            phase += 2 * Math.PI * (380 + 700 * (1 - Math.Exp(-t / 0.03))) / Signal.Rate;
            s.Samples[i] = (float)(Math.Sin(phase) * Math.Min(1, t / 0.004) * Math.Exp(-t / 0.04));
        }

        return Finish(s, 0.002, 0.03, -6);
    }

    /// <summary>Cloth sliding off: band-passed noise sweeping down.</summary>
    public static Signal Swish() => Sweep(0.32, 3200, 900, 2200, peakAt: 0.35, seed: 21, db: -9);

    public static Signal WhooshLeftGirl() => Sweep(0.9, 350, 1600, 500, peakAt: 0.45, seed: 31, db: -8);

    /// <summary>The second girl's whoosh sits a little higher so that the two are told apart.</summary>
    public static Signal WhooshRightGirl() => Sweep(0.9, 500, 2200, 700, peakAt: 0.5, seed: 32, db: -8);

    public static Signal WhooshBar() => Sweep(0.7, 300, 2600, 2600, peakAt: 0.7, seed: 33, db: -9);

    /// <summary>Magic sparkle as a gift appears: a rising arpeggio of bells.</summary>
    public static Signal Gift()
    {
        var s = new Signal(1.3);
        double[] notes = [84, 88, 91, 96, 100];
        for (var i = 0; i < notes.Length; i++)
        {
            Tone.Bell(s, i * 0.09, 1.3 - i * 0.09 - 0.01, notes[i], 0.5f);
        }

        return Finish(s, 0.002, 0.05, -6);
    }

    /// <summary>A party popper's soft puff followed by twinkles falling.</summary>
    public static Signal Confetti()
    {
        var s = new Signal(1.3);
        var noise = new Noise(41);
        var filter = new BandPass(1.2);
        for (var i = 0; i < Signal.Index(0.18); i++)
        {
            var t = Signal.Time(i);
            s.Samples[i] += (float)(filter.Process(noise.Next(), 1800 - 4000 * t) * Math.Min(1, t / 0.005) * Math.Exp(-t / 0.05) * 0.9);
        }

        s.LowPass(6000);

        var picker = new Noise(42);
        for (var k = 0; k < 22; k++)
        {
            var start = 0.06 + picker.Unit() * 1.0;
            var midi = 88 + Math.Floor(picker.Unit() * 14);
            Tone.Note(s, start, 0.18, Tone.Hz(midi), 0.16f, [(1, 1, 0.05), (2.4, 0.3, 0.03)], attack: 0.002, release: 0.03);
        }

        return Finish(s, 0.002, 0.05, -7);
    }

    /// <summary>A sparkler's crackle under a slowly rising shimmer; the contest fades it in and out while a bar fills.</summary>
    public static Signal Crack()
    {
        var s = new Signal(4.5);
        var noise = new Noise(51);
        var picker = new Noise(52);
        var filter = new BandPass(0.7);
        var next = 0.0;
        var burst = 0.0;
        var phase = 0.0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = Signal.Time(i);
            if (t >= next)
            {
                burst = 0.4 + 0.6 * picker.Unit();
                next = t + 0.01 + picker.Unit() * 0.045;
            }

            burst *= 0.9975;
            var crackle = filter.Process(noise.Next(), 2500 + 1500 * Math.Sin(t * 7)) * burst;
            phase += 2 * Math.PI * (330 + 120 * t) / Signal.Rate;
            var shimmer = (Math.Sin(phase) + 0.4 * Math.Sin(2 * phase)) * (0.5 + 0.5 * Math.Sin(2 * Math.PI * 6 * t)) * 0.12;
            s.Samples[i] = (float)(crackle * 0.8 + shimmer);
        }

        s.LowPass(4500);
        return Finish(s, 0.08, 0.15, -10);
    }

    /// <summary>Ta-da: a short pick-up chord and a held major chord.</summary>
    public static Signal Tada()
    {
        var s = new Signal(1.4);
        foreach (var m in new double[] { 67, 71, 74 })
        {
            Tone.Horn(s, 0, 0.16, m, 0.22f);
        }

        foreach (var m in new double[] { 60, 64, 67, 72 })
        {
            Tone.Horn(s, 0.18, 1.2, m, 0.22f);
        }

        Tone.Bell(s, 0.18, 1.2, 84, 0.15f);
        return Finish(s, 0.003, 0.06, -5);
    }

    /// <summary>A bright little tune for a win that brings no prize.</summary>
    public static Signal VictoryNoPrize()
    {
        var s = new Signal(1.7);
        (double At, double Len, double Midi)[] tune = [(0, 0.14, 72), (0.14, 0.14, 76), (0.28, 0.14, 79), (0.42, 0.14, 76), (0.56, 1.1, 84)];
        foreach (var (at, len, midi) in tune)
        {
            Tone.Bell(s, at, len + 0.02, midi, 0.5f);
            Tone.Pluck(s, at, len + 0.02, midi - 12, 0.25f);
        }

        Tone.Bass(s, 0.56, 1.1, 48, 0.35f);
        return Finish(s, 0.002, 0.05, -6);
    }

    /// <summary>Band-passed noise whose centre moves from <paramref name="fromHz"/> over <paramref name="midHz"/> to <paramref name="toHz"/>, loudest at <paramref name="peakAt"/> of its length.</summary>
    private static Signal Sweep(double seconds, double fromHz, double midHz, double toHz, double peakAt, uint seed, double db)
    {
        var s = new Signal(seconds);
        var noise = new Noise(seed);
        var filter = new BandPass(0.6);
        for (var i = 0; i < s.Length; i++)
        {
            var x = (double)i / s.Length;
            var hz = x < 0.5 ? fromHz + (midHz - fromHz) * x * 2 : midHz + (toHz - midHz) * (x - 0.5) * 2;
            var env = x < peakAt ? Math.Sin(Math.PI / 2 * x / peakAt) : Math.Cos(Math.PI / 2 * (x - peakAt) / (1 - peakAt + 1e-9));
            s.Samples[i] = (float)(filter.Process(noise.Next(), hz) * env * env);
        }

        s.LowPass(Math.Max(fromHz, Math.Max(midHz, toHz)) * 1.6);
        return Finish(s, 0.01, 0.03, db);
    }

    private static Signal Finish(Signal s, double fadeIn, double fadeOut, double db)
    {
        s.FadeEdges(fadeIn, fadeOut);
        s.NormalizeTo(db);
        return s;
    }
}
