/*
 * Builds garments as layered drawings from a girl's body measurements and a fabric. Small helpers
 * list the points of the left half or left limb, mirror them and smooth them into closed paths;
 * the garment methods fill those paths and then add trims. Call order is paint order: a later fill
 * or detail covers an earlier one, while the outlines of filled pieces lie behind everything, so
 * overlapping pieces read as one shape. The pictures share a 400 by 1000 canvas and the body's
 * coordinates, which lets garments be stacked without offsets.
 */
using ArtGen.Drawing;
using ArtGen.Girls;

namespace ArtGen.Families;

/// <summary>Garment shape families, each fitted to a girl's body: tops, bottoms, one-pieces, over-top layers, underwear and legwear.</summary>
public static class Clothes
{
    private const double Cx = Body.Cx;

    /// <summary>A closed outline symmetric about the centre: the top point, the left side (top to bottom), the bottom point.</summary>
    public static List<Pt> Sym(Pt top, IReadOnlyList<Pt> left, Pt bottom)
    {
        // The top and bottom points are added once because they lie on the axis, where a mirrored
        // copy would double them.
        var all = new List<Pt> { top };
        all.AddRange(left);
        all.Add(bottom);
        // Walking the left side backwards keeps the outline going one way round: three left points
        // give top, L1, L2, L3, bottom, R3, R2, R1. In the same order as the left side, the curve
        // would cross itself.
        for (var i = left.Count - 1; i >= 0; i--)
        {
            all.Add(left[i].Mirror(Cx));
        }

        return all;
    }

    /// <summary>
    /// Gives the left piece first and its mirror second, as separate closed paths. Tension scales
    /// the curve handles: for neighbours 60 units apart, 0.6 gives a handle of 6 and 1.0 gives 10,
    /// so lower values keep corners tighter.
    /// </summary>
    private static string[] Pair(List<Pt> left, double tension = 0.7) => [Shape.Smooth(left, tension), Shape.Smooth(Body.Mirror(left), tension)];

    /// <summary>A bodice from the neckline to the hem, following the torso with some ease and a flare at the hem.</summary>
    private static string Bodice(Body b, double hemY, double neckW, double neckDepth, double ease, double flare)
    {
        var left = new List<Pt>
        {
            new(Cx - neckW, Body.ShoulderY - 12),
            new(Cx - b.ShoulderHalf + 4, Body.ShoulderY - 5 - ease * 0.3),
            b.TorsoLeft(Body.ShoulderY + 28, ease),
            b.TorsoLeft(Body.ChestY + 12, ease),
        };
        // The points must run downwards, so the waist, and below it the hip, is added only when
        // the hem lies lower. Otherwise the side would run past the hem and fold back.
        if (hemY > Body.WaistY)
        {
            left.Add(b.TorsoLeft(Body.WaistY, ease + flare * 0.3));
        }

        if (hemY > Body.HipY)
        {
            left.Add(b.TorsoLeft(Body.HipY, ease + flare * 0.7));
        }

        // Flare grows on the way down, with 0.3 of it at the waist, 0.7 at the hip and all of it
        // at the hem. Ease 6 and flare 10 give 9, 13 and 16.
        left.Add(b.TorsoLeft(hemY, ease + flare));
        // The neckline's lowest point is measured from the shoulder line less 12, so a depth of 22
        // puts it at ShoulderY + 10. The hem dips 4 units at the centre to look rounded.
        return Shape.Smooth(Sym(new Pt(Cx, Body.ShoulderY - 12 + neckDepth), left, new Pt(Cx, hemY + 4)), 0.8);
    }

    /// <summary>A strapless bodice top edge at the chest, for tanks and sundresses.</summary>
    private static string StrapBodice(Body b, double hemY, double ease, double flare)
    {
        var left = new List<Pt>
        {
            new(Cx - b.ShoulderHalf + 16, Body.ShoulderY + 22),
            b.TorsoLeft(Body.ChestY + 8, ease),
            b.TorsoLeft(Body.WaistY, ease + flare * 0.3),
        };
        if (hemY > Body.HipY)
        {
            left.Add(b.TorsoLeft(Body.HipY, ease + flare * 0.7));
        }

        left.Add(b.TorsoLeft(hemY, ease + flare));
        return Shape.Smooth(Sym(new Pt(Cx, Body.ShoulderY + 30), left, new Pt(Cx, hemY + 4)), 0.8);
    }

