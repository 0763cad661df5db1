/*
 * Builds the popup backgrounds and message icons, each as a new document that the caller receives.
 * Panels are stacked from the back: shadow, body, dashed inner border, then ornaments. Icons put a
 * main picture first and a round badge on top, and borrow the badge symbols from Glyphs, which
 * draw into the same document.
 */
using UiArt.Drawing;
using static UiArt.Drawing.Palette;

namespace UiArt.Art;

/// <summary>Popup panels and the icons that say their message without words.</summary>
public static class PopupArt
{
    public static SvgDoc Panel()
    {
        var d = new SvgDoc(512, 384);
        // The shadow is the panel's own rectangle moved 10 units down and mostly transparent;
        // change its size and corner radius together with the body's.
        d.Rect(14, 22, 484, 352, 44, Paint.Solid(Purple, 0.3));
        d.Rect(14, 12, 484, 352, 44, Paint.Outlined(Cream, Purple, 8));
        // Inset by 20 on each side, so width and height are 40 less than the body's.
        d.Rect(34, 32, 444, 312, 30, new Paint(null, Lavender, 4, 1, "2 14"));
        d.Path(Shapes.Heart(256, 20, 64), Paint.Outlined(PinkDeep, White, 5));
        return d;
    }

    public static SvgDoc HelpFrame()
    {
        var d = new SvgDoc(640, 480);
        d.Rect(16, 26, 608, 446, 48, Paint.Solid(Purple, 0.3));
        d.Rect(16, 16, 608, 446, 48, new Paint(Cream, Lavender, 14, 0.96));
        // A thin line along the middle of the 14-wide border, leaving lavender on both sides of
        // it.
        d.Rect(16, 16, 608, 446, 48, Paint.Line(Purple, 4));
        d.Rect(40, 40, 560, 398, 32, new Paint(null, Pink, 4, 1, "3 16"));
        // Each star centre is 18 units in from a corner of the frame, so these points depend on
        // the frame's size.
        foreach (var (x, y) in new (double, double)[] { (34, 34), (606, 34), (34, 444), (606, 444) })
        {
            d.Path(Shapes.Star(x, y, 20, 9), Paint.Outlined(Gold, Outline, 4));
        }

        return d;
    }

    /// <summary>A help-window place for a kind of clothes still missing: a dashed, empty box the worn picture later fills.</summary>
    public static SvgDoc HelpSlotMissing()
    {
        var d = new SvgDoc(128, 128);
        d.Rect(8, 8, 112, 110, 22, new Paint(White, Lavender, 6, 0.9, "10 8"));
        // The badge touches the slot's top and right edges, at y 8 and x 120, so it stays within
        // the box.
        d.Circle(100, 28, 20, Paint.Outlined(Purple, White, 5));
        Glyphs.QuestionMark(d, 100, 26, 36, White);
        return d;
    }

    public enum CameraBadge
    {
        Saved,
        Failed,
    }

    public static SvgDoc CameraIcon(CameraBadge badge)
    {
        var d = new SvgDoc(192, 192);
        // The camera is drawn in its own 128 box and the group fits it to this canvas; the badge
        // stays outside the group and uses canvas coordinates.
        d.Group(Shapes.Place(8, 20, 1.25), g => Glyphs.Camera(g, Sky, Outline, Blue));
        // Any value other than Saved gets the coral cross, so a new enum member would show as a
        // failure until it has a branch here.
        if (badge == CameraBadge.Saved)
        {
            d.Circle(144, 140, 34, Paint.Outlined(Green, White, 7));
            Glyphs.Tick(d, 144, 140, 40, White, 10);
        }
        else
        {
            d.Circle(144, 140, 34, Paint.Outlined(Coral, White, 7));
            Glyphs.Cross(d, 144, 140, 28, White, 10);
        }

        return d;
    }

    /// <summary>The take-off question: a dress lifting away, and a question badge.</summary>
    public static SvgDoc TakeOffIcon()
    {
        var d = new SvgDoc(192, 192);
        // SVG applies the transforms from right to left: scale, then tilt, then move. The path is
        // the same as the wardrobe tab's dress, so change both to keep them alike.
        d.Group("translate(10,26) rotate(-12 64 64) scale(1.1)", g =>
            g.Path("M50,14 L56,14 L58,38 L70,38 L72,14 L78,14 L82,44 Q79,54 82,60 L108,106 Q64,120 20,106 L46,60 Q49,54 46,44 Z",
                Paint.Outlined(Mint, Outline, 5)));
        d.Path("M150,72 L150,26 M134,42 L150,24 L166,42", Paint.Line(Purple, 9));
        d.Circle(144, 144, 34, Paint.Outlined(Purple, White, 7));
        Glyphs.QuestionMark(d, 144, 144, 50, White);
        return d;
    }
}
