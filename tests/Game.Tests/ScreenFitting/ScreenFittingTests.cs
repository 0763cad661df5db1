/*
 * Checks the components that fit the camera and the scene to the screen's shape: choosing a camera
 * size, matching a scene width, holding objects at the edges of the view and stretching a
 * background across it. The constructor gives each test a 1920 by 1080 screen and a main camera; a
 * test then changes what it needs and reads the result at once or after a frame. The expected
 * numbers rest on the orthographic size being half the view's height, with the half width being
 * that times width / height.
 */
using System.Numerics;
using DressUp;
using DressUp.ScreenFitting;
using Game.Tests.Animations;
using Platform.Engine;
using Platform.Scene2D;

namespace Game.Tests.ScreenFitting;

public sealed class ScreenFittingTests
{
    private readonly World _world = new();
    private readonly Camera _camera;

    public ScreenFittingTests()
    {
        Screen.Of(_world).SetSize(1920, 1080);
        _camera = new GameObject(_world, "Main Camera").AddComponent<Camera>();
        // MatchWidth and WorldSpriteFullScreen are handed no camera in these tests, so the tag
        // marks the one they should work with.
        _camera.GameObject.Tag = Camera.MainCameraTag;
    }

    private void ScreenSize(int width, int height) => Screen.Of(_world).SetSize(width, height);

    /// <summary>
    /// The rows at 1000 pixels enclose the limit: 1000 / 600 = 1.667 still counts as wide and gives
    /// 11, while 1000 / 601 = 1.664 gives 13.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 11f)]
    [InlineData(2048, 1536, 13f)]
    [InlineData(1000, 600, 11f)]
    [InlineData(1000, 601, 13f)]
    [InlineData(1080, 1920, 13f)]
    public void TheCameraSizeIsPickedByTheScreensShape(int width, int height, float size)
    {
        ScreenSize(width, height);
        _camera.GameObject.AddComponent<CameraSizeSetter>();
        Assert.Equal(size, _camera.orthographicSize);
    }

    [Fact]
    public void MatchingTheWidthShowsTheSceneWidthAndDefaultReturnsToTheFirstRecordedSize()
    {
        _camera.orthographicSize = 11f;
        _camera.Transform.Position = new Vector2(3f, 4f);
        var match = new GameObject(_world, "Fit").AddComponent<MatchWidth>();
        // Called while the size is still 11, so that the last Default has to return to 11 and not
        // to a size set in between.
        match.Default();

        match.UpdateCameraSize();
        // A scene width of 10 needs a height of 10 * 1080 / 1920 = 5.625, half of which is 2.8125.
        Assert.Equal(2.8125f, _camera.orthographicSize);
        Assert.Equal(10f, _camera.HalfExtents.X * 2f, 4);
        Assert.Equal(Vector2.Zero, _camera.Transform.Position);

        match.sceneWidth = 38f;
        match.UpdateCameraSize();
        match.Default();
        Assert.Equal(11f, _camera.orthographicSize);
    }

    [Theory]
    [InlineData(AnchorId.BottomRight, 10f, -5f)]
    [InlineData(AnchorId.TopLeft, -10f, 5f)]
    [InlineData(AnchorId.TopCenter, 0f, 5f)]
    [InlineData(AnchorId.MiddleRight, 10f, 0f)]
    [InlineData(AnchorId.MiddleCenter, 0f, 0f)]
    [InlineData(AnchorId.BottomLeft, -10f, -5f)]
    public void AnAnchoredObjectSitsAtItsEdgeOfTheView(AnchorId anchor, float x, float y)
    {
        ScreenSize(2000, 1000);
        _camera.orthographicSize = 5f;
        // The object is the camera's child, so its local position is the offset from the view's
        // centre and the 40 must not show in it. The half extents are 10 and 5.
        _camera.Transform.Position = new Vector2(40f, 40f);
        var anchored = new GameObject(_world, "Corner");
        anchored.Transform.SetParent(_camera.Transform);
        anchored.AddComponent(new WorldCameraAnchor { _anchorId = anchor, _camera = _camera });

        new FixedFrames(_world, 0.1).Step();

        Assert.Equal(new Vector2(x, y), anchored.Transform.LocalPosition);
    }

    [Fact]
    public void TheAnchorIsRebuiltWhenTheScreensShapeOrTheAnchorChanges()
    {
        ScreenSize(2000, 1000);
        _camera.orthographicSize = 5f;
        var anchored = new GameObject(_world, "Corner");
        var anchor = (WorldCameraAnchor)anchored.AddComponent(new WorldCameraAnchor { _anchorId = AnchorId.TopRight, _camera = _camera });
        var frames = new FixedFrames(_world, 0.1);
        frames.Step();

        // A square screen cuts the half width from 10 to 5 while the half height stays 5.
        ScreenSize(1000, 1000);
        frames.Step();
        Assert.Equal(new Vector2(5f, 5f), anchored.Transform.LocalPosition);

        anchor._anchorId = AnchorId.BottomLeft;
        frames.Step();
        Assert.Equal(new Vector2(-5f, -5f), anchored.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(1920, 1080, 1000f, 2.3111f)]
    [InlineData(1000, 1000, 1300f, 1f)]
    public void AFullScreenSpriteSpansTheViewsWidth(int width, int height, float spritePixels, float scale)
    {
        ScreenSize(width, height);
        var background = new GameObject(_world, "Bg");
        background.AddComponent(new WorldSpriteFullScreen { _spriteSize = new Vector2(spritePixels, 500f) });

        new FixedFrames(_world, 0.1).Step();

        // The numbers fit a view 13 units high and 100 pixels to a unit: 13 * 1920 / 1080 = 23.111
        // across a sprite of 10 units gives 2.3111. The height takes the same factor, so the
        // sprite keeps its proportions.
        Assert.Equal(scale, background.Transform.LocalScale.X, 4);
        Assert.Equal(scale, background.Transform.LocalScale.Y, 4);
    }

    [Fact]
    public void AFullScreenSpriteWithoutASizeKeepsItsScale()
    {
        var background = new GameObject(_world, "Bg");
        // Without a sprite size there is nothing to divide the view's width by, so the scale must
        // stay at one.
        background.AddComponent<WorldSpriteFullScreen>();
        new FixedFrames(_world, 0.1).Step();
        Assert.Equal(Vector2.One, background.Transform.LocalScale);
    }
}
