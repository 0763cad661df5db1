/*
 * Draws one wearable per call onto a girl's 400 × 1000 canvas, fitted to the landmarks in her
 * Body. Each public method starts an empty Picture through New, adds shapes to it and returns it,
 * so no state is shared between calls. Shapes are layered in call order, which is why backing
 * strokes and large fills come first and trims last. Y grows downwards, so subtracting from a
 * landmark moves a shape up. Paired items are worked out for the viewer's left and mirrored about
 * x = 200, or drawn in a loop over both sides.
 */
using ArtGen.Drawing;
using ArtGen.Girls;

namespace ArtGen.Families;

/// <summary>Shoes (50), jewellery and bags (100 to 130), glasses (130), scarves (100) and hats (140).</summary>
public static class Wearables
{
    private const double Cx = Body.Cx;

    /// <summary>
    /// Takes the outline of the left item only and returns two smoothed paths, the second mirrored
    /// about x = 200. A right-hand outline passed here would simply swap the two.
    /// </summary>
    private static string[] Pair(List<Pt> left, double tension = 0.8) => [Shape.Smooth(left, tension), Shape.Smooth(Body.Mirror(left), tension)];

    /// <summary>
    /// Every picture takes its outline colour from the girl's skin, so the same item has different
    /// edges on different girls.
    /// </summary>
    private static Picture New(Body b) => new(400, 1000, b.Girl.Outline);

    // ---- shoes ----

    public enum ShoeKind
    {
        /// <summary>
        /// A value without a case in Shoes draws nothing and gives back the empty picture.
        /// </summary>
        Sneakers,
        Flats,
        Boots,
        Sandals,
        MaryJanes,
    }

    public static Picture Shoes(Body b, ShoeKind kind, Fabric f)
    {
        var p = New(b);
        var foot = SkinArt.Foot(b, 5);
        // The midpoint of the left ankle. The ankle landmarks don't depend on the girl's widths:
        // outer x 146 and inner x 178 give 162, and the mirrored foot gets 238.
        var ankle = Pt.Lerp(b.LegOuter(1), b.LegInner(1), 0.5);
        switch (kind)
        {
            case ShoeKind.Sneakers:
                p.Fill(Pair(foot), f);
                foreach (var x in new[] { ankle.X, ankle.Mirror(Cx).X })
                {
                    // The white sole strip goes over the filled shoe, and the two lace strokes
                    // follow on top of it.
                    p.Detail(Shape.RoundRect(x - 30, Body.SoleY - 10, 56, 12, 6), Palette.White);
                    p.Line(Style.Path().M(x - 10, Body.AnkleY + 8).L(x + 8, Body.AnkleY + 8).M(x - 12, Body.AnkleY + 22).L(x + 10, Body.AnkleY + 22).ToString(), Palette.White, 4);
                }

                break;
            case ShoeKind.Flats:
                // Lowers the shoe's top edge: each point above y 966 drops to 966 and keeps its x,
                // while lower points stay. A point at y 940 moves to 966, one at 980 is untouched.
                // The point count and order survive, so the outline still closes the same way.
                var low = foot.ConvertAll(pt => pt.Y < Body.SoleY - 30 ? new Pt(pt.X, Body.SoleY - 30) : pt);
                p.Fill(Pair(low), f);
                foreach (var x in new[] { ankle.X, ankle.Mirror(Cx).X })
                {
                    p.Detail(Shape.Heart(x - 4, Body.SoleY - 30, 8), Colour.Lighten(f.Base, 0.6), 1.5);
                }

                break;
            case ShoeKind.Boots:
                // Position 0.68 is just below the knee: 0.68 × 3 = 2.04, which is 4% of the way
                // from knee (800) to ankle (940), so y is about 806. The ease of 6 widens the
                // shaft on both sides.
                var shaft = b.LegBand(0.68, 1, 6);
                p.Fill([Shape.Smooth(shaft, 0.4), Shape.Smooth(Body.Mirror(shaft), 0.4), .. Pair(foot)], f);
                // Centres of the two cuffs, taken without ease at the same 0.68 as the shaft top.
                // The two must change together, or the cuff leaves the boot's edge. Its width of
                // 64 just covers the eased shaft, which is about 61 wide there.
                foreach (var x in new[] { Pt.Lerp(b.LegOuter(0.68), b.LegInner(0.68), 0.5), Pt.Lerp(b.LegOuter(0.68), b.LegInner(0.68), 0.5).Mirror(Cx) })
                {
                    p.Detail(Shape.RoundRect(x.X - 32, x.Y - 8, 64, 18, 8), Colour.Lighten(f.Base, 0.6));
                }

                break;
            case ShoeKind.Sandals:
                foreach (var x in new[] { ankle.X, ankle.Mirror(Cx).X })
                {
                    // Sandals never fill the foot outline; only a sole, two straps and a flower
                    // are drawn. The flower comes last because it sits on the lower strap.
                    p.Detail(Shape.RoundRect(x - 32, Body.SoleY - 8, 60, 12, 6), Colour.Darken(f.Base, 0.8));
                    p.Detail(Shape.RoundRect(x - 26, Body.SoleY - 34, 50, 11, 5), f.Base);
                    p.Detail(Shape.RoundRect(x - 18, Body.AnkleY - 2, 38, 10, 5), f.Base);
                    p.Detail(Shape.Flower(x + 2, Body.SoleY - 30, 12), Colour.Lighten(f.Base, 0.5), 1.2);
                }

                break;
            case ShoeKind.MaryJanes:
                // Same clamp as for the flats, but at y 962, so the shoe's top stands 4 higher.
                // The strap below starts at y 944 and ends at 953, leaving a gap above the shoe.
                var mj = foot.ConvertAll(pt => pt.Y < Body.SoleY - 34 ? new Pt(pt.X, Body.SoleY - 34) : pt);
                p.Fill(Pair(mj), f);
                foreach (var x in new[] { ankle.X, ankle.Mirror(Cx).X })
                {
                    p.Detail(Shape.RoundRect(x - 22, Body.AnkleY + 4, 40, 9, 4), f.Base);
                    p.Detail(Shape.Circle(x + 14, Body.AnkleY + 8, 5), Palette.Gold, 1.5);
                }

                break;
        }

        return p;
    }

