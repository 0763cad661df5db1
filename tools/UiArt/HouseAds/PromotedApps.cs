/*
 * Lists the promoted apps as fixed data: ids, localized names, store figures and a Theme for the
 * pictures. The hero and scenery are stored as callbacks, so nothing is drawn while the list is
 * built; they run when HouseAdArt makes a picture. AppConfigJson reads the remaining facts.
 */
using UiArt.Art;
using UiArt.Drawing;
using static UiArt.Drawing.Palette;

namespace UiArt.HouseAds;

/// <summary>The maker's other apps that this game's house ads promote.</summary>
public static class PromotedApps
{
    public const string Publisher = "Plumberry Games";

    /// <summary>
    /// The list is created once and then shared. Its order is the order of ids in the
    /// cross-promotion arrays when this list is passed to AppConfigJson. AppId must be unique,
    /// because that writer recognises an app by it and would leave out a second app with the same
    /// id. A null store name is allowed and gives an empty section. A new hero should fit the 160
    /// box that the pictures scale from.
    /// </summary>
    public static IReadOnlyList<PromotedApp> All { get; } =
    [
        new("com.plumberrygames.ponymeadow", "1600000001",
            [
                ("en", "Pony Meadow"), ("de", "Ponywiese"), ("fr", "La Prairie des Poneys"), ("es", "La Pradera de los Ponis"),
                ("it", "Il Prato dei Pony"), ("pt", "Prado dos Pôneis"), ("ru", "Пони на лугу"), ("pl", "Kucykowa Łąka"),
                ("tr", "Midilli Çayırı"), ("ja", "ポニーのまきば"), ("ko", "포니 초원"), ("zh", "小马草原"), ("ar", "مرج المهور"),
            ],
            ("STORE_AMAZON", "en", "Pony Meadow: Pony Care"), 4.7f, 12840,
            new Theme(Sky, Green, d => GiftArt.PonyFace(d, new GiftArt.Look(false), "#F2BE8A", Cream, PinkDeep, horn: false), Scenery.Meadow)),
        new("com.plumberrygames.cupcakecorner", "1600000002",
            [
                ("en", "Cupcake Corner"), ("de", "Cupcake-Ecke"), ("fr", "Le Coin des Cupcakes"), ("es", "El Rincón de los Cupcakes"),
                ("it", "L'Angolo dei Cupcake"), ("pt", "Cantinho dos Cupcakes"), ("ru", "Уголок капкейков"), ("pl", "Kącik Babeczek"),
                ("tr", "Kek Köşesi"), ("ja", "カップケーキ・コーナー"), ("ko", "컵케이크 코너"), ("zh", "纸杯蛋糕小店"), ("ar", "ركن الكب كيك"),
            ],
            ("STORE_AMAZON", "en", "Cupcake Corner: Bakery"), 4.6f, 9315,
            new Theme(Pink, PinkDeep, d => GiftArt.Cupcake(d, new GiftArt.Look(false)), Scenery.Bakery)),
        new("com.plumberrygames.starcastle", "1600000003",
            [
                ("en", "Star Castle"), ("de", "Sternenschloss"), ("fr", "Le Château des Étoiles"), ("es", "El Castillo de las Estrellas"),
                ("it", "Il Castello delle Stelle"), ("pt", "Castelo das Estrelas"), ("ru", "Звёздный замок"), ("pl", "Gwiezdny Zamek"),
                ("tr", "Yıldız Şatosu"), ("ja", "ほしのおしろ"), ("ko", "별빛 성"), ("zh", "星星城堡"), ("ar", "قلعة النجوم"),
            ],
            null, 4.8f, 20417,
            new Theme("#B9A6F0", Purple, Scenery.Castle, Scenery.Night)),
    ];
}
