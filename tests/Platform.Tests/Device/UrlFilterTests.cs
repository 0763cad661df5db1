using Platform.Device;

namespace Platform.Tests.Device;

public sealed class UrlFilterTests
{
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.example.dressup")]
    [InlineData("http://example.com/privacy.txt")]
    [InlineData("market://details?id=com.example.dressup")]
    [InlineData("market://search?q=pub:Example%20Studio")]
    [InlineData("itms-apps://itunes.apple.com/app/id123456789")]
    [InlineData("HTTPS://EXAMPLE.COM/")]
    [InlineData("https://example.com/a;b")]
    public void Web_and_store_addresses_are_allowed(string address)
    {
        Assert.Null(UrlFilter.Check(address));
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://example.com/;rm -rf ~")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("https://example.com/\"; rm -rf ~; \"")]
    [InlineData("https://example.com/`reboot`")]
    [InlineData("  https://example.com/")]
    [InlineData("--help")]
    [InlineData("-a https://example.com/")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("intent://scan/#Intent;scheme=zxing;end")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ms-settings:privacy")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("https:example.com")]
    [InlineData("https:///path-only")]
    [InlineData("example.com")]
    [InlineData("https://example.com\\..\\x")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_else_is_refused(string? address)
    {
        Assert.NotNull(UrlFilter.Check(address));
    }

    [Fact]
    public void A_very_long_address_is_refused()
    {
        Assert.NotNull(UrlFilter.Check("https://example.com/" + new string('a', UrlFilter.MaxLength)));
    }
}
