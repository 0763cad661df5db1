/*
 * Answers the game's questions about its device by layering sources: an override set at run time
 * wins over the profile, and the profile over the real machine. The constructor copies the
 * profile's screen size and granted permissions into fields that later calls change, so the
 * profile is only their starting state. One lock guards the permission data and the list of opened
 * addresses, while the screen size and quit flag use volatile access. Addresses must pass
 * UrlFilter before they are recorded and, when launching is on, handed to SystemUrlLauncher.
 */
using Platform.Diagnostics;
using Platform.Rendering;
using Platform.Scene2D;
using Platform.Storage;
using Platform.Threading;

namespace Platform.Device;

/// <summary>
/// The phone, tablet or desktop that a <see cref="DeviceProfile"/> describes, on the machine the
/// game runs on: the network check and the URL opener are real, the rest follows the profile and
/// can be scripted by tests and the scenario runner.
/// </summary>
public sealed class SimulatedDevice : IDevice, IScreenSource
{
    private readonly Lock _gate = new();
    private readonly DataFolder _dataFolder;
    private readonly MainThreadDispatcher? _dispatcher;
    private readonly NetworkReachability _network = new();
    private readonly HashSet<string> _granted = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _scriptedAnswers = new(StringComparer.Ordinal);
    private readonly List<string> _permissionRequests = [];
    private readonly List<string> _openedUrls = [];
    /// <summary>
    /// The id file is not touched until DeviceId is first read; after that the same string, or the
    /// same exception, comes back.
    /// </summary>
    private readonly Lazy<string> _deviceId;
    private readonly string _systemLanguage;
    private volatile bool _quitRequested;
    private int _screenWidth;
    private int _screenHeight;

    /// <param name="launchUrls">False to record opened addresses without starting anything (tests, headless runs).</param>
    /// <param name="dispatcher">When given, permission answers arrive through it on a later frame, as a system dialog's do; otherwise at once.</param>
    public SimulatedDevice(DeviceProfile profile, DataFolder dataFolder, bool launchUrls = true,
        MainThreadDispatcher? dispatcher = null, string? systemLanguage = null)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(dataFolder);
        var problem = profile.Validate();
        if (problem != null)
            throw new ArgumentException("The device profile '" + profile.Name + "' is not usable: " + problem, nameof(profile));