    /// <summary>
    /// Each strap is a straight-edged quadrilateral ending at ShoulderY + 30, below the corner
    /// where StrapBodice begins at ShoulderY + 22. Filling the bodice after the straps therefore
    /// hides their lower ends.
    /// </summary>
    private static string[] Straps(Body b, double width)
    {
        var top = new Pt(Cx - b.ShoulderHalf + 26, Body.ShoulderY - 6);
        var bottom = new Pt(Cx - b.ShoulderHalf + 22, Body.ShoulderY + 30);
        var left = new List<Pt> { top.Shift(-width / 2, 0), top.Shift(width / 2, 0), bottom.Shift(width / 2, 0), bottom.Shift(-width / 2, 0) };
        return [Shape.Poly(left), Shape.Poly(Body.Mirror(left))];
    }

    private static string[] Sleeves(Body b, double length, double ease, double puff = 0)
    {
        var band = b.ArmBand(0, length, ease);
        if (puff > 0)
        {
            // The puff is one extra outer point halfway down the sleeve: length 0.24, ease 12 and
            // puff 10 put it at 0.12 with ease 22. Index 2 relies on the order of the points
            // ArmBand returns, so the two must change together.
            band.Insert(2, b.ArmOuter(length * 0.5, ease + puff));
        }

        return Pair(band);
    }

    /// <summary>A skirt from the waist: A-line with a flare at the hem, optionally scalloped.</summary>
    private static string Skirt(Body b, double hemY, double flare, double waistY = Body.WaistY)
    {
        // The hip point lies between waist and hem, so waistY must stay above Body.HipY and hemY
        // below it. The hip takes only 0.15 of the flare: 34 adds 5.1 there, on top of the fixed
        // 6, but the full 34 at the hem.
        var left = new List<Pt>
        {
            new(Cx - b.TorsoHalf(waistY) - 3, waistY - 4),
            b.TorsoLeft(Body.HipY, 6 + flare * 0.15),
            new(Cx - b.HipHalf - flare, hemY),
        };
        return Shape.Smooth(Sym(new Pt(Cx, waistY - 6), left, new Pt(Cx, hemY + 8)), 0.6);
    }

    /// <summary>One leg of shorts or trousers, from the waist down to leg position u.</summary>
    private static List<Pt> TrouserLeg(Body b, double u, double ease, double waistY = Body.WaistY)
    {
        // The outline goes from the centre waist out to the side, down the outer leg, across the
        // hem and up the inner leg to the crotch. Its centre points lie 1 unit past the axis, so
        // the two mirrored legs overlap and leave no gap.
        var pts = new List<Pt>
        {
            new(Cx + 1, waistY - 5),
            new(Cx - b.TorsoHalf(waistY) - 3, waistY - 4),
            b.TorsoLeft(Body.HipY, ease),
        };
        // The floor of 0.05 takes effect when u is below 0.1, as for underpants at 0.08. A u of
        // 0.05 or less would put this point level with the hem or below it.
        pts.Add(b.LegOuter(Math.Max(u * 0.5, 0.05), ease));
        pts.Add(b.LegOuter(u, ease));
        pts.Add(b.LegInner(u, ease));
        // Short legs skip the inner midpoint, which would crowd the crotch point. Shorts at 0.28
        // and tights at 0.3 go without it; trousers at 0.94 have it at 0.47.
        if (u > 0.3)
        {
            pts.Add(b.LegInner(u * 0.5, ease));
        }

        pts.Add(new Pt(Cx + 1, Body.CrotchY + 2));
        return pts;
    }

    // ---- tops (order 70) ----

