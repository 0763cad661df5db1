/*
 * Draws the wardrobe tab icons. A caller picks a name and method from the list and supplies the
 * document; the method only adds shapes to it, and no state is kept between icons. Within an icon,
 * later shapes cover earlier ones, so parts that lie behind come first. Thin parts such as handles
 * and arms get their outline from a wide dark line with a narrower coloured one over the same
 * path.
 */
using UiArt.Drawing;
using static UiArt.Drawing.Palette;

namespace UiArt.Art;

/// <summary>One icon per kind of wardrobe tab, drawn in a 128 box with the plum outline; each kind has its own silhouette.</summary>
public static class TabIconArt
{
    /// <summary>
    /// Shared width of the main outlines; finer details pass their own widths.
    /// </summary>
    private const double W = 5;

    /// <summary>
    /// HairIcon and SkinIcon carry a suffix because a method named Hair or Skin in this class would
    /// hide the palette colour of that name, which the drawings use.
    /// </summary>
    public static IReadOnlyList<(string Name, Action<SvgDoc> Draw)> All { get; } =
    [
        ("tshirt", TShirt), ("skirt", Skirt), ("dress", Dress), ("coat", Coat), ("shoes", Shoes),
        ("hair", HairIcon), ("eyes", Eyes), ("irises", Irises), ("eyebrows", Eyebrows), ("lips", Lips),
        ("lipstick", Lipstick), ("blusher", Blusher), ("skin", SkinIcon), ("hat", Hat), ("socks", Socks),
        ("tights", Tights), ("glasses", Glasses), ("scarf", Scarf), ("necklace", Necklace), ("bracelet", Bracelet),
        ("earrings", Earrings), ("bag", Bag), ("background", Background), ("floor", Floor), ("decoration", Decoration),
    ];

    private static Paint O(string fill) => Paint.Outlined(fill, Outline, W);

    private static void TShirt(SvgDoc d)
    {
        d.Path("M44,22 Q64,38 84,22 L110,38 L98,62 L88,56 L88,108 L40,108 L40,56 L30,62 L18,38 Z", O(Pink));
        // The see-through band darkens the hem; its edges follow the shirt's lower part, so move
        // both together.
        d.Path("M40,92 L88,92 L88,108 L40,108 Z", Paint.Solid(PinkDeep, 0.25));
        d.Path("M50,26 Q64,40 78,26", Paint.Line(Outline, 4));
        d.Path(Shapes.Star(64, 68, 13, 6), Paint.Solid(White));
    }

    private static void Skirt(SvgDoc d)
    {
        d.Path("M42,40 L86,40 L108,98 Q64,114 20,98 Z", O(Lavender));
        d.Path("M56,42 L46,104 M64,42 L64,107 M72,42 L82,104", Paint.Line(Outline, 3, 0.5));
        // The waistband spans y 24 to 40 and comes last to cover the skirt's top edge.
        d.Rect(38, 24, 52, 16, 5, O(Purple));
    }

    private static void Dress(SvgDoc d)
    {
        d.Path("M50,14 L56,14 L58,38 L70,38 L72,14 L78,14 L82,44 Q79,54 82,60 L108,106 Q64,120 20,106 L46,60 Q49,54 46,44 Z", O(Mint));
        d.Path("M46,58 L82,58", Paint.Line(Green, 7));
        d.Path(Shapes.Heart(64, 86, 18), Paint.Solid(White));
    }

    private static void Coat(SvgDoc d)
    {
        d.Path("M44,20 L58,18 L64,32 L70,18 L84,20 L104,34 L112,94 L96,96 L92,58 L92,112 L36,112 L36,58 L32,96 L16,94 L24,34 Z", O(Coral));
        // An open path: the fill closes between its two ends, but the stroke does not, so the
        // collar has no line across the neck.
        d.Path("M58,18 L64,50 L70,18", Paint.Outlined(Peach, Outline, 4));
        d.Path("M64,50 L64,112", Paint.Line(Outline, 4));
        d.Circle(72, 66, 4, Paint.Solid(Outline));
        d.Circle(72, 82, 4, Paint.Solid(Outline));
        d.Circle(72, 98, 4, Paint.Solid(Outline));
        d.Path("M42,86 L56,86", Paint.Line(Outline, 4));
    }

