using System.Globalization;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Sdks.Sandbox;
using Platform.Sdks.WebPortal;

namespace ToviSubmodules.ToviCommon.Ads.Adapters.WebPortal;

/// <summary>
/// The bridge between the game and the web page that hosts it, on a scene object of its own where the page
/// addresses it. Outgoing commands call the page's functions by name; the page's messages name one of this
/// bridge's operations and carry one text, and arrive on the main thread.
/// </summary>
public sealed class ExternalCmdsService : Component, IExternalCmdsService
{
    [NonSerialized] private HostingPage? _page;
    [NonSerialized] private Action<bool>? _getAutentificationStateCallback;
    [NonSerialized] private Action<bool>? _tryToLoginCallback;
    [NonSerialized] private Action<bool>? _getRateAvailiableStateCallback;

    public event Action<ExternalRecieveCmdId, string>? OnExternalCmdRecieved;

    /// <summary>The page the bridge talks to; null outside a page (commands are then logged and dropped).</summary>
    public HostingPage? Page => _page;

    private void Construct(SdkContext? sdkContext = null)
    {
        if (sdkContext is not null) ConnectTo(sdkContext);
    }

    /// <summary>Opens the page in the given sandbox, its messages addressed to this bridge.</summary>
    public void ConnectTo(SdkContext sdkContext)
    {
        ArgumentNullException.ThrowIfNull(sdkContext);
        _page = new HostingPage(sdkContext, OnPageMessage);
    }

    public void Send(ExternalSendingCmdId cmdId)
    {
        if (cmdId == ExternalSendingCmdId.None || !Enum.IsDefined(cmdId))
        {
            Log.Error("ExternalCmdsService: cannot send the command " + cmdId);
            return;
        }
        if (_page is null)
        {
            Log.Error("ExternalCmdsService: no hosting page to send " + cmdId + " to");
            return;
        }
        _page.Call(cmdId.ToString());
    }

    /// <summary>A message from the page: the bridge operation it names, with its one text argument.</summary>
    public void OnPageMessage(string operation, string argument)
    {
        argument ??= "";
        switch (operation)
        {
            case nameof(Recieve): Recieve(argument); break;
            case nameof(SetCurrentLanguage): SetCurrentLanguage(argument); break;
            case nameof(SetDomain): SetDomain(argument); break;
            case nameof(OnAdsRewardFailed): OnAdsRewardFailed(argument); break;
            case nameof(SetUserAutentificatedState): SetUserAutentificatedState(argument); break;
            case nameof(OnAutentificationClose): OnAutentificationClose(argument); break;
            case nameof(SetRateAvailiableState): SetRateAvailiableState(argument); break;
            default: Log.Error("ExternalCmdsService: the page named no operation of the bridge: '" + operation + "'"); break;
        }
    }

    /// <summary>A command by its exact name or its number; anything else is logged and raises nothing.</summary>
    public void Recieve(string cmd)
    {
        if (TryParse(cmd, out var cmdId))
            Recieve(cmdId);
        else
            Log.Error("ExternalCmdsService: Cannot parse cmd" + cmd);
    }

    public void Recieve(ExternalRecieveCmdId cmdId) => Raise(cmdId, "");

    public void SetCurrentLanguage(string language) => Raise(ExternalRecieveCmdId.SetCurrentLanguage, language ?? "");

    public void SetDomain(string domain) => Raise(ExternalRecieveCmdId.SetDomain, domain ?? "");

    public void OnAdsRewardFailed(string text) => Raise(ExternalRecieveCmdId.OnAdsRewardFailed, text ?? "");

    public void SetUserAutentificatedState(string state) => _getAutentificationStateCallback?.Invoke(IsTrue(state));

    public void OnAutentificationClose(string state) => _tryToLoginCallback?.Invoke(IsTrue(state));

    public void SetRateAvailiableState(string state) => _getRateAvailiableStateCallback?.Invoke(IsTrue(state));

    /// <summary>Asks the page whether the player is logged in; the answer replaces any earlier pending one.</summary>
    public void GetAutentificationState(Action<bool>? cb)
    {
        _getAutentificationStateCallback = cb;
        Send(ExternalSendingCmdId.GetAutentificationState);
    }

    /// <summary>Opens the portal's login; <paramref name="cb"/> hears whether it ended logged in.</summary>
    public void TryToLogin(Action<bool>? cb)
    {
        _tryToLoginCallback = cb;
        Send(ExternalSendingCmdId.ShowAutentification);
    }

    public void GetRateAvailiableState(Action<bool>? cb)
    {
        _getRateAvailiableStateCallback = cb;
        Send(ExternalSendingCmdId.GetRateAvailiableState);
    }

    public void ShowRateNativeDialog() => Send(ExternalSendingCmdId.ShowRateNative);

    /// <summary>Exact-case names and plain decimal numbers of defined commands; not the lenient enum parse, which takes lists, signs and undefined numbers.</summary>
    public static bool TryParse(string? text, out ExternalRecieveCmdId cmdId)
    {
        cmdId = ExternalRecieveCmdId.None;
        if (string.IsNullOrEmpty(text)) return false;
        if (char.IsAsciiDigit(text[0]))
        {
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number)) return false;
            cmdId = (ExternalRecieveCmdId)number;
            return Enum.IsDefined(cmdId);
        }
        foreach (var value in Enum.GetValues<ExternalRecieveCmdId>())
        {
            if (string.Equals(value.ToString(), text, StringComparison.Ordinal))
            {
                cmdId = value;
                return true;
            }
        }
        return false;
    }

    private void Raise(ExternalRecieveCmdId cmdId, string text) => OnExternalCmdRecieved?.Invoke(cmdId, text);

    private static bool IsTrue(string? state) => string.Equals(state, "true", StringComparison.Ordinal);
}
