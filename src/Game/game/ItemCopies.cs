using Platform.Engine;

namespace DressUp;

/// <summary>Makes the displayed copy of an item template: the whole tree, at the template's stored world placement.</summary>
internal static class ItemCopies
{
    public static GameObject Create(World world, GameObject template) =>
        throw new NotSupportedException("template copies are not available yet");
}
