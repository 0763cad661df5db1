/*
 * Feeds BackFillContent damaged files, ids that point elsewhere and wrong picture sizes, and
 * checks two things each time: the result is a refusal, and the log has an error for it. Each test
 * starts its LogCapture just before the calls it judges, so the captured errors come from them.
 */
using Platform.Diagnostics;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.HouseAd;

namespace EndToEnd.Tests.Scenes.Monetization;

/// <summary>A promoted app's broken configuration or hostile id leaves that house ad out, with an error line.</summary>
public sealed class HouseAdBadInputTests
{
    /// <summary>
    /// Serves as both the file name and the text sought in the error line, which ties the error to
    /// this one app.
    /// </summary>
    private const string AppId = "com.example.other";

    public static TheoryData<string> Forms => BadForms.With("wrong types");

    [Theory]
    [MemberData(nameof(Forms))]
    public void A_broken_configuration_gives_no_house_ad(string form)
    {
        using var content = new ContentFolder();
        content.Put(BackFillContent.FOLDER + AppId + ".json", BadForms.Bytes(form, "appconfig-wrong-types.json"));
        using var capture = LogCapture.Start();
        var config = new BackFillContent(content.Resources).LoadConfig(AppId);
        Assert.Null(config);
        Assert.Contains(capture.Errors, line => line.Contains(AppId, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../../secret")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("a/../../b")]
    [InlineData("..\\..\\b")]
    [InlineData("C:\\Windows\\x")]
    [InlineData("")]
    [InlineData("   ")]
    public void An_id_that_leaves_the_folder_is_refused(string appId)
    {
        // LoadConfig and LoadPicture must each refuse the id and log one error, hence the two
        // counted at the end.
        using var content = new ContentFolder();
        // Something worth stealing just outside the folder.
        content.Put("secret.json", "{}"u8.ToArray());
        using var capture = LogCapture.Start();
        var backFill = new BackFillContent(content.Resources);
        Assert.Null(backFill.LoadConfig(appId));
        Assert.Null(backFill.LoadPicture(appId, CrossPromoGraphicsType.Banner));
        Assert.Equal(2, capture.Errors.Count);
    }

    [Theory]
    [InlineData(1024, 150, true)]
    [InlineData(1023, 150, false)]
    [InlineData(0, 0, false)]
    [InlineData(-1024, -150, false)]
    public void A_banner_picture_of_the_wrong_size_is_reported(int width, int height, bool fits)
    {
        // The size -1024x-150 has the same proportions as 1024x150, so a check of the ratio alone
        // would let it through.
        using var capture = LogCapture.Start();
        Assert.Equal(fits, BackFillContent.CheckBannerSize(width, height));
        Assert.Equal(fits ? 0 : 1, capture.Errors.Count);
    }
}
