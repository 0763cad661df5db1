/*
 * Checks that BoundedFile reads a file whole up to a byte limit and throws FileTooLargeException
 * beyond it. The tests cover the exact edge of the limit, the memory a read costs, and a source
 * that has no end. The last one goes through SandboxProfile.FromFile, where the refusal turns into
 * an error line and the default profile.
 */
using Platform.Diagnostics;
using Platform.Sdks.Sandbox;
using Platform.Storage;
using Tests.Shared;

namespace Platform.Tests.Storage;

public sealed class BoundedFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_file_up_to_its_limit_is_read_and_one_past_it_is_refused_naming_it()
    {
        var path = _folder.File("a.json");
        // ASCII text takes one byte per character in UTF-8, so this file is exactly 1024 bytes. A
        // limit of 1024 accepts it and 1023 refuses it, which makes the limit inclusive.
        File.WriteAllText(path, new string('x', 1024));

        Assert.Equal(1024, BoundedFile.ReadAllBytes(path, 1024, "document").Length);
        var refused = Assert.Throws<FileTooLargeException>(() => BoundedFile.ReadAllText(path, 1023, "document"));
        Assert.Contains(path, refused.Message, StringComparison.Ordinal);
        Assert.Contains("1023 bytes a document may have", refused.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(150)]
    [InlineData(2610)]
    [InlineData(200_000)]
    public void A_file_is_read_whole_into_one_array_of_its_size(int length)
    {
        var path = _folder.File("picture.svg");
        var bytes = new byte[length];
        // Seeding with the length gives the same bytes on each run, so a failure can be repeated.
        new Random(length).NextBytes(bytes);
        File.WriteAllBytes(path, bytes);
        byte[] read = [];
        var allocated = ThreadAllocations.Of(() => read = BoundedFile.ReadAllBytes(path, BoundedFile.Picture, "picture"));

        Assert.Equal(bytes, read);
        // The file's own array and the stream's few objects; a copy buffer of its own would be tens of kilobytes.
        Assert.True(allocated < length + 4096, allocated + " bytes allocated to read " + length);
    }

    [Fact]
    public void An_endless_file_is_refused_at_the_limit_instead_of_filling_the_memory()
    {
        // The device exists only on Unix-like systems; elsewhere the test returns early and
        // passes.
        if (!File.Exists("/dev/zero")) return;
        // The limit 1 << 20 is 1,048,576 bytes, which the message gives as 1 MB.
        var refused = Assert.Throws<FileTooLargeException>(() => BoundedFile.ReadAllBytes("/dev/zero", 1 << 20, "scenario"));
        Assert.Contains("1 MB", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_endless_sandbox_profile_is_an_error_line_and_the_default_profile()
    {
        if (!File.Exists("/dev/zero")) return;
        using var cap = LogCapture.Start();

        var profile = SandboxProfile.FromFile("/dev/zero");

        // Equivalent compares the contents, so the result need not be the same instance as
        // Default.
        Assert.Equivalent(SandboxProfile.Default, profile);
        Assert.Contains("a sandbox profile may have", Assert.Single(cap.Errors), StringComparison.Ordinal);
    }
}
