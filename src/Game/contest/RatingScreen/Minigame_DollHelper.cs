using Platform.Engine;

namespace DressUp.Contest.RatingScreen;

/// <summary>One row of the help window: marks which of top, bottom and shoes one doll already wears.</summary>
public sealed class Minigame_DollHelper : Component
{
    public GameObject? topObj;
    public GameObject? lowObj;
    public GameObject? shoesObj;

    /// <summary>A one-piece counts as both top and bottom.</summary>
    public void Show(OneDollItems items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var onePiece = items.upLowCat.totalItemsCount > 0;
        topObj?.SetActive(onePiece || items.upperCat.totalItemsCount > 0);
        lowObj?.SetActive(onePiece || items.lowerCat.totalItemsCount > 0);
        shoesObj?.SetActive(items.shoesCat.totalItemsCount > 0);
    }

    public void HideAll()
    {
        topObj?.SetActive(false);
        lowObj?.SetActive(false);
        shoesObj?.SetActive(false);
    }
}
