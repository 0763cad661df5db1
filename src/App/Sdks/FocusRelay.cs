using Platform.Injection;
using Platform.Sdks.Admob;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.Adapters.WebPortal;

namespace DressUp.App.Sdks;

/// <summary>
/// Passes the window's focus changes on to whoever follows them in this start: the app's event service, the
/// AdMob network's app-state notices (foreground and background) and, in the web-portal build, the hosting
/// page's focus watcher. The app starts in front; only changes are passed on.
/// </summary>
public sealed class FocusRelay
{
    private readonly IContainer _container;
    private readonly AdmobSdk _admob;
    private bool _focused = true;

    public FocusRelay(IContainer container, AdmobSdk admob)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(admob);
        _container = container;
        _admob = admob;
    }

    public bool IsFocused => _focused;

    public void Report(bool focused)
    {
        if (focused == _focused) return;
        _focused = focused;
        if (_container.TryResolve<ApplicationEventService>(out var events)) events.ReportFocus(focused);
        _admob.AppStateNotifier.Report(focused ? AppState.Foreground : AppState.Background);
        // Only the web-portal build has a page; elsewhere asking for the bridge would make one for nothing.
        if (TargetStore.StoreId == StoreId.STORE_YANDEX
            && _container.TryResolve<IExternalCmdsService>(out var bridge)
            && bridge is ExternalCmdsService { Page: { } page })
            page.ReportFocus(focused);
    }
}
