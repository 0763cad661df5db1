using Platform.Engine;

namespace DressUp.Contest;

/// <summary>
/// What the contest needs of the dress-up screen when a contest starts and for the debug sample outfits:
/// the player's doll, the doll template the opponent is made from, and the screen's default items.
/// The dress-up screen implements it; the scorekeeper finds it through <see cref="GameDressUp.instance"/>
/// unless one is handed to it.
/// </summary>
public interface IMinigame_DressUpScreen
{
    /// <summary>The player's doll, or null before the screen has created it.</summary>
    Doll? PlayerDoll { get; }

    /// <summary>The doll object template the opponent is created from.</summary>
    GameObject? DollInsteadOfSelector { get; }

    /// <summary>The items the screen puts on every doll besides the doll's own defaults, in authored order.</summary>
    IReadOnlyList<EquippableItem> ItemsEquippedByDefault { get; }
}
