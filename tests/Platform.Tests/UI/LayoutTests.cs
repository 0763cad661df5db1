/*
 * Checks the layout arithmetic, from the pure functions that resolve one rectangle or one scale
 * factor up to nested elements on a screen. Layout units have y pointing up and the root rectangle
 * centred on zero, while screen bounds have y pointing down from the top-left corner, so expected
 * values often flip between the two. Some tests force a layout pass first and others query without
 * one, because both ways must give the same placement.
 */
using System.Numerics;
using Platform.Tests.Scene2D;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class LayoutTests
{
    // Parent: 200 x 100 with its pivot at the centre, so its rectangle spans (-100, -50) to (100, 50).
    [Theory]
    // anchors min/max,   pivot,     anchored pos, size delta  -> pivot position,  own rect min, size
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 20f, 10f, 0f, 0f, -10f, -5f, 20f, 10f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 5f, 5f, 20f, 10f, -95f, -45f, 0f, 0f, 20f, 10f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -5f, 0f, 20f, 10f, 95f, 50f, -20f, -10f, 20f, 10f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, -100f, -50f, 200f, 100f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -10f, 0f, 0f, -90f, -45f, 180f, 90f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 10f, 0f, 30f, 0f, -40f, -100f, 0f, 200f, 30f)]
    [InlineData(0.25f, 0f, 0.75f, 1f, 0f, 1f, 0f, 0f, 10f, 0f, -50f, 50f, 0f, -100f, 110f, 100f)]
    public void AnchorsPivotAndSizeResolveToARectangle(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY, float posX, float posY, float sdX, float sdY,
        float wantPivotX, float wantPivotY, float wantMinX, float wantMinY, float wantW, float wantH)
    {
        // The pivot position is in the parent's coordinates and the rectangle is relative to that
        // pivot. In the last row the anchors span x from -50 to 50, which is 100 wide; the size
        // delta makes it 110, and with pivot x at 0 it starts at the pivot.
        var parent = new UiRect(-100f, -50f, 200f, 100f);
        RectLayout.Resolve(parent, new(aMinX, aMinY), new(aMaxX, aMaxY), new(pX, pY), new(posX, posY), new(sdX, sdY),
            out var pivotPosition, out var rect);
        Assert.Equal(new Vector2(wantPivotX, wantPivotY), pivotPosition);
        Assert.Equal(new UiRect(wantMinX, wantMinY, wantW, wantH), rect);
    }

    [Fact]
    public void OffsetsMoveOneEdgeAndKeepTheOther()
    {
        var kit = new SceneKit(400, 300);
        var canvas = kit.AddCanvas();
        var rt = SceneKit.AddRect("r", canvas, Vector2.Zero, Vector2.Zero);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        // An off-centre pivot shows that the offsets describe edges and do not depend on where the
        // pivot lies.
        rt.pivot = new Vector2(0.25f, 0.75f);
        rt.OffsetMin = new Vector2(10f, 20f);
        rt.OffsetMax = new Vector2(-30f, -40f);
        Assert.Equal(new Vector2(10f, 20f), rt.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), rt.OffsetMax);

        // The screen is 400 x 300; the rectangle is inset by the offsets.
        Assert.True(rt.TryGetScreenBounds(out var x, out var y, out var w, out var h));
        // Left 10, right 400 - 30 = 370, so 360 wide. The top edge is 40 down and the bottom edge
        // 20 up, so 300 - 60 = 240 high.
        Assert.Equal((10f, 40f, 360f, 240f), (x, y, w, h));
        rt.OffsetMax = new Vector2(0f, 0f);
        Assert.Equal(new Vector2(10f, 20f), rt.OffsetMin);
        Assert.True(rt.TryGetScreenBounds(out x, out y, out w, out h));
        // Only the right and top edges have moved: the width is now 400 - 10 and the height 300 -
        // 20.
        Assert.Equal((10f, 0f, 390f, 280f), (x, y, w, h));
    }

    [Fact]
    public void NestedElementsFollowTheirParentsScaleAndTheScreen()
    {
        var kit = new SceneKit(400, 300);
        var canvas = kit.AddCanvas();
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        // Both axes give the same ratio, 400 / 200 and 300 / 150, so the way the scaler weighs
        // width against height does not matter.
        scaler.referenceResolution = new Vector2(200f, 150f); // scale factor 2
        var panel = SceneKit.AddRect("panel", canvas, Vector2.Zero, new Vector2(100f, 50f));
        panel.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        var corner = SceneKit.AddRect("corner", panel, Vector2.Zero, new Vector2(10f, 10f));
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One; // top-right corner, inside

        Platform.UI.Canvas.ForceUpdateCanvases(kit.World);
        // Panel: 100 x 50 units at half scale = 50 x 25 units = 100 x 50 pixels around the screen's centre.
        Assert.True(panel.TryGetScreenBounds(out var x, out var y, out var w, out var h));
        Assert.Equal((150f, 125f, 100f, 50f), (x, y, w, h));
        Assert.True(corner.TryGetScreenBounds(out x, out y, out w, out h));
        // 10 units at half scale and factor 2 are 10 pixels. The panel's right edge is at 250 and
        // its top at 125, so the corner starts at x = 240.
        Assert.Equal((240f, 125f, 10f, 10f), (x, y, w, h));
        Assert.Equal(new Vector2(250f, 125f), corner.LocalToScreen(corner.Rect.Max));
    }

    [Fact]
    public void BeforeAnyLayoutPassAnElementsScreenBoundsFollowItsPlacedParents()
    {
        var kit = new SceneKit(400, 300);
        var canvas = kit.AddCanvas();
        var column = SceneKit.AddRect("column", canvas, new Vector2(-100f, 50f), new Vector2(100f, 100f));
        var button = SceneKit.AddRect("button", column, new Vector2(20f, -20f), new Vector2(10f, 10f));

        // No layout pass has run (a headless run draws nothing): the column must still be placed for the query.
        Assert.True(button.TryGetScreenBounds(out var x, out var y, out var w, out var h));
        // The column's centre is at (200 - 100, 150 - 50) = (100, 100). The button's centre is 20
        // right and 20 down from there, at (120, 120), and half its size is 5.
        Assert.Equal((115f, 115f, 10f, 10f), (x, y, w, h));
    }

    [Fact]
    public void AnElementUnderAPlainGroupIsPlacedInTheGroupsParentAlikeByLayoutAndByItsOwnQueries()
    {
        var kit = new SceneKit(400, 300);
        var canvas = kit.AddCanvas();
        var group = new Platform.Engine.GameObject(kit.World, "group"); // no rectangle of its own
        group.Transform.SetParent(canvas.Transform, keepWorldPlacement: false);
        var corner = new Platform.Engine.GameObject(kit.World, "corner");
        corner.Transform.SetParent(group.Transform, keepWorldPlacement: false);
        var rect = corner.AddComponent<RectTransform>();
        // Anchored to the top-right corner, so the result reveals which rectangle was used as the
        // parent: the group has none, and the canvas's corner is at (200, 150).
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.One;
        rect.sizeDelta = new Vector2(10f, 10f);

        Platform.UI.Canvas.ForceUpdateCanvases(kit.World);
        var laidOut = corner.Transform.LocalPosition;

        Assert.Equal(new Vector2(200f, 150f), laidOut);
        Assert.True(rect.TryGetScreenBounds(out var x, out var y, out var w, out var h));
        Assert.Equal((390f, 0f, 10f, 10f), (x, y, w, h));
        // The query must leave the element where the layout pass put it.
        Assert.Equal(laidOut, corner.Transform.LocalPosition);
    }

    /// <summary>
    /// A match of 0 follows the width and 1 the height. Expand takes the smaller of the two ratios
    /// and Shrink the larger: 600 x 2400 gives 0.46875 and 4. For 2560 x 300 the ratios 2 and 0.5
    /// cancel out to 1 at the halfway point.
    /// </summary>
    [Theory]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0f, 1920f, 1080f, 1.5f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 1f, 1920f, 1080f, 1.8f)]
    // Half way in log space: sqrt(1.5 × 1.8), not their average 1.65.
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1920f, 1080f, 1.6431677f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0.5f, 2560f, 300f, 1f)]
    [InlineData(ScreenMatchMode.Expand, 0f, 1920f, 1080f, 1.5f)]
    [InlineData(ScreenMatchMode.Shrink, 0f, 1920f, 1080f, 1.8f)]
    [InlineData(ScreenMatchMode.Expand, 0f, 600f, 2400f, 0.46875f)]
    [InlineData(ScreenMatchMode.Shrink, 0f, 600f, 2400f, 4f)]
    public void CanvasScalerComputesTheScaleFactor(ScreenMatchMode mode, float match, float w, float h, float expected)
    {
        // Reference 1280 x 600: 1920 x 1080 is 1.5 times as wide and 1.8 times as high.
        var factor = CanvasScaler.Compute(new Vector2(w, h), new Vector2(1280f, 600f), mode, match);
        Assert.Equal(expected, factor, 5);
    }

    [Fact]
    public void CanvasSizeIsTheScreenInCanvasUnits()
    {
        var kit = new SceneKit(1920, 1080);
        var canvas = kit.AddCanvas();
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1280f, 600f);
        scaler.matchWidthOrHeight = 1f;
        // Matching the height gives 1080 / 600 = 1.8, so the canvas is exactly 600 units high and
        // its width follows from the screen.
        Assert.Equal(1.8f, canvas.ScaleFactor, 5);
        Assert.Equal(600f, canvas.RootRect.Height, 3);
        Assert.Equal(1920f / 1.8f, canvas.RootRect.Width, 3);

        scaler.uiScaleMode = UiScaleMode.ConstantPixelSize;
        scaler.scaleFactor = 2f;
        // No layout pass is forced after the change, so the size has to follow the scaler when it
        // is read. At factor 2 the screen is 960 x 540 units, centred on zero.
        Assert.Equal(new UiRect(-480f, -270f, 960f, 540f), canvas.RootRect);
    }
}
