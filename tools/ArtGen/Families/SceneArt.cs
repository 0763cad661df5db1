/*
 * Paints the scenery: Background returns a full wall and floor for a place, and Decoration returns
 * a single ornament with nothing behind it. Both start from New, which gives a blank picture of
 * the whole scene size, so coordinates are absolute and a decoration lines up with a background
 * without any offset. Within a picture, later calls cover earlier ones, and much of the drawing
 * relies on that order. An enum value with no case yields an empty picture.
 */
using ArtGen.Drawing;

namespace ArtGen.Families;

/// <summary>
/// Scene pictures on the 4000 × 2600 scene canvas (40 × 26 world units, centred on the world origin): backgrounds,
/// floors and decorations. The wall meets the floor at canvas y 1620 (world −3.2); the girls' feet are at 1800 (world −5).
/// </summary>
public static class SceneArt
{
    public const int Width = 4000;
    public const int Height = 2600;
    /// <summary>
    /// One world unit is 100 pixels and world y points up from the canvas centre at 1300, so (1300
    /// − 1620) / 100 = −3.2. Backgrounds split wall from floor here, while FeetY anchors the
    /// standing decorations.
    /// </summary>
    public const double FloorY = 1620;
    public const double FeetY = 1800;
    private const string Ink = "#6b5b73";

    private static Picture New() => new(Width, Height, Ink);

    public enum Place
    {
        Bedroom,
        Garden,
        Beach,
        City,
        Stage,
        Snow,
        Night,
    }

