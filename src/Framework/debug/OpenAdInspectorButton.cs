/*
 * Forwards a press of the button on its own object to the AdMob SDK, or logs an error when none
 * was supplied.
 */
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Sdks.Admob;
using Platform.UI;

namespace ToviSubmodules.ToviCommon.Debug;

/// <summary>A button that opens AdMob's ad inspector.</summary>
public sealed class OpenAdInspectorButton : Component
{
    /// <summary>
    /// One shared delegate that drops the inspector's result, including any error, so a failed
    /// opening is not reported from here.
    /// </summary>
    private static readonly Action<AdInspectorError?> IgnoreResult = static _ => { };

    [NonSerialized] private AdmobSdk? _admob;

    private void Construct(AdmobSdk? admob = null) => _admob = admob;

    protected override void Start() => ButtonPress.Listen(GetComponent<Button>(), this, OnClick);

    public void OnClick()
    {
        if (_admob is null)
        {
            Log.Error("OpenAdInspectorButton: this build has no AdMob SDK, so there is no ad inspector to open");
            return;
        }
        _admob.OpenAdInspector(IgnoreResult);
    }
}
