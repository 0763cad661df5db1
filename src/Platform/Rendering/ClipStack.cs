namespace Platform.Rendering;

/// <summary>Nested scissor rectangles, each intersected with the one around it. Preallocated.</summary>
public sealed class ClipStack
{
    private readonly RectI[] _stack;
    private int _count;

    public ClipStack(int capacity = 32) => _stack = new RectI[capacity];

    public int Depth => _count;
    public bool IsActive => _count > 0;

    /// <summary>The clip in effect; only meaningful while <see cref="IsActive"/>.</summary>
    public RectI Current => _count > 0 ? _stack[_count - 1] : default;

    public RectI Push(RectI clip)
    {
        if (_count == _stack.Length)
            throw new InvalidOperationException("Clip regions are nested deeper than " + _stack.Length + ".");
        var sized = new RectI(clip.X, clip.Y, Math.Max(0, clip.Width), Math.Max(0, clip.Height));
        RectI effective = _count > 0 ? _stack[_count - 1].Intersect(sized) : sized;
        _stack[_count++] = effective;
        return effective;
    }

    /// <summary>Removes the innermost clip; returns false when there was none.</summary>
    public bool Pop()
    {
        if (_count == 0)
            return false;
        _count--;
        return true;
    }

    public void Clear() => _count = 0;
}
