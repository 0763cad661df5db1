/*
 * Builds one crowded 400 x 300 scene and checks where PlayDriver finds a pressable point, and what
 * reason it gives when there is none. The constructor lays out a button for each case, and every
 * button counts its clicks under its own name. Tests then call TryFindNamed, tap the point it
 * returns and compare the counts. xUnit makes a new instance for each case, so scene and counts
 * start afresh.
 */
using System.Numerics;
using Platform.Engine;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Rendering.Pictures;
using Platform.Tests.Scene2D;
using Platform.UI;

namespace Platform.Tests.Hosting;

/// <summary>The play driver presses an object only where a player's finger could, and says why when it cannot.</summary>
public sealed class PlayDriverReachTests
{
    /// <summary>
    /// Canvas positions are measured from the centre, so the visible area runs from -200 to 200
    /// across and -150 to 150 up.
    /// </summary>
    private readonly SceneKit _kit = new(400, 300);
    private readonly PlayDriver _driver;
    private static readonly Sprite Dot = SceneKit.Solid("dot", 2, 2, Color.White);
    /// <summary>
    /// A name gets an entry only at its first click, so an empty dictionary means no button was
    /// pressed at all.
    /// </summary>
    private readonly Dictionary<string, int> _clicks = new(StringComparer.Ordinal);

    public PlayDriverReachTests()
    {
        new GameObject(_kit.World, "EventSystem").AddComponent<EventSystem>();
        _driver = new PlayDriver(new HeadlessRunner(_kit.World));
        var canvas = _kit.AddCanvas();

        // A 100 x 100 scroll view at the screen's centre, its content 400 high pinned to its top (its centre 150 below
        // the view's centre) and scrolled by a finger alone.
        var view = SceneKit.AddImage("ItemView", canvas, Vector2.Zero, new Vector2(100f, 100f));
        view.GameObject.AddComponent<RectMask2D>();
        var content = SceneKit.AddRect("Content", view, Vector2.Zero, new Vector2(0f, 400f));
        (content.anchorMin, content.anchorMax, content.pivot) = (new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f));
        // With inertia off the content stops where the finger leaves it, so the drag alone decides
        // the final position.
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        (scroll.content, scroll.horizontal, scroll.inertia) = (content, false, false);
        // Content sits 150 lower, so this centre is at 170 - 150 = 20 and the button spans 0 to
        // 40, inside the view's -50 to 50.
        Button("ItemShown", content, new Vector2(0f, 170f), new Vector2(40f, 40f));
        // Spans -70 to -30, so only the strip from -50 to -30 shows and a tap must land there.
        Button("ItemHalfShown", content, new Vector2(0f, 100f), new Vector2(40f, 40f));
        // Centred at -50 - 150 = -200, well below the view's lower edge at -50.
        Button("ItemScrolledAway", content, new Vector2(0f, -50f), new Vector2(40f, 40f));

        Button("Covered", canvas, new Vector2(150f, 100f), new Vector2(40f, 40f));
        // Added after the button and larger on every side. The window itself has no picture; its
        // Bg child does the covering, which is why the reason names both.
        var help = SceneKit.AddRect("HelpWindow", canvas, new Vector2(150f, 100f), new Vector2(80f, 80f));
        SceneKit.AddImage("Bg", help, Vector2.Zero, new Vector2(80f, 80f));
        Button("HalfCovered", canvas, new Vector2(-150f, 100f), new Vector2(40f, 40f));
        // Covers x from -170 to -150, the left half of HalfCovered, and leaves -150 to -130 free
        // to press.
        SceneKit.AddImage("Badge", canvas, new Vector2(-160f, 100f), new Vector2(20f, 40f));

        Button("Flat", canvas, new Vector2(-150f, -100f), new Vector2(0f, 40f));
        var shrunk = SceneKit.AddRect("Popup", canvas, new Vector2(150f, -100f), new Vector2(60f, 60f));
        // Continue keeps its own 40 x 40 size, so the zero has to be found on an ancestor.
        shrunk.Transform.LocalScale = Vector2.Zero;
        Button("Continue", shrunk, Vector2.Zero, new Vector2(40f, 40f));
        // Zero alpha on a button with a picture counts as unpressable, unlike the clear,
        // pictureless Backdrop below.
        Button("Faded", canvas, new Vector2(-100f, 0f), new Vector2(30f, 30f)).GetComponent<Image>()!.Alpha = 0f;
        // Spans 240 to 280, wholly past the right edge at 200.
        Button("OffScreen", canvas, new Vector2(260f, 0f), new Vector2(40f, 40f));
        Button("Hidden", canvas, new Vector2(100f, 0f), new Vector2(30f, 30f)).GameObject.SetActive(false);
        // A clear rectangle with no picture: a backdrop that catches a tap anywhere over it.
        Button("Backdrop", canvas, new Vector2(80f, -100f), new Vector2(40f, 40f), picture: false).GetComponent<Image>()!.color = Color.Transparent;
        _driver.RunFrames(1);
    }

    [Theory]
    [InlineData("ItemScrolledAway", "ItemScrolledAway is clipped by its scroll view (ItemView)")]
    [InlineData("Covered", "Covered is covered by HelpWindow (Bg)")]
    [InlineData("Flat", "Flat has zero size")]
    [InlineData("Continue", "Continue is scaled to zero by Popup")]
    [InlineData("Faded", "Faded is transparent (alpha 0)")]
    [InlineData("OffScreen", "OffScreen is outside the window")]
    [InlineData("Hidden", "there is no active object named Hidden")]
    public void AnObjectAPlayerCannotPressIsNotPressedAndTheReasonSaysWhy(string name, string why)
    {
        Assert.False(_driver.TryFindNamed(name, out _, out var reason));
        Assert.Equal(why, reason);
        // Looking an object up must not press anything, on this button or another.
        Assert.Empty(_clicks);
    }

    [Theory]
    [InlineData("ItemShown")]
    [InlineData("ItemHalfShown")]
    [InlineData("HalfCovered")]
    [InlineData("Backdrop")]
    public void AnObjectAPlayerCanPressIsPressedOnItsShownPart(string name)
    {
        Assert.True(_driver.TryFindNamed(name, out var at, out var why), why);
        _driver.TapAt(at);
        // Comparing the whole dictionary also proves that no neighbouring or covering button took
        // the tap.
        Assert.Equal(new Dictionary<string, int> { [name] = 1 }, _clicks);
    }

    [Fact]
    public void ScrollingBringsAClippedItemWithinReach()
    {
        // Screen y grows downwards: the drag starts 40 below the view's centre, still inside it,
        // and lifts the item from -200 to about 0.
        Assert.False(_driver.TryFindNamed("ItemScrolledAway", out _, out _));
        // A finger drags the content up by 200 pixels.
        _driver.Drag(new Vector2(200f, 190f), new Vector2(200f, -10f), 0.5);
        _driver.Wait(1.0);
        Assert.True(_driver.TryFindNamed("ItemScrolledAway", out var at, out var why), why);
        _driver.TapAt(at);
        Assert.Equal(1, _clicks.GetValueOrDefault("ItemScrolledAway"));
    }

    private Button Button(string name, Component parent, Vector2 position, Vector2 size, bool picture = true)
    {
        var button = SceneKit.AddImage(name, parent, position, size, picture ? Dot : null).GameObject.AddComponent<Button>();
        // A missing name counts as 0, so the first click stores 1.
        button.onClick.AddListener(() => _clicks[name] = _clicks.GetValueOrDefault(name) + 1);
        return button;
    }
}
