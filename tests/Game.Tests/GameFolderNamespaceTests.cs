using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Game.Tests;

/// <summary>
/// The dress-up half of the game, src/Game/game, is the root namespace: a file there is in <c>DressUp</c> followed by
/// its subfolders. The build's folder check cannot say that (it would want <c>DressUp.game</c>), so this does.
/// </summary>
public sealed partial class GameFolderNamespaceTests
{
    [Fact]
    public void EveryFileUnderTheGameFolderIsInDressUpPlusItsSubfolders()
    {
        string gameFolder = Path.Combine(RepoRoot(), "src", "Game", "game");
        var wrong = new List<string>();
        foreach (string file in Directory.EnumerateFiles(gameFolder, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(gameFolder, Path.GetDirectoryName(file)!);
            if (relative.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
                continue;
            string expected = relative == "." ? "DressUp" : "DressUp." + relative.Replace(Path.DirectorySeparatorChar, '.');
            Match declared = NamespaceLine().Match(File.ReadAllText(file));
            string actual = declared.Success ? declared.Groups[1].Value : "(none)";
            if (actual != expected)
                wrong.Add($"{Path.GetRelativePath(gameFolder, file)}: {actual}, expected {expected}");
        }

        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong));
    }

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    private static string RepoRoot([CallerFilePath] string source = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(source)!); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "DressUp.slnx")))
                return dir.FullName;
        throw new DirectoryNotFoundException("no DressUp.slnx above " + source);
    }
}