    public static Picture Tshirt(Body b, Fabric f)
    {
        var p = new Picture(400, 1000, b.Girl.Outline);
        p.Fill(Sleeves(b, 0.32, 8), f);
        p.Fill(Bodice(b, Body.WaistY + 30, 26, 22, 6, 5), f);
        // The neck trim follows the bodice's neckline 2 units lower: width 26 matches, and depth
        // 22 puts the centre at ShoulderY + 10 against 12 here. Change these numbers together with
        // the Bodice arguments.
        p.Line(Shape.SmoothOpen([new Pt(Cx - 26, Body.ShoulderY - 10), new Pt(Cx, Body.ShoulderY + 12), new Pt(Cx + 26, Body.ShoulderY - 10)]),
            Colour.Darken(f.Base, 0.7), 5);
        return p;
    }

    public static Picture Blouse(Body b, Fabric f)
    {
        var p = new Picture(400, 1000, b.Girl.Outline);
        p.Fill(Sleeves(b, 0.93, 7, 6), f);
        p.Fill(Bodice(b, Body.WaistY + 22, 22, 16, 6, 6), f);
        var collar = new List<Pt> { new(Cx - 2, Body.ShoulderY + 6), new(Cx - 24, Body.ShoulderY - 12), new(Cx - 34, Body.ShoulderY + 4), new(Cx - 18, Body.ShoulderY + 22) };
        foreach (var d in Pair(collar, 0.5))
        {
            p.Detail(d, Palette.White);
        }

        // The four buttons sit at 40, 76, 112 and 148 below the shoulder line.
        for (var i = 0; i < 4; i++)
        {
            p.Detail(Shape.Circle(Cx, Body.ShoulderY + 40 + i * 36, 5), Palette.White, 1.5);
        }

        return p;
    }

    public static Picture Tank(Body b, Fabric f)
    {
        var p = new Picture(400, 1000, b.Girl.Outline);
        // Shading is left off these narrow strips; a print is still drawn on them.
        p.Fill(Straps(b, 12), f, shade: false);
        p.Fill(StrapBodice(b, Body.WaistY + 30, 6, 8), f);
        p.Detail(Shape.Heart(Cx, Body.ChestY + 36, 10), Colour.Lighten(f.Base, 0.7), 1.5);
        return p;
    }

    public static Picture Sweater(Body b, Fabric f)
    {
        var p = new Picture(400, 1000, b.Girl.Outline);
        p.Fill(Sleeves(b, 1.0, 10, 4), f);
        p.Fill(Bodice(b, Body.HipY - 6, 24, 12, 10, 4), f);
        var cuff = Colour.Darken(f.Base, 0.85);
        // The cuff covers the last tenth of the sleeve with ease 11 against the sleeve's 10, so it
        // hides the sleeve edge beneath it.
        var cuffL = new List<Pt> { b.ArmOuter(0.9, 11), b.ArmOuter(1.0, 11), b.ArmInner(1.0, 11), b.ArmInner(0.9, 11) };
        foreach (var d in Pair(cuffL, 0.3))
        {
            p.Detail(d, cuff);
        }

        // Must equal the hem passed to Bodice above. The band runs from 18 above it to 6 below,
        // past the bodice's 4-unit dip, and its side allowance of 16 exceeds the bodice's 14 of
        // ease plus flare.
        var hem = Body.HipY - 6;
        p.Detail(Shape.RoundRect(Cx - b.TorsoHalf(hem) - 16, hem - 18, (b.TorsoHalf(hem) + 16) * 2, 24, 10), cuff);
        p.Line(Shape.SmoothOpen([new Pt(Cx - 24, Body.ShoulderY - 10), new Pt(Cx, Body.ShoulderY + 4), new Pt(Cx + 24, Body.ShoulderY - 10)]), cuff, 6);
        return p;
    }

    // ---- bottoms (order 60) ----

    public static Picture SkirtA(Body b, Fabric f, double hemY = 770, double flare = 34)
    {
        var p = new Picture(400, 1000, b.Girl.Outline);
        p.Fill(Skirt(b, hemY, flare), f);
        // The waistband reaches from 8 above the waist to 10 below, which covers the skirt's top
        // edge at 4 to 6 above.
        p.Detail(Shape.RoundRect(Cx - b.WaistHalf - 6, Body.WaistY - 8, (b.WaistHalf + 6) * 2, 18, 8), Colour.Darken(f.Base, 0.8));
        return p;
    }

