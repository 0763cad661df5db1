using Platform.Device;
using Platform.Tests.Storage;
using Tests.Shared;

namespace Platform.Tests.Device;

public sealed class DeviceProfileTests
{
    [Theory]
    [InlineData("desktop", 1280, 720, 0, PlatformKind.Desktop)]
    [InlineData("phone", 2340, 1080, 30, PlatformKind.Android)]
    [InlineData("PHONE-old", 2340, 1080, 28, PlatformKind.Android)]
    [InlineData("phone-new", 2340, 1080, 33, PlatformKind.Android)]
    [InlineData("tablet", 2048, 1536, 28, PlatformKind.Android)]
    [InlineData("web", 1280, 720, 0, PlatformKind.Web)]
    public void Built_in_profiles_are_found_by_name(string name, int width, int height, int api, PlatformKind platform)
    {
        var profile = DeviceProfiles.Find(name);

        Assert.NotNull(profile);
        Assert.Equal((width, height, api, platform), (profile.ScreenWidth, profile.ScreenHeight, profile.AndroidApiLevel, profile.Platform));
        Assert.Null(profile.Validate());
    }

    [Fact]
    public void An_unknown_name_finds_nothing()
    {
        Assert.Null(DeviceProfiles.Find("watch"));
    }

    [Fact]
    public void A_profile_loads_from_json_with_defaults_for_missing_members()
    {
        using var folder = new TempFolder();
        var path = folder.File("fold.json");
        File.WriteAllText(path, """
            {
              "Name": "fold",
              "ScreenWidth": 2208, "ScreenHeight": 1768, "Dpi": 373,
              "Insets": { "Left": 0, "Top": 40, "Right": 0, "Bottom": 24 },
              "AndroidApiLevel": 33, "Platform": "Android",
              "LanguageCode": "de", "Internet": false,
            }
            """);

        Assert.True(DeviceProfile.TryLoad(path, out var profile, out var error), error);
        Assert.Equal(new SafeAreaInsets(0, 40, 0, 24), profile!.Insets);
        Assert.Equal((33, "de", (bool?)false, PlatformKind.Android), (profile.AndroidApiLevel, profile.LanguageCode, profile.Internet, profile.Platform));
        Assert.True(profile.GrantsRequestedPermissions);
    }

    [Theory]
    [InlineData("{ \"ScreenWidth\": 0 }", "screen size")]
    [InlineData("{ \"Dpi\": -1 }", "dpi")]
    [InlineData("{ \"Insets\": { \"Left\": 700, \"Right\": 700 } }", "insets")]
    [InlineData("{ \"Platform\": \"Android\" }", "API level")]
    [InlineData("{ \"LanguageCode\": \"deu\" }", "language")]
    [InlineData("{ \"Platform\": \"Console\" }", "not valid JSON")]
    [InlineData("{ broken", "not valid JSON")]
    public void A_bad_profile_file_is_refused_with_the_reason(string json, string reason)
    {
        using var folder = new TempFolder();
        var path = folder.File("bad.json");
        File.WriteAllText(path, json);

        Assert.False(DeviceProfile.TryLoad(path, out var profile, out var error));
        Assert.Null(profile);
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_profile_file_is_refused()
    {
        Assert.False(DeviceProfile.TryLoad("/nonexistent/profile.json", out _, out var error));
        Assert.Contains("cannot read", error, StringComparison.Ordinal);
    }
}