    // ---- jewellery and bags ----

    public static Picture Pearls(Body b, string bead, double size)
    {
        var p = New(b);
        // Eleven beads on half a sine wave: x runs from 170 to 230 in steps of 6, y from 376 at
        // both ends to 412 in the middle. The spacing is even in x, not along the curve, so beads
        // lie further apart on the steep ends.
        for (var i = 0; i <= 10; i++)
        {
            var t = i / 10.0;
            var x = Cx - 30 + 60 * t;
            var y = Body.ShoulderY - 8 + 36 * Math.Sin(Math.PI * t);
            p.Detail(Shape.Circle(x, y, size), bead, 1.5);
        }

        return p;
    }

    public static Picture Pendant(Body b, string metal, string gem, bool heart)
    {
        var p = New(b);
        p.Line(Shape.SmoothOpen([new Pt(Cx - 28, Body.ShoulderY - 10), new Pt(Cx, Body.ShoulderY + 36), new Pt(Cx + 28, Body.ShoulderY - 10)]), metal, 3.5);
        // The gem is placed at y 432 or so, 12 below the chain's middle point at y 420, and is
        // drawn after the chain to lie over it.
        p.Detail(heart ? Shape.Heart(Cx, Body.ShoulderY + 48, 14) : Shape.Star(Cx, Body.ShoulderY + 48, 16), gem);
        return p;
    }

    /// <summary>Bracelets on one wrist (left of the viewer when <paramref name="left"/>), optionally with charms.</summary>
    public static Picture Bracelet(Body b, bool left, string colour, bool charms)
    {
        var p = New(b);
        // 0.93 is slightly above the wrist; the ease of 4 pushes both edges outwards so the band
        // is wider than the arm.
        var a = b.ArmOuter(0.93, 4);
        var c = b.ArmInner(0.93, 4);
        // Two bands without charms, one with them, which leaves the space below free for the
        // charms. Bands are 12 high and 16 apart, so a gap of 4 remains.
        for (var i = 0; i < (charms ? 1 : 2); i++)
        {
            var dy = i * 16;
            var band = new List<Pt> { a.Shift(0, dy - 6), c.Shift(0, dy - 6), c.Shift(0, dy + 6), a.Shift(0, dy + 6) };
            // The band is always built on the left arm and mirrored afterwards; the charms' anchor
            // below needs the same step, or they would land on the other wrist.
            if (!left)
            {
                band = Body.Mirror(band);
            }

            p.Detail(Shape.Smooth(band, 0.4), i == 0 ? colour : Colour.Lighten(colour, 0.4));
        }

        if (charms)
        {
            var mid = Pt.Lerp(a, c, 0.5).Shift(0, 14);
            if (!left)
            {
                mid = mid.Mirror(Cx);
            }

            p.Detail(Shape.Heart(mid.X - 9, mid.Y, 6), Palette.Pink, 1.2);
            p.Detail(Shape.Star(mid.X + 9, mid.Y + 2, 7), Palette.Gold, 1.2);
        }

        return p;
    }

