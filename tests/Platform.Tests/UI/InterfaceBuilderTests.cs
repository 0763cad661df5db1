/*
 * Checks the helper that creates interface objects in code. One test covers whether a new child
 * belongs to a template or to the live scene, which follows from the parent it is given; the other
 * covers the anchors, offsets and sizes that its Rect, Stretched and Span methods set.
 */
using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class InterfaceBuilderTests
{
    [Fact]
    public void Children_of_a_template_are_template_objects_and_children_of_a_live_object_are_live()
    {
        var world = new World();
        var ui = new InterfaceBuilder(world);
        var template = ui.Template("Panel");
        var inTemplate = ui.Rect("Title", template.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(100f, 20f));
        var live = new GameObject(world, "Screen");
        live.AddComponent<RectTransform>();
        var inScene = ui.Stretched("Body", live.Transform, 8f);

        Assert.True(template.IsTemplate);
        Assert.True(inTemplate.GameObject.IsTemplate);
        Assert.Same(template.Transform, inTemplate.Transform.Parent);
        // Looking up by name must not find template objects, while the live child below is found.
        Assert.Null(world.Find("Title"));
        Assert.False(inScene.GameObject.IsTemplate);
        Assert.Same(inScene.GameObject, world.Find("Body"));
    }

    [Fact]
    public void Rectangles_resolve_where_their_anchors_offsets_and_insets_put_them()
    {
        var world = new World();
        var ui = new InterfaceBuilder(world);
        var parent = ui.Template("Parent").GetComponent<RectTransform>()!;
        // The parent's rectangle now spans (-100, -50) to (100, 50), so an inset of 10 starts at
        // (-90, -40) and measures 180 x 80.
        parent.sizeDelta = new Vector2(200f, 100f);

        var corner = ui.Rect("Corner", parent.Transform, Vector2.One, new Vector2(-5f, -5f), new Vector2(20f, 10f), pivot: Vector2.One);
        var inset = ui.Stretched("Inset", parent.Transform, 10f);
        var span = ui.Span("Span", parent.Transform, Vector2.Zero, new Vector2(1f, 0f), new Vector2(4f, 2f), new Vector2(-4f, 30f));

        Assert.Equal((Vector2.One, Vector2.One, Vector2.One), (corner.anchorMin, corner.anchorMax, corner.pivot));
        Assert.Equal(new UiRect(-90f, -40f, 180f, 80f), inset.Rect);
        Assert.Equal((new Vector2(4f, 2f), new Vector2(-4f, 30f)), (span.OffsetMin, span.OffsetMax));
        // The anchors span the parent's bottom edge: 200 - 4 - 4 = 192 wide, and from 2 to 30
        // above the edge, so 28 high.
        Assert.Equal(new Vector2(192f, 28f), span.Rect.Size);
    }
}
