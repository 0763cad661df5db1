using System.Numerics;

namespace Platform.Engine.Input;

/// <summary>
/// What an input source reports for one frame: the primary pointer (mouse button 0 or the first touch)
/// in window pixels from the top-left corner, and the keys that went down during the frame.
/// </summary>
public struct InputFrame
{
    public bool PointerHeld;
    public Vector2 PointerPosition;

    /// <summary>Keys that went down this frame; a small fixed buffer, filled by the source.</summary>
    public KeyBuffer KeysDown;

    /// <summary>
    /// The presses and releases of the pointer during the frame, in the order they came, ending at the first
    /// <see cref="PointerEdge.None"/>. A source that saw no more than the end state shows leaves it empty, and the
    /// edges are taken from <see cref="PointerHeld"/> against the frame before; a press and a release in one frame
    /// (a quick click) are seen only here.
    /// </summary>
    public PointerEdgeBuffer PointerEdges;
}

public enum PointerEdge : byte
{
    None = 0,
    Down,
    Up,
}

/// <summary>Up to four pointer edges in one frame, kept inline so that a frame allocates nothing.</summary>
[System.Runtime.CompilerServices.InlineArray(PointerEdgeBuffer.Length)]
public struct PointerEdgeBuffer
{
    public const int Length = 4;

    private PointerEdge _first;
}

/// <summary>Up to eight keys pressed in one frame, kept inline so that a frame allocates nothing.</summary>
[System.Runtime.CompilerServices.InlineArray(8)]
public struct KeyBuffer
{
    private Key _first;
}

/// <summary>Where the loop takes each frame's input from: the window, or a script.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> for the coming frame.</summary>
    void Poll(ref InputFrame frame);
}
