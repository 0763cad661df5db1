/*
 * Sends unknown, numeric, garbled and oversized commands to the service that receives the web
 * page's messages. Each command must leave exactly one error line, and the small ones are also
 * checked to raise no event.
 */
using Platform.Diagnostics;
using Platform.Engine;
using ToviSubmodules.ToviCommon.Ads.Adapters.WebPortal;

namespace EndToEnd.Tests.Sdks;

/// <summary>The web page's messages come from outside the game: an unknown or malformed one is an error line, nothing more.</summary>
public sealed class WebPageMessageBadInputTests
{
    [Theory]
    [InlineData("")]
    [InlineData("NoSuchCommand")]
    [InlineData("99999")]
    [InlineData("-1")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("SetCurrentLanguage;rm -rf /")]
    public void An_unknown_command_is_an_error_line_and_raises_nothing(string command)
    {
        var service = new GameObject(new World(), "ExternalCmdsService").AddComponent<ExternalCmdsService>();
        var raised = 0;
        service.OnExternalCmdRecieved += (_, _) => raised++;
        // Started after the component is added, so only errors from receiving the command are
        // counted.
        using var capture = LogCapture.Start();
        service.Recieve(command);
        Assert.Equal(0, raised);
        Assert.Single(capture.Errors);
    }

    [Fact]
    public void A_huge_command_is_refused_like_any_unknown_one()
    {
        var service = new GameObject(new World(), "ExternalCmdsService").AddComponent<ExternalCmdsService>();
        using var capture = LogCapture.Start();
        // Two million characters must still give a single error line, not one per chunk.
        service.Recieve(new string('x', 2_000_000));
        Assert.Single(capture.Errors);
    }
}
