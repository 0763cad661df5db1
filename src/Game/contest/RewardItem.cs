using Platform.Engine;

namespace DressUp.Contest;

/// <summary>One prize of the contest: a wardrobe item and the settings key that records it as won.</summary>
[Serializable]
public sealed class RewardItem
{
    /// <summary>The settings key; the prize is won when the integer under it is not 0.</summary>
    public string prefCall = "";

    /// <summary>The item's template object; its picture is shown when the prize is given.</summary>
    public GameObject? rewardPrefab;
}
