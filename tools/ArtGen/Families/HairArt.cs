/*
 * Draws one hairstyle as two pictures, so that the body can be stacked between them. Draw picks
 * the back mass and the front pieces per style, fills both with the same fabric, then adds ties
 * and a shine on top. Cap, Lock and Bunch only return outline strings computed from the Body, and
 * Draw decides what to fill with them. Nearly everything is placed relative to the head centre,
 * head radii, brow or chin, so the hair follows the head's size.
 */
using ArtGen.Drawing;
using ArtGen.Girls;

namespace ArtGen.Families;

/// <summary>Hair styles in two parts: the back (behind the body, order −100) and the front (over the face and clothes, order 120).</summary>
public static class HairArt
{
    private const double Cx = Body.Cx;

    private enum Fringe
    {
        Straight,
        Swept,
        Parted,
    }

    public static (Picture Back, Picture Front) Draw(Body b, HairStyle style, Fabric f)
    {
        var back = new Picture(400, 1000, b.Girl.Outline) { IdPrefix = "b" };
        var front = new Picture(400, 1000, b.Girl.Outline) { IdPrefix = "f" };
        var rx = b.HeadRx;
        var top = b.HeadTop;
        // Plain back mass for the styles that gather their hair. Centred 6 above the head centre
        // and 10 taller than HeadRy, it reaches 16 beyond that radius at the top but only 4 at the
        // bottom.
        var volume = Shape.Ellipse(Cx, Body.HeadCy - 6, rx + 14, b.HeadRy + 10);
        switch (style)
        {
            case HairStyle.Long:
                // The lower edge uses fixed canvas heights (420 to 560), so long hair ends at the
                // same place whatever the head size, unlike Bob, which follows ChinY.
                back.Fill(Shape.Smooth([new(Cx - rx - 16, Body.HeadCy - 40), new(Cx, top - 16), new(Cx + rx + 16, Body.HeadCy - 40), new(Cx + rx + 26, 420),
                    new(Cx + rx + 20, 560), new(Cx + 30, 548), new(Cx - 30, 548), new(Cx - rx - 20, 560), new(Cx - rx - 26, 420)], 0.8), f);
                front.Fill([Cap(b, Fringe.Parted), Lock(b, -1, 470), Lock(b, 1, 470)], f);
                break;
            case HairStyle.Bob:
                back.Fill(Shape.Smooth([new(Cx - rx - 22, Body.HeadCy - 30), new(Cx, top - 18), new(Cx + rx + 22, Body.HeadCy - 30), new(Cx + rx + 28, b.ChinY - 10),
                    new(Cx + rx - 4, b.ChinY + 16), new(Cx - rx + 4, b.ChinY + 16), new(Cx - rx - 28, b.ChinY - 10)], 0.8), f);
                front.Fill([Cap(b, Fringe.Straight), Lock(b, -1, b.ChinY + 8), Lock(b, 1, b.ChinY + 8)], f);
                break;
            case HairStyle.Pigtails:
                back.Fill(volume, f);
                front.Fill([Cap(b, Fringe.Straight), Bunch(b, -1), Bunch(b, 1)], f);
                // The ties must follow the fill, because they sit over the top of each bunch and
                // would otherwise be hidden.
                foreach (var side in new[] { -1, 1 })
                {
                    front.Detail(Shape.Circle(Cx + side * (rx + 16), Body.HeadCy - 34, 11), Palette.Pink);
                }

                break;
            case HairStyle.Ponytail:
                back.Fill([volume, Shape.Smooth([new(Cx + rx - 30, top + 30), new(Cx + rx + 30, top + 40), new(Cx + rx + 62, 300), new(Cx + rx + 50, 430),
                    new(Cx + rx + 26, 470), new(Cx + rx + 22, 380), new(Cx + rx + 4, 300)], 0.8)], f);
                front.Fill(Cap(b, Fringe.Swept), f);
                front.Detail(Shape.Circle(Cx + rx + 4, top + 52, 12), Palette.Lilac);
                break;
            case HairStyle.Curly:
                var cloud = new List<string>();
                // Angles run from 0.92π to 2.08π. Canvas y grows downwards, so this sweeps from
                // just below centre on the left, over the crown, to the same height on the right.
                // Dividing by 11, one less than the count, lands a circle on both ends.
                for (var i = 0; i < 12; i++)
                {
                    var a = Math.PI * (0.92 + 1.16 * i / 11.0);
                    cloud.Add(Shape.Circle(Cx + Math.Cos(a) * (rx + 22), Body.HeadCy - 10 + Math.Sin(a) * (b.HeadRy + 16), 40));
                }

                // The circles form only a ring, and this ellipse fills its middle.
                cloud.Add(Shape.Ellipse(Cx, Body.HeadCy - 10, rx + 30, b.HeadRy + 20));
                back.Fill(cloud, f);
                // Curls sit along the crown, above the forehead, so the face stays open.
                var curls = new List<string> { Cap(b, Fringe.Parted) };
                // This arc is shorter, 1.08π to 1.92π, so even the end curls have a sine of about
                // −0.25 and are centred above HeadCy − 26.
                for (var i = 0; i < 7; i++)
                {
                    var a = Math.PI * (1.08 + 0.84 * i / 6.0);
                    curls.Add(Shape.Circle(Cx + Math.Cos(a) * (rx + 4), Body.HeadCy - 26 + Math.Sin(a) * (b.HeadRy - 2), 21));
                }

                front.Fill(curls, f);
                break;
            case HairStyle.Buns:
                back.Fill([volume, Shape.Circle(Cx - 64, top + 4, 40), Shape.Circle(Cx + 64, top + 4, 40)], f);
                front.Fill(Cap(b, Fringe.Parted), f);
                break;
            case HairStyle.Braids:
                back.Fill(volume, f);
                var braids = new List<string> { Cap(b, Fringe.Swept) };
                foreach (var side in new[] { -1, 1 })
                {
                    // Segments are 56 tall but only 44 apart, so neighbours overlap by 12 and no
                    // gap shows. Each is 1 narrower in radius and 3 further out than the one
                    // above.
                    for (var i = 0; i < 6; i++)
                    {
                        braids.Add(Shape.Ellipse(Cx + side * (rx - 6 + i * 3), Body.HeadCy + 44 + i * 44, 22 - i, 28));
                    }
                }

                front.Fill(braids, f);
                foreach (var side in new[] { -1, 1 })
                {
                    // Matches the last segment, i = 5: centre x is rx − 6 + 15 = rx + 9 and centre
                    // y is HeadCy + 44 + 220. Changing the segment count or spacing means changing
                    // these numbers too.
                    front.Detail(Shape.RoundRect(Cx + side * (rx + 9) - 14, Body.HeadCy + 44 + 5 * 44 + 18, 28, 12, 6), Palette.Coral);
                }

                break;
        }

        // A soft shine across the crown.
        front.Line(Shape.SmoothOpen([new Pt(Cx - rx * 0.6, top + 40), new Pt(Cx - rx * 0.2, top + 14), new Pt(Cx + rx * 0.2, top + 12)]), "#ffffff", 9, 0.35);
        return (back, front);
    }

