/*
 * Draws the contest screen's images, each method filling a fresh document from back to front and
 * returning it. Images that are laid over or swapped for each other repeat the same geometry: the
 * two layers of the done button, the lit and unlit stars, and the bar frame and its fills, which
 * share two outline constants. The canvas size differs from image to image, and coordinates are
 * absolute within it, so a canvas cannot be resized without redrawing its shapes.
 */
using UiArt.Drawing;
using static UiArt.Drawing.Palette;

namespace UiArt.Art;

/// <summary>The contest screen: done button, stars, rating and gift bars, the clash sign, banners, gift box and effects.</summary>
public static class ContestArt
{
    public static SvgDoc DoneBase()
    {
        var d = new SvgDoc(192, 192);
        d.Circle(96, 102, 84, Paint.Solid(MutedDark, 0.4));
        d.Circle(96, 96, 82, Paint.Outlined(Muted, MutedDark, 8));
        Glyphs.Tick(d, 96, 98, 92, MutedDark, 20);
        return d;
    }

    /// <summary>Drawn over the base and revealed by the fill amount, so both share one outline.</summary>
    public static SvgDoc DoneFill()
    {
        var d = new SvgDoc(192, 192);
        // The circles and the tick repeat the numbers in DoneBase. If only one method changes, the
        // grey base shows past the edge of the revealed part.
        d.Circle(96, 102, 84, Paint.Solid(GreenDark, 0.4));
        d.Circle(96, 96, 82, Paint.Outlined(Green, GreenDark, 8));
        d.Path("M38,70 Q52,30 96,22", Paint.Line(White, 9, 0.5));
        Glyphs.Tick(d, 96, 98, 92, White, 20);
        d.Path(Shapes.Sparkle(150, 46, 14), Paint.Solid(Butter));
        d.Path(Shapes.Sparkle(44, 146, 10), Paint.Solid(Butter));
        return d;
    }

    public static SvgDoc Star(bool full)
    {
        var d = new SvgDoc(128, 128);
        // Both states use this outline, so a star keeps its place and size when it lights up.
        var star = Shapes.Star(64, 68, 56, 25);
        if (full)
        {
            d.Path(Shapes.Star(64, 73, 56, 25), Paint.Solid(GoldDark, 0.45));
            d.Path(star, Paint.Outlined(Gold, Outline, 6));
            d.Path("M46,50 L58,38", Paint.Line(White, 7, 0.8));
            d.Path(Shapes.Sparkle(108, 22, 10), Paint.Solid(Gold));
        }
        else
        {
            d.Path(star, new Paint(White, MutedDark, 6, 0.9));
            // The dashed inner star is about 0.6 of the outer one (34 to 56, 15 to 25) and marks
            // an unlit star by pattern as well as by colour.
            d.Path(Shapes.Star(64, 68, 34, 15), new Paint(null, MutedDark, 3, 1, "4 6"));
        }

        return d;
    }

    /// <summary>
    /// The inner outline lies 10 units inside the outer one on all four sides (4 to 14, 508 to 498,
    /// 60 to 50). Half of the frame's 6-unit rim takes 3 of those, which leaves a 7-unit white band
    /// round the trough.
    /// </summary>
    private const string BarOuter = "M32,4 L480,4 Q508,4 508,32 Q508,60 480,60 L32,60 Q4,60 4,32 Q4,4 32,4 Z";
    private const string BarInner = "M32,14 L480,14 Q498,14 498,32 Q498,50 480,50 L32,50 Q14,50 14,32 Q14,14 32,14 Z";

    /// <summary>
    /// The empty trough is the same shape on the same 512 by 64 canvas as BarFill draws, so a fill
    /// laid over the frame covers it exactly.
    /// </summary>
    public static SvgDoc BarFrame(string rim)
    {
        var d = new SvgDoc(512, 64);
        d.Path(BarOuter, Paint.Outlined(White, rim, 6));
        d.Path(BarInner, Paint.Solid(Muted));
        return d;
    }

    public enum BarSide
    {
        Player,
        Opponent,
        Gift,
    }

