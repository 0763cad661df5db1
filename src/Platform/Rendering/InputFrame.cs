using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Pointer and key state of one frame, read from the window (or written by a script). Positions
/// are framebuffer pixels, origin top-left. A touch counts as the pointer.
/// </summary>
public struct InputFrame
{
    private ulong _keysDown;
    private ulong _keysHeld;

    /// <summary>The pointer went down this frame.</summary>
    public bool PointerDown;

    /// <summary>The pointer is down (including the frame it went down).</summary>
    public bool PointerHeld;

    /// <summary>The pointer was released this frame.</summary>
    public bool PointerUp;

    public Vector2 PointerPosition;

    /// <summary>Mouse wheel movement this frame; positive is away from the user.</summary>
    public float Wheel;

    /// <summary>True when the key went down this frame.</summary>
    public readonly bool WentDown(Key key) => (_keysDown & Bit(key)) != 0;

    /// <summary>True while the key is held.</summary>
    public readonly bool IsHeld(Key key) => (_keysHeld & Bit(key)) != 0;

    public readonly bool AnyKeyWentDown => _keysDown != 0;

    public void SetWentDown(Key key, bool down = true) => _keysDown = down ? _keysDown | Bit(key) : _keysDown & ~Bit(key);

    public void SetHeld(Key key, bool held = true) => _keysHeld = held ? _keysHeld | Bit(key) : _keysHeld & ~Bit(key);

    public void ClearKeys()
    {
        _keysDown = 0;
        _keysHeld = 0;
    }

    private static ulong Bit(Key key) => 1UL << (int)key;
}
