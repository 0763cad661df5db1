using Platform.Engine;

namespace ToviSubmodules.ToviCommon.Debug;

/// <summary>A debug panel the overlay creates from its template through the container.</summary>
public abstract class BaseCheatPanel : Component
{
    public virtual void Open() => GameObject.SetActive(true);

    public virtual void Close() => GameObject.SetActive(false);
}
