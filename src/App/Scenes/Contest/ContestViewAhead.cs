using System.Numerics;
using DressUp.ScreenFitting;
using Platform.Engine;
using Platform.Scene2D;

namespace DressUp.App.Scenes.Contest;

/// <summary>
/// While the player dresses, now and then asks the renderer to note the world's pictures as the contest's framing
/// will draw them: a big one that framing shows sharper (the room's background on a wide screen) is then made and
/// uploaded ahead, and the clash's first frames only swap it in.
/// </summary>
public sealed class ContestViewAhead : Component, IDrawable2D
{
    /// <summary>Frames between two looks: a window resized, or the room changed, is seen again soon.</summary>
    public const int EveryFrames = 30;

    /// <summary>The contest's camera fitting, whose framing is looked at.</summary>
    public MatchWidth? fitting;

    public int SortingOrder => int.MinValue;

    public void Draw(DrawContext context, in Matrix3x2 localToScreen)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (fitting is null || context.Detail is null || Time.FrameCount < ContestScreenAuthoring.PicturesAheadAfterFrames
            || Time.FrameCount % EveryFrames != 0) return;
        var camera = Camera.Main(World);
        var screen = Screen.Of(World);
        if (camera is null || screen.Width <= 0 || screen.Height <= 0) return;
        var size = fitting.SizeFor(screen.Width, screen.Height);
        // The contest on the screen already: its view is the drawn one.
        if (camera.orthographicSize == size && camera.Transform.Position == Vector2.Zero) return;
        context.LookAhead(camera.WorldToScreenFor(Vector2.Zero, size));
    }
}
