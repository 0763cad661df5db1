using System.Numerics;
using Platform.Engine.Input;

namespace Platform.Hosting;

/// <summary>Input set by a script: the pointer stays as set until changed; a pressed key is down for the next frame only.</summary>
public sealed class ScriptedInput : IInputSource
{
    private KeyBuffer _keys;
    private int _keyCount;
    private bool _click;

    public bool PointerHeld { get; set; }

    /// <summary>In window pixels from the top-left corner.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Makes <paramref name="key"/> go down in the next frame; up to eight keys per frame.</summary>
    public void PressKey(Key key)
    {
        if (key == Key.None) throw new ArgumentException("no key given", nameof(key));
        if (_keyCount == 8) throw new InvalidOperationException("at most eight keys can go down in one frame");
        _keys[_keyCount++] = key;
    }

    /// <summary>Makes the next frame hold a whole quick click, press and release, at the pointer's position; the pointer ends up.</summary>
    public void ClickWithinFrame()
    {
        if (PointerHeld) throw new InvalidOperationException("the pointer is held; a click within a frame starts from up");
        _click = true;
    }

    public void Poll(ref InputFrame frame)
    {
        frame.PointerHeld = PointerHeld;
        frame.PointerPosition = PointerPosition;
        frame.KeysDown = _keys;
        if (_click)
        {
            frame.PointerEdges[0] = PointerEdge.Down;
            frame.PointerEdges[1] = PointerEdge.Up;
        }
        _keys = default;
        _keyCount = 0;
        _click = false;
    }
}
