using ArtGen.Drawing;
using ArtGen.Girls;

namespace ArtGen.Families;

/// <summary>The body (skin) and the fixed face base: head, ears, neck, arms, hands, legs, feet, the little nose, and a plain leotard.</summary>
public static class SkinArt
{
    /// <summary>The leotard's colour: one quiet pastel for every girl, apart from the white underwear worn over it.</summary>
    public const string BaseLayerColour = "#d9cdf2";

    public enum Look
    {
        Plain,
        Freckles,
        Stickers,
    }

    public static Picture Draw(Body b, Look look)
    {
        var skin = new Fabric(b.Girl.Skin);
        var p = new Picture(400, 1000, b.Girl.Outline);
        var legL = b.LegBand(0, 1, 0);
        var footL = Foot(b);
        var legs = new[] { Shape.Smooth(legL, 0.6), Shape.Smooth(Body.Mirror(legL), 0.6), Shape.Smooth(footL), Shape.Smooth(Body.Mirror(footL)) };
        var armL = b.ArmBand(0, 1, 0);
        var hand = b.HandCentre;
        var arms = new[]
        {
            Shape.Smooth(armL, 0.6), Shape.Smooth(Body.Mirror(armL), 0.6),
            Shape.Circle(hand.X, hand.Y, Body.HandR), Shape.Circle(hand.Mirror(Body.Cx).X, hand.Y, Body.HandR),
        };
        p.Fill(legs, skin);
        p.Fill(arms, skin);
        p.Fill(Shape.Smooth(Torso(b), 0.8), skin);
        var neck = Shape.RoundRect(Body.Cx - Body.NeckHalf, Body.NeckTop, Body.NeckHalf * 2, Body.ShoulderY - Body.NeckTop + 14, 8);
        p.Fill(neck, skin);
        p.Fill(Clothes.BaseLayer(b), new Fabric(BaseLayerColour), onTop: true);
        var earY = Body.HeadCy + 20;
        p.Fill([Shape.Ellipse(Body.Cx - b.HeadRx + 2, earY, 15, 20), Shape.Ellipse(Body.Cx + b.HeadRx - 2, earY, 15, 20)], skin);
        p.Fill(Shape.Smooth(b.HeadOutline()), skin, shade: false);
        // A soft shade under the chin on the neck, and a quiet highlight on the forehead.
        p.Flat(Shape.Ellipse(Body.Cx, b.ChinY + 6, Body.NeckHalf + 2, 10), skin.Shade, 0.25);
        p.Flat(Shape.Ellipse(Body.Cx - b.HeadRx * 0.35, b.HeadTop + b.HeadRy * 0.45, b.HeadRx * 0.32, b.HeadRy * 0.16), "#ffffff", 0.22);
        // Nose: a small rounded tip.
        p.Line(Shape.SmoothOpen([new Pt(Body.Cx - 5, b.NoseY - 2), new Pt(Body.Cx, b.NoseY + 3), new Pt(Body.Cx + 5, b.NoseY - 2)]),
            b.Girl.Outline, 3);
        // Knees and belly button are left out: flat, friendly shapes read better at small sizes.
        switch (look)
        {
            case Look.Freckles:
                foreach (var (dx, dy) in new[] { (-30, 38), (-22, 44), (-38, 45), (30, 38), (22, 44), (38, 45), (-14, 40), (14, 40) })
                {
                    p.Flat(Shape.Circle(Body.Cx + dx, Body.HeadCy + dy, 2.6), Colour.Darken(b.Girl.Skin, 0.7), 0.8);
                }

                p.Flat(Shape.Circle(Body.Cx, b.NoseY, 6), Palette.Coral, 0.25);
                break;
            case Look.Stickers:
                var arm = b.ArmOuter(0.55);
                p.Detail(Shape.Star(arm.X + 12, arm.Y, 9), Palette.Gold, 1.5);
                var armR = b.ArmOuter(0.5).Mirror(Body.Cx);
                p.Detail(Shape.Heart(armR.X - 12, armR.Y, 8), Palette.Pink, 1.5);
                break;
        }

        return p;
    }

    /// <summary>The left foot's outline; shoes and socks grow from it.</summary>
    public static List<Pt> Foot(Body b, double grow = 0)
    {
        var ankle = Pt.Lerp(b.LegOuter(1), b.LegInner(1), 0.5);
        return
        [
            new(ankle.X - 14 - grow, Body.AnkleY - 10 - grow), new(ankle.X - 26 - grow, Body.SoleY - 18), new(ankle.X - 22 - grow, Body.SoleY - 2 + grow * 0.3),
            new(ankle.X + 8, Body.SoleY + grow * 0.3), new(ankle.X + 18 + grow, Body.SoleY - 12), new(ankle.X + 14 + grow, Body.AnkleY - 10 - grow),
        ];
    }

    /// <summary>The torso outline from the neck to the crotch.</summary>
    public static List<Pt> Torso(Body b)
    {
        var left = new List<Pt>
        {
            new(Body.Cx - Body.NeckHalf - 4, Body.ShoulderY - 8),
            new(Body.Cx - b.ShoulderHalf + 8, Body.ShoulderY - 2),
            b.TorsoLeft(Body.ShoulderY + 26),
            b.TorsoLeft(Body.ChestY + 10),
            b.TorsoLeft(Body.WaistY),
            b.TorsoLeft(Body.HipY),
            new(Body.Cx - b.HipHalf + 14, Body.CrotchY - 4),
            new(Body.Cx - 8, Body.CrotchY + 2),
        };
        return Shape.Mirrored(left, Body.Cx);
    }
}
