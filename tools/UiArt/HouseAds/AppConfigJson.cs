/*
 * Writes one app's settings as indented JSON into a memory stream and returns them as text with a
 * closing line break. The sections follow each other in a fixed order, filled partly with
 * constants and partly from the PromotedApp. The full app list is needed only for the
 * cross-promotion section, where the app's siblings are named.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

namespace UiArt.HouseAds;

/// <summary>Writes a promoted app's configuration in the app configuration's JSON form, member names as the reader expects them.</summary>
public static class AppConfigJson
{
    public static string Write(PromotedApp app, IReadOnlyList<PromotedApp> all)
    {
        using var stream = new MemoryStream();
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        // The writer buffers its output, so this block must end before the stream is read;
        // otherwise the tail of the JSON would be missing.
        using (var w = new Utf8JsonWriter(stream, options))
        {
            w.WriteStartObject();
            w.WriteString("AppId", app.AppId);

            w.WriteStartObject("MobileStoreConfigs");
            w.WriteStartObject("STORE_GOOGLEPLAY");
            w.WriteNumber("BannerCheckDelaySeconds", 30);
            w.WriteNumber("InterstitialColdownSeconds", 60);
            w.WriteString("Admob_idInterstitial", "ca-app-pub-0000000000000000/1000000001");
            w.WriteString("Admob_idReward", "ca-app-pub-0000000000000000/1000000002");
            w.WriteString("Admob_idBanner", "ca-app-pub-0000000000000000/1000000003");
            w.WriteBoolean("Admob_useSetTagForChildDirectedTreatmentTrue", true);
            w.WriteBoolean("Admob_useMaxContentRatingG", true);
            w.WriteBoolean("BackFill_skippableReward", false);
            w.WriteEndObject();
            w.WriteEndObject();

            w.WriteStartObject("CrossPromoConfig");
            w.WriteStartObject("AvailableCrossPromos");
            // Both keys receive the same list of ids.
            foreach (var store in new[] { "STORE_GOOGLEPLAY", "DEFAULT" })
            {
                w.WriteStartArray(store);
                foreach (var other in all)
                {
                    // An app must not promote itself. With three apps each array holds two ids,
                    // and with a single app it is empty.
                    if (other.AppId != app.AppId)
                    {
                        w.WriteStringValue(other.AppId);
                    }
                }

                w.WriteEndArray();
            }

            w.WriteEndObject();
            w.WriteEndObject();

            w.WriteStartObject("LocalizedAppName");
            foreach (var (lang, name) in app.Names)
            {
                w.WriteString(lang, name);
            }

            w.WriteEndObject();

            w.WriteStartObject("LocalizedAppNameStores");
            // The outer object is written even without a store name, so the reader finds an empty
            // object rather than a missing member.
            if (app.StoreName is { } storeName)
            {
                w.WriteStartObject(storeName.Store);
                w.WriteString(storeName.Lang, storeName.Name);
                w.WriteEndObject();
            }

            w.WriteEndObject();

            w.WriteStartObject("Links");
            w.WriteString("STORE_GOOGLEPLAY", "market://details?id=" + app.AppId);
            // The Apple link is built from the store number, the others from AppId.
            w.WriteString("STORE_APPSTORE", "https://apps.apple.com/app/id" + app.AppStoreNumber);
            w.WriteString("STORE_AMAZON", "amzn://apps/android?p=" + app.AppId);
            w.WriteString("STORE_HUAWEI", "appmarket://details?id=" + app.AppId);
            w.WriteString("STORE_YANDEX", "https://play.google.com/store/apps/details?id=" + app.AppId);
            w.WriteEndObject();

            w.WriteStartObject("OverrideAppID");
            w.WriteString("STORE_APPSTORE", app.AppStoreNumber);
            w.WriteString("STORE_AMAZON", app.AppId + ".amazon");
            w.WriteEndObject();

            // Rating is passed as a float, so 4.7f is written as 4.7; widening it to double first
            // would expose extra digits.
            w.WriteNumber("Rating", app.Rating);
            w.WriteNumber("VotesCount", app.VotesCount);
            w.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }
}
