/*
 * Builds the button, tab and wardrobe-item images as vector documents on one 128-unit square
 * canvas. Each method starts a fresh document, adds shapes from back to front and returns it, so
 * call order decides what covers what. The round buttons get their body from one shared face
 * method and then add their own marks. Where a caller passes a glyph callback, it runs last, so
 * its drawing lands on top of the face.
 */
using UiArt.Drawing;

namespace UiArt.Art;

/// <summary>Tab and item backgrounds and the round icon buttons of the screens.</summary>
public static class ButtonArt
{
    public const int Size = 128;

    /// <summary>A round button: soft drop shadow, rimmed face, one highlight.</summary>
    public static SvgDoc Round(string face, string rim, Action<SvgDoc> glyph)
    {
        var d = new SvgDoc(Size, Size);
        Face(d, face, rim);
        glyph(d);
        return d;
    }

    /// <summary>
    /// The face is centred on (64, 63), not the canvas centre, so marks that turn or balance on it
    /// must use that point. With half its 6-unit rim it reaches y 120, while the shadow reaches
    /// 124, leaving 4 units visible below.
    /// </summary>
    public static void Face(SvgDoc d, string face, string rim)
    {
        d.Circle(64, 68, 56, Paint.Solid(rim, 0.35));
        d.Circle(64, 63, 54, Paint.Outlined(face, rim, 6));
        d.Path("M26,48 Q36,20 64,16", Paint.Line(Palette.White, 7, 0.55));
    }

    /// <summary>A rounded-square button face, used where a round face would read as a yes/no answer.</summary>
    public static SvgDoc Square(string face, string rim, Action<SvgDoc> glyph)
    {
        var d = new SvgDoc(Size, Size);
        d.Rect(10, 14, 108, 108, 28, Paint.Solid(rim, 0.35));
        d.Rect(10, 8, 108, 108, 28, Paint.Outlined(face, rim, 6));
        d.Path("M24,40 Q26,22 46,20", Paint.Line(Palette.White, 7, 0.55));
        glyph(d);
        return d;
    }

    public static SvgDoc TabBackground(bool selected)
    {
        var d = new SvgDoc(Size, Size);
        if (selected)
        {
            // The pointer goes down before the panel, whose rim reaches y 118.5 and hides the
            // triangle's base at 112; only the tip towards 126 shows.
            d.Path("M50,112 L64,126 L78,112 Z", Paint.Outlined(Palette.PinkDeep, Palette.PinkDeep, 4));
            d.Rect(6, 6, 116, 108, 26, Paint.Outlined(Palette.White, Palette.PinkDeep, 9));
            d.Rect(16, 16, 96, 88, 18, Paint.Solid(Palette.Pink, 0.45));
            d.Path(Shapes.Sparkle(22, 22, 9), Paint.Solid(Palette.Gold));
            d.Path(Shapes.Sparkle(106, 22, 7), Paint.Solid(Palette.Gold));
        }
        else
        {
            d.Rect(10, 14, 108, 104, 24, Paint.Solid(Palette.Purple, 0.25));
            d.Rect(10, 10, 108, 104, 24, Paint.Outlined(Palette.Lavender, Palette.Purple, 4));
            d.Path("M24,40 Q26,24 44,22", Paint.Line(Palette.White, 6, 0.6));
        }

        return d;
    }

    public enum ItemState
    {
        Normal,
        Selected,
        Worn,
    }

    public static SvgDoc ItemBackground(ItemState state)
    {
        var d = new SvgDoc(Size, Size);
        switch (state)
        {
            case ItemState.Normal:
                // The three states share one panel rectangle, so changing state does not shift the
                // item; colour, rim width (5, 7 or 10) and an extra mark tell them apart.
                d.Rect(8, 12, 112, 110, 22, Paint.Solid(Palette.Purple, 0.2));
                d.Rect(8, 8, 112, 110, 22, Paint.Outlined(Palette.Cream, Palette.Lavender, 5));
                break;
            case ItemState.Selected:
                d.Rect(8, 12, 112, 110, 22, Paint.Solid(Palette.Blue, 0.25));
                d.Rect(8, 8, 112, 110, 22, Paint.Outlined(Palette.Cream, Palette.Blue, 7));
                d.Rect(17, 17, 94, 92, 15, new Paint(null, Palette.Blue, 3, 0.6, "6 7"));
                break;
            // This branch draws Worn. A state added to the enum without its own case would also
            // look worn.
            default:
                d.Rect(8, 12, 112, 110, 22, Paint.Solid(Palette.GreenDark, 0.3));
                d.Rect(8, 8, 112, 110, 22, Paint.Outlined(Palette.Mint, Palette.Green, 10));
                d.Circle(100, 28, 20, Paint.Outlined(Palette.Green, Palette.White, 5));
                Glyphs.Tick(d, 100, 28, 26, Palette.White, 6);
                break;
        }

        return d;
    }

    /// <summary>The wardrobe cycle button: arrows chase round the rim; the centre stays free for the girl's picture.</summary>
    public static SvgDoc Cycle()
    {
        var d = new SvgDoc(Size, Size);
        Face(d, Palette.Butter, Palette.GoldDark);
        // The second arrow is the first turned half round the face centre: (x, y) becomes (128 -
        // x, 126 - y), so the start (22, 56) pairs with (106, 70). Change both arrows together to
        // keep the balance.
        d.Path("M22,56 A42,42 0 0 1 94,30", Paint.Line(Palette.PinkDeep, 8));
        d.Path("M84,18 L104,30 L86,44 Z", new Paint(Palette.PinkDeep, Palette.PinkDeep, 4));
        d.Path("M106,70 A42,42 0 0 1 34,96", Paint.Line(Palette.PinkDeep, 8));
        d.Path("M44,108 L24,96 L42,82 Z", new Paint(Palette.PinkDeep, Palette.PinkDeep, 4));
        return d;
    }

    public static SvgDoc ScrollArrow(int rotationDeg)
    {
        var d = new SvgDoc(Size, Size);
        Face(d, Palette.White, Palette.Purple);
        // Only the chevron is inside the rotated group, so the shadow stays below and the
        // highlight stays at the upper left whatever the angle.
        d.Group("rotate(" + rotationDeg + " 64 63)", g => Glyphs.Chevron(g, Palette.Purple, 16));
        return d;
    }
}