    /// <summary>The hair that sits on the head: crown to the temples, with a fringe along the forehead.</summary>
    private static string Cap(Body b, Fringe fringe)
    {
        var rx = b.HeadRx;
        var top = b.HeadTop;
        // The outline starts at the left temple, goes over the crown to the right temple and turns
        // inwards there.
        var pts = new List<Pt>
        {
            new(Cx - rx - 12, Body.HeadCy + 18), new(Cx - rx - 10, Body.HeadCy - 56), new(Cx - rx * 0.55, top - 4), new(Cx, top - 16),
            new(Cx + rx * 0.55, top - 4), new(Cx + rx + 10, Body.HeadCy - 56), new(Cx + rx + 12, Body.HeadCy + 18),
            new(Cx + rx - 10, Body.HeadCy + 18), new(Cx + rx - 16, Body.HeadCy - 36),
        };
        var fy = b.BrowY - 14;
        // The fringe points must run from right to left to continue the outline; the reverse order
        // would make it cross itself. Straight dips lowest at BrowY − 12, while Parted rises to
        // top + 24 in the middle.
        pts.AddRange(fringe switch
        {
            Fringe.Straight => [new Pt(Cx + 60, fy - 4), new Pt(Cx + 20, fy + 2), new Pt(Cx - 20, fy + 2), new Pt(Cx - 60, fy - 4)],
            Fringe.Swept => [new Pt(Cx + 56, fy - 2), new Pt(Cx + 10, fy - 10), new Pt(Cx - 40, fy - 34), new Pt(Cx - 66, fy - 46)],
            _ => [new Pt(Cx + 54, fy - 14), new Pt(Cx + 8, top + 24), new Pt(Cx - 8, top + 24), new Pt(Cx - 54, fy - 14)],
        });
        pts.Add(new Pt(Cx - rx + 16, Body.HeadCy - 36));
        pts.Add(new Pt(Cx - rx + 10, Body.HeadCy + 18));
        return Shape.Smooth(pts, 0.75);
    }

    /// <summary>A long lock falling in front of the shoulder down to <paramref name="endY"/>.</summary>
    private static string Lock(Body b, int side, double endY)
    {
        var x = Cx + side * (b.HeadRx + 4);
        // Needs endY greater than HeadCy + 70, or the point at endY − 30 rises above the one at
        // HeadCy + 40 and the outline folds.
        return Shape.Smooth([new(x - 12, Body.HeadCy - 20), new(x + 12, Body.HeadCy - 20), new(x + side * 14 + 10, endY - 40), new(x + side * 8, endY),
            new(x + side * 2 - 14, endY - 30), new(x - 14, Body.HeadCy + 40)], 0.8);
    }

    /// <summary>
    /// Each x offset is multiplied by side, so the two bunches are exact mirror images.
    /// </summary>
    private static string Bunch(Body b, int side)
    {
        var x = Cx + side * (b.HeadRx + 22);
        var y = Body.HeadCy - 30;
        return Shape.Smooth([new(x - side * 10, y - 16), new(x + side * 34, y + 10), new(x + side * 40, y + 110), new(x + side * 18, y + 170),
            new(x + side * 2, y + 120), new(x - side * 12, y + 40)], 0.9);
    }
}
