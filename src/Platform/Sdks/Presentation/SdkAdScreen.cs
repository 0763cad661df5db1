using Platform.Engine;
using Platform.UI;

namespace Platform.Sdks.Presentation;

/// <summary>
/// A running full-screen test ad: counts down in real time with a filling bar, then swaps the skip
/// button for the close button and says it is done. Ends once, by either button, and removes itself.
/// </summary>
public sealed class SdkAdScreen : Component, IUpdate
{
    private const string CountdownPrefix = "The ad ends in ";

    private Text? _countdown;
    private Image? _progress;
    private GameObject? _close;
    private GameObject? _skip;
    private Action<AdViewOutcome>? _onFinished;
    private string[] _countdownTexts = [];
    private double _remaining;
    private double _watchSeconds;
    private int _shownSecond = -1;

    /// <summary>Seconds left before the close button appears.</summary>
    public double Remaining => _remaining;

    public bool CanClose => _remaining <= 0;

    internal void Begin(double watchSeconds, Text countdown, string doneText, Image progress, GameObject close, GameObject skip,
        Action<AdViewOutcome> onFinished)
    {
        _remaining = Math.Max(0, watchSeconds);
        _watchSeconds = _remaining;
        _countdown = countdown;
        _progress = progress;
        _close = close;
        _skip = skip;
        _onFinished = onFinished;
        // Made once, so that counting down allocates nothing per frame.
        var seconds = (int)Math.Ceiling(_remaining);
        _countdownTexts = new string[seconds + 1];
        for (var i = 1; i <= seconds; i++)
            _countdownTexts[i] = CountdownPrefix + i;
        _countdownTexts[0] = doneText ?? "";
        Refresh();
    }

    public void Update()
    {
        if (_onFinished == null || _remaining <= 0) return;
        _remaining -= Time.UnscaledDeltaTime;
        Refresh();
    }

    /// <summary>Ends the ad; only the first call counts.</summary>
    public void Finish(AdViewOutcome outcome)
    {
        var callback = _onFinished;
        if (callback == null) return;
        if (outcome == AdViewOutcome.Watched && !CanClose) return;
        _onFinished = null;
        World.Destroy(GameObject);
        callback(outcome);
    }

    private void Refresh()
    {
        _progress!.fillAmount = _watchSeconds <= 0 ? 1f : (float)Math.Clamp(1 - _remaining / _watchSeconds, 0, 1);
        var second = _remaining <= 0 ? 0 : (int)Math.Ceiling(_remaining);
        if (second == _shownSecond) return;
        _shownSecond = second;
        _countdown!.text = _countdownTexts[Math.Min(second, _countdownTexts.Length - 1)];
        _close!.SetActive(second == 0);
        _skip!.SetActive(second > 0);
    }
}
