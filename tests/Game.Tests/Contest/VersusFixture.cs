using DressUp;
using DressUp.Contest;
using Platform.Engine;
using Platform.Physics2D;

namespace Game.Tests.Contest;

/// <summary>
/// A scorekeeper with small wardrobes for girls 1 and 2, a player's doll, the opponent's doll template and a
/// contest screen that records the calls of a contest start.
/// </summary>
public abstract class VersusFixture : GameStateTest
{
    protected VersusFixture(int dolls = 1)
    {
        Screen = new RecordingVersusScreen();
        DressUp = new FakeDressUpScreen();
        Rating = SceneObject("Minigame").AddComponent<Minigame_CheckRating>();
        Rating.dollCount = dolls;
        Rating.minigame_CheckRating_UI = Screen;
        Rating.dressUpScreen = DressUp;
        for (var d = 1; d <= dolls; d++) Rating.dollsItems.Add(Wardrobe(d));
        Rating.Init();

        DressUp.PlayerDoll = SceneObject("Doll").AddComponent<Doll>();
        var template = World.CreateTemplateObject("DollInsteadOfSelector");
        template.AddComponent(new Doll());
        DressUp.DollInsteadOfSelector = template;
        Screen.Calls.Clear();
    }

    protected Minigame_CheckRating Rating { get; }

    protected RecordingVersusScreen Screen { get; }

    protected FakeDressUpScreen DressUp { get; }

    protected Dictionary<string, GameObject> Items { get; } = [];

    protected EquippableItem Item(string name) => Items[name].GetComponent<EquippableItem>()!;

    /// <summary>Girl g's wardrobe; names end in the girl's number. Only the first n − 1 entries of a list can be drawn.</summary>
    private DollItems Wardrobe(int g)
    {
        Slot S(string part) => Enum.Parse<Slot>("Girl_" + g + "_" + part);
        List<GameObject> L(params GameObject[] items) => [.. items];
        return new DollItems
        {
            upperCatItems = L(T("Shirt", g, S("Top")), T("Blouse", g, S("Top")), T("Tee", g, S("Top"))),
            lowerCatItems = L(T("Skirt", g, S("Skirt")), T("Jeans", g, S("UpperLegs")), T("Shorts", g, S("UpperLegs"))),
            upLowCatItems = L(T("Dress", g, S("Top"), S("Skirt")), T("Gown", g, S("Top"), S("Skirt")), T("Overall", g, S("Top"), S("UpperLegs"))),
            preUpperCatItems = L(T("Vest", g, S("Top"), S("Coat")), T("Coat", g, S("Coat")), T("Cape", g, S("Coat"))),
            accessoriesCatItems = L(T("Necklace", g, S("Necklace")), T("Pendant", g, S("Necklace")), T("Bracelet", g, S("Bracelet_Left")), T("Bag", g, S("Hand_Right"))),
            shoesCatItems = L(T("Boots", g, S("Shoes")), T("Sneakers", g, S("Shoes")), T("Sandals", g, S("Shoes"))),
            hairCatItems = L(T("Bob", g, S("Hair")), T("Braids", g, S("Hair")), T("Curls", g, S("Hair"))),
            eyeBrowsCatItems = L(T("Brows", g, S("Eyebrows")), T("Arches", g, S("Eyebrows"))),
            irisesCatItems = L(T("Blue", g, S("Irises")), T("Green", g, S("Irises"))),
            lipsCatItems = L(T("Pink", g, S("Lips")), T("Red", g, S("Lips"))),
            blusherCatItems = L(T("Rosy", g, S("Blusher")), T("Peach", g, S("Blusher"))),
            eyesCatItems = L(T("Lashes", g, S("Eyes")), T("Liner", g, S("Eyes"))),
            skinCatItems = L(T("Fair", g, S("Skin")), T("Tan", g, S("Skin"))),
        };
    }

    /// <summary>An item template with a collider on its picture, as the wardrobe's items have.</summary>
    private GameObject T(string kind, int girl, params Slot[] slots)
    {
        var name = kind + "_" + girl;
        var root = World.CreateTemplateObject(name);
        root.AddComponent(new EquippableItem { neededSlots = slots, templateId = "Tab_" + girl + "/" + name });
        var picture = World.CreateTemplateObject(name + "_picture");
        picture.AddComponent<BoxCollider2D>();
        picture.Transform.SetParent(root.Transform);
        Items[name] = root;
        return root;
    }

    /// <summary>Sets the player's counters of doll 0 as if she wore these kinds.</summary>
    protected void PlayerWears(int top = 0, int bottom = 0, int dress = 0, int shoes = 0, int accessories = 0, int doll = 0)
    {
        var d = Rating.oneDollItems[doll];
        d.upperCat.totalItemsCount = top;
        d.lowerCat.totalItemsCount = bottom;
        d.upLowCat.totalItemsCount = dress;
        d.shoesCat.totalItemsCount = shoes;
        d.accessoriesCat.totalItemsCount = accessories;
    }

    /// <summary>Gives the opponent a fresh doll, as a contest start does.</summary>
    protected Doll NewBot()
    {
        var bot = World.Instantiate(DressUp.DollInsteadOfSelector!).GetComponent<Doll>()!;
        Rating.botDoll = bot;
        return bot;
    }

    /// <summary>Names of every template the opponent ever wore, in the order first put on.</summary>
    protected string[] BotItems() => Rating.botDoll!.ReturnAllEquippedItems().ConvertAll(i => i.GameObject.Name).ToArray();

    /// <summary>A seed whose first value draw is below (or, with <paramref name="below"/> false, not below) the bound.</summary>
    protected static int SeedWithFirstValue(float bound, bool below)
    {
        for (var seed = 0; ; seed++)
        {
            if (new GameRandom(seed).Value < bound == below) return seed;
        }
    }

    protected sealed class FakeDressUpScreen : IMinigame_DressUpScreen
    {
        public Doll? PlayerDoll { get; set; }

        public GameObject? DollInsteadOfSelector { get; set; }

        public List<EquippableItem> Defaults { get; } = [];

        public IReadOnlyList<EquippableItem> ItemsEquippedByDefault => Defaults;
    }
}

/// <summary>Records the scorekeeper's calls on the contest screen, with the done button kept as the real one keeps it.</summary>
public sealed class RecordingVersusScreen : IMinigame_CheckRatingScreen, IMinigame_VersusScreen
{
    public List<string> Calls { get; } = [];

    public bool DoneButtonCanClick { get; set; }

    public void Init() => Calls.Add("Init");

    public void ShowDoneButtonParent() { }

    public void DoneButton_Active() => DoneButtonCanClick = true;

    public void DoneButton_InActive() => DoneButtonCanClick = false;

    public void FillDoneButton() { }

    public void HelWindowSetup(OneDollItems oneDollItems, int dollInd) { }

    public void HelpWindowReset() { }

    public void ShowHelpWindow() { }

    public void ShowBlackFade() => Calls.Add("ShowBlackFade");

    public void DOllClash(int overallRating, bool playerWon) => Calls.Add("DOllClash " + overallRating + " " + playerWon);

    public void FitCameraToSceneWidth() => Calls.Add("FitCameraToSceneWidth");
}