    /// <summary>A bag held in the right hand (viewer's right).</summary>
    public static Picture Bag(Body b, Fabric f, bool round)
    {
        var p = New(b);
        // HandCentre is the left hand, so it is mirrored to reach the viewer's right. Its x
        // follows the girl's hip width.
        var hand = b.HandCentre.Mirror(Cx);
        var top = hand.Y + 8;
        // The same curve is stroked twice: width 7 in the outline colour, then width 4 in the
        // handle colour, which leaves a 1.5 rim on each side. Change both curves together.
        p.Line(Shape.SmoothOpen([new Pt(hand.X - 18, top + 30), new Pt(hand.X, top - 14), new Pt(hand.X + 18, top + 30)]), b.Girl.Outline, 7);
        p.Line(Shape.SmoothOpen([new Pt(hand.X - 18, top + 30), new Pt(hand.X, top - 14), new Pt(hand.X + 18, top + 30)]), Colour.Darken(f.Base, 0.75), 4);
        // Both shapes have their top at y top + 26, slightly above the handle's ends at top + 30,
        // so the bag covers the ends of the rectangle's handle and meets those of the round one.
        p.Fill(round ? Shape.Circle(hand.X, top + 62, 36) : Shape.RoundRect(hand.X - 40, top + 26, 80, 64, 14), f);
        p.Detail(round ? Shape.Star(hand.X, top + 62, 14) : Shape.RoundRect(hand.X - 12, top + 30, 24, 16, 5), Palette.Gold, 1.5);
        // The hand stays in front of the handle so the bag reads as held.
        p.Fill(Shape.Circle(hand.X, hand.Y, Body.HandR), new Fabric(b.Girl.Skin), shade: false);
        return p;
    }

    public enum EarringKind
    {
        Studs,
        Hoops,
        Drops,
    }

    public static Picture Earrings(Body b, EarringKind kind, string colour)
    {
        var p = New(b);
        foreach (var side in new[] { -1, 1 })
        {
            // Sets the earring 2 pixels inside the head's half-width: with HeadRx 92 the two sides
            // are at x 110 and 290.
            var x = Cx + side * (b.HeadRx - 2);
            var y = Body.HeadCy + 36;
            switch (kind)
            {
                case EarringKind.Studs:
                    p.Detail(Shape.Star(x, y, 9), colour, 1.5);
                    break;
                case EarringKind.Hoops:
                    // The centre is lowered by the radius, 12, so the top of the ring touches the
                    // ear point. The wider outline stroke must come first to show as a rim.
                    p.Line(Shape.Circle(x, y + 12, 12), b.Girl.Outline, 6);
                    p.Line(Shape.Circle(x, y + 12, 12), colour, 3.5);
                    break;
                case EarringKind.Drops:
                    p.Line(Style.Path().M(x, y - 2).L(x, y + 12).ToString(), colour, 3);
                    p.Detail(Shape.Heart(x, y + 20, 8), colour, 1.5);
                    break;
            }
        }

        return p;
    }

    // ---- glasses ----

    public enum GlassesKind
    {
        /// <summary>
        /// Values other than Round and Hearts get the star lens in Glasses.
        /// </summary>
        Round,
        Hearts,
        Stars,
    }

