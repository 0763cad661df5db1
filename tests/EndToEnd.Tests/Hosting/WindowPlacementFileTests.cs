/*
 * Checks the window placement file against a real file in a temporary folder, which the
 * constructor makes for each test and Dispose deletes. A test puts content there through Save or
 * by writing the path directly, then looks at what Load returns and at the errors LogCapture
 * collected.
 */
using DressUp.App.Hosting;
using Platform.Rendering;

namespace EndToEnd.Tests.Hosting;

/// <summary>The window's remembered place: kept through a save and a load, and a damaged file gives the default window.</summary>
public sealed class WindowPlacementFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dressup-window-" + Guid.NewGuid().ToString("N"));

    public WindowPlacementFileTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// Each use makes a new object, so no field of an instance can carry a place from Save to Load.
    /// The name hides System.IO.File inside this class, hence the full names below.
    /// </summary>
    private WindowPlacementFile File => new(Path.Combine(_folder, WindowPlacementFile.FileNameFor("desktop")));

    [Fact]
    public void A_saved_place_comes_back_and_the_next_save_replaces_it()
    {
        File.Save(new WindowPlacement(-40, 25, 1600, 900), fullScreen: false);
        Assert.Equal((new WindowPlacement(-40, 25, 1600, 900), false), File.Load(640, 360));

        // Every value differs from the first save, the flag included, so anything left of the old
        // content would show.
        File.Save(new WindowPlacement(0, 0, 1280, 720), fullScreen: true);
        Assert.Equal((new WindowPlacement(0, 0, 1280, 720), true), File.Load(640, 360));
        Assert.False(System.IO.File.Exists(File.Path + ".tmp"));
    }

    /// <summary>
    /// Each row breaks one rule: no content, too few or too many values, a word, a size under the
    /// 640 by 360 given to Load, a last value of 2, a huge width, a fraction.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("10 20 1280 720")]
    [InlineData("10 20 1280 720 0 5")]
    [InlineData("ten 20 1280 720 0")]
    [InlineData("10 20 320 200 0")]
    [InlineData("10 20 1280 720 2")]
    [InlineData("10 20 99999999 720 0")]
    [InlineData("10 20 1280.5 720 0")]
    public void A_damaged_file_gives_the_default_window_and_an_error_line(string content)
    {
        System.IO.File.WriteAllText(File.Path, content);
        using var log = Platform.Diagnostics.LogCapture.Start();
        Assert.Null(File.Load(640, 360));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_file_far_too_large_is_not_read()
    {
        // The 16 characters in front are a well-formed place, and the spaces take the file past
        // MaxBytes, so only its length can be the reason to reject it.
        System.IO.File.WriteAllText(File.Path, "10 20 1280 720 0" + new string(' ', WindowPlacementFile.MaxBytes));
        using var log = Platform.Diagnostics.LogCapture.Start();
        Assert.Null(File.Load(640, 360));
        Assert.Contains("bytes long", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void No_file_is_no_place_and_no_error()
    {
        using var log = Platform.Diagnostics.LogCapture.Start();
        // A missing file gives null like a damaged one, but without an error line.
        Assert.Null(File.Load(640, 360));
        Assert.Empty(log.Errors);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
