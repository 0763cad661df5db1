using System.Numerics;

namespace Platform.Engine.Input;

/// <summary>The input as the game reads it during a frame; edges are derived from the previous frame.</summary>
public sealed class InputState
{
    private InputFrame _current;
    private bool _wentDown;
    private bool _wentUp;
    private bool _upFirst;

    /// <summary>A press began this frame (it may have ended in it too: see <see cref="PointerWentUp"/>).</summary>
    public bool PointerWentDown => _wentDown;

    public bool PointerHeld => _current.PointerHeld;

    /// <summary>A press ended this frame.</summary>
    public bool PointerWentUp => _wentUp;

    /// <summary>
    /// The pointer went up and down again within this frame, the release first: the press held before ended and a
    /// new one began. False when both edges came the other way round (a quick click: down, then up).
    /// </summary>
    public bool PointerReleasedBeforePress => _upFirst;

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
        var previousHeld = _current.PointerHeld;
        _current = frame;
        var first = frame.PointerEdges[0];
        if (first == PointerEdge.None)
        {
            _wentDown = frame.PointerHeld && !previousHeld;
            _wentUp = !frame.PointerHeld && previousHeld;
            _upFirst = false;
            return;
        }
        // One press and one release a frame are told apart; a third edge in one frame is no real finger.
        _wentDown = _wentUp = false;
        for (var i = 0; i < PointerEdgeBuffer.Length && frame.PointerEdges[i] != PointerEdge.None; i++)
        {
            if (frame.PointerEdges[i] == PointerEdge.Down) _wentDown = true;
            else _wentUp = true;
        }
        _upFirst = first == PointerEdge.Up && _wentDown;
    }
}
