/*
 * Paints the backgrounds for the promotional pictures, plus a castle used as a hero. Meadow,
 * Bakery and Night fill the whole canvas and then work from back to front, with sizes taken mostly
 * from the height, so a wide banner gets more repeats instead of stretched shapes. Castle has
 * fixed coordinates and relies on the caller's group to scale it. The scattered details come from
 * arithmetic on the loop index, so repeated runs give the same picture.
 */
using UiArt.Drawing;
using static UiArt.Drawing.Palette;

namespace UiArt.HouseAds;

/// <summary>Backdrops of the house-ad pictures, drawn to any width and height, and the castle hero.</summary>
public static class Scenery
{
    public static void Meadow(SvgDoc d, int w, int h)
    {
        d.Rect(0, 0, w, h, 0, Paint.Solid(Sky));
        d.Path(Shapes.Rays(w * 0.86, h * 0.2, h * 0.6, 10), Paint.Solid(White, 0.4));
        d.Circle(w * 0.86, h * 0.2, h * 0.11, Paint.Solid(Gold));
        Cloud(d, w * 0.18, h * 0.16, h * 0.06);
        Cloud(d, w * 0.58, h * 0.1, h * 0.045);
        d.Path(Style.Path().M(0, h * 0.7).Q(w * 0.3, h * 0.46, w * 0.62, h * 0.66).Q(w * 0.85, h * 0.54, w, h * 0.62)
            .L(w, h).L(0, h).Z().ToString(), Paint.Solid(Mint));
        d.Path(Style.Path().M(0, h * 0.84).Q(w * 0.5, h * 0.7, w, h * 0.84).L(w, h).L(0, h).Z().ToString(), Paint.Solid("#8FDDB7"));
        var post = h * 0.12;
        // Spacing depends on height, so the count follows the canvas shape: 1280 by 720 gets 11
        // posts, 1024 by 150 gets 42.
        for (double x = w * 0.02; x < w; x += h * 0.16)
        {
            // The minimum keeps outlines visible on low canvases: height 150 would give 0.9 and is
            // raised to 1.5, while 720 gives 4.32.
            d.Rect(x, h * 0.7, h * 0.028, post, h * 0.01, Paint.Outlined(White, Outline, Math.Max(1.5, h * 0.006)));
        }

        // The rails follow the posts so that they cross in front of them.
        d.Rect(0, h * 0.73, w, h * 0.022, 0, Paint.Solid(White));
        d.Rect(0, h * 0.78, w, h * 0.022, 0, Paint.Solid(White));
        for (var i = 0; i < 14; i++)
        {
            var x = w * (0.04 + i * 0.071);
            var y = h * (0.9 + (i % 3) * 0.03);
            d.Circle(x, y, h * 0.018, Paint.Solid(i % 2 == 0 ? PinkDeep : White));
            d.Circle(x, y, h * 0.007, Paint.Solid(Gold));
        }
    }

    public static void Bakery(SvgDoc d, int w, int h)
    {
        d.Rect(0, 0, w, h, 0, Paint.Solid(Cream));
        var stripe = h * 0.09;
        for (double x = 0; x < w; x += stripe * 2)
        {
            d.Rect(x, 0, stripe, h, 0, Paint.Solid(Pink, 0.7));
        }

        var scallop = h * 0.07;
        d.Rect(0, 0, w, h * 0.1, 0, Paint.Solid(PinkDeep));
        var n = 0;
        // Starting one radius in makes the first scallop touch the left edge. Running on to w +
        // scallop fills the right edge, where the last one may be cut off.
        for (double x = scallop; x < w + scallop; x += scallop * 2, n++)
        {
            d.Circle(x, h * 0.1, scallop, Paint.Solid(n % 2 == 0 ? PinkDeep : White));
        }

        d.Rect(0, h * 0.8, w, h * 0.2, 0, Paint.Solid("#E8B48A"));
        d.Rect(0, h * 0.8, w, h * 0.035, 0, Paint.Solid("#C98B5E"));
        for (var i = 0; i < 18; i++)
        {
            var x = w * (0.03 + i * 0.055);
            // Multiplying by 37 modulo 50 scatters the sprinkles: the first three sit at 0.20,
            // 0.57 and 0.44 of the height. The largest possible value is 0.69, above the counter
            // at 0.8.
            var y = h * (0.2 + (i * 37 % 50) / 100.0);
            d.Rect(x, y, h * 0.03, h * 0.012, h * 0.006, Paint.Solid(i % 3 == 0 ? Blue : (i % 3 == 1 ? Gold : Green), 0.8));
        }
    }

