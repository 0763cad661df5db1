using System.Numerics;
using DressUp.Touch;
using Platform.Engine;

namespace DressUp;

// Pointer input of the screen: a touch-down that does not land on the interface may be a tap on a worn item.
[RequireComponent(typeof(TouchScreen))]
public partial class GameDressUp
{
    [AutoLink]
    public TouchScreen? touchScreen;

    [NonSerialized] private Action<Vector3>? _onTouchDown;

    protected override void OnEnable()
    {
        if (touchScreen is null) return;
        _onTouchDown ??= HandleOnTouchDownEvent;
        touchScreen.OnTouchDownEvent -= _onTouchDown;
        touchScreen.OnTouchDownEvent += _onTouchDown;
    }

    protected override void OnDisable()
    {
        if (touchScreen is not null && _onTouchDown is not null) touchScreen.OnTouchDownEvent -= _onTouchDown;
    }
}