    public static Picture Background(Place place)
    {
        var p = New();
        var wall = Shape.Poly([new(0, 0), new(Width, 0), new(Width, FloorY), new(0, FloorY)]);
        var floor = Shape.Poly([new(0, FloorY), new(Width, FloorY), new(Width, Height), new(0, Height)]);
        switch (place)
        {
            case Place.Bedroom:
                p.Fill(wall, new Fabric("#fbd3e0", Print.Stripes, "#f9c2d4"), shade: false);
                p.Fill(floor, new Fabric("#e0b48a", Print.Stripes, "#d3a57a"), shade: false);
                p.Fill(Shape.RoundRect(2700, 300, 800, 700, 60), new Fabric("#bfe6ff"));
                // The window bars cross at the pane's centre: 2700 + 800 / 2 = 3100 and 300 + 700
                // / 2 = 650. Move them together with the rectangle above.
                p.Line("M3100 300V1000M2700 650H3500", "#ffffff", 28);
                p.Fill(Shape.RoundRect(420, 380, 520, 400, 40), new Fabric(Palette.Cream));
                p.Flat(Shape.Heart(680, 580, 110), Palette.Pink);
                break;
            case Place.Garden:
                p.Fill(wall, new Fabric("#bfe6ff"), shade: false);
                // The hills run past both sides of the canvas and down to 1700, so their ends stay
                // out of view and the floor, filled next, cuts them off cleanly at FloorY.
                p.Fill(Shape.Smooth([new(-200, 1500), new(900, 1000), new(2000, 1380), new(3100, 950), new(4200, 1450), new(4200, 1700), new(-200, 1700)], 0.8), new Fabric("#9ed98b"));
                p.Fill(floor, new Fabric("#86c96f", Print.Dots, "#9ad682"), shade: false);
                p.Flat(Shape.Circle(3400, 380, 170), "#fff3a0");
                foreach (var x in new[] { 300, 800, 1300, 2700, 3200, 3700 })
                {
                    // The remainder staggers the flowers: x = 300, 800 and 1300 give y = 2100,
                    // 2300 and 2200, and the right-hand three repeat that pattern.
                    p.Detail(Shape.Flower(x, 2100 + x % 300, 90), x % 2 == 0 ? Palette.Pink : Palette.White, 4);
                    p.Detail(Shape.Circle(x, 2100 + x % 300, 18), Palette.Gold, 3);
                }

                break;
            case Place.Beach:
                p.Fill(wall, new Fabric("#a9ddff"), shade: false);
                p.Fill(Shape.Poly([new(0, 1150), new(Width, 1150), new(Width, FloorY), new(0, FloorY)]), new Fabric("#5fb8e8", Print.Zigzag, "#8fd0f2"), shade: false);
                p.Fill(floor, new Fabric("#f6dfa6", Print.Dots, "#efd190"), shade: false);
                p.Flat(Shape.Circle(700, 420, 200), "#ffd54f");
                p.Detail(Shape.Star(3300, 2200, 120), Palette.Coral, 4);
                break;
            case Place.City:
                p.Fill(wall, new Fabric("#cfe8ff"), shade: false);
                // Locals declared here belong to the whole switch block, so another case cannot
                // declare its own x0 or i.
                var x0 = 0;
                var i = 0;
                // The widths add up to 4100, which covers the 4000 canvas; the last house starts
                // at 3600 and is cut off at the right edge. Narrower houses would leave bare sky
                // there.
                foreach (var (w, h, c) in new[] { (600, 900, "#f7c6a3"), (500, 1200, "#c9b3f0"), (700, 800, "#a8e6cf"), (550, 1100, "#f7a8c4"), (650, 950, "#fbe38e"), (600, 1250, "#a7d3f5"), (500, 850, "#ffc3a0") })
                {
                    // Each house is inset by 20 per side, leaving gaps of 40, and reaches 40 below
                    // FloorY so that the floor hides its rounded bottom corners. The cast
                    // alternates between Print values 1 and 6, so reordering that enum changes the
                    // houses.
                    p.Fill(Shape.RoundRect(x0 + 20, FloorY - h, w - 40, h + 40, 30), new Fabric(c, (Print)(1 + i % 2 * 5)));
                    // Window rows start 100 below the roof and stop before 1470, keeping them
                    // clear of the ground. A height of 900 gives rows at 820, 1020, 1220 and 1420;
                    // a height of 1250 gives five, as 1470 itself is excluded.
                    for (var wy = (int)(FloorY - h + 100); wy < FloorY - 150; wy += 200)
                    {
                        p.Detail(Shape.RoundRect(x0 + w / 2 - 90, wy, 70, 90, 14), "#fffbe6", 3);
                        p.Detail(Shape.RoundRect(x0 + w / 2 + 20, wy, 70, 90, 14), "#fffbe6", 3);
                    }

                    x0 += w;
                    i++;
                }

                p.Fill(floor, new Fabric("#d5d0da", Print.Checks, "#c4bfcb"), shade: false);
                break;
            case Place.Stage:
                p.Fill(wall, new Fabric("#4a2d6b"), shade: false);
                // Light beams widen from 160 at the top to 840 at the floor. They are painted
                // before the curtains, which overlap the outer two.
                foreach (var x in new[] { 600, 2000, 3400 })
                {
                    p.Flat(Shape.Poly([new(x - 80, 0), new(x + 80, 0), new(x + 420, FloorY), new(x - 420, FloorY)]), "#fff6c8", 0.18);
                }

                p.Fill(Shape.Smooth([new(-50, -50), new(700, -50), new(520, 800), new(300, 1700), new(-50, 1700)], 0.6), new Fabric("#c2185b", Print.Stripes, "#ad1457"));
                // Mirror image of the left curtain, with each x replaced by 4000 − x, so both
                // lists must be edited together.
                p.Fill(Shape.Smooth([new(4050, -50), new(3300, -50), new(3480, 800), new(3700, 1700), new(4050, 1700)], 0.6), new Fabric("#c2185b", Print.Stripes, "#ad1457"));
                p.Fill(floor, new Fabric("#9c6b4a", Print.Stripes, "#8d5e40"), shade: false);
                break;
            case Place.Snow:
                p.Fill(wall, new Fabric("#d9ecff", Print.Stars, "#ffffff"), shade: false);
                p.Fill(Shape.Smooth([new(-200, 1450), new(1200, 1050), new(2400, 1400), new(3400, 1100), new(4200, 1350), new(4200, 1700), new(-200, 1700)], 0.8), new Fabric("#f4f9ff"));
                foreach (var x in new[] { 450, 3550 })
                {
                    p.Fill(Shape.Poly([new(x, 700), new(x + 260, 1400), new(x - 260, 1400)]), new Fabric("#5fa86b"));
                    // The snow cap follows the tree's slope: 290 below the tip the tree is about
                    // 108 wide on each side, and the cap is 110.
                    p.Flat(Shape.Poly([new(x, 700), new(x + 110, 990), new(x - 110, 990)]), "#ffffff", 0.85);
                }

                p.Fill(floor, new Fabric("#ffffff", Print.Dots, "#e3efff"), shade: false);
                break;
            case Place.Night:
                p.Fill(wall, new Fabric("#2c3e78", Print.Stars, "#fff3a0"), shade: false);
                p.Flat(Shape.Circle(3200, 450, 220), "#fff3a0");
                // Cuts the moon into a crescent by covering its upper right with a disc in the
                // wall's colour. The two colour values must stay equal, or the disc becomes
                // visible.
                p.Flat(Shape.Circle(3300, 400, 200), "#2c3e78");
                p.Fill(floor, new Fabric("#3d5a99", Print.Dots, "#4a68a8"), shade: false);
                break;
        }

        return p;
    }

    public enum Decor
    {
        Rug,
        Plant,
        Teddy,
        Bunting,
        Balloons,
        StarGarland,
        Sparkles,
    }

