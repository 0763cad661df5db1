/*
 * Plays one contest per screen shape through ContestRun.Play, adding three scenario commands of
 * its own that look at the live world while the script runs. The script resizes first, marks the
 * star sprites, starts the contest and waits for the clash to ask for a tap; the faces are checked
 * at that point, while the sign and bars are up. A tap in the middle then brings the result, where
 * the lit stars are counted. A failed check throws ScenarioFailure, and the test itself sees only
 * the exit code and the error text.
 */
using System.Drawing;
using System.Globalization;
using System.Numerics;
using DressUp;
using DressUp.App.Scenario;
using DressUp.App.Scenes.Contest;
using DressUp.Contest;
using Platform.Engine;
using Platform.Rendering.Pictures;
using Platform.Scene2D;

namespace EndToEnd.Tests.Scenes.Contest;

/// <summary>
/// The clash on every screen shape: the "VS" sign and the rating bars cover no girl's face and stay on the screen,
/// and the win ribbon lights as many stars as the rating.
/// </summary>
public sealed class ContestClarityTests : IDisposable
{
    private readonly AppRun _run = new();

    /// <summary>
    /// The shapes run from wide to square: 1280x591 is about 2.17 to 1, 1280x720 is 1.78, 960x720
    /// is 1.33 and 800x800 is 1. The device is set when the app starts, the size by the script's
    /// resize.
    /// </summary>
    public static TheoryData<string, int, int> Screens => new()
    {
        { "desktop", 1280, 720 },
        { "desktop", 960, 540 },
        { "desktop", 1920, 1080 },
        { "phone", 1280, 591 },
        { "tablet", 960, 720 },
        { "desktop", 800, 800 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_sign_and_the_bars_cover_no_face_and_the_ribbon_shows_the_rating(string device, int width, int height)
    {
        // The tap point is halved in whole numbers, so 1280x591 is tapped at 640, 295. The marking
        // has to come before the contest, because the later count compares sprites by reference.
        var (exit, errors, _) = ContestRun.Play(_run, $"""
            wait 0.5
            resize {width} {height}
            stars marked
            contest start
            wait 10.3
            expect contest WaitingForTap
            expect faces clear
            tapat {width / 2} {height / 2}
            wait 1.8
            expect litstars
            """, device: device, more: Register);
        Assert.True(exit == 0, device + " " + width + "x" + height + ": " + errors);
    }

    private static void Register(ScenarioCommands commands)
    {
        // The handler ignores its line, so the word "clear" in the script plays no part in the
        // check.
        commands.Register("expect faces", _ => ExpectFacesClear);
        commands.Register("expect litstars", _ => ExpectLitStars);
        // Headless runs load no pictures: the stars get two marked ones, to be told apart.
        commands.Register("stars marked", _ => context =>
        {
            var stars = context.World.FindObjectOfType<RatingStars>() ?? throw new ScenarioFailure("the ribbon has no stars");
            // Two separate objects matter more than their blank pixel: if both fields held the
            // same sprite or null, a star could count as lit and unlit at once.
            stars.lit = new Sprite("lit", new byte[4], 1, 1, new Vector2(0.5f), 100f);
            stars.unlit = new Sprite("unlit", new byte[4], 1, 1, new Vector2(0.5f), 100f);
        });
    }

    /// <summary>
    /// Works in screen pixels: the bounds of the sign and both bars are collected first, then each
    /// face is projected through the camera and tested against all three.
    /// </summary>
    private static void ExpectFacesClear(ScenarioContext context)
    {
        var world = context.World;
        var camera = Camera.Main(world) ?? throw new ScenarioFailure("no camera");
        var screen = Screen.Of(world);
        var covers = new List<(string, RectangleF)>();
        foreach (var name in (ReadOnlySpan<string>)["VsSign", "BarPlayerOBJ", "BarBotOBJ"])
        {
            var r = Bounds(world, name);
            // Half a pixel of overhang is allowed for rounding: on a 1280 wide screen a right edge
            // at 1280.5 passes and one at 1281 fails.
            if (r.X < -0.5f || r.Y < -0.5f || r.Right > screen.Width + 0.5f || r.Bottom > screen.Height + 0.5f)
                throw new ScenarioFailure(FormattableString.Invariant($"{name} ({r}) leaves the {screen.Width}x{screen.Height} screen"));
            covers.Add((name, r));
        }
        var dolls = new[] { GameDressUp.instance?.doll, Minigame_CheckRating.Instance?.botDoll };
        var faces = 0;
        foreach (var doll in dolls)
        {
            // No face has been counted only while the first doll is being handled, so a count of
            // zero tells the player's doll from the opponent's.
            if (doll is null) throw new ScenarioFailure((faces == 0 ? "the player's" : "the opponent's") + " doll is missing");
            // Each girl's face, in the doll's own units: feet at y -5, the face about 1.3 to 3.7 above the middle.
            foreach (var x in (ReadOnlySpan<float>)[-8.4f, -4.2f, 0f, 4.2f, 8.4f])
            {
                var a = camera.WorldToScreenPoint(doll.Transform.TransformPoint(new Vector2(x - 1f, 3.7f)));
                var b = camera.WorldToScreenPoint(doll.Transform.TransformPoint(new Vector2(x + 1f, 1.3f)));
                // Taking the smaller and larger of each coordinate gives a proper rectangle
                // whichever way the screen's y axis runs; otherwise its height could be negative
                // and the overlap test would mislead. The girl at 4.2 has a face from 3.2 to 5.2
                // across in doll units.
                var face = RectangleF.FromLTRB(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
                faces++;
                foreach (var (name, cover) in covers)
                {
                    // Rectangles that merely touch along an edge do not intersect, so a cover may
                    // end exactly where a face begins.
                    if (cover.IntersectsWith(face))
                        throw new ScenarioFailure(FormattableString.Invariant($"{name} ({cover}) covers the face at ({face}) of the girl at {x} of {doll.GameObject.Name}"));
                }
            }
        }
        if (faces != 10) throw new ScenarioFailure("expected ten faces, found " + faces.ToString(CultureInfo.InvariantCulture));
    }

    private static void ExpectLitStars(ScenarioContext context)
    {
        var stars = context.World.FindObjectOfType<RatingStars>() ?? throw new ScenarioFailure("the ribbon has no stars");
        var rating = stars.screen?.giftProgress.stars ?? throw new ScenarioFailure("the stars know no contest screen");
        var lit = stars.stars.Count(s => ReferenceEquals(s.sprite, stars.lit));
        var unlit = stars.stars.Count(s => ReferenceEquals(s.sprite, stars.unlit));
        // A rating of 3 needs three lit and two unlit stars. A star showing some other sprite
        // counts as neither, so the sum falls below five and the check fails.
        if (rating is < 1 or > 5 || lit != rating || lit + unlit != 5)
            throw new ScenarioFailure(FormattableString.Invariant($"the ribbon lights {lit} stars and leaves {unlit} empty for a rating of {rating}"));
    }

    /// <summary>
    /// Takes the first component that reports bounds at this moment; one that returns false is
    /// passed over, and an object with none fails the scenario instead of yielding an empty
    /// rectangle that would cover nothing.
    /// </summary>
    private static RectangleF Bounds(World world, string name)
    {
        var go = world.Find(name) ?? throw new ScenarioFailure("no active " + name);
        foreach (var component in go.Components)
        {
            if (component is IScreenBounds b && b.TryGetScreenBounds(out var x, out var y, out var w, out var h)) return new RectangleF(x, y, w, h);
        }
        throw new ScenarioFailure(name + " is not shown");
    }

    public void Dispose() => _run.Dispose();
}
