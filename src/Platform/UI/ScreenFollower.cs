using Platform.Engine;

namespace Platform.UI;

/// <summary>
/// An element placed from the screen as it is: when enabled and again every frame, so that a resized window or a
/// turned device needs nothing more.
/// </summary>
public abstract class ScreenFollower : Component, ILateUpdate
{
    private RectTransform? _rect;

    protected RectTransform? Rect => _rect;

    protected internal override void Awake() =>
        _rect = GetComponent<RectTransform>() ?? throw new InvalidOperationException(GetType().Name + " on " + Name + " needs a RectTransform.");

    protected internal override void OnEnable() => Apply();

    public void LateUpdate() => Apply();

    /// <summary>Places the element for the screen as it is now.</summary>
    public abstract void Apply();
}