    private static void Shoes(SvgDoc d)
    {
        d.Path("M14,84 Q14,64 34,66 Q54,70 70,60 Q82,54 90,64 L110,84 Q116,98 102,98 L26,98 Q14,98 14,84 Z", O(PinkDeep));
        d.Path("M18,90 L110,90", Paint.Line(Outline, 4));
        d.Path("M56,64 Q66,82 80,58", Paint.Line(Outline, 4));
        d.Circle(34, 80, 7, Paint.Outlined(White, Outline, 3));
    }

    private static void HairIcon(SvgDoc d)
    {
        // Layers from back to front: long hair, face, fringe, bow. The fringe must follow the face
        // or the forehead would cover it.
        d.Path("M20,70 Q18,22 64,20 Q110,22 108,70 L110,106 Q96,114 88,100 L40,100 Q32,114 18,106 Z", O(Hair));
        d.Circle(64, 68, 28, O(Skin));
        d.Path("M34,62 Q38,34 64,32 Q92,34 94,62 Q80,52 68,40 Q58,56 34,62 Z", O(Hair));
        d.Path("M54,80 Q64,88 74,80", Paint.Line(Outline, 4));
        d.Path(Shapes.Heart(98, 30, 22), O(PinkDeep));
    }

    private static void Eyes(SvgDoc d)
    {
        d.Path("M14,66 Q64,20 114,66 Q64,110 14,66 Z", O(White));
        d.Circle(64, 66, 22, Paint.Outlined(Blue, Outline, 4));
        d.Circle(64, 66, 10, Paint.Solid(Ink));
        d.Circle(72, 58, 6, Paint.Solid(White));
        d.Path("M32,46 L24,34 M48,38 L44,24 M64,35 L64,20 M80,38 L84,24 M96,46 L104,34", Paint.Line(Outline, 5));
    }

    private static void Irises(SvgDoc d)
    {
        d.Circle(64, 64, 46, O(Green));
        d.Circle(64, 64, 32, Paint.Solid(Mint));
        for (var i = 0; i < 12; i++)
        {
            var a = i * Math.PI / 6;
            // Twelve rays, 30 degrees apart, from radius 16 to 40. They share the outer ring's
            // green, so they show only on the mint disc, up to radius 32. The first runs from
            // (80,64) to (104,64).
            d.Line(64 + 16 * Math.Cos(a), 64 + 16 * Math.Sin(a), 64 + 40 * Math.Cos(a), 64 + 40 * Math.Sin(a), Green, 3);
        }

        // With radius 15 the pupil ends just inside the start of the rays.
        d.Circle(64, 64, 15, Paint.Solid(Ink));
        d.Circle(80, 48, 9, Paint.Solid(White));
    }

    private static void Eyebrows(SvgDoc d)
    {
        d.Path("M14,62 Q36,34 58,52 M70,52 Q92,34 114,62", Paint.Line(Outline, 18));
        // The same path at half the width leaves 4.5 units of outline on each side; edit both
        // paths together.
        d.Path("M14,62 Q36,34 58,52 M70,52 Q92,34 114,62", Paint.Line(Brown, 9));
        d.Path("M26,88 Q38,98 50,88 M78,88 Q90,98 102,88", Paint.Line(Outline, 5));
    }

    private static void Lips(SvgDoc d)
    {
        d.Path("M14,64 Q38,36 56,48 Q64,53 72,48 Q90,36 114,64 Q90,98 64,98 Q38,98 14,64 Z", O(PinkDeep));
        d.Path("M16,64 Q64,74 112,64", Paint.Line(Outline, 4));
        d.Ellipse(82, 82, 10, 5, Paint.Solid(White, 0.6));
    }

    private static void Lipstick(SvgDoc d)
    {
        d.Path("M50,60 L50,32 L78,16 L78,60 Z", O(PinkDeep));
        d.Path("M56,56 L56,36", Paint.Line(White, 4, 0.7));
        // The tip, collar and base overlap by 2 units (58 to 60 and 72 to 74), so each part hides
        // the lower edge of the one above and no gap shows.
        d.Rect(44, 58, 40, 16, 3, O(Gold));
        d.Rect(40, 72, 48, 42, 7, O(Purple));
        d.Path("M48,80 L48,104", Paint.Line(White, 4, 0.5));
    }

