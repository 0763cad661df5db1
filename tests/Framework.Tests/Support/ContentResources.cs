using Platform.Storage;

namespace Framework.Tests.Support;

/// <summary>The game's packaged content, copied beside the tests.</summary>
internal static class ContentResources
{
    public static Resources Create() => new(Path.Combine(AppContext.BaseDirectory, "content"));
}