    /// <summary>Each side's fill has its own pattern (hearts, dots, stripes) as well as its colour.</summary>
    public static SvgDoc BarFill(BarSide side)
    {
        var d = new SvgDoc(512, 64);
        // Gift takes the fallback both here and in the pattern switch below, so a new side needs a
        // case in each or it looks like the gift bar.
        var color = side switch { BarSide.Player => PinkDeep, BarSide.Opponent => Blue, _ => Gold };
        d.Path(BarInner, Paint.Solid(color));
        d.Clipped(BarInner, c =>
        {
            // Marks stand at x 36, 76 and so on to 476, twelve in all. The last stripe reaches x
            // 500, past the trough's end at 498, so the clip is what keeps the pattern inside the
            // rounded ends.
            for (var x = 36; x < 500; x += 40)
            {
                switch (side)
                {
                    case BarSide.Player:
                        c.Path(Shapes.Heart(x, 34, 18), Paint.Solid(White, 0.5));
                        break;
                    case BarSide.Opponent:
                        c.Circle(x, 34, 6, Paint.Solid(White, 0.5));
                        break;
                    default:
                        // A slanted stripe 16 units wide over the full height of the trough; at x
                        // 36 its corners are (26, 50), (44, 14), (60, 14) and (42, 50).
                        c.Path(Style.Path().M(x - 10, 50).L(x + 8, 14).L(x + 24, 14).L(x + 6, 50).Z().ToString(), Paint.Solid(White, 0.45));
                        break;
                }
            }

            // Added after the pattern so that the gloss lies over it, and inside the clip so that
            // the round corners trim its ends.
            c.Rect(14, 16, 484, 8, 4, Paint.Solid(White, 0.45));
        });
        return d;
    }

    public static SvgDoc VsSign()
    {
        var d = new SvgDoc(256, 192);
        d.Path(Shapes.Star(128, 96, 94, 62, 12, -75), Paint.Outlined(Gold, Outline, 6));
        // Twelve tips stand 30 degrees apart, so starting 15 degrees further on (-60 against -75)
        // puts the pale star's tips in the gold star's notches.
        d.Path(Shapes.Star(128, 96, 76, 54, 12, -60), Paint.Solid(Butter));
        const string v = "M52,62 L84,132 L112,62";
        const string s = "M196,68 Q176,52 156,64 Q140,76 156,90 Q178,100 190,110 Q200,130 174,136 Q152,140 140,124";
        foreach (var letter in new[] { v, s })
        {
            // One centre line is stroked three times, widest first. Widths 38, 30 and 18 leave 4
            // units of outline and 6 of white on each side of the pink; in another order the wide
            // strokes would cover the narrow ones.
            d.Path(letter, Paint.Line(Outline, 38));
            d.Path(letter, Paint.Line(White, 30));
            d.Path(letter, Paint.Line(PinkDeep, 18));
        }

        return d;
    }

    public static SvgDoc VsLine()
    {
        var d = new SvgDoc(64, 512);
        const string bolt = "M32,0 L44,64 L20,128 L44,192 L20,256 L44,320 L20,384 L44,448 L32,512";
        d.Path(bolt, Paint.Line(Gold, 22, 0.45));
        d.Path(bolt, Paint.Line(White, 9));
        return d;
    }

    public static SvgDoc WinBanner()
    {
        var d = new SvgDoc(640, 256);
        // The tails, ribbon and crown are symmetrical about x 320, so a point at x has its twin at
        // 640 - x; move both.
        d.Path("M24,120 L112,120 L112,212 L24,212 L58,166 Z", Paint.Outlined("#D93E78", Outline, 5));
        d.Path("M616,120 L528,120 L528,212 L616,212 L582,166 Z", Paint.Outlined("#D93E78", Outline, 5));
        // Drawn over the tails, which reach 28 units behind it (84 to 112). The middle of its top
        // edge is at y 89 (half of 104 plus half of 74), where the crown's base at 86 sits.
        d.Path("M84,104 Q320,74 556,104 L556,196 Q320,166 84,196 Z", Paint.Outlined(PinkDeep, Outline, 6));
        d.Path("M100,118 Q320,90 540,118", Paint.Line(White, 5, 0.6));
        // The ribbon's five stars are laid on by the contest screen (at x 200 to 440, y about 140), as many lit as the rating.

        d.Path("M252,86 L240,26 L282,58 L320,14 L358,58 L400,26 L388,86 Z", Paint.Outlined(Gold, Outline, 6));
        // These balls sit on the crown's three peaks and must move with its path.
        d.Circle(240, 26, 8, Paint.Outlined(Gold, Outline, 4));
        d.Circle(320, 14, 9, Paint.Outlined(Gold, Outline, 4));
        d.Circle(400, 26, 8, Paint.Outlined(Gold, Outline, 4));
        d.Circle(320, 64, 9, Paint.Outlined(PinkDeep, Outline, 3));
        d.Circle(282, 72, 6, Paint.Outlined(Blue, Outline, 3));
        d.Circle(358, 72, 6, Paint.Outlined(Green, Outline, 3));
        d.Path(Shapes.Sparkle(160, 60, 16), Paint.Solid(Gold));
        d.Path(Shapes.Sparkle(480, 60, 16), Paint.Solid(Gold));
        d.Path(Shapes.Sparkle(120, 40, 9), Paint.Solid(Gold));
        d.Path(Shapes.Sparkle(520, 40, 9), Paint.Solid(Gold));
        return d;
    }