        Profile = profile;
        _dataFolder = dataFolder;
        _dispatcher = dispatcher;
        LaunchesUrls = launchUrls;
        _screenWidth = profile.ScreenWidth;
        _screenHeight = profile.ScreenHeight;
        foreach (var permission in profile.GrantedPermissions)
            _granted.Add(permission);
        // Detected once, so a later change of the UI culture does not alter LanguageCode.
        _systemLanguage = systemLanguage ?? SystemLanguage.Detect();
        _deviceId = new Lazy<string>(() => DeviceIdentity.LoadOrCreate(_dataFolder.FilePath(DeviceIdentity.FileName)));
    }

    public DeviceProfile Profile { get; }

    public bool LaunchesUrls { get; }

    public PlatformKind Platform => Profile.Platform;

    public int ScreenWidth => Volatile.Read(ref _screenWidth);

    public int ScreenHeight => Volatile.Read(ref _screenHeight);

    public float Dpi => Profile.Dpi;

    public ScreenOrientation Orientation => ScreenWidth > ScreenHeight ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;

    /// <summary>The profile's insets, scaled per axis from the profile's screen to the current one.</summary>
    public RectI SafeArea
    {
        get
        {
            // Read once into locals, so the insets and the remaining size are worked out from the
            // same numbers even if SetScreenSize runs meanwhile.
            int width = ScreenWidth, height = ScreenHeight;
            var insets = Profile.Insets;
            var left = Scale(insets.Left, width, Profile.ScreenWidth);
            var right = Scale(insets.Right, width, Profile.ScreenWidth);
            var top = Scale(insets.Top, height, Profile.ScreenHeight);
            var bottom = Scale(insets.Bottom, height, Profile.ScreenHeight);
            // Insets that together exceed the screen give a zero side, not a negative one.
            return new RectI(left, top, Math.Max(0, width - left - right), Math.Max(0, height - top - bottom));
        }
    }

    public void SetScreenSize(int width, int height)
    {
        // Both sides are checked before either is stored, so a rejected call leaves the previous
        // size whole.
        if (width <= 0 || height <= 0)
        {
            Log.Error("Device: ignored the screen size " + width + "x" + height + ": both sides must be positive.");
            return;
        }
        Volatile.Write(ref _screenWidth, width);
        Volatile.Write(ref _screenHeight, height);
    }

    public bool? InternetOverride { get; set; }

    /// <summary>
    /// The first non-null answer wins: an override of false means offline even if the profile says
    /// true, and the real network is asked only when both are null.
    /// </summary>
    public bool IsInternetReachable => InternetOverride ?? Profile.Internet ?? _network.IsReachable;

    public string? LanguageOverride
    {
        get;
        set
        {
            // Null clears the override, "pt_br" is stored as "pt-BR", and a malformed tag keeps
            // the previous override.
            var tag = value is null ? null : SystemLanguage.Normalize(value);
            if (value != null && tag is null)
            {
                Log.Error("Device: ignored the language '" + value + "': a language is a two-letter code, with a two-letter region after a hyphen where it has one (\"pt-BR\").");
                return;
            }
            field = tag;
        }
    }

    /// <summary>
    /// A profile code that Normalize rejects counts as absent and falls through to the system
    /// language.
    /// </summary>
    public string LanguageCode => LanguageOverride ?? SystemLanguage.Normalize(Profile.LanguageCode) ?? _systemLanguage;

    public int AndroidApiLevel => Profile.AndroidApiLevel;

    /// <summary>Runtime permissions exist only on Android; elsewhere everything is held.</summary>
    public bool HasPermission(string permission)
    {
        ArgumentNullException.ThrowIfNull(permission);
        if (Platform != PlatformKind.Android)
            return true;
        lock (_gate) return _granted.Contains(permission);
    }

    public void RequestPermission(string permission, Action<bool>? onAnswer)
    {
        ArgumentNullException.ThrowIfNull(permission);
        bool granted;
        lock (_gate)
        {
            // Recorded even when the permission is already held, so the list counts calls, not
            // dialogs.
            _permissionRequests.Add(permission);
            if (Platform != PlatformKind.Android || _granted.Contains(permission))
                granted = true;
            else
            {
                // A scripted answer beats the profile's default. A grant is remembered, so
                // scripting a refusal afterwards changes nothing until RevokePermission; a refusal
                // is not remembered, and the next request is decided afresh.
                granted = _scriptedAnswers.TryGetValue(permission, out var answer) ? answer : Profile.GrantsRequestedPermissions;
                if (granted)
                    _granted.Add(permission);
            }
        }

        // The callback is handled after the lock is released, so slow code in it blocks no other
        // thread, and the grant is already stored.
        if (onAnswer == null)
            return;
        if (_dispatcher != null)
            _dispatcher.Enqueue(() => onAnswer(granted));
        else
            onAnswer(granted);
    }

    /// <summary>Scripts the user's answer to later requests of <paramref name="permission"/>.</summary>
    public void SetPermissionAnswer(string permission, bool grant)
    {
        lock (_gate) _scriptedAnswers[permission] = grant;
    }

    public void GrantPermission(string permission)
    {
        // Bypasses the request path: nothing is added to PermissionRequests and no callback runs.
        lock (_gate) _granted.Add(permission);
    }

    public void RevokePermission(string permission)
    {
        lock (_gate) _granted.Remove(permission);
    }

    /// <summary>Every permission asked for, in order.</summary>
    public IReadOnlyList<string> PermissionRequests
    {
        get { lock (_gate) return _permissionRequests.ToArray(); }
    }

    public string DeviceId => _deviceId.Value;

    public bool OpenUrl(string address)
    {
        // A refused address is neither recorded nor launched, and is logged through Printable
        // because it may hold control characters.
        var problem = UrlFilter.Check(address);
        if (problem != null)
        {
            Log.Error("Device: refused to open '" + UrlFilter.Printable(address) + "': " + problem + ".");
            return false;
        }

        // Recorded before the launch, so an address whose opener fails is still listed although
        // OpenUrl returns false.
        lock (_gate) _openedUrls.Add(address);
        Log.Info("Device: opening '" + address + "'.");
        if (!LaunchesUrls)
            return true;

        var failure = SystemUrlLauncher.Launch(address);
        if (failure == null)
            return true;
        Log.Error("Device: cannot open '" + address + "': " + failure + ".");
        return false;
    }

    public IReadOnlyList<string> OpenedUrls
    {
        get { lock (_gate) return _openedUrls.ToArray(); }
    }

    public void Quit() => _quitRequested = true;

    public bool QuitRequested => _quitRequested;

    /// <summary>
    /// The product is taken as long because two large ints could overflow. Halves round to even: an
    /// inset of 5 going from 1000 to 500 pixels is 2.5 and gives 2.
    /// </summary>
    private static int Scale(int inset, int current, int original) =>
        original == current ? inset : (int)Math.Round((long)inset * current / (double)original);
}