    private static void Blusher(SvgDoc d)
    {
        d.Circle(56, 74, 40, O(Gold));
        d.Circle(56, 74, 29, Paint.Outlined(Pink, Outline, 3));
        d.Ellipse(48, 66, 10, 6, Paint.Solid(PinkDeep, 0.5));
        d.Ellipse(64, 82, 10, 6, Paint.Solid(PinkDeep, 0.5));
        // The wide dark line and the narrower purple one over it give the handle a 4-unit outline.
        d.Path("M92,46 L116,14", Paint.Line(Outline, 15));
        d.Path("M92,46 L116,14", Paint.Line(Purple, 7));
        // The handle rises 32 over a run of 24, an angle of about 53 degrees, so this turn lines
        // up the long side of the brush head with it. The centre (86,54) lies on the handle's line
        // extended.
        d.Group("rotate(-53 86 54)", g => g.Ellipse(86, 54, 16, 10, O(Peach)));
    }

    private static void SkinIcon(SvgDoc d)
    {
        d.Circle(64, 30, 18, O(Skin));
        d.Path("M34,114 L38,70 Q40,52 64,52 Q88,52 90,70 L94,114 Z", O(Skin));
        d.Path("M38,70 L20,96 M90,70 L108,96", Paint.Line(Outline, 14));
        // Skin colour over the dark arms leaves a 4-unit outline. The arms follow the body, so
        // their upper ends lie over the shoulders.
        d.Path("M38,70 L20,96 M90,70 L108,96", Paint.Line(Skin, 6));
        d.Path(Shapes.Heart(64, 84, 22), Paint.Solid(Pink));
    }

    private static void Hat(SvgDoc d)
    {
        d.Ellipse(64, 84, 56, 18, O(Butter));
        // The crown covers the back of the brim, and the ribbon then covers the line where the two
        // meet.
        d.Path("M34,84 Q32,34 64,34 Q96,34 94,84 Z", O(Butter));
        d.Path("M35,70 Q64,78 93,70 L94,84 Q64,92 34,84 Z", O(PinkDeep));
        d.Circle(86, 74, 9, O(White));
        d.Circle(86, 74, 3, Paint.Solid(Gold));
    }

    private static void Socks(SvgDoc d)
    {
        d.Path("M44,14 L82,14 L82,76 Q82,84 90,88 L106,96 Q118,104 108,114 Q100,120 88,114 L56,102 Q44,98 44,84 Z", O(White));
        // The cuff repeats the sock's top corners, so its outline falls on the sock's own.
        d.Path("M44,14 L82,14 L82,36 L44,36 Z", O(Sky));
        d.Path("M46,46 L80,46 M46,56 L80,56", Paint.Line(Blue, 5));
        d.Path("M96,92 Q112,100 108,114", Paint.Line(Blue, 6, 0.6));
    }

    private static void Tights(SvgDoc d)
    {
        d.Path("M34,18 L94,18 L94,36 L86,112 L70,112 L66,56 L62,56 L58,112 L42,112 L34,36 Z", O(Lavender));
        d.Rect(34, 16, 60, 14, 4, O(Purple));
        // Flat x, y pairs, so the count must be even. The first six dots are mirrored about x 64
        // (46 and 82, 52 and 76, 50 and 78) and the last sits on that line.
        double[] dots = [46, 48, 82, 48, 52, 70, 76, 70, 50, 92, 78, 92, 64, 40];
        for (var i = 0; i < dots.Length; i += 2)
        {
            d.Circle(dots[i], dots[i + 1], 4, Paint.Solid(Purple));
        }
    }

    private static void Glasses(SvgDoc d)
    {
        // The side arms go first so that the lens rims cover their inner ends.
        d.Path("M18,58 L6,48 M110,58 L122,48", Paint.Line(Ink, 6));
        d.Circle(40, 66, 23, Paint.Outlined(Sky, Ink, 7));
        d.Circle(88, 66, 23, Paint.Outlined(Sky, Ink, 7));
        d.Path("M60,60 Q64,52 68,60", Paint.Line(Ink, 6));
        d.Path("M30,58 L38,50 M78,58 L86,50", Paint.Line(White, 5));
    }