    /// <summary>A pointing finger with rings round its tip: where to tap, without a word.</summary>
    public static SvgDoc TapHand()
    {
        var d = new SvgDoc(256, 256);
        // Rings around the fingertip, where the tap lands.
        d.Circle(112, 70, 58, Paint.Line(White, 8, 0.8));
        d.Circle(112, 70, 34, Paint.Line(White, 6, 0.9));
        // Pointing finger, then the fist below it, one outline.
        const string hand = "M96,206 Q96,226 112,226 Q128,226 128,206 L128,128 Q150,118 164,132 Q186,124 196,142 "
                          + "Q218,138 224,160 L222,196 Q216,240 172,248 L136,250 Q104,248 96,226 Z";
        d.Path("M96,206 L96,96 Q96,78 112,78 Q128,78 128,96 L128,206 Z", Paint.Outlined(Skin, Outline, 6));
        d.Path(hand, Paint.Outlined(Skin, Outline, 6));
        // The finger creases start at (164, 132) and (196, 142), where curves of the fist's
        // outline meet, so they follow any change to it.
        d.Path("M164,132 L164,168 M196,142 L196,172", Paint.Line(Outline, 5));
        d.Path("M104,98 Q104,88 112,88", Paint.Line(White, 5, 0.7));
        return d;
    }

    /// <summary>A drooping ribbon under a little rain cloud: gentle, not sad.</summary>
    public static SvgDoc LoseBanner()
    {
        var d = new SvgDoc(640, 256);
        d.Path("M34,150 L116,136 L124,226 L44,240 L70,192 Z", Paint.Outlined("#7FA3D6", Outline, 5));
        d.Path("M606,150 L524,136 L516,226 L596,240 L570,192 Z", Paint.Outlined("#7FA3D6", Outline, 5));
        d.Path("M90,120 Q320,176 550,120 L550,206 Q320,262 90,206 Z", Paint.Outlined(Sky, Outline, 6));
        d.Path("M106,136 Q320,188 534,136", Paint.Line(White, 5, 0.6));
        for (var i = 0; i < 5; i++)
        {
            var x = 200 + i * 60;
            // A parabola that makes the dots follow the sagging ribbon: for x 200, 260, 320, 380
            // and 440, y is 176, 191, 196, 191 and 176. The divisor must stay a double, since
            // integer division would give 0 for the three middle dots and flatten the curve.
            var y = 176 + 20 * (1 - Math.Pow((x - 320) / 120.0, 2));
            d.Circle(x, y, 9, Paint.Solid(White, 0.8));
        }

        d.Path("M252,100 Q230,100 232,80 Q234,60 256,62 Q262,34 292,38 Q312,20 340,34 Q372,30 378,58 Q404,60 404,82 Q402,100 382,100 Z", Paint.Outlined(White, Outline, 6));
        d.Path("M296,72 Q304,64 312,72 M336,72 Q344,64 352,72", Paint.Line(Outline, 4));
        d.Path("M310,86 Q324,80 338,86", Paint.Line(Outline, 4));
        // The drops fill the gap between the cloud's base at y 100 and the ribbon's top edge,
        // about 148 in the middle.
        d.Path("M276,108 Q270,122 276,128 Q284,122 276,108 Z", Paint.Outlined(Blue, Outline, 3));
        d.Path("M366,108 Q360,122 366,128 Q374,122 366,108 Z", Paint.Outlined(Blue, Outline, 3));
        return d;
    }

