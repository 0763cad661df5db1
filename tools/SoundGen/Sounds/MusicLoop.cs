/*
 * Renders the tune into one Signal: a first pass lays bass and arpeggio bar by bar, a second adds
 * the melody on its own beat count, and the mix is then levelled.
 */
using SoundGen.Synth;

namespace SoundGen.Sounds;

/// <summary>
/// A gentle twelve-bar tune in F major at 100 beats a minute. Every note ends before the last half beat,
/// so the loop's end and start are both silent and it repeats without a seam.
/// </summary>
public static class MusicLoop
{
    /// <summary>
    /// Seconds per beat: 60 / 100.
    /// </summary>
    private const double Beat = 0.6;
    private const int BeatsPerBar = 4;

    private static readonly (int Bass, int[] Triad)[] Bars =
    [
        (41, [65, 69, 72]), (38, [62, 65, 69]), (46, [62, 65, 70]), (48, [64, 67, 72]),
        (41, [65, 69, 72]), (45, [64, 69, 72]), (46, [62, 65, 70]), (48, [64, 67, 72]),
        (38, [62, 65, 69]), (46, [62, 65, 70]), (41, [65, 69, 72]), (48, [64, 67, 72]),
    ];

    // (length in beats, note; 0 is a rest), bar after bar.
    private static readonly (double Beats, int Midi)[] Melody =
    [
        (1, 72), (1, 77), (0.5, 76), (0.5, 74), (1, 72),
        (1.5, 74), (0.5, 77), (1, 81), (1, 77),
        (1, 79), (0.5, 77), (0.5, 74), (1, 70), (1, 74),
        (2, 72), (1, 76), (1, 79),
        (1, 81), (0.5, 79), (0.5, 77), (1, 72), (1, 77),
        (1.5, 76), (0.5, 72), (1, 69), (1, 72),
        (1, 74), (1, 77), (0.5, 79), (0.5, 77), (1, 74),
        (3, 76), (1, 0),
        (1, 77), (0.5, 74), (0.5, 77), (1, 81), (1, 77),
        (1, 79), (1, 74), (1, 77), (1, 74),
        (1, 72), (1, 77), (1, 81), (1, 79),
        (1, 76), (1, 74), (1.5, 72), (0.5, 0),
    ];

    /// <summary>
    /// Indexes into a bar's triad, one per eighth note, so each triad needs three notes.
    /// </summary>
    private static readonly int[] Arpeggio = [0, 1, 2, 1, 0, 1, 2, 1];

    /// <summary>
    /// 12 × 4 × 0.6 = 28.8 seconds.
    /// </summary>
    public static double Seconds => Bars.Length * BeatsPerBar * Beat;

    public static Signal Render()
    {
        var s = new Signal(Seconds);
        var lastBar = Bars.Length - 1;
        for (var bar = 0; bar < Bars.Length; bar++)
        {
            var (bass, triad) = Bars[bar];
            var t0 = bar * BeatsPerBar * Beat;
            // The second bass note starts on beat 2, so in the last bar it ends at beat 3.4,
            // before the silent half beat.
            var bassLength = bar == lastBar ? 1.4 : 1.9;
            Tone.Bass(s, t0, bassLength * Beat, bass, 0.34f);
            Tone.Bass(s, t0 + 2 * Beat, bassLength * Beat, bass, 0.3f);
            // Six eighths put the last pluck at beat 2.5, ending at 3.45.
            var eighths = bar == lastBar ? 6 : 8;
            for (var e = 0; e < eighths; e++)
            {
                Tone.Pluck(s, t0 + e * Beat / 2, Beat * 0.95, triad[Arpeggio[e]], e % 2 == 0 ? 0.13f : 0.1f);
            }
        }

        // Counted in beats across all bars. Melody adds up to 48 beats, matching the twelve bars;
        // changing either table means keeping them equal.
        var at = 0.0;
        foreach (var (beats, midi) in Melody)
        {
            // A rest only moves the position on.
            if (midi != 0)
            {
                Tone.Bell(s, at * Beat, beats * Beat * 0.97, midi, 0.3f);
            }

            at += beats;
        }

        s.NormalizeTo(-6);
        return s;
    }
}
