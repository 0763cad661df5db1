using Platform.Engine;

namespace Platform.UI;

/// <summary>Clips its object's subtree to its rectangle, for drawing and for pointer raycasts.</summary>
public sealed class RectMask2D : Component
{
}
