/*
 * Builds the facial features of one girl as separate pictures on a 400 × 1000 canvas. Each public
 * method reads eye, brow, mouth or head measurements from the Body, paints onto a new Picture and
 * returns it, so the calls share no state and can come in any order. Stacking is described by the
 * order constants, where a higher number lies nearer the viewer. Paired features loop over side −1
 * and 1: an offset multiplied by side is mirrored about Cx, while a plain offset keeps its
 * direction on both halves.
 */
using ArtGen.Drawing;
using ArtGen.Girls;

namespace ArtGen.Families;

/// <summary>Face parts: blusher (10), lips (11), eyebrows (12), eyes (white 13, lids 15) and irises (14).</summary>
public static class FaceArt
{
    private const double Cx = Body.Cx;

    public const int BlusherOrder = 10;
    public const int LipsOrder = 11;
    public const int BrowsOrder = 12;
    public const int EyeWhiteOrder = 13;
    /// <summary>
    /// The iris has to stay between the white and the lids, which is why Eyes returns two pictures
    /// instead of one.
    /// </summary>
    public const int IrisOrder = 14;
    public const int LidsOrder = 15;

    public enum EyeKind
    {
        Round,
        Almond,
        Big,
        Doe,
    }

    /// <summary>
    /// Eyes restates these extents as rx and ry, so a size changed here must be changed there too.
    /// Doe takes the default arm: moved down 2 with a radius of 26, its top lies at y − 24.
    /// </summary>
    private static string EyeWhite(double x, double y, EyeKind kind) => kind switch
    {
        EyeKind.Round => Shape.Ellipse(x, y, 22, 25),
        EyeKind.Almond => Shape.Smooth([new(x - 28, y + 2), new(x - 12, y - 19), new(x + 12, y - 19), new(x + 28, y + 2), new(x + 8, y + 19), new(x - 8, y + 19)], 0.9),
        EyeKind.Big => Shape.Ellipse(x, y, 25, 29),
        _ => Shape.Ellipse(x, y + 2, 23, 26),
    };

    public static (Picture White, Picture Lids) Eyes(Body b, EyeKind kind)
    {
        var white = new Picture(400, 1000, b.Girl.Outline) { IdPrefix = "w" };
        var lids = new Picture(400, 1000, b.Girl.Outline) { IdPrefix = "l" };
        var lash = Colour.Darken(b.Girl.Outline, 0.55);
        foreach (var side in new[] { -1, 1 })
        {
            var x = Cx + side * b.EyeDx;
            var y = b.EyeY;
            white.Fill(EyeWhite(x, y, kind), new Fabric("#ffffff"), shade: false);
            var ry = kind switch { EyeKind.Almond => 19, EyeKind.Big => 29, EyeKind.Doe => 24, _ => 25 };
            var rx = kind == EyeKind.Almond ? 28 : kind == EyeKind.Big ? 25 : 23;
            // The lid line follows the top of the white. Round peaks at y − 26, just above its
            // white at y − 25; Doe gets y − 24 + 2 = y − 22 and peaks at y − 23.
            var lidTop = y - ry + (kind == EyeKind.Doe ? 2 : 0);
            // Runs from the inner corner at y + 2 to the outer corner at y − 4, so the outer end
            // sits 6 higher in both eyes.
            lids.Line(Shape.SmoothOpen([new Pt(x - side * rx - side * 2, y + 2), new Pt(x - side * rx * 0.55, lidTop + 3), new Pt(x, lidTop - 1),
                new Pt(x + side * rx * 0.6, lidTop + 3), new Pt(x + side * (rx + 4), y - 4)]), lash, kind == EyeKind.Big ? 7 : 6);
            var lashes = kind == EyeKind.Round ? 2 : 3;
            // Lashes start near the outer corner and step 8 inwards and 5 up. For Big (rx 25, ry
            // 29) they start 23, 15 and 7 from the centre, at about y − 18, y − 23 and y − 28.
            for (var i = 0; i < lashes; i++)
            {
                var bx = x + side * (rx - 2 - i * 8);
                var by = y - ry * 0.62 - i * 5;
                lids.Line(Style.Path().M(bx, by).L(bx + side * 10, by - 9).ToString(), lash, 4.5);
            }

            if (kind == EyeKind.Doe)
            {
                lids.Line(Shape.SmoothOpen([new Pt(x - 12, y + 26), new Pt(x, y + 28), new Pt(x + 12, y + 26)]), lash, 2.5, 0.7);
            }
        }

        return (white, lids);
    }

    public enum Sparkle
    {
        Dot,
        Star,
        Heart,
        Double,
    }

    public static Picture Irises(Body b, string colour, Sparkle sparkle)
    {
        var p = new Picture(400, 1000, b.Girl.Outline);
        foreach (var side in new[] { -1, 1 })
        {
            var x = Cx + side * b.EyeDx + side * 1;
            var y = b.EyeY + 2;
            p.Detail(Shape.Circle(x, y, 15.5), colour, 2.5);
            p.Flat(Shape.Circle(x, y + 4, 11), Colour.Darken(colour, 0.7), 0.45);
            p.Flat(Shape.Circle(x, y, 7.5), "#1d1720");
            // The highlight offsets are not multiplied by side, so the light falls from the same
            // direction in both eyes. They come last because the pupil would cover them.
            switch (sparkle)
            {
                case Sparkle.Dot:
                    p.Flat(Shape.Circle(x - 5, y - 6, 5), "#ffffff");
                    break;
                case Sparkle.Star:
                    p.Flat(Shape.Star(x - 4, y - 5, 8), "#ffffff");
                    break;
                case Sparkle.Heart:
                    p.Flat(Shape.Heart(x - 4, y - 5, 6), "#ffffff");
                    break;
                case Sparkle.Double:
                    p.Flat(Shape.Circle(x - 6, y - 6, 4.5), "#ffffff");
                    p.Flat(Shape.Circle(x + 6, y + 6, 2.5), "#ffffff");
                    break;
            }
        }

        return p;
    }

