using Platform.Sdks.Presentation;

namespace Platform.Sdks.Admob.Ump;

/// <summary>A loaded consent form. It can be shown once; the player's answer is kept by the platform.</summary>
public sealed class ConsentForm
{
    public static readonly ConsentFormView View = new(
        "Privacy and ads",
        "This game and its partners would like to use data to choose the ads shown. A grown-up can change this choice at any time in the settings.");

    private readonly ConsentInformation _information;
    private int _used;

    internal ConsentForm(ConsentInformation information) => _information = information;

    /// <summary>Shows the form; <paramref name="onDismissed"/> gets null once the player has answered, or the reason it did not show.</summary>
    public void Show(Action<FormError?>? onDismissed)
    {
        var context = _information.Context;
        if (Interlocked.Exchange(ref _used, 1) == 1)
        {
            context.Callback(0, () => onDismissed?.Invoke(new FormError(FormError.CodeFormUsed, "The form has already been used.")));
            return;
        }
        if (!_information.TryTakeScreen())
        {
            context.Callback(0, () => onDismissed?.Invoke(new FormError(FormError.CodeFormShowing, "Another consent form is already showing.")));
            return;
        }
        context.OnMainThread(() => context.Presenter.ShowConsentForm(View, accepted =>
        {
            _information.Answer(accepted);
            context.Callback(0, () => onDismissed?.Invoke(null));
        }));
    }
}
