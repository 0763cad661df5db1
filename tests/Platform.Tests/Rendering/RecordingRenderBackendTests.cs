/*
 * Tests the recording backend that other tests use in place of a real one: how it resolves nested
 * clips, what it stores for each draw, and which wrong calls it refuses. Each test drives it
 * through BeginFrame, clip and draw calls, then EndFrame, and reads the recorded Commands
 * afterwards. The last test runs text and sprites through whole frames to show that, once warmed
 * up, they allocate nothing.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Rendering.Pictures;
using Platform.Rendering.Text;
using Tests.Shared;

namespace Platform.Tests.Rendering;

public sealed class RecordingRenderBackendTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so a frame or clip left open by a
    /// misuse case cannot reach another.
    /// </summary>
    private readonly RecordingRenderBackend _gfx = new(200, 100);

    /// <summary>
    /// In the first row the outer clip spans 0 to 100 and the inner 50 to 150, so 50 to 100
    /// remains. In the last, the width of -5 becomes 0 while the height of 20 is kept.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100, 100, 50, 50, 100, 100, 50, 50, 50, 50)]   // overlap
    [InlineData(0, 0, 10, 10, 20, 20, 5, 5, 20, 20, 0, 0)]           // apart: nothing drawable
    [InlineData(10, 10, 50, 50, 0, 0, 200, 200, 10, 10, 50, 50)]     // inner larger than outer
    [InlineData(0, 0, 50, 50, 10, 10, -5, 20, 10, 10, 0, 20)]        // negative size counts as empty
    public void NestedClipsIntersect(int ox, int oy, int ow, int oh, int ix, int iy, int iw, int ih, int ex, int ey, int ew, int eh)
    {
        _gfx.BeginFrame(Color.Black);
        _gfx.PushClip(new RectI(ox, oy, ow, oh));
        _gfx.PushClip(new RectI(ix, iy, iw, ih));
        // The same draw is made at three depths: under both clips, after one pop and after two.
        // Popping has to bring back the outer clip exactly, then no clip at all.
        _gfx.DrawRect(new RectF(0, 0, 1, 1), Color.White);
        _gfx.PopClip();
        _gfx.DrawRect(new RectF(0, 0, 1, 1), Color.White);
        _gfx.PopClip();
        _gfx.DrawRect(new RectF(0, 0, 1, 1), Color.White);
        _gfx.EndFrame();

        Assert.Equal(new RectI(ex, ey, ew, eh), _gfx.Commands[0].Clip);
        Assert.Equal(new RectI(ox, oy, ow, oh), _gfx.Commands[1].Clip);
        Assert.False(_gfx.Commands[2].Clipped);
    }

    [Fact]
    public void RecordsTextureDrawsAsGivenAndStartsEachFrameEmpty()
    {
        TextureHandle texture = _gfx.Upload(new byte[16], 2, 2);
        _gfx.BeginFrame(Color.White);
        _gfx.DrawTexture(texture, new RectF(0, 0, 2, 2), new RectF(5, 6, 20, 30), new Vector2(1, 2), 45f, Color.Black);
        _gfx.EndFrame();
        Assert.Equal(new RenderCommand(RenderCommandKind.Texture, texture, new RectF(0, 0, 2, 2), new RectF(5, 6, 20, 30), new Vector2(1, 2), 45f, Color.Black, false, default),
            Assert.Single(_gfx.Commands));

        // Commands stay readable after EndFrame and are cleared by the next BeginFrame, so
        // assertions must come before it.
        _gfx.BeginFrame(Color.White);
        Assert.Empty(_gfx.Commands);
    }

    public static TheoryData<string> Misuses() => ["draw outside a frame", "freed texture", "pop without push", "frame ends with a clip open", "wrong pixel count"];

    [Theory]
    [MemberData(nameof(Misuses))]
    public void MisuseIsAProgrammingError(string misuse)
    {
        TextureHandle texture = _gfx.Upload(new byte[4], 1, 1);
        // The default arm serves "wrong pixel count": 3 bytes where a 1 x 1 texture takes 4. A
        // name added to Misuses needs its own arm, or it would run this one and prove nothing new.
        Action act = misuse switch
        {
            "draw outside a frame" => () => _gfx.DrawRect(new RectF(0, 0, 1, 1), Color.White),
            "freed texture" => () => { _gfx.Free(texture); _gfx.BeginFrame(Color.Black); _gfx.DrawTexture(texture, default, default, default, 0, Color.White); },
            "pop without push" => () => { _gfx.BeginFrame(Color.Black); _gfx.PopClip(); },
            "frame ends with a clip open" => () => { _gfx.BeginFrame(Color.Black); _gfx.PushClip(new RectI(0, 0, 1, 1)); _gfx.EndFrame(); },
            _ => () => _gfx.Upload(new byte[3], 1, 1),
        };
        Assert.ThrowsAny<Exception>(act);
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        using var texts = new TextRenderer();
        var sprite = new Sprite("s", new byte[16], 2, 2, new Vector2(0.5f, 0.5f), 100f);
        var style = new TextStyle(20f);
        void Frame()
        {
            _gfx.BeginFrame(Color.Black);
            RenderedText text = texts.Render("Score", style);
            _gfx.DrawTexture(text.Sprite.GetTexture(_gfx), text.Sprite.Source, new RectF(0, 0, 10, 10), Vector2.Zero, 0f, Color.White);
            _gfx.PushClip(new RectI(0, 0, 50, 50));
            _gfx.DrawTexture(sprite.GetTexture(_gfx), sprite.Source, new RectF(1, 1, 2, 2), sprite.PivotPixels, 10f, Color.White);
            _gfx.DrawRect(new RectF(0, 0, 5, 5), Color.White);
            _gfx.PopClip();
            _gfx.EndFrame();
        }

        Frame(); // the first frame rasterizes and uploads
        Frame();
        Assert.Equal(0, ThreadAllocations.Of(() =>
        {
            // A hundred frames also catch allocations that come only now and then, such as a list
            // growing.
            for (int i = 0; i < 100; i++)
                Frame();
        }));
    }
}
