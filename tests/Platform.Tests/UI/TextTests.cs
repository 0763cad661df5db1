/*
 * Checks that text is rasterized again only when something that shapes it changes, and that its
 * raster lands where the alignment says. Each Frame steps the world and then renders it; the test
 * compares the renderer's running count of rasterizations and the one draw command left in the
 * backend.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Rendering.Text;
using Platform.Scene2D;
using Platform.Tests.Scene2D;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class TextTests
{
    [Fact]
    public void UnchangedTextIsRasterizedOnceAndPlacedByItsAlignment()
    {
        using var fonts = new TextRenderer();
        var kit = new SceneKit(400, 300);
        var renderer = new SceneRenderer(kit.World, kit.Backend, fonts);
        var canvas = kit.AddCanvas();
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(200f, 150f); // 2 pixels per unit: rasterized at twice the size
        var text = SceneKit.AddRect("label", canvas, Vector2.Zero, new Vector2(150f, 100f)).GameObject.AddComponent<Text>();
        text.text = "Hello";
        text.fontSize = 10f;
        text.alignment = TextAnchor.UpperLeft;

        // The step comes first so that the render sees the changes just made to the text.
        void Frame() { kit.Step(); renderer.Render(); }
        Frame();
        Frame();
        Assert.Equal(1, fonts.Rasterizations);
        // One command after two frames: the backend keeps the last frame's draws.
        var draw = Assert.Single(kit.Backend.Commands);
        var rendered = text.Rendered!;
        // The layout box's top-left sits on the rectangle's (screen 50, 50), the raster's padding around it.
        Assert.Equal(new RectF(50 - rendered.Padding, 50 - rendered.Padding, rendered.Sprite.Width, rendered.Sprite.Height), draw.Dest);

        text.alignment = TextAnchor.LowerRight;
        Frame();
        draw = Assert.Single(kit.Backend.Commands);
        // The 150 x 100 unit box is 300 x 200 pixels, centred on 400 x 300, so its far corner is
        // (350, 250). The padding is added because the draw begins that much before the layout
        // box.
        Assert.Equal(350f, draw.Dest.X + rendered.Padding + rendered.LayoutSize.X, 0);
        Assert.Equal(250f, draw.Dest.Y + rendered.Padding + rendered.LayoutSize.Y, 0);
        Assert.Equal(2, fonts.Rasterizations); // the alignment is part of how the lines are set

        text.text = "Hello again";
        Frame();
        Frame();
        // Two frames with the new text cost one rasterization, not two.
        Assert.Equal(3, fonts.Rasterizations);
    }
}
