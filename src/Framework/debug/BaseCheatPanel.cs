using Platform.Engine;
using Platform.UI;

namespace ToviSubmodules.ToviCommon.Debug;

/// <summary>A debug panel the overlay creates from its template through the container.</summary>
public abstract class BaseCheatPanel : Component
{
    /// <summary>Closes the panel when clicked; optional.</summary>
    public Button? _btnClose;

    protected override void Awake() => ButtonPress.Listen(_btnClose, Close);

    public virtual void Open() => GameObject.SetActive(true);

    public virtual void Close() => GameObject.SetActive(false);
}
