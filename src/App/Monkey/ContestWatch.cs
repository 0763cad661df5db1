using DressUp.Contest;
using DressUp.Contest.RatingScreen;
using Platform.Engine;
using Platform.Storage;

namespace DressUp.App.Monkey;

/// <summary>
/// Watches the contest screen every frame: counts the contests played to their result and the gifts opened, and checks
/// that the gift bar shows the stored progress: every rise of the bar starts from the progress stored before it, and
/// stores where it ends (nothing when the bar fills up and the next one starts empty).
/// </summary>
public sealed class ContestWatch
{
    private const float Tolerance = 1e-3f;

    private readonly InvariantTally _tally;
    private Minigame_CheckRating_UI? _screen;
    private ISettingsStore? _settings;
    private Minigame_ContestState _state;
    private float _storedBefore;
    private (float From, float To) _rise;

    public ContestWatch(InvariantTally tally) => _tally = tally ?? throw new ArgumentNullException(nameof(tally));

    /// <summary>Contests that reached their result.</summary>
    public int Contests { get; private set; }

    /// <summary>Gifts that came up to be opened.</summary>
    public int Gifts { get; private set; }

    /// <summary>Watches the screen of a new start.</summary>
    public void Attach(World world, ISettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(world);
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _screen = world.FindObjectOfType<Minigame_CheckRating_UI>(includeInactive: true);
        _state = _screen?.State ?? Minigame_ContestState.Dressing;
        _storedBefore = Stored();
        _rise = _screen is null ? default : Rise(_screen.giftProgress);
    }

    public void Frame()
    {
        if (_screen is null || _settings is null) return;
        var state = _screen.State;
        if (state != _state)
        {
            if (state == Minigame_ContestState.Result) Contests++;
            if (state == Minigame_ContestState.GiftOpening) Gifts++;
            _state = state;
        }
        if (state == Minigame_ContestState.Dressing) return;

        var rise = Rise(_screen.giftProgress);
        var stored = Stored();
        if (rise != _rise)
        {
            _tally.Check(Math.Abs(rise.From - _storedBefore) < Tolerance,
                "the gift bar rose from " + rise.From + " while the stored progress was " + _storedBefore);
            // A bar that fills up makes a gift due and starts the next bar empty.
            var giftDue = rise.To >= 1f;
            var expected = giftDue ? 0f : rise.To;
            _tally.Check(Math.Abs(stored - expected) < Tolerance,
                "the gift bar rose to " + rise.To + (giftDue ? " (a gift)" : "") + " but the stored progress is " + stored);
            _rise = rise;
        }
        _storedBefore = stored;
    }

    private float Stored() => _settings?.GetFloat(Minigame_SaveManager.ProgressBeforeNextGiftKey) ?? 0f;

    private static (float From, float To) Rise(Minigame_GiftProgress progress) => (progress.initialValue, progress.targetValue);
}
