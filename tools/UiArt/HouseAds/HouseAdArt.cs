/*
 * Composes the three promotional pictures from a Theme, which supplies colours and two drawing
 * callbacks. Splash and Banner let the theme paint its scenery over the full canvas first and then
 * lay hero, stars and badges on top. Icon uses only the sky colour and the hero. Positions are
 * fixed for these canvas sizes, so changing a size constant means moving the shapes as well.
 */
using UiArt.Art;
using UiArt.Drawing;
using static UiArt.Drawing.Palette;

namespace UiArt.HouseAds;

/// <summary>The three pictures of a promoted app: a full-screen splash, a 1024 × 150 banner and a square icon.</summary>
public static class HouseAdArt
{
    public const int SplashW = 1280, SplashH = 720, BannerW = 1024, BannerH = 150, IconSize = 512;

    public static SvgDoc Splash(Theme t)
    {
        var d = new SvgDoc(SplashW, SplashH);
        t.Scenery(d, SplashW, SplashH);
        d.Ellipse(640, 640, 300, 40, Paint.Solid(Ink, 0.15));
        // The hero's 160 box grows to 448 units, covering x 420 to 868 and y 170 to 618, just
        // above the middle of its ground shadow.
        d.Group(Shapes.Place(420, 170, 2.8), t.Hero);
        d.Path(Shapes.Heart(330, 250, 70), Paint.Outlined(PinkDeep, White, 6));
        d.Path(Shapes.Heart(960, 330, 50), Paint.Outlined(PinkDeep, White, 5));
        d.Path(Shapes.Sparkle(300, 420, 34), Paint.Solid(Gold));
        d.Path(Shapes.Sparkle(990, 180, 28), Paint.Solid(Gold));
        // Five stars at x 520 to 760 are centred on 640, half the splash width.
        for (var i = 0; i < 5; i++)
        {
            d.Path(Shapes.Star(520 + i * 60, 96, 26, 12), Paint.Outlined(Gold, Outline, 4));
        }

        PlayBadge(d, 1120, 600, 70);
        return d;
    }

    public static SvgDoc Banner(Theme t)
    {
        var d = new SvgDoc(BannerW, BannerH);
        t.Scenery(d, BannerW, BannerH);
        d.Rect(12, 11, 128, 128, 28, Paint.Outlined(White, t.Accent, 6));
        // At scale 0.7 the hero is 112 wide, leaving 8 units inside the 128 frame on each side.
        d.Group(Shapes.Place(20, 19, 0.7), t.Hero);
        for (var i = 0; i < 5; i++)
        {
            d.Path(Shapes.Star(196 + i * 44, 52, 18, 8), Paint.Outlined(Gold, Outline, 3));
        }

        d.Group(Shapes.Place(520, 25, 0.62), t.Hero);
        d.Group(Shapes.Place(650, 25, 0.62), t.Hero);
        d.Path(Shapes.Heart(230, 106, 34), Paint.Outlined(PinkDeep, White, 4));
        d.Path(Shapes.Sparkle(320, 108, 16), Paint.Solid(Gold));
        d.Path(Shapes.Sparkle(470, 40, 14), Paint.Solid(Gold));
        d.Rect(812, 39, 196, 76, 38, Paint.Solid(GreenDark, 0.5));
        // A radius of 38, half the height, makes a pill; the copy before it lies 6 units lower as
        // a shadow.
        d.Rect(812, 33, 196, 76, 38, Paint.Outlined(Green, White, 5));
        d.Path("M910,48 L910,84 M892,68 L910,88 L928,68", Paint.Line(White, 10));
        d.Path("M884,96 L936,96", Paint.Line(White, 8));
        return d;
    }

    public static SvgDoc Icon(Theme t)
    {
        var d = new SvgDoc(IconSize, IconSize);
        d.Rect(0, 0, IconSize, IconSize, 0, Paint.Solid(t.Sky));
        d.Path(Shapes.Rays(256, 256, 380, 12), Paint.Solid(White, 0.3));
        d.Circle(256, 270, 200, Paint.Solid(White, 0.5));
        // The box becomes 432 units, from 40 to 472 across.
        d.Group(Shapes.Place(40, 50, 2.7), t.Hero);
        d.Path(Shapes.Sparkle(430, 90, 36), Paint.Solid(Gold));
        d.Path(Shapes.Heart(90, 430, 60), Paint.Outlined(PinkDeep, White, 6));
        return d;
    }

    private static void PlayBadge(SvgDoc d, double cx, double cy, double r)
    {
        d.Circle(cx, cy + 8, r, Paint.Solid(GreenDark, 0.5));
        d.Circle(cx, cy, r, Paint.Outlined(Green, White, 8));
        Glyphs.Play(d, cx + 6, cy, r * 0.8, White);
    }
}
