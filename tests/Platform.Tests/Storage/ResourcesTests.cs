/*
 * Checks how Resources finds packaged files by a path without extension and what it refuses. The
 * constructor writes a small tree under "content" in a temp folder and opens Resources on it;
 * xUnit builds the class anew for each test, so tests may add files freely. A missing resource
 * gives null in silence, while a bad path, an oversized file or invalid text gives null and an
 * error line. Most tests therefore capture the log as well as the result.
 */
using System.Text;
using Platform.Diagnostics;
using Platform.Storage;
using Tests.Shared;

namespace Platform.Tests.Storage;

public sealed class ResourcesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Resources _resources;

    public ResourcesTests()
    {
        // Two files share the name "dressup" so that the tests can tell which extension wins and
        // that List names them once.
        Write("AppConfig/dressup.json", "{\"a\":1}");
        Write("AppConfig/dressup.txt", "text twin");
        Write("AppConfig/BackFill/game2.json", "{}");
        // Starts with a byte order mark, which LoadText is expected to strip.
        Write("RemotePriority/dressup_ads.txt", "\uFEFF{\"ads_priority\":[]}");
        Write("Art/item.svg", "<svg/>");
        Write("Art/item.zzz", "later");
        // Neither .bin nor .abc is a listed extension. They are written in reverse order so that a
        // right answer can't come from the order of creation.
        Write("Art/odd.bin", "bin");
        Write("Art/odd.abc", "abc");
        Write("Sounds/click.wav", "RIFF");
        // In Latin-1 the last letter is the single byte 0xE9. UTF-8 would need further bytes after
        // it, so the file isn't valid text.
        Write("Bad/latin1.txt", Encoding.Latin1.GetBytes("caf\u00e9"));
        // Lies beside the temp folder and not in it, so disposing that folder won't remove it and
        // Dispose deletes it by name.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_folder.Path)!, Path.GetFileName(_folder.Path) + "-secret.txt"), "outside");
        _resources = new Resources(Path.Combine(_folder.Path, "content"));
    }

    public void Dispose()
    {
        File.Delete(Path.Combine(Path.GetDirectoryName(_folder.Path)!, Path.GetFileName(_folder.Path) + "-secret.txt"));
        _folder.Dispose();
    }

    /// <summary>
    /// The limit depends on the kind of file: 3 MB of .json exceeds the 2 MB for documents, and 17
    /// MB of .svg exceeds the 16 MB for pictures.
    /// </summary>
    [Theory]
    [InlineData("AppConfig/huge", ".json", 3 << 20, "2 MB a packaged document may have")]
    [InlineData("Art/huge", ".svg", 17 << 20, "16 MB a picture may have")]
    public void A_packaged_file_past_the_size_of_its_kind_is_refused_with_an_error_line(string path, string extension, int size, string limit)
    {
        Write(path + extension, new byte[size]);
        using var cap = LogCapture.Start();

        Assert.Null(_resources.LoadBytes(path));

        Assert.Contains(limit, Assert.Single(cap.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Text_is_found_by_path_without_extension_json_before_txt()
    {
        Assert.Equal("{\"a\":1}", _resources.LoadText("AppConfig/dressup"));
        Assert.Equal("{}", _resources.LoadText("AppConfig/BackFill/game2"));
        Assert.Equal("{\"ads_priority\":[]}", _resources.LoadText("RemotePriority/dressup_ads"));
        // A path that already carries its extension picks that very file, even though the .json
        // twin would win without it.
        Assert.Equal("text twin", _resources.LoadText("AppConfig/dressup.txt"));
    }

    [Fact]
    public void Other_extensions_follow_the_listed_ones_in_ordinal_order()
    {
        // The .svg is listed and so beats .zzz. For "odd" no listed extension exists, so ordinal
        // order decides and .abc comes before .bin.
        Assert.EndsWith("item.svg", _resources.ResolvePath("Art/item"), StringComparison.Ordinal);
        Assert.EndsWith("odd.abc", _resources.ResolvePath("Art/odd"), StringComparison.Ordinal);
        Assert.Equal("RIFF"u8.ToArray(), _resources.LoadBytes("Sounds/click"));
        Assert.True(Path.IsPathFullyQualified(_resources.ResolvePath("Sounds/click")!));
    }

    /// <summary>
    /// The last row is only the beginning of an existing name, which must not count as a match.
    /// </summary>
    [Theory]
    [InlineData("AppConfig/missing")]
    [InlineData("Nowhere/dressup")]
    [InlineData("AppConfig/dress")]
    public void A_missing_resource_is_null_without_an_error(string path)
    {
        using var cap = LogCapture.Start();

        Assert.Null(_resources.LoadText(path));
        Assert.Null(_resources.LoadBytes(path));
        Assert.False(_resources.Exists(path));
        Assert.Empty(cap.Errors);
    }

    /// <summary>
    /// The rows cover parent and current folder steps, rooted paths, backslashes, a drive letter,
    /// an empty segment, an empty path and a NUL character. Some would stay inside the folder if
    /// resolved, such as "AppConfig/./dressup", but the form alone is enough to refuse them.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("AppConfig/../../outside")]
    [InlineData("AppConfig/./dressup")]
    [InlineData("/etc/passwd")]
    [InlineData("AppConfig\\..\\..\\outside")]
    [InlineData("C:/Windows/win")]
    [InlineData("AppConfig//dressup")]
    [InlineData("")]
    [InlineData("AppConfig/dressup\0")]
    public void A_path_leaving_the_content_folder_is_refused_with_an_error(string path)
    {
        // The quiet check gets its own capture, closed before the next one starts, so that its
        // silence and the later error lines are judged apart.
        using (var quiet = LogCapture.Start())
        {
            Assert.False(_resources.ExistsQuietly(path));
            Assert.Empty(quiet.Lines);
        }
        using var cap = LogCapture.Start();

        Assert.Null(_resources.LoadText(path));
        Assert.Null(_resources.ResolvePath(path));
        Assert.NotEmpty(cap.Errors);
    }

    /// <summary>
    /// "Art/odd" is false here although ResolvePath finds it: the quiet check looks only at the
    /// listed extensions and doesn't search for others.
    /// </summary>
    [Theory]
    [InlineData("AppConfig/dressup", true)]
    [InlineData("Art/item", true)]
    [InlineData("Art/odd", false)]
    [InlineData("AppConfig/missing", false)]
    [InlineData("Nowhere/dressup", false)]
    public void Exists_quietly_answers_for_the_listed_extensions_without_a_line(string path, bool exists)
    {
        using var cap = LogCapture.Start();

        Assert.Equal(exists, _resources.ExistsQuietly(path));
        Assert.Empty(cap.Lines);
    }

    [Fact]
    public void The_sibling_folder_with_the_roots_name_as_prefix_is_not_inside()
    {
        // "content-secret" starts with "content" but is outside; only ".." could reach it and is refused.
        using var cap = LogCapture.Start();
        Assert.Null(_resources.LoadText("../" + Path.GetFileName(_folder.Path) + "-secret"));
        Assert.NotEmpty(cap.Errors);
    }

    [Fact]
    public void List_gives_sorted_names_once_without_extension_and_only_files()
    {
        // The .json and .txt twins give one name, and the subfolder BackFill is left out.
        Assert.Equal(["dressup"], _resources.List("AppConfig"));
        Assert.Equal(["item", "odd"], _resources.List("Art"));
        Assert.Empty(_resources.List("Nowhere"));
        Assert.Empty(_resources.List(".."));
    }

    [Fact]
    public void Text_that_is_not_utf8_is_null_with_an_error()
    {
        using var cap = LogCapture.Start();

        Assert.Null(_resources.LoadText("Bad/latin1"));
        Assert.Single(cap.Errors);
        // Raw bytes need no decoding, so the same file still loads this way.
        Assert.NotNull(_resources.LoadBytes("Bad/latin1"));
    }

    private void Write(string relative, string text) => Write(relative, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Creates missing parent folders first, so a test can name a path in a folder that doesn't
    /// exist yet.
    /// </summary>
    private void Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(_folder.Path, "content", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