    public static Picture Decoration(Decor decor)
    {
        var p = New();
        switch (decor)
        {
            case Decor.Rug:
                p.Fill(Shape.Ellipse(2000, FeetY + 20, 1250, 130), new Fabric(Palette.Lilac, Print.Hearts));
                break;
            case Decor.Plant:
                foreach (var (dx, dy) in new[] { (-90, -330), (0, -420), (90, -330), (-50, -230), (60, -240) })
                {
                    p.Fill(Shape.Ellipse(500 + dx, FeetY - 80 + dy, 70, 110), new Fabric(Palette.Green));
                }

                // The pot comes after the leaves so that it covers the lower ends of the two
                // lowest ones, which reach 50 to 60 below its rim.
                p.Fill(Shape.Poly([new(380, FeetY - 260), new(620, FeetY - 260), new(580, FeetY), new(420, FeetY)]), new Fabric(Palette.Coral, Print.Dots));
                break;
            case Decor.Teddy:
                var tx = 3500.0;
                var brown = new Fabric("#c8956a");
                // The ears go first so the head covers their inner part: their centres are about
                // 113 from the head's centre, inside its radius of 120. Everything is offset from
                // tx, so the bear moves as one.
                p.Fill([Shape.Circle(tx - 80, FeetY - 420, 50), Shape.Circle(tx + 80, FeetY - 420, 50)], brown);
                p.Fill([Shape.Ellipse(tx, FeetY - 130, 140, 150), Shape.Circle(tx, FeetY - 340, 120)], brown);
                p.Fill([Shape.Ellipse(tx - 110, FeetY - 30, 60, 40), Shape.Ellipse(tx + 110, FeetY - 30, 60, 40)], brown);
                p.Flat(Shape.Ellipse(tx, FeetY - 300, 50, 38), "#f0d2b4");
                p.Flat(Shape.Circle(tx - 42, FeetY - 370, 12), Ink);
                p.Flat(Shape.Circle(tx + 42, FeetY - 370, 12), Ink);
                p.Flat(Shape.Ellipse(tx, FeetY - 315, 18, 12), Ink);
                p.Detail(Shape.Heart(tx, FeetY - 200, 36), Palette.Pink, 4);
                break;
            case Decor.Bunting:
                p.Line(Shape.SmoothOpen([new Pt(200, 180), new Pt(2000, 360), new Pt(3800, 180)]), Ink, 8);
                string[] flags = [Palette.Pink, Palette.Mint, Palette.Lemon, Palette.Sky, Palette.Lilac, Palette.Peach];
                // The half step centres each flag in its share of the cord: 3600 / 14 is about
                // 257, leaving gaps of about 77 between flags 180 wide. The sine matches the
                // cord's sag, from 180 at the ends to 360 in the middle.
                for (var i = 0; i < 14; i++)
                {
                    var t = (i + 0.5) / 14;
                    var x = 200 + 3600 * t;
                    var y = 180 + 180 * Math.Sin(Math.PI * t);
                    p.Fill(Shape.Poly([new(x - 90, y - 6), new(x + 90, y - 6), new(x, y + 170)]), new Fabric(flags[i % flags.Length], i % 2 == 0 ? Print.Dots : Print.Stripes), shade: false);
                }

                break;
            case Decor.Balloons:
                foreach (var (x, y, c) in new[] { (260.0, 520.0, Palette.Pink), (470.0, 400.0, Palette.Sky), (380.0, 700.0, Palette.Lemon) })
                {
                    // The three strings meet at (430, 1300). Each starts at the bottom of its
                    // balloon, y + 150, which is then painted over it.
                    p.Line(Style.Path().M(x, y + 150).Q(x + 40, y + 400, 430, 1300).ToString(), Ink, 5);
                    p.Fill(Shape.Ellipse(x, y, 120, 150), new Fabric(c));
                }

                break;
            case Decor.StarGarland:
                for (var i = 0; i < 7; i++)
                {
                    var x = 3000 + i * 140;
                    // Odd stars hang 120 lower and each step adds 30, giving heights of 150, 300,
                    // 210, 360 and so on, a zigzag that descends to the right.
                    var y = 150 + (i % 2) * 120 + i * 30;
                    p.Line(Style.Path().M(x, 0).L(x, y - 60).ToString(), Ink, 4);
                    p.Detail(Shape.Star(x, y, 70), i % 2 == 0 ? Palette.Gold : Palette.White, 4);
                }

                break;
            case Decor.Sparkles:
                // The stars keep to the outer 300 pixels on either side, leaving the middle of the
                // scene clear.
                foreach (var (x, y) in new[] { (150.0, 1500.0), (300.0, 2350.0), (3850.0, 1450.0), (3700.0, 2380.0), (150.0, 950.0), (3860.0, 900.0) })
                {
                    p.Detail(Shape.Star(x, y, 60, 0.35), Palette.Gold, 3);
                }

                break;
        }

        return p;
    }
}