    public static Picture Pleated(Body b, Fabric f)
    {
        var p = SkirtA(b, f, 705, 30);
        for (var i = -3; i <= 3; i++)
        {
            // Dividing by 3.2 rather than 3 keeps the outermost folds at about 0.94 of the half
            // width, inside the skirt's edge. The folds start 2 units below the waistband.
            var top = new Pt(Cx + i * b.WaistHalf / 3.2, Body.WaistY + 12);
            // The 30 repeats the flare given to SkirtA, and 700 stops just short of its 705 hem;
            // keep them in step.
            var bottom = new Pt(Cx + i * (b.HipHalf + 30) / 3.2, 700);
            p.Line(Style.Path().M(top.X, top.Y).L(bottom.X, bottom.Y).ToString(), b.Girl.Outline, 2, 0.6);
        }

        return p;
    }

    public static Picture Tutu(Body b, Fabric f)
    {
        var p = new Picture(400, 1000, b.Girl.Outline);
        var layers = new List<string>();
        for (var layer = 0; layer < 2; layer++)
        {
            var y = 690 - layer * 40;
            var w = b.HipHalf + 60 - layer * 14;
            var pts = new List<Pt> { new(Cx - b.WaistHalf - 4, Body.WaistY - 4), new(Cx + b.WaistHalf + 4, Body.WaistY - 4) };
            // Nine hem points run from right to left, continuing the outline from the right waist
            // point. Odd ones hang 18 lower, which makes four scallops.
            for (var i = 0; i <= 8; i++)
            {
                var x = Cx + w - i * w / 4;
                pts.Add(new Pt(x, y + (i % 2 == 0 ? 0 : 18)));
            }

            layers.Add(Shape.Smooth(pts, 0.8));
        }

        // The longer layer is filled first, so the second, with a hem 40 units higher, leaves its
        // lower edge showing. Passing f.Ink and not f.InkColour lets an unset ink be chosen afresh
        // for the lighter base.
        p.Fill([layers[0]], new Fabric(Colour.Lighten(f.Base, 0.35), f.Print, f.Ink));
        p.Fill([layers[1]], f);
        p.Detail(Shape.RoundRect(Cx - b.WaistHalf - 6, Body.WaistY - 8, (b.WaistHalf + 6) * 2, 18, 8), Colour.Darken(f.Base, 0.8));
        return p;
    }

    public static Picture Shorts(Body b, Fabric f)
    {
        var p = new Picture(400, 1000, b.Girl.Outline);
        p.Fill(Pair(TrouserLeg(b, 0.28, 8), 0.5), f);
        p.Line(Style.Path().M(Cx, Body.WaistY + 10).L(Cx, Body.CrotchY - 4).ToString(), b.Girl.Outline, 2, 0.6);
        p.Detail(Shape.RoundRect(Cx - b.WaistHalf - 6, Body.WaistY - 8, (b.WaistHalf + 6) * 2, 18, 8), Colour.Darken(f.Base, 0.8));
        return p;
    }

    public static Picture Trousers(Body b, Fabric f, bool jeans = false)
    {
        var p = new Picture(400, 1000, b.Girl.Outline);
        p.Fill(Pair(TrouserLeg(b, 0.94, 7), 0.5), f);
        var seam = jeans ? Palette.Gold : b.Girl.Outline;
        p.Line(Style.Path().M(Cx, Body.WaistY + 10).L(Cx, Body.CrotchY - 4).ToString(), seam, 2, 0.7);
        if (jeans)
        {
            foreach (var side in new[] { -1, 1 })
            {
                var x0 = Cx + side * (b.WaistHalf - 4);
                p.Line(Shape.SmoothOpen([new Pt(x0, Body.WaistY + 14), new Pt(x0 - side * 20, Body.WaistY + 40), new Pt(Cx + side * 10, Body.WaistY + 44)]), seam, 2);
                // Despite its name, this point is near the ankle, just below the 0.94 hem. Only
                // its x is used, to centre the 44-unit hem stitching on the leg; the height comes
                // from AnkleY.
                var knee = Pt.Lerp(b.LegOuter(0.96), b.LegInner(0.96), 0.5);
                var kx = side < 0 ? knee.X : knee.Mirror(Cx).X;
                p.Line(Style.Path().M(kx - 22, Body.AnkleY - 22).L(kx + 22, Body.AnkleY - 22).ToString(), seam, 2);
            }
        }

        p.Detail(Shape.RoundRect(Cx - b.WaistHalf - 6, Body.WaistY - 8, (b.WaistHalf + 6) * 2, 18, 8), Colour.Darken(f.Base, 0.8));
        return p;
    }