    public static SvgDoc GiftBox(bool open)
    {
        var d = new SvgDoc(256, 256);
        if (open)
        {
            // The glow comes before the box, so the box hides its lower part and the light seems
            // to rise from inside.
            d.Path(Shapes.Rays(128, 118, 130, 10, -90), Paint.Solid(Butter, 0.8));
            d.Path(Shapes.Sparkle(70, 60, 16), Paint.Solid(Gold));
            d.Path(Shapes.Sparkle(190, 50, 20), Paint.Solid(Gold));
            d.Path(Shapes.Star(128, 70, 22, 10), Paint.Outlined(Gold, Outline, 4));
        }

        d.Rect(44, 118, 168, 118, 12, Paint.Outlined(Pink, Outline, 6));
        d.Rect(44, 118, 168, 20, 0, Paint.Solid(PinkDeep, 0.3));
        d.Rect(114, 118, 28, 118, 0, Paint.Outlined(Gold, Outline, 4));
        if (open)
        {
            // The transform applies from right to left: the lid turns 24 degrees anticlockwise
            // about (40, 96) near its left end, then moves by (-4, 30). The middle of its right
            // edge, (226, 96), ends near (206, 50), so the lid stands open on that side.
            d.Group("translate(-4,30) rotate(-24 40 96)", g =>
            {
                g.Rect(30, 76, 196, 40, 10, Paint.Outlined(PinkDeep, Outline, 6));
                g.Rect(114, 76, 28, 40, 0, Paint.Outlined(Gold, Outline, 4));
            });
        }
        else
        {
            // The bow's loops come before the lid and the knot after it, so the lid's edge and the
            // knot cover the loops' ends.
            d.Path("M128,80 Q88,38 76,58 Q70,78 128,82 Z", Paint.Outlined(Gold, Outline, 5));
            d.Path("M128,80 Q168,38 180,58 Q186,78 128,82 Z", Paint.Outlined(Gold, Outline, 5));
            d.Rect(30, 80, 196, 42, 10, Paint.Outlined(PinkDeep, Outline, 6));
            d.Rect(114, 80, 28, 42, 0, Paint.Outlined(Gold, Outline, 4));
            d.Circle(128, 80, 11, Paint.Outlined(Gold, Outline, 5));
            d.Path("M44,96 Q46,88 56,88", Paint.Line(White, 5, 0.6));
        }

        return d;
    }

    public static SvgDoc GiftBackdrop()
    {
        var d = new SvgDoc(512, 512);
        d.Path(Shapes.Rays(256, 256, 256, 16), Paint.Solid(Butter, 0.55));
        // Inside radius 96 both white discs overlap and hide about 64% of what is below (1 - 0.65
        // × 0.55), so the centre is brightest and fades outwards in two steps.
        d.Circle(256, 256, 150, Paint.Solid(White, 0.35));
        d.Circle(256, 256, 96, Paint.Solid(White, 0.45));
        return d;
    }

    public static SvgDoc Solid(string color, double opacity)
    {
        var d = new SvgDoc(16, 16);
        d.Rect(0, 0, 16, 16, 0, Paint.Solid(color, opacity));
        return d;
    }

    /// <summary>White so that a burst can tint each piece.</summary>
    public static SvgDoc Confetti()
    {
        var d = new SvgDoc(64, 64);
        // The shadow is 4 units wider than the strip and 2 lower, so it shows about 4 units below
        // and hardly at all above.
        d.Path("M10,38 Q20,18 32,32 Q44,46 54,26", Paint.Line(MutedDark, 14, 0.5));
        d.Path("M10,36 Q20,16 32,30 Q44,44 54,24", Paint.Line(White, 10));
        return d;
    }

    public static SvgDoc Explosion()
    {
        var d = new SvgDoc(64, 64);
        // Layers shrink towards the centre, from glow to gold to white, so each one leaves part of
        // the layer below in sight.
        d.Circle(32, 32, 24, Paint.Solid(Butter, 0.45));
        d.Path(Shapes.Sparkle(32, 32, 30), Paint.Solid(Gold));
        d.Path(Shapes.Sparkle(32, 32, 16), Paint.Solid(White));
        return d;
    }
}
