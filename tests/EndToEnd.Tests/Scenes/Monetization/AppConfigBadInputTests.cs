using Platform.Diagnostics;
using ToviSubmodules.ToviCommon.Ads;

namespace EndToEnd.Tests.Scenes.Monetization;

/// <summary>The game's own app configuration is content: a broken one stops the start with an error line that names it.</summary>
public sealed class AppConfigBadInputTests
{
    public static TheoryData<string> Forms => BadForms.With("wrong types");

    [Theory]
    [MemberData(nameof(Forms))]
    public void A_broken_configuration_is_named_in_an_error_line(string form)
    {
        using var content = new ContentFolder();
        content.Put(AppConfigProvider.FOLDER + "/" + AppConfigProvider.GAME_APP_ID + ".json", BadForms.Bytes(form, "appconfig-wrong-types.json"));
        using var capture = LogCapture.Start();
        var error = Assert.Throws<InvalidOperationException>(() => new AppConfigProvider(content.Resources));
        Assert.Contains(AppConfigProvider.GAME_APP_ID, error.Message, StringComparison.Ordinal);
        Assert.Contains(capture.Errors, line => line.StartsWith("AppConfigProvider: ", StringComparison.Ordinal));
    }
}
