using System.Numerics;

namespace Platform.Engine.Input;

/// <summary>The input as the game reads it during a frame; edges are derived from the previous frame.</summary>
public sealed class InputState
{
    private InputFrame _current;
    private bool _previousHeld;

    public bool PointerWentDown => _current.PointerHeld && !_previousHeld;

    public bool PointerHeld => _current.PointerHeld;

    public bool PointerWentUp => !_current.PointerHeld && _previousHeld;

    /// <summary>Pointer position in window pixels from the top-left corner.</summary>
    public Vector2 PointerPosition => _current.PointerPosition;

    public bool KeyWentDown(Key key)
    {
        for (var i = 0; i < 8; i++)
        {
            var k = _current.KeysDown[i];
            if (k == Key.None) return false;
            if (k == key) return true;
        }
        return false;
    }

    /// <summary>Takes the next frame's input; called by the loop before the frame runs.</summary>
    public void Apply(in InputFrame frame)
    {
        _previousHeld = _current.PointerHeld;
        _current = frame;
    }
}