    // ---- one-pieces (order 80) ----

    public static Picture Sundress(Body b, Fabric f)
    {
        var p = new Picture(400, 1000, b.Girl.Outline);
        p.Fill(Straps(b, 12), f, shade: false);
        // The bodice ends 10 below the waist and the skirt starts about 5 above it, so they
        // overlap without a gap, and the skirt, filled second, covers the bodice hem.
        p.Fill([StrapBodice(b, Body.WaistY + 10, 5, 2), Skirt(b, 790, 46, Body.WaistY)], f);
        return p;
    }

    public static Picture PartyDress(Body b, Fabric f, string sash)
    {
        var p = new Picture(400, 1000, b.Girl.Outline);
        p.Fill(Sleeves(b, 0.24, 12, 10), f);
        p.Fill([Bodice(b, Body.WaistY + 10, 24, 16, 5, 0), Skirt(b, 760, 62, Body.WaistY)], f);
        // The sash takes a plain colour, not a fabric, and is drawn after the fills to cover the
        // join of bodice and skirt.
        p.Detail(Shape.RoundRect(Cx - b.WaistHalf - 8, Body.WaistY - 10, (b.WaistHalf + 8) * 2, 20, 9), sash);
        p.Detail(Shape.Heart(Cx - b.WaistHalf + 6, Body.WaistY, 13), sash);
        return p;
    }

    public static Picture Gown(Body b, Fabric f)
    {
        var p = new Picture(400, 1000, b.Girl.Outline);
        p.Fill(Straps(b, 10), f, shade: false);
        p.Fill([StrapBodice(b, Body.WaistY + 10, 4, 0), Skirt(b, 950, 74, Body.WaistY)], f);
        for (var i = 0; i < 5; i++)
        {
            // The stars stand 30 apart around the centre, at heights 880, 840, 880, 840 and 880,
            // clear of the 950 hem.
            p.Flat(Shape.Star(Cx - 60 + i * 30, 880 - (i % 2) * 40, 7), "#ffffff", 0.8);
        }

        return p;
    }

    public static Picture Jumpsuit(Body b, Fabric f)
    {
        var p = new Picture(400, 1000, b.Girl.Outline);
        p.Fill(Sleeves(b, 0.28, 8), f);
        // The legs start 10 above the waist and come first, so the bodice covers their tops down
        // to 20 below it.
        p.Fill([.. Pair(TrouserLeg(b, 0.92, 7, Body.WaistY - 10), 0.5), Bodice(b, Body.WaistY + 20, 24, 20, 6, 0)], f);
        p.Detail(Shape.RoundRect(Cx - b.WaistHalf - 8, Body.WaistY - 8, (b.WaistHalf + 8) * 2, 16, 7), Colour.Darken(f.Base, 0.7));
        p.Detail(Shape.RoundRect(Cx - 9, Body.WaistY - 11, 18, 22, 4), Palette.Gold);
        return p;
    }

    public static Picture Pinafore(Body b, Fabric f)
    {
        var p = new Picture(400, 1000, b.Girl.Outline);
        p.Fill([Bodice(b, Body.WaistY + 10, 28, 30, 4, 0), Skirt(b, 740, 40, Body.WaistY)], f);
        // The pocket has a fixed canvas height and does not follow the body's landmarks. It spans
        // 640 to 682, and the flower of radius 16 at 660 fits inside it.
        p.Detail(Shape.RoundRect(Cx - 26, 640, 52, 42, 12), Colour.Lighten(f.Base, 0.5));
        p.Detail(Shape.Flower(Cx, 660, 16), Palette.White, 1.5);
        return p;
    }

    // ---- over-top layers (order 90) ----

