/*
 * Drives the dress-up screen through the fixture by starting it, pressing tabs and stepping
 * frames, then compares the camera's position and orthographic size with the expected view.
 * Without a transition time the view is checked straight after the press; with one, Track follows
 * the move frame by frame. Settings such as the screen size or the transition length are put in
 * place before or during Start.
 */
using System.Numerics;

namespace Game.Tests;

/// <summary>The screen's camera: its default size by the screen's shape, and its moves to a tab's marker.</summary>
public sealed class CameraTests : DressUpScreenFixture
{
    [Theory]
    [InlineData(1600, 900, 11f)]
    [InlineData(1000, 600, 11f)] // exactly 0.6
    [InlineData(1000, 601, 13f)]
    [InlineData(2048, 1536, 13f)]
    public void The_default_size_is_13_on_screens_taller_than_0_6_of_their_width_and_11_otherwise(int width, int height, float size)
    {
        // Set before Start, which works out the default size. 600 / 1000 is exactly 0.6 and still
        // gives 11, while 601 / 1000 gives 13.
        Platform.Scene2D.Screen.Of(World).SetSize(width, height);

        Start();
        // Tab 2 has no marker, so pressing it brings the camera to the default view.
        PressTab(2);

        Assert.Equal(size, Screen.defaultCameraOrthoSize);
        Assert.Equal((ScreenObjectPosition, size), (Camera.Transform.Position, Camera.orthographicSize));
    }

    [Theory]
    [InlineData(0, -3f, 1f, TopsSize)]
    [InlineData(1, -3f, -2f, BottomsSize)]
    [InlineData(2, 0f, -1.5f, 11f)] // no marker: the default view
    public void Without_a_transition_the_camera_jumps_to_the_tabs_marker(int tab, float x, float y, float size)
    {
        Start();
        // Goes to a different tab first, so that the press under test has to move the camera.
        PressTab(tab == 0 ? 1 : 0);

        PressTab(tab);

        Assert.Equal((new Vector2(x, y), size), (Camera.Transform.Position, Camera.orthographicSize));
    }

    [Fact]
    public void A_move_runs_linearly_over_the_transition_and_ends_exactly_on_the_marker()
    {
        Start(s => s.cameraTransitionDurationSec = 1f);
        // Lets the camera settle on the first tab's view, which is the starting point Track is
        // given below.
        Frames(25);
        Assert.Equal((TopsView, TopsSize), (Camera.Transform.Position, Camera.orthographicSize));

        PressTab(1);
        var seen = Track(frames: 30, from: TopsView, fromSize: TopsSize, to: BottomsView, toSize: BottomsSize);

        // A jump would pass Track with t = 1 from the first frame; a frame near the middle proves
        // that the camera really travelled.
        Assert.Contains(seen, t => t is > 0.4f and < 0.6f);
        Assert.Equal((BottomsView, BottomsSize), (Camera.Transform.Position, Camera.orthographicSize));
    }

    [Fact]
    public void A_new_move_cancels_the_one_in_progress_and_starts_where_the_camera_is()
    {
        Start(s => s.cameraTransitionDurationSec = 1f);
        Frames(25);
        PressTab(1);
        Frames(8);
        var midway = Camera.Transform.Position;
        var midwaySize = Camera.orthographicSize;
        Assert.NotEqual(TopsView, midway);
        Assert.NotEqual(BottomsView, midway);

        PressTab(2);
        // Were the first move still running, it would pull the camera off the straight way from
        // the midway point, and Track would fail.
        Track(frames: 30, from: midway, fromSize: midwaySize, to: ScreenObjectPosition, toSize: 11f);

        Assert.Equal((ScreenObjectPosition, 11f), (Camera.Transform.Position, Camera.orthographicSize));
    }

    [Fact]
    public void A_stopped_move_leaves_the_camera_where_its_new_owner_puts_it()
    {
        Start(s => s.cameraTransitionDurationSec = 1f);
        Frames(25);
        PressTab(1);
        Frames(8);

        Screen.StopCameraMove();
        Camera.Transform.Position = Vector2.Zero;
        Camera.orthographicSize = 10.7f;
        // Enough frames for the one-second move to have finished, so a move that was still alive
        // would have overwritten the values set above.
        Frames(40);

        Assert.Equal((Vector2.Zero, 10.7f), (Camera.Transform.Position, Camera.orthographicSize));
    }

    [Fact]
    public void A_tab_selected_before_the_banner_call_is_due_keeps_the_call()
    {
        Start(s => s.cameraTransitionDurationSec = 1f);
        Assert.DoesNotContain("ShowBanners", Ads.Calls);

        PressTab(1);
        Frames(4);

        // The press starts a camera move while the banner call is still pending. The exact list
        // shows that the call is neither lost nor made twice.
        Assert.Equal(["ShowBanners"], Ads.Calls);
    }

    /// <summary>
    /// Steps frame by frame and checks that position and size stay on the straight way from the start to the target,
    /// with the same progress t for both and t never going back; returns the t of every frame.
    /// </summary>
    private List<float> Track(int frames, Vector2 from, float fromSize, Vector2 to, float toSize)
    {
        // The two sizes must differ, because progress is their quotient.
        var seen = new List<float>();
        var last = 0f;
        for (var i = 0; i < frames; i++)
        {
            Frame();
            // Progress is read from the size and then used to predict the position. From size 13
            // to 11, a size of 12 gives (12 - 13) / (11 - 13) = 0.5, so the camera must be halfway
            // between the two positions.
            var t = (Camera.orthographicSize - fromSize) / (toSize - fromSize);
            var expected = from + (to - from) * t;
            Assert.True(Vector2.Distance(expected, Camera.Transform.Position) < 1e-4f, "frame " + i + ": off the way at t = " + t);
            // The small tolerance absorbs float rounding; beyond it, t may neither fall back nor
            // pass 1.
            Assert.InRange(t, last - 1e-5f, 1f + 1e-5f);
            last = t;
            seen.Add(t);
        }
        return seen;
    }
}
