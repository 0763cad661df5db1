using System.Numerics;
using Platform.Rendering;
using Platform.Scene2D;
using Platform.Tests.Scene2D;
using Platform.UI;
using Tests.Shared;

namespace Platform.Tests.UI;

/// <summary>A panel of 1000 by 500 units under a safe-area frame, on a canvas scaled with the screen's height.</summary>
public sealed class SafeAreaFitTests
{
    public static TheoryData<int, int, RectI, float> Screens => new()
    {
        // Room enough: the panel keeps its size, centred on the safe area.
        { 1280, 720, new RectI(0, 0, 1280, 720), 1f },
        // A cut-out on the left: less width, the centre moves right.
        { 1280, 720, new RectI(400, 0, 880, 720), 0.88f },
        // Tall and narrow: the width decides (480 units across).
        { 600, 900, new RectI(0, 0, 600, 900), 0.48f },
        // Wide but with insets top and bottom: the height decides (360 units high).
        { 1280, 400, new RectI(0, 100, 1280, 200), 0.72f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_panel_stays_whole_inside_the_safe_area_shrunk_evenly_only_where_it_must(int width, int height, RectI safe, float scale)
    {
        var (kit, panel) = Build();
        var screen = Screen.Of(kit.World);
        screen.SetSize(width, height);
        screen.SetFacts(96f, safe);

        kit.Step();

        Assert.True(panel.TryGetScreenBounds(out var x, out var y, out var w, out var h));
        Assert.Equal(scale, panel.Transform.LocalScale.X, 4);
        Assert.Equal(scale, panel.Transform.LocalScale.Y, 4);
        // The canvas is matched on the height: height / 720 pixels a unit.
        var expectedWidth = 1000f * scale * height / 720f;
        Assert.Equal(expectedWidth, w, 1);
        Assert.Equal(safe.X + safe.Width / 2f, x + w / 2f, 1);
        Assert.Equal(safe.Y + safe.Height / 2f, y + h / 2f, 1);
        Assert.True(x >= safe.X - 0.5f && y >= safe.Y - 0.5f && x + w <= safe.Right + 0.5f && y + h <= safe.Bottom + 0.5f);
    }

    [Fact]
    public void A_resized_screen_is_followed_from_the_next_frame_and_a_steady_frame_allocates_nothing()
    {
        var (kit, panel) = Build();
        var screen = Screen.Of(kit.World);
        screen.SetFacts(96f, null);
        kit.Step();
        Assert.Equal(Vector2.One, panel.Transform.LocalScale);

        screen.SetSize(640, 720);
        kit.Step();
        Assert.True(panel.TryGetScreenBounds(out _, out _, out var w, out _));
        Assert.Equal(640f, w, 1);
        Assert.Equal(0.64f, panel.Transform.LocalScale.X, 4);

        for (var i = 0; i < 10; i++) kit.Step();
        Assert.Equal(0, ThreadAllocations.Of(() =>
        {
            for (var i = 0; i < 100; i++) kit.Step();
        }));
    }

    private static (SceneKit Kit, RectTransform Panel) Build()
    {
        var kit = new SceneKit(1280, 720);
        var canvas = kit.AddCanvas();
        var scaler = canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1280f, 720f);
        scaler.matchWidthOrHeight = 1f;
        var frame = SceneKit.AddRect("SafeArea", canvas, Vector2.Zero, Vector2.Zero);
        frame.GameObject.AddComponent<SafeAreaFrame>();
        var panel = SceneKit.AddRect("Panel", frame, Vector2.Zero, new Vector2(1000f, 500f));
        panel.GameObject.AddComponent<FitInParent>();
        return (kit, panel);
    }
}
