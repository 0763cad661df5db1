/*
 * Builds a grid of test buttons in Start by copying two templates, then recolours them on a
 * repeating timer. A press travels from AdsBtn to AdsBtnClickHandler, which looks the adapter up
 * by id and lets Drive call it. Buttons hold only the adapter's id, so both colouring and clicking
 * go through Find each time. Start must fill the button table before UpdateButtons has anything to
 * colour.
 */
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Rendering;
using Platform.UI;
using ToviSubmodules.ToviCommon.Ads;

namespace ToviSubmodules.ToviCommon.Debug;

/// <summary>
/// One button per ad format and adapter, coloured by the adapter's state every 0.1 s; a press drives the
/// adapter directly, past the ads service's priorities.
/// </summary>
public sealed class AdsCheatPanel : BaseCheatPanel
{
    public const int STATE_READY = 0;
    public const int STATE_SHOWING = 1;
    public const int STATE_NOT_READY = 2;
    public const float REFRESH_SECONDS = 0.1f;
    public const string APP_OPEN_MESSAGE = "You can't call AppOpen from AdsService";

    /// <summary>The formats in the order their rows appear.</summary>
    public static readonly AdsType[] Formats = [AdsType.Banner, AdsType.Interstitial, AdsType.Reward, AdsType.RewardedInterstitial, AdsType.AppOpen];

    public AdsBtn? _adsBtn;

    public Text? _separator;

    public Text? _implInfo;

    /// <summary>
    /// Keyed by the STATE_ constants; a state without an entry leaves the button's colour as it
    /// was.
    /// </summary>
    public Dictionary<int, Color> _stateColors = new()
    {
        [STATE_READY] = Color.FromFloats(0.7f, 1f, 0.7f, 1f),
        [STATE_SHOWING] = Color.FromFloats(0.7f, 0.7f, 1f, 1f),
        [STATE_NOT_READY] = Color.FromFloats(1f, 0.7f, 0.7f, 1f),
    };

    /// <summary>
    /// Null when nothing was injected: Start then makes separators but no buttons, and Find returns
    /// null.
    /// </summary>
    [NonSerialized] private IAdsDebugInfo? _adsDebugInfo;
    [NonSerialized] private readonly Dictionary<AdsType, List<AdsBtn>> _buttons = new();

    public IReadOnlyDictionary<AdsType, List<AdsBtn>> Buttons => _buttons;

    private void Construct(IAdsDebugInfo? adsDebugInfo = null) => _adsDebugInfo = adsDebugInfo;

    protected override void Start()
    {
        var implementations = _adsDebugInfo?.Implementations ?? [];
        Action<AdsType, string> onClick = AdsBtnClickHandler;
        foreach (var format in Formats)
        {
            var row = new List<AdsBtn>();
            // Stored before the template check, so every format has a row, even if it stays empty.
            _buttons[format] = row;
            if (_separator is not null)
            {
                var separator = World.Instantiate(_separator, _separator.Transform.Parent);
                separator.text = format.ToString();
            }
            if (_adsBtn is null) continue;
            foreach (var implementation in implementations)
            {
                // Placeholders are never ready and never showing, so a button would tell nothing;
                // they still appear in the info text below.
                if (implementation is ADummyAdsImplementation) continue;
                var button = World.Instantiate(_adsBtn, _adsBtn.Transform.Parent);
                button.Init(format, implementation.ImplId, onClick);
                // Named for scripted test runs, which tap objects by name.
                button.GameObject.Name = "BtnAds_" + format + "_" + implementation.ImplId;
                row.Add(button);
            }
        }
        // Templates are hidden only after the copying. AdsBtn.Init activates each button copy, but
        // nothing here activates the separator copies, so hiding that template earlier could leave
        // the headings hidden.
        _adsBtn?.GameObject.SetActive(false);
        _separator?.GameObject.SetActive(false);
        // The first colouring comes after one interval, so new buttons briefly keep the template's
        // colour.
        InvokeRepeating(UpdateButtons, REFRESH_SECONDS, REFRESH_SECONDS);

        if (_implInfo is not null)
        {
            var info = "";
            // The line break comes first, so the text opens with an empty line and then has one
            // adapter per line.
            foreach (var implementation in implementations) info += "\n" + implementation.ImplId + " " + implementation.Description;
            _implInfo.text = info;
        }
    }

    /// <summary>Colours every button by its adapter's state of its format.</summary>
    public void UpdateButtons()
    {
        foreach (var format in Formats)
        {
            if (!_buttons.TryGetValue(format, out var row)) continue;
            for (var i = 0; i < row.Count; i++)
            {
                var button = row[i];
                var implementation = Find(button.ImplId);
                if (implementation is null || button.Image is null) continue;
                // Showing is tested before ready: an adapter that reports both for a format gets
                // STATE_SHOWING (1), not STATE_READY (0).
                var state = implementation.IsExecutionNow(format) ? STATE_SHOWING
                    : implementation.IsReadyForShow(format) ? STATE_READY
                    : STATE_NOT_READY;
                if (_stateColors.TryGetValue(state, out var color)) button.Image.color = color;
            }
        }
    }

    public void AdsBtnClickHandler(AdsType adsType, string implId)
    {
        var implementation = Find(implId);
        if (implementation is null) return;
        try
        {
            // Only NotSupportedException is turned into a log line; any other failure from the
            // adapter still propagates to the caller.
            Drive(implementation, adsType);
        }
        catch (NotSupportedException e)
        {
            // Testers press every format of every adapter; one an adapter does not offer is a line, not a crash.
            Log.Info("AdsCheatPanel: " + implId + " " + adsType + ": " + e.Message);
        }
    }

    private static void Drive(IAdsImplementation implementation, AdsType adsType)
    {
        switch (adsType)
        {
            case AdsType.Banner:
                // The banner button is a toggle: one press shows it, and the next hides it if the
                // adapter then reports it as executing.
                if (implementation.IsExecutionNow(AdsType.Banner)) implementation.HideBanner();
                else implementation.ShowBanner();
                break;
            case AdsType.Interstitial:
                // The full-screen formats are started with a null callback, so the panel learns
                // nothing of closing or reward; the outcome shows only through the polled colours.
                implementation.ShowInterstitial(null);
                break;
            case AdsType.Reward:
                implementation.ShowReward(null);
                break;
            case AdsType.RewardedInterstitial:
                implementation.ShowRewardedInterstitial(null);
                break;
            case AdsType.AppOpen:
                // The app-open button only logs; its colour still follows the adapter's state.
                Log.Info(APP_OPEN_MESSAGE);
                break;
        }
    }

    private IAdsImplementation? Find(string implId)
    {
        var implementations = _adsDebugInfo?.Implementations;
        if (implementations is null) return null;
        for (var i = 0; i < implementations.Count; i++)
        {
            // Ids are compared exactly, including case, and the first match wins, so two adapters
            // sharing an id would both be driven through the first.
            if (string.Equals(implementations[i].ImplId, implId, StringComparison.Ordinal)) return implementations[i];
        }
        return null;
    }
}
