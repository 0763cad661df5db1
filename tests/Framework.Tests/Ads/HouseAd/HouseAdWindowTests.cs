/*
 * Checks a house ad window on its own: the progress bar and close button over time, the loading of
 * a promoted app, the name and link shown, and which links may open. Tests build a HouseAdRig,
 * often over MemoryResources with small configurations and generated pictures, then drive the
 * window directly or through the view. Init loads the content and Show displays it, so a test that
 * replaces the localizator or the promoted apps does so beforehand. Time passes only through
 * rig.Stepped, and log captures start after the rig is built, which keeps messages from its
 * construction out.
 */
using System.Numerics;
using Platform.Diagnostics;
using SkiaSharp;
using Tests.Shared;
using ToviSubmodules.ToviCommon.Ads;
using ToviSubmodules.ToviCommon.Ads.HouseAd;

namespace Framework.Tests.Ads.HouseAd;

public sealed class HouseAdWindowTests
{
    /// <summary>
    /// The last value is the time the bar needs: 10 seconds for a reward, 5 once the store
    /// configuration makes it skippable, and 3 for an interstitial.
    /// </summary>
    [Theory]
    [InlineData(AdsType.Reward, false, 10f)]
    [InlineData(AdsType.Reward, true, 5f)]
    [InlineData(AdsType.RewardedInterstitial, true, 5f)]
    [InlineData(AdsType.Interstitial, false, 3f)]
    public void Close_button_stays_hidden_until_the_bar_has_run(AdsType format, bool skippable, float seconds)
    {
        var rig = new HouseAdRig(store: new MobileStoreConfig { BackFill_skippableReward = skippable }, fullScreens: format);
        var window = rig.Window;
        var close = window._closeButton!.Transform;
        // Scaled time stands still from here on, so the bar and the button can only move if they
        // run on unscaled time, as they must while the game is paused.
        rig.World.Time.TimeScale = 0f;

        window.Show();
        rig.Stepped.Step(0.25);
        var elapsed = 0.25;
        // The margin of 0.01 keeps rounding from adding a step. For 3 seconds the loop runs 11
        // times, which with the step before it makes 12 steps of 0.25.
        while (elapsed < seconds - 0.01)
        {
            Assert.Equal(Vector2.Zero, close.LocalScale);
            Assert.True(window._progressBar!.fillAmount < 1f);
            rig.Stepped.Step(0.25);
            elapsed += 0.25;
        }
        Assert.Equal(1f, window._progressBar!.fillAmount);

        // Follows the button for half a second after the bar is full. The largest scale seen
        // proves the overshoot, since the final scale is exactly one again.
        var largest = 0f;
        for (var i = 0; i < 4; i++)
        {
            rig.Stepped.Step(0.125);
            largest = MathF.Max(largest, close.LocalScale.X);
        }
        Assert.True(largest > 1.02f, "the button overshoots before it settles");
        Assert.Equal(Vector2.One, close.LocalScale);
    }

    [Fact]
    public void A_second_showing_starts_with_an_empty_bar_and_a_hidden_button()
    {
        var rig = new HouseAdRig(fullScreens: AdsType.Interstitial);
        var window = rig.Window;
        window.Show();
        // Five seconds in all, enough for the 3 seconds of the bar and the half second in which
        // the button appears.
        rig.Stepped.Steps(40, 0.125);
        Assert.Equal(Vector2.One, window._closeButton!.Transform.LocalScale);
        window.Close();

        // No step follows, so the bar and the button must be reset by the showing itself and not
        // by a later frame.
        window.Show();
        Assert.Equal(0f, window._progressBar!.fillAmount);
        Assert.Equal(Vector2.Zero, window._closeButton.Transform.LocalScale);
    }

    [Fact]
    public void Without_the_store_block_a_reward_window_runs_the_full_ten_seconds()
    {
        // Without an entry for the store there is no skippable setting to read, so the window
        // takes the full reward time and logs a single error.
        var rig = new HouseAdRig(withStoreBlock: false, fullScreens: AdsType.Reward);
        using var log = LogCapture.Start();
        Assert.Equal(CrossPromoAdsWindowFullScreen.REWARD_TIME, rig.Window.ProgressDuration);
        Assert.Single(log.Errors);
    }