    public enum BrowKind
    {
        Soft,
        Straight,
        High,
    }

    public static Picture Brows(Body b, BrowKind kind)
    {
        var p = new Picture(400, 1000, b.Girl.Outline);
        // Brows contrast with the hair: a luma above 0.45 gives a darker brow, and anything else,
        // including exactly 0.45, a slightly lighter one.
        var colour = Colour.Luma(b.Girl.Hair) > 0.45 ? Colour.Darken(b.Girl.Hair, 0.62) : Colour.Lighten(b.Girl.Hair, 0.08);
        foreach (var side in new[] { -1, 1 })
        {
            var x = Cx + side * b.EyeDx;
            var y = b.BrowY;
            var pts = kind switch
            {
                BrowKind.Soft => new List<Pt> { new(x - side * 20, y + 4), new(x, y - 6), new(x + side * 22, y + 2) },
                BrowKind.Straight => [new(x - side * 20, y), new(x, y - 3), new(x + side * 22, y + 1)],
                _ => [new(x - side * 18, y - 2), new(x + side * 2, y - 14), new(x + side * 22, y - 6)],
            };
            p.Line(Shape.SmoothOpen(pts), colour, kind == BrowKind.High ? 5 : 7.5);
        }

        return p;
    }

    public enum LipKind
    {
        Smile,
        Open,
        Heart,
        Grin,
    }

    public static Picture Lips(Body b, LipKind kind, string colour)
    {
        var p = new Picture(400, 1000, b.Girl.Outline);
        var y = b.MouthY;
        switch (kind)
        {
            case LipKind.Smile:
                p.Line(Shape.SmoothOpen([new Pt(Cx - 22, y - 4), new Pt(Cx, y + 8), new Pt(Cx + 22, y - 4)]), colour, 6);
                break;
            case LipKind.Open:
                var mouth = Style.Path().M(Cx - 22, y - 6).C(Cx - 16, y + 24, Cx + 16, y + 24, Cx + 22, y - 6).Z().ToString();
                p.Detail(mouth, "#8c2f45", 3);
                // The chosen colour goes only on this ellipse; the mouth itself is a fixed dark
                // red. The ellipse ends at y + 15, just inside the mouth curve, whose lowest point
                // is y + 16.5.
                p.Flat(Shape.Ellipse(Cx, y + 10, 10, 5), colour);
                break;
            case LipKind.Heart:
                p.Detail(Shape.Heart(Cx, y + 2, 11), colour, 2);
                p.Flat(Shape.Circle(Cx - 4, y - 2, 2.5), "#ffffff", 0.7);
                break;
            case LipKind.Grin:
                var grin = Style.Path().M(Cx - 28, y - 8).C(Cx - 20, y + 22, Cx + 20, y + 22, Cx + 28, y - 8).Q(Cx, y - 2, Cx - 28, y - 8).Z().ToString();
                p.Detail(grin, colour, 3);
                // At the centre this white band spans y to y + 6.5, inside the grin, which spans y
                // − 5 to y + 14.5 there. Widening the band or flattening the grin can push it over
                // the edge.
                p.Flat(Style.Path().M(Cx - 20, y - 3).Q(Cx, y + 3, Cx + 20, y - 3).L(Cx + 17, y + 4).Q(Cx, y + 9, Cx - 17, y + 4).Z().ToString(), "#ffffff");
                break;
        }

        return p;
    }

    public enum BlushKind
    {
        Round,
        Hearts,
        Freckles,
    }

    public static Picture Blusher(Body b, BlushKind kind, string colour)
    {
        var p = new Picture(400, 1000, b.Girl.Outline);
        foreach (var side in new[] { -1, 1 })
        {
            var x = Cx + side * b.HeadRx * 0.58;
            var y = b.EyeY + 42;
            switch (kind)
            {
                case BlushKind.Round:
                    p.Flat(Shape.Ellipse(x, y, 19, 12), colour, 0.5);
                    break;
                case BlushKind.Hearts:
                    p.Flat(Shape.Heart(x, y, 12), colour, 0.7);
                    break;
                case BlushKind.Freckles:
                    p.Flat(Shape.Ellipse(x, y, 17, 10), colour, 0.35);
                    // The dots take their colour from the skin rather than the blush, and their
                    // uneven offsets are repeated, not mirrored, on the other cheek.
                    p.Flat(Shape.Circle(x - 8, y - 2, 2.5), Colour.Darken(b.Girl.Skin, 0.65));
                    p.Flat(Shape.Circle(x + 2, y + 3, 2.5), Colour.Darken(b.Girl.Skin, 0.65));
                    p.Flat(Shape.Circle(x + 10, y - 3, 2.5), Colour.Darken(b.Girl.Skin, 0.65));
                    break;
            }
        }

        return p;
    }
}
