namespace Game.Tests.Content;

/// <summary>The packaged content as copied beside the test assembly.</summary>
internal static class ContentFiles
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "content");

    public static string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>Theory rows of paths relative to the content folder, one per matching file.</summary>
    public static IEnumerable<object[]> Rows(string folder, string pattern)
    {
        var dir = PathOf(folder);
        if (!Directory.Exists(dir))
        {
            yield break;
        }

        foreach (var file in Directory.GetFiles(dir, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            yield return [Path.GetRelativePath(Root, file).Replace('\\', '/')];
        }
    }
}