    [Theory]
    [InlineData(150, false)]
    [InlineData(151, true)]
    public void A_banner_picture_of_another_size_loads_and_is_reported(int height, bool reported)
    {
        var resources = new MemoryResources()
            .With("AppConfig/BackFill/com.plumberrygames.ponymeadow", "{\"AppId\":\"com.plumberrygames.ponymeadow\"}")
            .With("AppConfig/BackFill/com.plumberrygames.ponymeadow_Banner", Png(1024, height));
        var rig = new HouseAdRig(resources);
        using var log = LogCapture.Start();

        // The window has not been initialised by the test, so this call alone has to load the
        // picture.
        rig.View.ShowBanner();

        var image = rig.Bottom._graphicsImageTypes[0].Image!;
        Assert.Equal((1024, height), (image.sprite!.Width, image.sprite.Height));
        // A picture of the wrong size is still used, so keeping its proportions prevents it from
        // being stretched to fit the strip.
        Assert.True(image.preserveAspect);
        if (reported) Assert.Equal(["BackFill Banner loaded with wrong size(1024x151) use (1024x150)!"], log.Errors);
        else Assert.Empty(log.Errors);
    }

    [Fact]
    public void Pictures_and_configurations_load_once_per_window()
    {
        var resources = new MemoryResources()
            .With("AppConfig/BackFill/com.plumberrygames.ponymeadow", "{\"AppId\":\"com.plumberrygames.ponymeadow\",\"Links\":{\"STORE_GOOGLEPLAY\":\"https://play.example/pony\",\"DEFAULT\":\"https://pony.example\"}}")
            .With("AppConfig/BackFill/com.plumberrygames.ponymeadow_Splash", Png(64, 36));
        var rig = new HouseAdRig(resources);
        rig.Window.Init(null, null);
        // The first Init has done its reading by now; the second must add nothing to this count.
        var reads = resources.Reads.Count;
        rig.Window.Init(null, null);

        Assert.Equal(reads, resources.Reads.Count);
        Assert.NotNull(rig.Window._graphicsImageTypes[0].Image!.sprite);
        // The expected link depends on the store the tests run for. Where it has no entry,
        // DEFAULT_LINK is expected and not the configuration's own DEFAULT link.
        Assert.Equal(TargetStore.StoreId == StoreId.STORE_GOOGLEPLAY ? "https://play.example/pony" : BackFillContent.DEFAULT_LINK, rig.Window.LinkUri);
    }

    [Fact]
    public void A_window_shows_one_promoted_app_in_its_pictures_name_and_link()
    {
        var resources = new MemoryResources();
        // Two promoted apps whose splash pictures differ in width, so each part of the window tells which app it shows.
        foreach (var (app, width) in (ReadOnlySpan<(string, int)>)[("pony", 64), ("cupcake", 65)])
        {
            var id = "com.plumberrygames." + app;
            resources.With("AppConfig/BackFill/" + id, "{\"AppId\":\"" + id + "\",\"LocalizedAppName\":{\"en\":\"" + app + "\"},"
                + "\"Links\":{\"" + TargetStore.StoreId + "\":\"https://store.example/" + app + "\",\"DEFAULT\":\"https://store.example/" + app + "\"}}")
                .With("AppConfig/BackFill/" + id + "_Splash", Png(width, 36));
        }
        // The app is chosen at random, so one attempt could agree by luck. If two parts of the
        // window each drew evenly between the two apps, sixteen matches in a row would have a
        // chance of 1 in 65536.
        for (var attempt = 0; attempt < 16; attempt++)
        {
            var rig = new HouseAdRig(resources);
            // Replaced before Init, so both apps are on offer when the window makes its choice.
            rig.Config.CrossPromoConfig = new CrossPromoConfig
            {
                AvailableCrossPromos = new() { [StoreId.DEFAULT] = ["com.plumberrygames.pony", "com.plumberrygames.cupcake"] },
            };
            // The names are tabled under "en" only, so "en_GB" reaches them through its shorter
            // form.
            rig.Window.SetLocalizator(new CrossPromoLocalizator(() => "en_GB"));
            rig.Window.Init(null, null);
            rig.Window.Show();

            var name = rig.Window._appNameText!.text;
            Assert.Contains(name, (string[])["pony", "cupcake"]);
            Assert.Equal("https://store.example/" + name, rig.Window.LinkUri);
            Assert.Equal(name == "pony" ? 64 : 65, rig.Window._graphicsImageTypes[0].Image!.sprite!.Width);
        }
    }

