/*
 * Builds the gift pictures as square SVG documents. A caller hands a drawing method to Gift, which
 * makes the document and a Look for the wanted state, runs the method and then adds the padlock if
 * the gift is locked. The drawing methods pass palette colours through the Look, which greys them
 * when locked, so one set of shapes serves both states. Later shapes cover earlier ones, so the
 * order of calls within a method is part of its picture. The empty box is drawn on its own,
 * without a Look.
 */
using System.Globalization;
using UiArt.Drawing;
using static UiArt.Drawing.Palette;

namespace UiArt.Art;

/// <summary>
/// The nine collection gifts, each drawn once and shown either opened (in colour) or locked
/// (the same silhouette in soft grey with a padlock), so the two states differ by shape too.
/// </summary>
public static class GiftArt
{
    /// <summary>
    /// Side of the square in SVG units. The drawing methods use fixed coordinates made for 160, so
    /// changing this alone resizes the canvas but not the art.
    /// </summary>
    public const int Size = 160;

    /// <summary>
    /// Pairs each name with its method, not with a finished picture: nothing is drawn until the
    /// delegate is run, so one entry can be drawn once opened and once locked.
    /// </summary>
    public static IReadOnlyList<(string Name, Action<SvgDoc, Look> Draw)> All { get; } =
    [
        ("teddy", Teddy), ("crown", Crown), ("unicorn", Unicorn), ("cupcake", Cupcake), ("rainbow", Rainbow),
        ("butterfly", Butterfly), ("wand", Wand), ("flower", Flower), ("kitten", Kitten),
    ];

    /// <summary>Colours of one state: opened keeps them, locked turns each into a lavender grey of the same lightness.</summary>
    public sealed class Look(bool locked)
    {
        /// <summary>
        /// Fixed at construction, so a picture cannot change state halfway through its drawing
        /// method.
        /// </summary>
        public bool Locked { get; } = locked;

        /// <summary>
        /// The locked line colour is a fixed value and does not go through C, so it stays the same
        /// if the palette's Outline changes.
        /// </summary>
        public string Line => Locked ? "#8E84A6" : Outline;