    private static void Scarf(SvgDoc d)
    {
        d.Path("M58,58 L50,106 L32,102 L44,54 Z", O(Coral));
        d.Path("M74,58 L92,110 L72,114 L62,62 Z", O(Coral));
        // The neck loop comes after both hanging ends and hides their tops.
        d.Path("M28,28 Q64,52 100,28 L106,48 Q64,76 22,48 Z", O(Coral));
        d.Path("M26,38 Q64,62 102,38", Paint.Line(White, 5));
        d.Path("M70,86 L88,82 M66,74 L84,70", Paint.Line(White, 4));
        d.Path("M34,104 L32,114 M42,106 L40,116 M76,116 L76,124 M86,114 L88,122", Paint.Line(Outline, 3));
    }

    private static void Necklace(SvgDoc d)
    {
        d.Path("M22,16 Q26,92 64,96 Q102,92 106,16", Paint.Line(Outline, 4));
        // Beads sit on the left half of the chain and its mirror image.
        for (var i = 1; i < 5; i++)
        {
            // Steps through 0.2, 0.4, 0.6 and 0.8. The ends are left out: 0 is the tip of the
            // chain and 1 is its middle, where a bead and its mirror image would fall on the same
            // spot under the heart. Dividing by 5.0 keeps the fraction; whole-number division
            // would give 0 each time.
            var t = i / 5.0;
            // The quadratic Bézier formula with the points of the chain's left curve, (22,16),
            // (26,92) and (64,96). For t = 0.2 it gives about (25.0, 43.5), with the mirrored bead
            // at x 103.0. If the chain path changes, these numbers must change too.
            var x = (1 - t) * (1 - t) * 22 + 2 * (1 - t) * t * 26 + t * t * 64;
            var y = (1 - t) * (1 - t) * 16 + 2 * (1 - t) * t * 92 + t * t * 96;
            d.Circle(x, y, 6.5, Paint.Outlined(White, Outline, 3));
            d.Circle(128 - x, y, 6.5, Paint.Outlined(White, Outline, 3));
        }

        d.Path(Shapes.Heart(64, 100, 34), O(PinkDeep));
    }

    private static void Bracelet(SvgDoc d)
    {
        d.Ellipse(64, 60, 42, 26, Paint.Line(Outline, 20));
        // Half the width of the dark ring, leaving 5 units of outline inside and outside the gold.
        d.Ellipse(64, 60, 42, 26, Paint.Line(Gold, 10));
        d.Circle(24, 66, 7, Paint.Outlined(PinkDeep, Outline, 3));
        d.Circle(104, 66, 7, Paint.Outlined(Blue, Outline, 3));
        d.Path("M52,86 L50,96 M78,86 L80,96", Paint.Line(Outline, 3));
        // The charms are painted after their short links, hiding the lower ends.
        d.Path(Shapes.Heart(48, 104, 20), O(PinkDeep));
        d.Path(Shapes.Star(82, 106, 11, 5), O(Butter));
    }

    private static void Earrings(SvgDoc d)
    {
        // Both earrings are the same drawing moved sideways, not mirrored, so both hooks curl to
        // the left.
        foreach (var x in new double[] { 38, 90 })
        {
            d.Path(Style.Path().M(x, 30).Q(x - 12, 18, x - 4, 12).ToString(), Paint.Line(Outline, 4));
            d.Circle(x, 32, 7, O(Gold));
            d.Path(Style.Path().M(x, 44).Q(x - 18, 76, x, 92).Q(x + 18, 76, x, 44).Z().ToString(), O(Sky));
            // Bridges the gap between the stud, which ends at y 39, and the top of the drop at y
            // 44.
            d.Path(Style.Path().M(x, 39).L(x, 44).ToString(), Paint.Line(Outline, 4));
            d.Circle(x, 104, 8, O(White));
        }
    }

    private static void Bag(SvgDoc d)
    {
        d.Path("M42,54 Q42,18 64,18 Q86,18 86,54", Paint.Line(Outline, 11));
        // Purple over the wider dark line leaves 3 units of outline. The handle's ends at y 54 are
        // then covered by the bag, which starts at y 52.
        d.Path("M42,54 Q42,18 64,18 Q86,18 86,54", Paint.Line(Purple, 5));
        d.Path("M22,52 L106,52 L98,108 Q96,114 90,114 L38,114 Q32,114 30,108 Z", O(Pink));
        d.Path("M22,52 L106,52 L100,72 Q64,86 28,72 Z", O(PinkDeep));
        d.Circle(64, 78, 7, O(Gold));
    }

