using ArtGen.Drawing;

namespace ArtGen.Girls;

/// <summary>
/// The landmarks of a girl's body on her 400 × 1000 canvas (feet at the bottom centre) and the edges that clothes follow.
/// Heights are the same for every girl; widths and the head come from her <see cref="GirlTraits"/>. Left means the
/// viewer's left; the right side is the mirror image about x = 200.
/// </summary>
public sealed class Body(GirlTraits girl)
{
    public const double Cx = 200;
    public const double HeadCy = 232;
    public const double NeckTop = 318;
    public const double ShoulderY = 384;
    public const double ChestY = 440;
    public const double WaistY = 530;
    public const double HipY = 600;
    public const double CrotchY = 648;
    public const double KneeY = 800;
    public const double AnkleY = 940;
    public const double SoleY = 996;
    public const double NeckHalf = 17;

    public GirlTraits Girl { get; } = girl;

    public double HeadRx => Girl.HeadRx;

    public double HeadRy => Girl.HeadRy;

    public double HeadTop => HeadCy - HeadRy;

    public double ChinY => HeadCy + HeadRy;

    public double EyeY => HeadCy + 22;

    public double EyeDx => HeadRx * 0.42;

    public double BrowY => HeadCy - 14;

    public double MouthY => HeadCy + 70;

    public double NoseY => HeadCy + 47;

    public double ShoulderHalf => Girl.ShoulderHalf;

    public double WaistHalf => Girl.WaistHalf;

    public double HipHalf => Girl.HipHalf;

    /// <summary>Half-width of the torso at height y, from the shoulders to the crotch.</summary>
    public double TorsoHalf(double y)
    {
        (double Y, double H)[] marks =
        [
            (ShoulderY, ShoulderHalf - 6), (ShoulderY + 26, ShoulderHalf), (ChestY, ShoulderHalf - 8), (WaistY, WaistHalf),
            (HipY, HipHalf), (CrotchY, HipHalf - 2),
        ];
        if (y <= marks[0].Y)
        {
            return marks[0].H;
        }

        for (var i = 1; i < marks.Length; i++)
        {
            if (y <= marks[i].Y)
            {
                var t = (y - marks[i - 1].Y) / (marks[i].Y - marks[i - 1].Y);
                return marks[i - 1].H + (marks[i].H - marks[i - 1].H) * t;
            }
        }

        return marks[^1].H;
    }

    /// <summary>A point on the left torso edge at height y, pushed out by <paramref name="ease"/> pixels.</summary>
    public Pt TorsoLeft(double y, double ease = 0) => new(Cx - TorsoHalf(y) - ease, y);

    // The left arm hangs slightly away from the body; u runs from the shoulder (0) to the wrist (1).
    private Pt ArmOuterKey(int i) => i switch
    {
        0 => new(Cx - ShoulderHalf + 6, ShoulderY - 4),
        1 => new(Cx - ShoulderHalf - 20, ShoulderY + 26),
        2 => new(Cx - ShoulderHalf - 32, 500),
        _ => new(Cx - HipHalf - 48, 600),
    };

    private Pt ArmInnerKey(int i) => i switch
    {
        0 => new(Cx - ShoulderHalf + 14, ShoulderY + 20),
        1 => new(Cx - ShoulderHalf + 10, 440),
        2 => new(Cx - ShoulderHalf + 2, 505),
        _ => new(Cx - HipHalf - 18, 606),
    };

    private static Pt Along(Func<int, Pt> key, double u)
    {
        var s = Math.Clamp(u, 0, 1) * 3;
        var i = Math.Min((int)s, 2);
        return Pt.Lerp(key(i), key(i + 1), s - i);
    }

    public Pt ArmOuter(double u, double ease = 0) => Along(ArmOuterKey, u).Shift(-ease, 0);

    public Pt ArmInner(double u, double ease = 0) => Along(ArmInnerKey, u).Shift(ease, 0);

    public Pt HandCentre => new(Cx - HipHalf - 33, 626);

    public const double HandR = 19;

    // The left leg; u runs from the hip (0) to the ankle (1).
    private Pt LegOuterKey(int i) => i switch
    {
        0 => new(Cx - HipHalf, HipY),
        1 => new(Cx - HipHalf + 8, 700),
        2 => new(Cx - 62, KneeY),
        _ => new(Cx - 54, AnkleY),
    };

    private Pt LegInnerKey(int i) => i switch
    {
        0 => new(Cx - 3, CrotchY),
        1 => new(Cx - 8, 705),
        2 => new(Cx - 12, KneeY),
        _ => new(Cx - 22, AnkleY),
    };

    public Pt LegOuter(double u, double ease = 0) => Along(LegOuterKey, u).Shift(-ease, 0);

    public Pt LegInner(double u, double ease = 0) => Along(LegInnerKey, u).Shift(ease, 0);

    /// <summary>The left leg's band from u0 to u1, widened by ease: a closed outline.</summary>
    public List<Pt> LegBand(double u0, double u1, double ease, int steps = 4)
    {
        var pts = new List<Pt>();
        for (var i = 0; i <= steps; i++)
        {
            pts.Add(LegOuter(u0 + (u1 - u0) * i / steps, ease));
        }

        for (var i = steps; i >= 0; i--)
        {
            pts.Add(LegInner(u0 + (u1 - u0) * i / steps, ease));
        }

        return pts;
    }

    /// <summary>The left arm's band (a sleeve) from u0 to u1, widened by ease.</summary>
    public List<Pt> ArmBand(double u0, double u1, double ease, int steps = 4)
    {
        var pts = new List<Pt>();
        for (var i = 0; i <= steps; i++)
        {
            pts.Add(ArmOuter(u0 + (u1 - u0) * i / steps, ease));
        }

        for (var i = steps; i >= 0; i--)
        {
            pts.Add(ArmInner(u0 + (u1 - u0) * i / steps, ease));
        }

        return pts;
    }

    /// <summary>The head outline: an ellipse whose chin is drawn in by the girl's chin and jaw numbers.</summary>
    public List<Pt> HeadOutline(double grow = 0)
    {
        var pts = new List<Pt>();
        const int n = 28;
        for (var i = 0; i < n; i++)
        {
            var a = 2 * Math.PI * i / n;
            var x = Math.Sin(a);
            var y = -Math.Cos(a);
            var rx = HeadRx + grow;
            var ry = HeadRy + grow;
            if (y > 0)
            {
                // Narrow the lower half towards the chin: the jaw keeps the cheeks wide, the chin number points it.
                var narrow = 1 - (1 - Girl.Jaw) * y * y - Girl.Chin * 0.25 * Math.Pow(y, 4);
                x *= narrow;
            }

            pts.Add(new Pt(Cx + x * rx, HeadCy + y * ry));
        }

        return pts;
    }

    public static List<Pt> Mirror(IEnumerable<Pt> pts) => Shape.MirrorAll(pts, Cx);
}
