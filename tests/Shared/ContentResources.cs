using Platform.Storage;

namespace Tests.Shared;

/// <summary>The game's packaged content, copied beside the tests.</summary>
public static class ContentResources
{
    public static Resources Create() => new(Path.Combine(AppContext.BaseDirectory, "content"));
}