    private static void Background(SvgDoc d)
    {
        // One path serves as the fill, the clip and the outline, so the three cannot drift apart.
        var frame = Shapes.RoundedRect(12, 20, 104, 88, 12);
        d.Path(frame, Paint.Solid(Sky));
        // The hills run to x 10 and 118 and down to y 110, past the frame's 12 to 116 and 108, so
        // that no sky shows at the edges; the clip trims the excess.
        d.Clipped(frame, c =>
        {
            c.Circle(88, 46, 11, Paint.Solid(Gold));
            c.Path("M10,90 Q44,58 80,86 Q98,74 118,84 L118,110 L10,110 Z", Paint.Solid(Mint));
            c.Path("M10,100 Q50,82 118,100 L118,110 L10,110 Z", Paint.Solid(Green, 0.5));
            c.Circle(36, 46, 9, Paint.Solid(White));
            c.Circle(48, 42, 11, Paint.Solid(White));
            c.Circle(58, 48, 7, Paint.Solid(White));
        });
        // Has to follow the scenery, which would otherwise paint over the inner half of the line.
        d.Path(frame, Paint.Line(Outline, 6));
    }

    private static void Floor(SvgDoc d)
    {
        // Tiles in perspective: rows bunch up towards the far edge.
        double[] rows = [0, 0.28, 0.6, 1];
        // The floor's far and near edges, both centred on x 64: 56 wide at the top and 112 at the
        // bottom.
        const double topY = 40, bottomY = 108, topL = 36, topR = 92, botL = 8, botR = 120;
        for (var r = 0; r < 3; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                // Chessboard pattern: tiles with an odd sum are left unpainted. Rows 0 and 2 fill
                // columns 0 and 2, and row 1 fills columns 1 and 3, so 6 of the 12 tiles are
                // painted.
                if ((r + c) % 2 == 1)
                {
                    continue;
                }

                d.Path(Style.Path().Polygon([Corner(c, rows[r]), Corner(c + 1, rows[r]), Corner(c + 1, rows[r + 1]), Corner(c, rows[r + 1])]).ToString(),
                    Paint.Solid(Coral, 0.55));
            }
        }

        // The outline goes over the tiles, so their outer edges end under one even line.
        d.Path(Style.Path().Polygon([new Pt(topL, topY), new Pt(topR, topY), new Pt(botR, bottomY), new Pt(botL, bottomY)]).ToString(), Paint.Line(Outline, W));
        return;

        // Takes a column edge from 0 to 4 and a depth from 0 (far) to 1 (near). It finds the
        // floor's left and right edges at that depth and divides the width between them by 4,
        // which must match the column loop. Corner(1, 0.6) has edges 19.2 and 108.8, giving (41.6,
        // 80.8).
        Pt Corner(int col, double t)
        {
            var y = topY + (bottomY - topY) * t;
            var l = topL + (botL - topL) * t;
            var rr = topR + (botR - topR) * t;
            return new Pt(l + (rr - l) * col / 4.0, y);
        }
    }

    private static void Decoration(SvgDoc d)
    {
        d.Path("M64,72 Q58,52 64,36", Paint.Line(Green, 6));
        d.Group("rotate(-30 50 58)", g => g.Ellipse(50, 58, 12, 6, O(Mint)));
        for (var i = 0; i < 5; i++)
        {
            // Five petals, 72 degrees apart; the -90 puts the first straight up, at (64,18).
            // Centres are about 16.5 apart with a radius of 11, so neighbours overlap and leave no
            // gaps in the ring.
            var a = (i * 72 - 90) * Math.PI / 180;
            d.Circle(64 + 14 * Math.Cos(a), 32 + 14 * Math.Sin(a), 11, O(Pink));
        }

        d.Circle(64, 32, 8, O(Gold));
        // The pot's rim covers the foot of the stem, which starts at y 72.
        d.Rect(36, 70, 56, 14, 5, O(Coral));
        d.Path("M40,84 L88,84 L82,114 L46,114 Z", O(Coral));
        d.Path(Shapes.Sparkle(104, 40, 12), Paint.Solid(Gold));
        d.Path(Shapes.Sparkle(24, 80, 9), Paint.Solid(Gold));
    }
}