    public static Picture Glasses(Body b, GlassesKind kind, string frame)
    {
        var p = New(b);
        var y = b.EyeY;
        foreach (var side in new[] { -1, 1 })
        {
            // Lens centres follow the eyes, at 0.42 of the head's half-width: HeadRx 92 gives 38.6
            // to either side of x = 200.
            var x = Cx + side * b.EyeDx;
            var lens = kind switch
            {
                GlassesKind.Round => Shape.Circle(x, y, 31),
                GlassesKind.Hearts => Shape.Heart(x, y + 2, 30),
                _ => Shape.Star(x, y + 3, 40, 0.62),
            };
            var tint = kind == GlassesKind.Round ? "#dff3ff" : Colour.Darken(frame, 0.6);
            // The tint goes down before the two rim strokes, so they cover its edge.
            p.Flat(lens, tint, kind == GlassesKind.Round ? 0.35 : 0.55);
            p.Line(lens, b.Girl.Outline, 8);
            p.Line(lens, frame, 5);
            // The side arm runs outwards from near the lens edge to 2 pixels past the head's
            // half-width; multiplying by side flips its direction.
            p.Line(Style.Path().M(x + side * 30, y - 6).L(Cx + side * (b.HeadRx + 2), y - 10).ToString(), frame, 5);
        }

        // The bridge joins both lenses, so it is drawn once, after the loop, over the finished
        // rims.
        p.Line(Shape.SmoothOpen([new Pt(Cx - 10, y - 4), new Pt(Cx, y - 10), new Pt(Cx + 10, y - 4)]), frame, 5);
        return p;
    }

    // ---- scarves ----

    public static Picture Scarf(Body b, Fabric f, bool knit)
    {
        var p = New(b);
        var y = Body.ShoulderY - 14;
        var wrap = Shape.Smooth([new(Cx - 40, y - 12), new(Cx + 40, y - 12), new(Cx + 46, y + 14), new(Cx, y + 30), new(Cx - 46, y + 14)], 0.9);
        if (knit)
        {
            // The tail hangs right of centre down to about the waist. The fringe strokes below
            // start near its lower edge, so they must move with it.
            var tail = Shape.Smooth([new(Cx + 6, y + 10), new(Cx + 36, y + 12), new(Cx + 40, Body.WaistY - 10), new(Cx + 10, Body.WaistY - 6)], 0.5);
            p.Fill([tail, wrap], f);
            p.Line(Style.Path().M(Cx + 12, Body.WaistY - 4).L(Cx + 12, Body.WaistY + 12).M(Cx + 24, Body.WaistY - 4).L(Cx + 24, Body.WaistY + 14)
                .M(Cx + 36, Body.WaistY - 6).L(Cx + 36, Body.WaistY + 10).ToString(), Colour.Darken(f.Base, 0.8), 4);
        }
        else
        {
            // Without knit, the scarf is a triangle whose tip is at y 436, with a darker knot
            // drawn over the wrap.
            var tri = Shape.Smooth([new(Cx - 36, y + 6), new(Cx + 36, y + 6), new(Cx, y + 66)], 0.3);
            p.Fill([tri, wrap], f);
            p.Detail(Shape.Circle(Cx, y + 16, 9), Colour.Darken(f.Base, 0.8));
        }

        return p;
    }

    // ---- hats ----

    public enum HatKind
    {
        Beanie,
        SunHat,
        Cap,
        Headband,
        FlowerCrown,
        Tiara,
    }

