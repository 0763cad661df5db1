/*
 * Checks that SafeArea anchors a canvas's inner panel to the usable part of the screen and
 * announces changes of resolution. The tests set the screen's size or facts, build canvases and
 * step frames so that a change is noticed. The helpers and the change event are static and outlive
 * a single test, so the constructor calls ResetShared before it subscribes its own counter.
 */
using System.Numerics;
using DressUp;
using DressUp.ScreenFitting;
using Game.Tests.Animations;
using Platform.Engine;
using Platform.Rendering;
using Platform.Scene2D;
using Platform.UI;

namespace Game.Tests.ScreenFitting;

public sealed class SafeAreaTests : GameStateTest
{
    private readonly Screen _screen;
    private readonly FixedFrames _frames;
    private int _changes;

    public SafeAreaTests()
    {
        SafeArea.ResetShared();
        SafeArea.OnResolutionOrOrientationChanged += () => _changes++;
        _screen = Screen.Of(World);
        _frames = new FixedFrames(World, 0.1);
    }

    private (SafeArea Helper, RectTransform Inner) CanvasWithSafeArea(string name)
    {
        var canvasObject = SceneObject(name);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<RectTransform>();
        // The panel is found by this name and must be in place before SafeArea is added, because
        // the anchors are expected without a frame being stepped.
        var inner = new GameObject(World, SafeArea.SafeAreaChildName);
        inner.Transform.SetParent(canvasObject.Transform);
        var rect = inner.AddComponent<RectTransform>();
        return (canvasObject.AddComponent<SafeArea>(), rect);
    }

    [Theory]
    // A landscape cut-out on the left and right.
    [InlineData(2400, 1080, 80, 0, 2240, 1080, 0.03333f, 0f, 0.96667f, 1f)]
    // A portrait notch at the top (pixels from the top) and a bar at the bottom: anchors count from the bottom.
    [InlineData(1080, 2400, 0, 100, 1080, 2250, 0f, 0.02083f, 1f, 0.95833f)]
    public void TheInnerPanelIsAnchoredToTheSafeArea(int w, int h, int x, int y, int sw, int sh,
        float minX, float minY, float maxX, float maxY)
    {
        _screen.SetSize(w, h);
        _screen.SetFacts(96f, new RectI(x, y, sw, sh));

        var (_, inner) = CanvasWithSafeArea("Canvas");

        // Anchors are fractions of the screen: in the landscape row 80 / 2400 = 0.0333 and (80 +
        // 2240) / 2400 = 0.9667. In the portrait row the area ends 100 + 2250 = 2350 pixels from
        // the top, leaving 50 below, so minY is 50 / 2400 = 0.0208 and maxY is 2300 / 2400 =
        // 0.9583.
        Assert.Equal(minX, inner.anchorMin.X, 4);
        Assert.Equal(minY, inner.anchorMin.Y, 4);
        Assert.Equal(maxX, inner.anchorMax.X, 4);
        Assert.Equal(maxY, inner.anchorMax.Y, 4);
    }

    [Fact]
    public void ACanvasWithoutTheInnerPanelLogsAndGoesOn()
    {
        var canvasObject = SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<SafeArea>();
        _frames.Step();

        Assert.Equal(["SafeArea missing"], Capture.Errors);
    }

    [Fact]
    public void WhenTheFirstIsDestroyedTheSecondWatchesTheScreenForBoth()
    {
        _screen.SetSize(2400, 1080);
        var (first, _) = CanvasWithSafeArea("Canvas1");
        var (_, secondInner) = CanvasWithSafeArea("Canvas2");
        World.Destroy(first.GameObject);
        _frames.Step();

        _screen.SetFacts(96f, new RectI(120, 0, 2160, 1080));
        _frames.Step();

        // 120 / 2400 = 0.05 can reach the second panel only if the remaining helper took over the
        // watching.
        Assert.Equal(new Vector2(0.05f, 0f), secondInner.anchorMin);
        Assert.Single(SafeArea.helpers);
    }

    [Fact]
    public void AResolutionChangeIsAnnouncedOnceAndDoesNotReapplyTheSafeArea()
    {
        _screen.SetSize(2400, 1080);
        var (_, inner) = CanvasWithSafeArea("Canvas");
        _frames.Step();
        // A marker the safe area would not produce: applying it again would put the minimum back
        // to zero.
        inner.anchorMin = new Vector2(0.5f, 0.5f);

        // The safe area follows the screen's size by default, so keep it fixed to see the resolution alone.
        _screen.SetFacts(96f, new RectI(0, 0, 2400, 1080));
        _frames.Step();
        var changesBefore = _changes;
        _screen.SetSize(1600, 1080);
        _frames.Step();
        // The second frame shows that the change is not announced again while the size stays the
        // same.
        _frames.Step();

        Assert.Equal(changesBefore + 1, _changes);
        Assert.Equal(new Vector2(0.5f, 0.5f), inner.anchorMin);
    }
}