    /// <summary>An open front panel (left), from the shoulder to the hem, with a gap at the centre.</summary>
    private static List<Pt> OpenPanel(Body b, double hemY, double ease, double flare, double gap)
    {
        // The points go from the neck over the shoulder, down the side, across the hem and back up
        // the front edge. Callers pass ease 12 to 15, more than the 4 to 10 of the tops and
        // one-pieces, so the layer reaches beyond what is worn under it.
        var pts = new List<Pt>
        {
            new(Cx - Body.NeckHalf - 8, Body.ShoulderY - 12),
            new(Cx - b.ShoulderHalf + 2, Body.ShoulderY - 7),
            b.TorsoLeft(Body.ShoulderY + 28, ease),
            b.TorsoLeft(Body.ChestY + 12, ease),
        };
        if (hemY > Body.WaistY)
        {
            pts.Add(b.TorsoLeft(Body.WaistY, ease + flare * 0.3));
        }

        if (hemY > Body.HipY)
        {
            pts.Add(b.TorsoLeft(Body.HipY, ease + flare * 0.6));
        }

        pts.Add(b.TorsoLeft(hemY, ease + flare));
        // The gap is measured from the centre to one panel, so the mirrored pair opens twice as
        // far: 26 gives 52 at the chest and 60 at the hem, where each edge swings out by 4.
        pts.Add(new Pt(Cx - gap - 4, hemY + 2));
        pts.Add(new Pt(Cx - gap, Body.ChestY + 10));
        pts.Add(new Pt(Cx - 14, Body.ShoulderY + 14));
        return pts;
    }

    public static Picture Cardigan(Body b, Fabric f)
    {
        var p = new Picture(400, 1000, b.Girl.Outline);
        p.Fill(Sleeves(b, 0.97, 13), f);
        p.Fill(Pair(OpenPanel(b, Body.HipY - 4, 13, 6, 26), 0.6), f);
        for (var i = 0; i < 3; i++)
        {
            // Buttons go on the left panel only, centred 8 units outside its front edge at the
            // chest, so their x must follow the gap of 26.
            p.Detail(Shape.Circle(Cx - 34, Body.ChestY + 10 + i * 44, 6), Palette.White, 1.5);
        }

        return p;
    }

    public static Picture Jacket(Body b, Fabric f)
    {
        var p = new Picture(400, 1000, b.Girl.Outline);
        p.Fill(Sleeves(b, 0.95, 14), f);
        p.Fill(Pair(OpenPanel(b, Body.WaistY + 16, 14, 4, 30), 0.6), f);
        // The lapel's two neck corners stay within 2 units of those of OpenPanel, so a change to
        // the panel's neckline must be repeated here.
        var lapel = new List<Pt> { new(Cx - Body.NeckHalf - 8, Body.ShoulderY - 10), new(Cx - 46, Body.ShoulderY + 30), new(Cx - 32, Body.ChestY + 14), new(Cx - 16, Body.ShoulderY + 14) };
        foreach (var d in Pair(lapel, 0.4))
        {
            p.Detail(d, Colour.Darken(f.Base, 0.82));
        }

        return p;
    }

    public static Picture Coat(Body b, Fabric f)
    {
        var p = new Picture(400, 1000, b.Girl.Outline);
        p.Fill(Sleeves(b, 0.98, 15), f);
        p.Fill(Pair(OpenPanel(b, 760, 15, 26, 22), 0.6), f);
        p.Detail(Shape.RoundRect(Cx - b.WaistHalf - 22, Body.WaistY - 8, 30, 18, 6), Colour.Darken(f.Base, 0.75));
        // RoundRect takes a left edge, hence the different offsets: both tabs are 30 wide and
        // reach from 8 inside the waist to 22 outside it.
        p.Detail(Shape.RoundRect(Cx + b.WaistHalf - 8, Body.WaistY - 8, 30, 18, 6), Colour.Darken(f.Base, 0.75));
        for (var i = 0; i < 3; i++)
        {
            p.Detail(Shape.Circle(Cx - 36, Body.ChestY + i * 50, 6), Palette.Gold, 1.5);
        }

        return p;
    }

    public static Picture Vest(Body b, Fabric f)
    {
        var p = new Picture(400, 1000, b.Girl.Outline);
        p.Fill(Pair(OpenPanel(b, Body.WaistY + 26, 12, 4, 20), 0.6), f);
        p.Detail(Shape.RoundRect(Cx - 62, Body.WaistY - 10, 28, 20, 6), Colour.Darken(f.Base, 0.8));
        return p;
    }

