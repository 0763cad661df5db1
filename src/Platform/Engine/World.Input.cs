using Platform.Engine.Input;

namespace Platform.Engine;

public sealed partial class World
{
    /// <summary>This frame's pointer and keys, applied by the loop before <see cref="Step"/>.</summary>
    public InputState Input { get; } = new();
}
