using Platform.Engine;

namespace DressUp.Contest;

/// <summary>
/// One doll's wardrobe as the contest sees it: the item template objects of each kind, in authored order.
/// The first six kinds are rated; the other seven only dress the opponent.
/// </summary>
[Serializable]
public sealed class DollItems
{
    public List<GameObject> upperCatItems = [];
    public List<GameObject> lowerCatItems = [];
    public List<GameObject> upLowCatItems = [];
    public List<GameObject> preUpperCatItems = [];
    public List<GameObject> accessoriesCatItems = [];
    public List<GameObject> shoesCatItems = [];

    public List<GameObject> hairCatItems = [];
    public List<GameObject> eyesCatItems = [];
    public List<GameObject> lipsCatItems = [];
    public List<GameObject> eyeBrowsCatItems = [];
    public List<GameObject> irisesCatItems = [];
    public List<GameObject> blusherCatItems = [];
    public List<GameObject> skinCatItems = [];

    /// <summary>The list of the kind named <paramref name="kind"/> (its field's name), or null for an unknown name.</summary>
    public List<GameObject>? ListOf(string kind) => kind switch
    {
        nameof(upperCatItems) => upperCatItems,
        nameof(lowerCatItems) => lowerCatItems,
        nameof(upLowCatItems) => upLowCatItems,
        nameof(preUpperCatItems) => preUpperCatItems,
        nameof(accessoriesCatItems) => accessoriesCatItems,
        nameof(shoesCatItems) => shoesCatItems,
        nameof(hairCatItems) => hairCatItems,
        nameof(eyesCatItems) => eyesCatItems,
        nameof(lipsCatItems) => lipsCatItems,
        nameof(eyeBrowsCatItems) => eyeBrowsCatItems,
        nameof(irisesCatItems) => irisesCatItems,
        nameof(blusherCatItems) => blusherCatItems,
        nameof(skinCatItems) => skinCatItems,
        _ => null,
    };
}