    [Fact]
    public void Without_a_promoted_app_the_window_still_shows_and_reports_its_close()
    {
        var rig = new HouseAdRig(new MemoryResources());
        // With no promotions there is no app to choose. The window must open all the same, because
        // the caller waits for its close to learn the result.
        rig.Config.CrossPromoConfig = null;
        var results = new List<bool>();
        rig.View.ShowReward(results.Add);
        Assert.True(rig.Window.GameObject.ActiveSelf);
        Assert.Equal(CrossPromoAdsWindowFullScreen.CANT_LOCALIZE, rig.Window._appNameText!.text);

        rig.Window.Close();
        // Closing grants the reward even though no app was shown.
        Assert.Equal([true], results);
    }

    [Fact]
    public void The_store_name_wins_over_the_general_name_for_the_same_language()
    {
        // Both tables have a German name and the names differ, so the text tells which table was
        // asked first. The store table is keyed by the current target store, so the test holds for
        // whichever store is set.
        var resources = new MemoryResources().With("AppConfig/BackFill/com.plumberrygames.ponymeadow",
            "{\"AppId\":\"com.plumberrygames.ponymeadow\",\"LocalizedAppName\":{\"de\":\"Ponywiese\"},\"LocalizedAppNameStores\":{\"" + TargetStore.StoreId + "\":{\"de\":\"Pony-Wiese Store\"}}}");
        var rig = new HouseAdRig(resources);
        rig.Window.SetLocalizator(new CrossPromoLocalizator(() => "de_DE"));
        rig.Window.Init(null, null);
        rig.Window.Show();
        Assert.Equal("Pony-Wiese Store", rig.Window._appNameText!.text);
    }

    /// <summary>
    /// Encodes a real picture in one colour, because the window decodes the bytes and the tests
    /// read the width and height of the result.
    /// </summary>
    private static byte[] Png(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(new SKColor(200, 120, 160));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        // Copies the bytes into a managed array, which stays valid after the encoded data is
        // disposed.
        return data.ToArray();
    }

    /// <summary>
    /// The third link uses https and is still refused: it contains U+202E, an invisible character
    /// that reverses the direction of the text after it, so the address would read differently from
    /// what it is.
    /// </summary>
    [Theory]
    [InlineData("https://pony.example/app", true)]
    [InlineData("http://pony.example/app", false)]
    [InlineData("https://pony.example/\u202Eppa", false)]
    public void A_promoted_apps_link_opens_only_over_https_or_a_store_and_never_with_formatting_characters(string link, bool opened)
    {
        var resources = new MemoryResources()
            .With("AppConfig/BackFill/com.plumberrygames.ponymeadow", "{\"AppId\":\"com.plumberrygames.ponymeadow\",\"Links\":{\"" + TargetStore.StoreId + "\":\"" + link + "\"}}")
            .With("AppConfig/BackFill/com.plumberrygames.ponymeadow_Splash", Png(64, 36));
        var rig = new HouseAdRig(resources);
        rig.Window.Init(null, null);
        using var log = LogCapture.Start();

        rig.Window.OnLinkClick();

        // The device only records addresses, so an empty list means that the window never asked it
        // to open the link.
        Assert.Equal(opened ? [link] : [], rig.Device.OpenedUrls);
        // The refusal must be logged without the formatting character itself, which would
        // otherwise reorder the log line as well.
        if (!opened) Assert.Contains(log.Errors, e => e.StartsWith("CrossPromo - the link", StringComparison.Ordinal) && !e.Contains('\u202E'));
    }
}
