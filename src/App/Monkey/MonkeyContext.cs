using System.Numerics;
using DressUp.App.Hosting;
using Platform.Engine;
using Platform.Hosting;
using Platform.UI;

namespace DressUp.App.Monkey;

/// <summary>What the monkey's actions act on: the running app, the play driver on its front end, the monkey's own random stream and the game clock.</summary>
public sealed class MonkeyContext
{
    /// <summary>The testers' wipe of every setting is no player's action.</summary>
    public const string KillPrefsButtonName = "BtnKillPrefs";

    private readonly Action<MonkeyContext> _restart;
    private readonly IMonkeyNotes _notes;
    private int _tab;
    private int _answeredShow = -1;
    private AdAnswer _answer;
    private readonly List<Button> _buttons = new();
    private readonly List<(Button Button, Vector2 At)> _shown = new();

    public MonkeyContext(AppHost host, PlayDriver driver, Random random, Action<MonkeyContext> restart, IMonkeyNotes? notes = null)
    {
        _notes = notes ?? IMonkeyNotes.None;
        Host = host ?? throw new ArgumentNullException(nameof(host));
        Driver = driver ?? throw new ArgumentNullException(nameof(driver));
        Random = random ?? throw new ArgumentNullException(nameof(random));
        _restart = restart ?? throw new ArgumentNullException(nameof(restart));
    }

    public AppHost Host { get; }

    public PlayDriver Driver { get; }

    public Random Random { get; }

    public World World => Host.World;

    /// <summary>Game seconds played in all starts together.</summary>
    public double GameSeconds => Driver.Seconds;

    public int ScreenWidth => Host.ScreenWidth;

    public int ScreenHeight => Host.ScreenHeight;

    public void RunFrames(int count) => Driver.RunFrames(count);

    public void Wait(double seconds) => Driver.Wait(seconds);

    /// <summary>Presses at <paramref name="at"/>, holds it for <paramref name="holdFrames"/>, releases it.</summary>
    public void Tap(Vector2 at, int holdFrames = 1) => Driver.TapAt(at, holdFrames);

    public void Drag(Vector2 from, Vector2 to, double seconds) => Driver.Drag(from, to, seconds);

    /// <summary>Quits and starts the app again on the same data folder, with the soak's checks around it.</summary>
    public void Restart() => _restart(this);

    /// <summary>The next of <paramref name="count"/> tabs in turn, for dressing tab by tab.</summary>
    public int NextTab(int count) => _tab++ % count;

    /// <summary>A restart while a contest is on.</summary>
    public void RestartMidContest()
    {
        _notes.RestartingMidContest();
        Restart();
    }

    /// <summary>A restart while an ad is on screen.</summary>
    public void RestartMidAd()
    {
        _notes.RestartingMidAd();
        Restart();
    }

    /// <summary>How the child answers the full-screen ad now running: chosen once for each show.</summary>
    public AdAnswer AnswerFor()
    {
        var show = _notes.ShowsBegun;
        if (show == _answeredShow) return _answer;
        _answeredShow = show;
        var roll = Random.Next(20);
        _answer = roll == 0 ? AdAnswer.Quit : roll < 8 ? AdAnswer.Skip : AdAnswer.Watch;
        return _answer;
    }

    /// <summary>Tells the soak how the child answered the ad on screen: skipped it, or closed it once it had run.</summary>
    public void NoteAdAnswer(bool skipped) => _notes.AdAnswered(skipped);

    /// <summary>Tells the soak that the game did not go on where a child would have gone on.</summary>
    public void NoteStuck(string what) => _notes.Stuck(what);

    /// <summary>A point in the part of the window given as fractions of its width and height.</summary>
    public Vector2 PointIn(float left, float top, float right, float bottom) => new(
        (left + (right - left) * Random.NextSingle()) * ScreenWidth,
        (top + (bottom - top) * Random.NextSingle()) * ScreenHeight);

    public float Between(float min, float max) => min + (max - min) * Random.NextSingle();

    /// <summary>
    /// The buttons a child could press now (active, enabled, interactable, and reachable by a finger as
    /// <see cref="PointerReach"/> says), each with a point where a press reaches it.
    /// </summary>
    public IReadOnlyList<(Button Button, Vector2 At)> ShownButtons()
    {
        _shown.Clear();
        _buttons.Clear();
        World.FindObjectsOfType(_buttons);
        foreach (var button in _buttons)
        {
            if (!button.IsActiveAndEnabled || !button.interactable) continue;
            // The outfit on the doll after a wipe is no longer the saved one by design, which the restart check would report.
            if (button.GameObject.Name == KillPrefsButtonName) continue;
            if (Driver.Reach.TryFind(button.GameObject, out var at, out _)) _shown.Add((button, at));
        }
        return _shown;
    }
}

/// <summary>What a child does with a full-screen ad: watches it to the end, skips it, or quits the app under it.</summary>
public enum AdAnswer
{
    Watch,
    Skip,
    Quit,
}
