/*
 * Checks where DataFolder puts an app's data and when it creates the folder. A given override is
 * used unchanged; without one, the Linux location comes from environment variables read through a
 * lookup function that a test can replace. Reading Path creates the folder, whereas the
 * constructor does not.
 */
using Platform.Storage;
using Tests.Shared;

namespace Platform.Tests.Storage;

public sealed class DataFolderTests
{
    [Fact]
    public void An_override_is_used_as_given_and_created_on_first_use()
    {
        using var scratch = new TempFolder();
        var wanted = Path.Combine(scratch.Path, "nested", "data");
        var folder = new DataFolder("dressup", wanted);

        Assert.False(Directory.Exists(wanted));
        Assert.Equal(wanted, folder.Path);
        Assert.True(Directory.Exists(wanted));
        Assert.Equal(Path.Combine(wanted, "settings.db"), folder.FilePath("settings.db"));
    }

    [Fact]
    public void A_folder_removed_after_first_use_is_made_again()
    {
        using var scratch = new TempFolder();
        var folder = new DataFolder("dressup", scratch.File("data"));
        // Read only for its effect: it makes the folder, which is then deleted so that the next
        // read of Path has to make it again.
        _ = folder.Path;
        Directory.Delete(scratch.File("data"));

        Assert.True(Directory.Exists(folder.Path));
    }

    /// <summary>
    /// XDG_DATA_HOME counts only when it is an absolute path. Empty, relative and unset values fall
    /// back to .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/ann", "/xdg/dressup")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/dressup")]
    [InlineData("relative/xdg", "/home/ann", "/home/ann/.local/share/dressup")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/dressup")]
    public void On_linux_the_xdg_data_home_is_preferred(string? xdg, string home, string expected)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // Passing a lookup keeps the real environment of the test process out of the result and
        // unchanged.
        var folder = new DataFolder("dressup", null, name => environment.GetValueOrDefault(name));

        Assert.Equal(expected, folder.Location);
    }

    /// <summary>
    /// The name becomes one folder name, so an empty one, one with a separator and the parent
    /// folder are refused in the constructor.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a/b")]
    [InlineData("..")]
    public void A_bad_app_name_is_a_programming_error(string name)
    {
        Assert.ThrowsAny<ArgumentException>(() => new DataFolder(name));
    }
}