    // ---- underwear (order 20) ----

    public static Picture Undershirt(Body b, Fabric f)
    {
        var p = new Picture(400, 1000, b.Girl.Outline);
        p.Fill(Straps(b, 8), f, shade: false);
        p.Fill(StrapBodice(b, Body.WaistY - 10, 3, 0), f);
        p.Detail(Shape.Circle(Cx, Body.ShoulderY + 40, 5), Palette.Pink, 1.5);
        return p;
    }

    public static Picture Underpants(Body b, Fabric f)
    {
        var p = new Picture(400, 1000, b.Girl.Outline);
        p.Fill(Pair(TrouserLeg(b, 0.08, 3, Body.WaistY + 40), 0.5), f);
        return p;
    }

    /// <summary>
    /// The plain leotard of the body picture, under every clothing layer: the undershirt's straps and neckline, down to a
    /// swimsuit cut from the hips to the crotch, so that a doll with everything taken off is still dressed.
    /// </summary>
    public static string[] BaseLayer(Body b)
    {
        // These are bare paths, not a picture, so the caller chooses fill and outline. The
        // neckline and 8-unit straps repeat the undershirt's numbers, and the last side points
        // narrow towards the crotch.
        var left = new List<Pt>
        {
            new(Cx - b.ShoulderHalf + 16, Body.ShoulderY + 22),
            b.TorsoLeft(Body.ChestY + 8, 1),
            b.TorsoLeft(Body.WaistY, 1),
            b.TorsoLeft(Body.HipY - 6, 1),
            new(Cx - b.HipHalf + 18, Body.CrotchY - 12),
            new(Cx - 12, Body.CrotchY),
        };
        return [.. Straps(b, 8), Shape.Smooth(Sym(new Pt(Cx, Body.ShoulderY + 30), left, new Pt(Cx, Body.CrotchY + 2)), 0.8)];
    }

    // ---- legwear (tights 30, socks 40) ----

    public static Picture Tights(Body b, Fabric f)
    {
        var p = new Picture(400, 1000, b.Girl.Outline);
        var leg = b.LegBand(0, 1, 1.5);
        var foot = SkinArt.Foot(b, 1.5);
        // A short trouser shape covers the hips, leg bands run the full leg and the feet close the
        // ends. They overlap and go through one Fill, so no outline shows between them.
        p.Fill([.. Pair(TrouserLeg(b, 0.3, 2, Body.WaistY + 20), 0.5), Shape.Smooth(leg, 0.6), Shape.Smooth(Body.Mirror(leg), 0.6), .. Pair(foot)], f);
        return p;
    }

    public static Picture Socks(Body b, Fabric f, double fromU, bool frill)
    {
        var p = new Picture(400, 1000, b.Girl.Outline);
        var leg = b.LegBand(fromU, 1, 2);
        var foot = SkinArt.Foot(b, 2);
        p.Fill([Shape.Smooth(leg, 0.5), Shape.Smooth(Body.Mirror(leg), 0.5), .. Pair(foot)], f);
        // The cuff is centred between the outer and inner edges of the leg at the sock's top. A
        // larger fromU starts further down and gives a shorter sock.
        var top = Pt.Lerp(b.LegOuter(fromU, 4), b.LegInner(fromU, 4), 0.5);
        // The extra 12 lets the cuff stand out 6 on either side: a leg 40 wide gets a cuff of 52,
        // and a frill widens to 60 at its lower corners.
        var w = Math.Abs(b.LegOuter(fromU).X - b.LegInner(fromU).X) + 12;
        foreach (var x in new[] { top.X, top.Mirror(Cx).X })
        {
            p.Detail(frill ? Shape.Smooth([new(x - w / 2, top.Y - 4), new(x + w / 2, top.Y - 4), new(x + w / 2 + 4, top.Y + 12), new(x, top.Y + 8), new(x - w / 2 - 4, top.Y + 12)])
                           : Shape.RoundRect(x - w / 2, top.Y - 6, w, 16, 6), frill ? Palette.White : Colour.Darken(f.Base, 0.8));
        }

        return p;
    }
}
