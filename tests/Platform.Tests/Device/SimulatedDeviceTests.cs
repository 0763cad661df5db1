using Platform.Device;
using Platform.Diagnostics;
using Platform.Rendering;
using Platform.Storage;
using Platform.Tests.Storage;
using Platform.Threading;
using Tests.Shared;

namespace Platform.Tests.Device;

public sealed class SimulatedDeviceTests : IDisposable
{
    private const string Storage = "android.permission.WRITE_EXTERNAL_STORAGE";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private SimulatedDevice Create(DeviceProfile profile, MainThreadDispatcher? dispatcher = null, string? systemLanguage = "en") =>
        new(profile, new DataFolder("dressup", _folder.Path), launchUrls: false, dispatcher, systemLanguage);

    [Fact]
    public void The_device_id_is_made_once_and_kept_across_instances()
    {
        var first = Create(DeviceProfiles.Desktop).DeviceId;
        var second = Create(DeviceProfiles.Phone).DeviceId;

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, second);
        Assert.Equal(first, File.ReadAllText(_folder.File(DeviceIdentity.FileName)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not-an-id")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    public void A_damaged_device_id_file_is_kept_aside_and_replaced(string content)
    {
        File.WriteAllText(_folder.File(DeviceIdentity.FileName), content);
        using var cap = LogCapture.Start();

        var id = Create(DeviceProfiles.Desktop).DeviceId;

        Assert.True(DeviceIdentity.IsValid(id));
        Assert.Single(cap.Errors);
        Assert.Equal(content, File.ReadAllText(_folder.File(DeviceIdentity.FileName + ".bad")));
        Assert.Equal(id, Create(DeviceProfiles.Desktop).DeviceId);
    }

    [Fact]
    public void The_language_comes_from_the_override_then_the_profile_then_the_system()
    {
        var device = Create(DeviceProfiles.Desktop with { LanguageCode = "DE" }, systemLanguage: "fr");
        Assert.Equal("de", device.LanguageCode);

        device.LanguageOverride = "ja";
        Assert.Equal("ja", device.LanguageCode);

        using (var cap = LogCapture.Start())
        {
            device.LanguageOverride = "japanese";
            Assert.Single(cap.Errors);
        }
        Assert.Equal("ja", device.LanguageCode);

        device.LanguageOverride = null;
        Assert.Equal("de", device.LanguageCode);
        Assert.Equal("fr", Create(DeviceProfiles.Desktop, systemLanguage: "fr").LanguageCode);
    }

    [Fact]
    public void The_language_keeps_its_region_in_the_profile_and_the_override()
    {
        var device = Create(DeviceProfiles.Phone with { LanguageCode = "PT-br" }, systemLanguage: "en");
        Assert.Equal("pt-BR", device.LanguageCode);

        device.LanguageOverride = "zh_tw";
        Assert.Equal("zh-TW", device.LanguageCode);

        using (var cap = LogCapture.Start())
        {
            device.LanguageOverride = "en-GBR";
            Assert.Single(cap.Errors);
        }
        Assert.Equal("zh-TW", device.LanguageCode);
        Assert.Null((DeviceProfiles.Desktop with { LanguageCode = "en-GB" }).Validate());
        Assert.NotNull((DeviceProfiles.Desktop with { LanguageCode = "english" }).Validate());
    }

    [Theory]
    [InlineData("de_DE.UTF-8", "de-DE")]
    [InlineData("pt_BR", "pt-BR")]
    [InlineData("sr_RS@latin", "sr-RS")]
    [InlineData("ru", "ru")]
    [InlineData("en_US.UTF-8@euro", "en-US")]
    [InlineData("C", null)]
    [InlineData("POSIX", null)]
    [InlineData("C.UTF-8", null)]
    [InlineData("", null)]
    [InlineData("english", null)]
    public void A_posix_locale_name_gives_its_language_and_region(string locale, string? expected)
    {
        Assert.Equal(expected, SystemLanguage.FromLocaleName(locale));
    }

    [Theory]
    [InlineData("pt-BR", "pt-BR")]
    [InlineData("zh-Hant-TW", "zh-TW")]
    [InlineData("zh-Hant", "zh")]
    [InlineData("EN", "en")]
    [InlineData("es-419", "es")]
    [InlineData("en-GB-x", null)]
    [InlineData("e1", null)]
    public void A_culture_name_becomes_a_language_with_its_region(string name, string? expected)
    {
        Assert.Equal(expected, SystemLanguage.Normalize(name));
    }

    [Fact]
    public void The_internet_override_wins_over_the_profile()
    {
        var device = Create(DeviceProfiles.Phone with { Internet = true });
        Assert.True(device.IsInternetReachable);

        device.InternetOverride = false;
        Assert.False(device.IsInternetReachable);

        device.InternetOverride = null;
        Assert.True(device.IsInternetReachable);
    }

    [Fact]
    public void The_safe_area_follows_the_insets_and_scales_with_the_window()
    {
        var device = Create(DeviceProfiles.Phone);
        Assert.Equal(new RectI(96, 0, 2244, 1080), device.SafeArea);
        Assert.Equal(ScreenOrientation.Landscape, device.Orientation);

        device.SetScreenSize(1170, 540);
        Assert.Equal(new RectI(48, 0, 1122, 540), device.SafeArea);

        device.SetScreenSize(540, 1170);
        Assert.Equal(ScreenOrientation.Portrait, device.Orientation);

        using var cap = LogCapture.Start();
        device.SetScreenSize(0, 100);
        Assert.Equal((540, 1170), (device.ScreenWidth, device.ScreenHeight));
        Assert.Single(cap.Errors);
    }

    [Fact]
    public void Permissions_follow_the_profile_and_the_scripted_answer()
    {
        var dispatcher = new MainThreadDispatcher();
        var device = Create(DeviceProfiles.PhoneOld, dispatcher);
        device.SetPermissionAnswer(Storage, grant: false);
        var answers = new List<bool>();

        Assert.False(device.HasPermission(Storage));
        device.RequestPermission(Storage, answers.Add);
        Assert.Empty(answers); // the dialog answers on a later frame
        dispatcher.RunPending();
        Assert.Equal([false], answers);
        Assert.False(device.HasPermission(Storage));

        device.SetPermissionAnswer(Storage, grant: true);
        device.RequestPermission(Storage, answers.Add);
        dispatcher.RunPending();
        Assert.Equal([false, true], answers);
        Assert.True(device.HasPermission(Storage));
        Assert.Equal([Storage, Storage], device.PermissionRequests);
    }

    [Theory]
    [InlineData("desktop")]
    [InlineData("web")]
    public void Without_android_every_permission_is_held(string profile)
    {
        var device = Create(DeviceProfiles.Find(profile)!);
        var answers = new List<bool>();

        Assert.True(device.HasPermission(Storage));
        device.RequestPermission(Storage, answers.Add);
        Assert.Equal([true], answers);
    }

    [Fact]
    public void Opened_addresses_are_recorded_and_refused_ones_logged()
    {
        var device = Create(DeviceProfiles.Phone);
        using var cap = LogCapture.Start();

        Assert.True(device.OpenUrl("market://details?id=com.example.dressup"));
        Assert.False(device.OpenUrl("javascript:alert(1)"));
        Assert.True(device.OpenUrl("https://example.com/privacy.txt"));

        Assert.Equal(["market://details?id=com.example.dressup", "https://example.com/privacy.txt"], device.OpenedUrls);
        Assert.Contains("javascript:alert(1)", Assert.Single(cap.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Quit_raises_the_request_for_the_main_loop()
    {
        var device = Create(DeviceProfiles.Desktop);
        Assert.False(device.QuitRequested);

        device.Quit();

        Assert.True(device.QuitRequested);
    }

    [Fact]
    public void An_unusable_profile_is_refused_at_construction()
    {
        Assert.Throws<ArgumentException>(() => Create(DeviceProfiles.Desktop with { ScreenWidth = -5 }));
    }
}
