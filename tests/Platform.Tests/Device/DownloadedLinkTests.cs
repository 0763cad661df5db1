using Platform.Device;

namespace Platform.Tests.Device;

/// <summary>Links taken from outside data: the encrypted web and the two stores only, and nothing that reads as another address.</summary>
public sealed class DownloadedLinkTests
{
    [Theory]
    [InlineData("https://plumberrygames.example/app", null)]
    [InlineData("market://details?id=com.example.dressup", null)]
    [InlineData("itms-apps://apps.apple.com/app/id1", null)]
    [InlineData("http://plumberrygames.example/app", "must be https")]
    [InlineData("https://example.com/\u202Egpj.exe", "invisible formatting character (U+202E)")] // right-to-left override
    [InlineData("https://exa\u2067mple.com/", "invisible formatting character (U+2067)")]      // right-to-left isolate
    [InlineData("https://exam\u200Bple.com/", "invisible formatting character (U+200B)")]      // zero-width space
    [InlineData("https://example.com/\u0085", "control character")]                            // a C1 control
    [InlineData("javascript:alert(1)", "is not allowed")]
    public void Only_https_and_the_store_schemes_without_control_or_formatting_characters_pass(string address, string? problem)
    {
        var found = UrlFilter.CheckDownloaded(address);

        if (problem is null) Assert.Null(found);
        else Assert.Contains(problem, found, StringComparison.Ordinal);
    }

    [Fact]
    public void Bidirectional_overrides_are_refused_for_every_address_and_logged_escaped()
    {
        Assert.NotNull(UrlFilter.Check("https://example.com/\u202Etxt.exe"));
        Assert.Equal("https://example.com/\\u202Etxt.exe\\u0007", UrlFilter.Printable("https://example.com/\u202Etxt.exe\u0007"));
    }
}