        /// <summary>
        /// Expects "#RRGGBB". When locked, a shorter form such as "#RGB" makes AsSpan throw and a
        /// non-hex digit makes Parse throw; when opened, the string is returned unchecked, so a bad
        /// colour shows up only in the locked picture.
        /// </summary>
        public string C(string hex)
        {
            if (!Locked)
            {
                return hex;
            }

            var r = int.Parse(hex.AsSpan(1, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var g = int.Parse(hex.AsSpan(3, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var b = int.Parse(hex.AsSpan(5, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            // Weighted brightness from 0 to 255; the weights add up to 1, with green counting
            // most.
            var l = 0.3 * r + 0.59 * g + 0.11 * b;
            // Squeezes brightness into a paler, narrower range with blue highest, which gives the
            // lavender tint. Black (0) becomes #4E4C5C and white (255) becomes #ECE0F5, so neither
            // end reaches pure black or white.
            return "#" + Channel(l * 0.62 + 78) + Channel(l * 0.58 + 76) + Channel(l * 0.6 + 92);
        }

        /// <summary>
        /// Give this the plain palette colour: it calls C itself, and a colour that was already
        /// greyed would be squeezed a second time.
        /// </summary>
        public Paint O(string fill, double width = 5) => Paint.Outlined(C(fill), Line, width);

        /// <summary>
        /// X2 pads to two digits, so 10 gives "0A"; without the padding the joined colour would be
        /// too short. The values C computes from two-digit channels run from 76 to 245, inside the
        /// clamp.
        /// </summary>
        private static string Channel(double v) => ((int)Math.Clamp(Math.Round(v), 0, 255)).ToString("X2", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Returns a new document on each call. The draw delegate must send its colours through the
    /// Look it receives, because nothing greys the shapes afterwards.
    /// </summary>
    public static SvgDoc Gift(Action<SvgDoc, Look> draw, bool locked)
    {
        var d = new SvgDoc(Size, Size);
        var look = new Look(locked);
        draw(d, look);
        if (locked)
        {
            // Comes after the gift so that it lies on top. At this centre the body covers x 106 to
            // 146 and y 122 to 154, which stays inside the 160 canvas in the lower right corner.
            Padlock(d, 126, 128);
        }

        return d;
    }

    /// <summary>
    /// Takes no Look and uses Gold and Ink directly, so the padlock keeps its full colour and
    /// stands out against the greyed gift.
    /// </summary>
    public static void Padlock(SvgDoc d, double cx, double cy)
    {
        // The shackle goes first: its legs end at cy - 4, two units below the top of the body at
        // cy - 6, so the body covers their ends.
        d.Path(Style.Path().M(cx - 12, cy - 4).L(cx - 12, cy - 14).Q(cx - 12, cy - 28, cx, cy - 28)
            .Q(cx + 12, cy - 28, cx + 12, cy - 14).L(cx + 12, cy - 4).ToString(), Paint.Line(Ink, 7));
        d.Rect(cx - 20, cy - 6, 40, 32, 8, Paint.Outlined(Gold, Ink, 4));
        d.Circle(cx, cy + 8, 4, Paint.Solid(Ink));
    }

    /// <summary>The empty gift: an open box with nothing in it but a dotted star outline.</summary>
    public static SvgDoc Empty()
    {
        var d = new SvgDoc(Size, Size);
        d.Path(Shapes.Star(80, 52, 30, 13), new Paint(null, MutedDark, 4, 1, "5 7"));
        d.Path("M30,94 L130,94 L122,148 L38,148 Z", Paint.Outlined(Muted, MutedDark, 5));
        // The rim overlaps the body from y 94 to 98 and is painted second, which hides the body's
        // top edge.
        d.Path("M22,82 L138,82 L130,98 L30,98 Z", Paint.Outlined(Lavender, MutedDark, 5));
        d.Path("M60,120 Q80,110 100,120", Paint.Line(MutedDark, 4));
        return d;
    }

    /// <summary>
    /// Ears and body come before the head because the head covers parts of them: the body starts at
    /// y 94 while the head reaches down to 104.
    /// </summary>
    private static void Teddy(SvgDoc d, Look k)
    {
        d.Circle(44, 38, 17, k.O(Hair));
        d.Circle(116, 38, 17, k.O(Hair));
        d.Circle(44, 38, 8, Paint.Solid(k.C(Peach)));
        d.Circle(116, 38, 8, Paint.Solid(k.C(Peach)));
        d.Ellipse(80, 124, 38, 30, k.O(Hair));
        d.Ellipse(80, 128, 20, 16, Paint.Solid(k.C(Peach)));
        d.Ellipse(40, 116, 12, 16, k.O(Hair));
        d.Ellipse(120, 116, 12, 16, k.O(Hair));
        d.Circle(80, 66, 38, k.O(Hair));
        d.Ellipse(80, 80, 17, 13, k.O(Peach, 4));
        d.Ellipse(80, 74, 7, 5, Paint.Solid(k.Line));
        d.Path("M74,86 Q80,92 86,86", Paint.Line(k.Line, 3));
        d.Circle(64, 58, 5, Paint.Solid(k.Line));
        d.Circle(96, 58, 5, Paint.Solid(k.Line));
        // The bow is one closed path that passes through (80,110) twice, making two triangles that
        // meet at the knot.
        d.Path("M70,104 L80,110 L90,104 L90,116 L80,110 L70,116 Z", k.O(PinkDeep, 3));
    }

    private static void Crown(SvgDoc d, Look k)
    {
        d.Path("M24,116 L32,50 L58,84 L80,36 L102,84 L128,50 L136,116 Z", k.O(Gold, 6));
        // The band spans y 108 to 132 and hides the bottom edge of the points at y 116.
        d.Rect(22, 108, 116, 24, 8, k.O(Gold, 6));
        d.Circle(32, 46, 8, k.O(PinkDeep, 4));
        d.Circle(80, 32, 9, k.O(Blue, 4));
        d.Circle(128, 46, 8, k.O(PinkDeep, 4));
        d.Circle(52, 120, 6, Paint.Solid(k.C(Green)));
        d.Circle(80, 120, 7, Paint.Solid(k.C(PinkDeep)));
        d.Circle(108, 120, 6, Paint.Solid(k.C(Blue)));
        // The glint uses White without C, so it stays the same in the locked picture.
        d.Path("M46,92 L54,82", Paint.Line(White, 5, 0.7));
    }

    /// <summary>A pony's face; the unicorn and the house-ad pony share it.</summary>
    public static void PonyFace(SvgDoc d, Look k, string coat, string muzzle, string mane, bool horn)
    {
        // Ears and side mane are painted before the face so that its outline cuts across them; the
        // forelock comes after the face so that it falls over the forehead. The coat, muzzle and
        // mane arguments are plain palette colours, since the Look converts them here.
        d.Path("M46,56 L36,10 L68,40 Z", k.O(coat));
        d.Path("M114,56 L124,10 L92,40 Z", k.O(coat));
        d.Path("M48,46 L42,22 L60,40 Z M112,46 L118,22 L100,40 Z", Paint.Solid(k.C(Pink)));
        d.Circle(40, 74, 16, k.O(mane));
        d.Circle(36, 100, 14, k.O(mane));
        d.Circle(120, 74, 16, k.O(mane));
        d.Circle(124, 100, 14, k.O(mane));
        d.Ellipse(80, 88, 38, 48, k.O(coat));
        d.Ellipse(80, 116, 28, 20, k.O(muzzle));
        d.Ellipse(70, 116, 4, 3, Paint.Solid(k.Line));
        d.Ellipse(90, 116, 4, 3, Paint.Solid(k.Line));
        d.Path("M72,126 Q80,132 88,126", Paint.Line(k.Line, 3));
        d.Path("M56,80 Q64,72 72,80 M88,80 Q96,72 104,80", Paint.Line(k.Line, 5));
        d.Path("M54,78 L50,72 M106,78 L110,72", Paint.Line(k.Line, 3));
        d.Ellipse(56, 96, 7, 4, Paint.Solid(k.C(PinkDeep), 0.4));
        d.Ellipse(104, 96, 7, 4, Paint.Solid(k.C(PinkDeep), 0.4));
        d.Circle(62, 46, 14, k.O(mane));
        d.Circle(80, 40, 15, k.O(mane));
        d.Circle(98, 46, 14, k.O(mane));
        if (horn)
        {
            // The horn is painted after the forelock: its base at y 34 lies within the middle
            // curl, which spans y 25 to 55.
            d.Path("M70,34 L80,2 L90,34 Z", k.O(Gold));
            d.Path("M74,24 L86,20 M77,14 L84,12", Paint.Line(k.Line, 3));
        }
    }

    private static void Unicorn(SvgDoc d, Look k) => PonyFace(d, k, White, Pink, Purple, horn: true);

    public static void Cupcake(SvgDoc d, Look k)
    {
        d.Path("M40,90 L120,90 L106,146 L54,146 Z", k.O(Sky));
        d.Path("M60,92 L66,144 M80,92 L80,144 M100,92 L94,144", Paint.Line(k.C(Blue), 4));
        d.Path("M30,92 Q26,68 48,66 Q46,44 70,46 Q80,26 96,44 Q118,44 114,66 Q136,70 130,92 Z", k.O(Pink));
        d.Path("M50,70 Q80,80 110,70", Paint.Line(k.C(PinkDeep), 4, 0.6));
        d.Circle(84, 28, 11, k.O(Coral));
        d.Path("M84,18 Q88,8 96,6", Paint.Line(k.Line, 3));
        // Flat list of x, y centres, read two at a time, so the count must stay even or the last
        // step would index past the end.
        double[] sprinkles = [52, 80, 66, 60, 96, 58, 108, 80, 80, 70];
        for (var i = 0; i < sprinkles.Length; i += 2)
        {
            // The index steps by 2, so i % 4 is 0 for every other sprinkle: i = 0, 4, 8 are gold
            // and i = 2, 6 are blue. The offsets of 5 and 2 centre the 10 by 4 bar on its point.
            d.Rect(sprinkles[i] - 5, sprinkles[i + 1] - 2, 10, 4, 2, Paint.Solid(k.C(i % 4 == 0 ? Gold : Blue)));
        }
    }

    private static void Rainbow(SvgDoc d, Look k)
    {
        string[] colors = [Coral, Gold, Green, Blue, Purple];
        for (var i = 0; i < colors.Length; i++)
        {
            // Radii run 62, 52, 42, 32, 22. The 13-wide lines are wider than the step of 10, so
            // together they form one solid dark arch behind the colours.
            var r = 62 - i * 10;
            d.Path(Style.Path().M(80 - r, 112).A(r, r, false, true, 80 + r, 112).ToString(), Paint.Line(k.Line, 13));
        }

        // A second pass is needed because each dark line reaches 0.5 units into the coloured band
        // outside it; in a single loop it would be painted over that band. The 8-wide colours
        // leave 2 units of dark between bands. The radius formula must match the first loop.
        for (var i = 0; i < colors.Length; i++)
        {
            var r = 62 - i * 10;
            d.Path(Style.Path().M(80 - r, 112).A(r, r, false, true, 80 + r, 112).ToString(), Paint.Line(k.C(colors[i]), 8));
        }

        // The clouds come last so they lie over the feet of the arch, whose outermost band lands
        // at x 18 and 142.
        foreach (var cx in new double[] { 30, 130 })
        {
            d.Path(Style.Path().M(cx - 26, 126).Q(cx - 30, 104, cx - 10, 106).Q(cx, 90, cx + 14, 104)
                .Q(cx + 30, 104, cx + 26, 126).Z().ToString(), k.O(White));
        }
    }

    private static void Butterfly(SvgDoc d, Look k)
    {
        // Each wing turns about its own centre, so its position stays put while it tilts. Left and
        // right use opposite angles and centres mirrored about x 80; change them in pairs.
        d.Group("rotate(-25 50 56)", g => g.Ellipse(50, 56, 34, 26, k.O(Purple)));
        d.Group("rotate(25 110 56)", g => g.Ellipse(110, 56, 34, 26, k.O(Purple)));
        d.Group("rotate(20 56 106)", g => g.Ellipse(56, 106, 24, 20, k.O(Pink)));
        d.Group("rotate(-20 104 106)", g => g.Ellipse(104, 106, 24, 20, k.O(Pink)));
        d.Circle(48, 54, 9, Paint.Solid(k.C(Lavender)));
        d.Circle(112, 54, 9, Paint.Solid(k.C(Lavender)));
        d.Path(Shapes.Heart(56, 106, 16), Paint.Solid(k.C(White)));
        d.Path(Shapes.Heart(104, 106, 16), Paint.Solid(k.C(White)));
        d.Ellipse(80, 82, 9, 40, k.O(Ink));
        d.Path("M76,44 Q66,20 54,18 M84,44 Q94,20 106,18", Paint.Line(k.Line, 4));
        d.Circle(54, 18, 5, Paint.Solid(k.Line));
        d.Circle(106, 18, 5, Paint.Solid(k.Line));
    }

    private static void Wand(SvgDoc d, Look k)
    {
        d.Path("M34,138 L96,64", Paint.Line(k.Line, 16));
        // Repeats the stick's path at half the width, leaving 4 units of the dark line showing on
        // either side as an outline. Both paths, and the stripes that follow, must stay on the
        // same line.
        d.Path("M34,138 L96,64", Paint.Line(k.C(White), 8));
        d.Path("M46,124 L52,117 M62,105 L68,98", Paint.Line(k.C(PinkDeep), 8));
        d.Path(Shapes.Star(104, 52, 40, 18, 5, -80), k.O(Gold, 6));
        d.Path("M96,40 L104,32", Paint.Line(White, 5, 0.8));
        d.Path(Shapes.Sparkle(40, 40, 14), Paint.Solid(k.C(Gold)));
        d.Path(Shapes.Sparkle(140, 110, 10), Paint.Solid(k.C(Gold)));
        d.Path(Shapes.Sparkle(66, 22, 8), Paint.Solid(k.C(Pink)));
    }

    private static void Flower(SvgDoc d, Look k)
    {
        d.Path("M80,96 Q76,124 82,152", Paint.Line(k.C(Green), 8));
        d.Group("rotate(-35 58 130)", g => g.Ellipse(58, 130, 20, 9, k.O(Mint, 4)));
        d.Group("rotate(35 104 126)", g => g.Ellipse(104, 126, 20, 9, k.O(Mint, 4)));
        for (var i = 0; i < 6; i++)
        {
            // Steps of 60 degrees starting from straight up: i = 0 puts a petal at (80,32) and i =
            // 3 puts one at (80,92). Neighbouring centres are 30 apart with a radius of 20, so the
            // petals overlap, and the lowest one hides the top of the stem at y 96.
            var a = i * Math.PI / 3 - Math.PI / 2;
            d.Circle(80 + 30 * Math.Cos(a), 62 + 30 * Math.Sin(a), 20, k.O(Coral));
        }

        d.Circle(80, 62, 20, k.O(Gold));
        d.Path("M72,60 Q74,56 76,60 M84,60 Q86,56 88,60", Paint.Line(k.Line, 3));
        d.Path("M74,68 Q80,74 86,68", Paint.Line(k.Line, 3));
    }

    private static void Kitten(SvgDoc d, Look k)
    {
        d.Path("M30,74 L36,18 L72,46 Z", k.O(Peach));
        d.Path("M130,74 L124,18 L88,46 Z", k.O(Peach));
        d.Path("M40,58 L42,34 L60,48 Z M120,58 L118,34 L100,48 Z", Paint.Solid(k.C(Pink)));
        // The head covers the lower parts of the ears, so it has to follow them.
        d.Ellipse(80, 88, 54, 46, k.O(Peach));
        d.Path("M64,48 L68,62 M80,44 L80,60 M96,48 L92,62", Paint.Line(k.C(Coral), 5));
        d.Ellipse(60, 84, 9, 11, Paint.Solid(k.Line));
        d.Ellipse(100, 84, 9, 11, Paint.Solid(k.Line));
        // The catchlights skip C and stay White when locked, which keeps them clear against the
        // line-coloured eyes.
        d.Circle(63, 80, 3.5, Paint.Solid(White));
        d.Circle(103, 80, 3.5, Paint.Solid(White));
        d.Path("M74,100 L86,100 L80,107 Z", Paint.Outlined(k.C(PinkDeep), k.Line, 2));
        d.Path("M80,107 Q72,116 66,110 M80,107 Q88,116 94,110", Paint.Line(k.Line, 3));
        // The outer ends at x 20 and 140 lie 6 units beyond the face, which spans x 26 to 134.
        d.Path("M20,96 L50,100 M20,110 L50,106 M140,96 L110,100 M140,110 L110,106", Paint.Line(k.Line, 3));
    }
}