    public static Picture Hat(Body b, HatKind kind, Fabric f)
    {
        var p = New(b);
        // Hats hang from the top of the head and mostly scale with its half-width, so they follow
        // each girl's head shape.
        var top = b.HeadTop;
        var rx = b.HeadRx;
        switch (kind)
        {
            case HatKind.Beanie:
                p.Fill(Shape.Smooth([new(Body.Cx - rx - 10, top + 62), new(Body.Cx - rx + 8, top + 2), new(Body.Cx, top - 26), new(Body.Cx + rx - 8, top + 2), new(Body.Cx + rx + 10, top + 62)], 0.9), f);
                // The cuff runs from top + 46 to top + 76, hiding the dome's lower edge at top +
                // 62, and reaches 4 pixels beyond it on each side.
                p.Detail(Shape.RoundRect(Body.Cx - rx - 14, top + 46, (rx + 14) * 2, 30, 14), Colour.Darken(f.Base, 0.82));
                p.Detail(Shape.Circle(Body.Cx, top - 32, 18), Palette.White);
                break;
            case HatKind.SunHat:
                // The brim comes first so the crown stands in front of it. It reaches rx + 70 from
                // the centre: 162 for HeadRx 92, leaving 38 pixels to the canvas edge, so a much
                // wider brim would be cut off.
                p.Fill(Shape.Ellipse(Body.Cx, top + 42, rx + 70, 26), f);
                p.Fill(Shape.Smooth([new(Body.Cx - rx + 4, top + 44), new(Body.Cx - rx + 14, top - 12), new(Body.Cx, top - 26), new(Body.Cx + rx - 14, top - 12), new(Body.Cx + rx - 4, top + 44)], 0.9), f);
                p.Detail(Shape.RoundRect(Body.Cx - rx + 4, top + 18, (rx - 4) * 2, 18, 8), Palette.Pink);
                p.Detail(Shape.Flower(Body.Cx + rx - 20, top + 26, 24), Palette.White, 1.5);
                break;
            case HatKind.Cap:
                p.Fill(Shape.Smooth([new(Body.Cx - rx - 6, top + 56), new(Body.Cx - rx + 12, top - 4), new(Body.Cx, top - 20), new(Body.Cx + rx - 12, top - 4), new(Body.Cx + rx + 6, top + 56)], 0.9), f);
                // The peak is lopsided, reaching 48 pixels past the head on the viewer's right
                // only, and covers the lower edge of the dome.
                p.Fill(Shape.Smooth([new(Body.Cx - rx - 4, top + 50), new(Body.Cx + rx + 40, top + 48), new(Body.Cx + rx + 48, top + 66), new(Body.Cx - rx, top + 68)], 0.5), new Fabric(Colour.Darken(f.Base, 0.85)));
                p.Detail(Shape.Star(Body.Cx, top + 22, 18), Palette.White);
                break;
            case HatKind.Headband:
                // Outline stroke first, band second, along identical points: widths 17 and 11
                // leave a rim of 3 on each side.
                p.Line(Shape.SmoothOpen([new Pt(Body.Cx - rx - 2, top + 80), new Pt(Body.Cx - rx * 0.6, top + 8), new Pt(Body.Cx, top - 6), new Pt(Body.Cx + rx * 0.6, top + 8), new Pt(Body.Cx + rx + 2, top + 80)]), b.Girl.Outline, 17);
                p.Line(Shape.SmoothOpen([new Pt(Body.Cx - rx - 2, top + 80), new Pt(Body.Cx - rx * 0.6, top + 8), new Pt(Body.Cx, top - 6), new Pt(Body.Cx + rx * 0.6, top + 8), new Pt(Body.Cx + rx + 2, top + 80)]), f.Base, 11);
                var bx = Body.Cx + rx * 0.55;
                var by = top + 10;
                // Both bow loops start at the same point, and the knot drawn next covers where
                // they meet.
                p.Fill([Shape.Smooth([new(bx, by), new(bx - 40, by - 26), new(bx - 44, by + 22)], 0.7), Shape.Smooth([new(bx, by), new(bx + 40, by - 26), new(bx + 44, by + 22)], 0.7)], f);
                p.Detail(Shape.Circle(bx, by, 10), Colour.Darken(f.Base, 0.8));
                break;
            case HatKind.FlowerCrown:
                for (var i = 0; i < 7; i++)
                {
                    // Spreads seven flowers over an arc from 0.1π to 0.9π. With rx 92, the first
                    // is at x 111, y top + 32, and the fourth at x 200, y top - 8. Even positions
                    // take the fabric colour, so both ends match: four coloured, three white.
                    var a = Math.PI * (0.1 + 0.8 * i / 6.0);
                    var x = Body.Cx - Math.Cos(a) * (rx + 2);
                    var y = top + 50 - Math.Sin(a) * 58;
                    p.Detail(Shape.Flower(x, y, 26), i % 2 == 0 ? f.Base : Palette.White, 1.5);
                    p.Detail(Shape.Circle(x, y, 5), Palette.Gold, 1.2);
                }

                break;
            case HatKind.Tiara:
                // The tiara has a fixed half-width of 56 whatever the head size, and is gold; the
                // fabric only colours the heart.
                var crown = new List<Pt> { new(Body.Cx - 56, top + 26), new(Body.Cx - 52, top - 4), new(Body.Cx - 30, top + 10), new(Body.Cx, top - 30), new(Body.Cx + 30, top + 10), new(Body.Cx + 52, top - 4), new(Body.Cx + 56, top + 26) };
                p.Fill(Shape.Poly(crown), new Fabric(Palette.Gold), shade: true);
                p.Detail(Shape.Heart(Body.Cx, top + 8, 9), f.Base, 1.5);
                p.Detail(Shape.Circle(Body.Cx - 40, top + 14, 5), Palette.Sky, 1.2);
                p.Detail(Shape.Circle(Body.Cx + 40, top + 14, 5), Palette.Sky, 1.2);
                break;
        }

        return p;
    }
}
