using DressUp.Contest;
using Platform.Engine;

namespace DressUp.App.Scenes.Contest;

/// <summary>Hands the contest the dress-up screen's doll, doll template and default items.</summary>
internal sealed class DressUpScreenLink(GameDressUp screen) : IMinigame_DressUpScreen
{
    public Doll? PlayerDoll => screen.doll;

    public GameObject? DollInsteadOfSelector => screen.dollInsteadOfSelector;

    public IReadOnlyList<EquippableItem> ItemsEquippedByDefault => screen.itemsEquippedByDefault;
}