    public static void Night(SvgDoc d, int w, int h)
    {
        d.Rect(0, 0, w, h, 0, Paint.Solid("#B9A6F0"));
        d.Circle(w * 0.12, h * 0.2, h * 0.1, Paint.Solid(Butter));
        // This disc hides part of the moon to leave a crescent, so its colour must match the sky
        // fill.
        d.Circle(w * 0.12 + h * 0.05, h * 0.17, h * 0.09, Paint.Solid("#B9A6F0"));
        for (var i = 0; i < 16; i++)
        {
            // The remainder wraps stars back to the left: index 7 gives 1.009 and lands at 0.009
            // of the width.
            var x = w * ((i * 0.137 + 0.05) % 1);
            var y = h * (0.06 + (i * 29 % 45) / 100.0);
            d.Path(Shapes.Sparkle(x, y, h * (0.02 + (i % 3) * 0.012)), Paint.Solid(i % 2 == 0 ? White : Butter));
        }

        Cloud(d, w * 0.8, h * 0.3, h * 0.05);
        d.Path(Style.Path().M(0, h * 0.8).Q(w * 0.5, h * 0.6, w, h * 0.8).L(w, h).L(0, h).Z().ToString(), Paint.Solid(Mint));
    }

    /// <summary>A princess castle in a 160 box.</summary>
    public static void Castle(SvgDoc d)
    {
        d.Rect(18, 64, 32, 88, 4, Paint.Outlined(White, Outline, 5));
        d.Rect(110, 64, 32, 88, 4, Paint.Outlined(White, Outline, 5));
        // The keep overlaps each side tower by 6 units and must come after them to stand in front.
        d.Rect(44, 56, 72, 96, 4, Paint.Outlined(Lavender, Outline, 5));
        d.Path("M12,66 L34,20 L56,66 Z", Paint.Outlined(PinkDeep, Outline, 5));
        d.Path("M104,66 L126,20 L148,66 Z", Paint.Outlined(PinkDeep, Outline, 5));
        d.Path("M38,60 L80,8 L122,60 Z", Paint.Outlined(Purple, Outline, 5));
        d.Path("M34,20 L34,8 L46,12 L34,16 M126,20 L126,8 L138,12 L126,16", Paint.Outlined(Gold, Outline, 3));
        d.Path(Shapes.Star(80, 8, 9, 4), Paint.Outlined(Gold, Outline, 3));
        d.Path("M66,152 L66,122 Q80,104 94,122 L94,152 Z", Paint.Outlined(Peach, Outline, 5));
        d.Path("M28,96 Q34,86 40,96 L40,110 L28,110 Z M120,96 Q126,86 132,96 L132,110 L120,110 Z", Paint.Outlined(Sky, Outline, 3));
        d.Path(Shapes.Heart(80, 80, 22), Paint.Solid(PinkDeep));
    }

    private static void Cloud(SvgDoc d, double cx, double cy, double r)
    {
        // The four white shapes share one bottom line at cy + 1.2r, so they merge into a
        // flat-based cloud.
        d.Circle(cx - r * 1.2, cy + r * 0.3, r * 0.9, Paint.Solid(White));
        d.Circle(cx, cy, r * 1.2, Paint.Solid(White));
        d.Circle(cx + r * 1.3, cy + r * 0.35, r * 0.85, Paint.Solid(White));
        d.Rect(cx - r * 1.9, cy + r * 0.3, r * 3.9, r * 0.9, r * 0.45, Paint.Solid(White));
    }
}
