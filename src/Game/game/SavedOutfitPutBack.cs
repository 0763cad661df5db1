using System.Globalization;
using Platform.Diagnostics;

namespace DressUp;

/// <summary>
/// Puts the saved outfit back on the player's doll at start-up, in saved order, without touching the
/// saved list while it goes on. What cannot be put back is skipped with an error line; the rest of the
/// outfit still goes on.
/// </summary>
public static class SavedOutfitPutBack
{
    /// <param name="restoreDict">Identifier → item template, as the dress-up screen builds it.</param>
    /// <param name="doll">The player's doll, fresh.</param>
    /// <param name="putOnWithoutSaving">The screen's toggle with needSave off.</param>
    /// <returns>How many saved items the doll wears afterwards.</returns>
    public static int PutBack(
        IReadOnlyDictionary<string, EquippableItem> restoreDict, Doll doll, Action<EquippableItem> putOnWithoutSaving)
    {
        ArgumentNullException.ThrowIfNull(restoreDict);
        ArgumentNullException.ThrowIfNull(doll);
        ArgumentNullException.ThrowIfNull(putOnWithoutSaving);

        var putOn = new List<EquippableItem>();
        foreach (var saved in RestoringDollState.Inst.LoadEquipped())
        {
            // Unknown and malformed entries stay in the list: they harm nothing worn, and an item that
            // comes back with a later wardrobe is worn again.
            if (!saved.IsValid)
            {
                Log.Error("Saved outfit: '" + saved.full + "' is not a group/item identifier; it is skipped");
                continue;
            }
            if (!restoreDict.TryGetValue(saved.full, out var template))
            {
                Log.Error("Saved outfit: '" + saved.full + "' is not in the wardrobe; it is skipped");
                continue;
            }
            // A second entry of a worn item would take it off again through the toggle.
            if (doll.HasItemEquipped(template)) continue;

            SetGirlFromIdentifier(saved.full);
            putOnWithoutSaving(template);
            putOn.Add(template);
        }

        // A saved item that a later saved item has pushed off would come back on and be pushed off at every
        // start, and the player could not save it again in its new place; it leaves the list.
        var worn = 0;
        using (RestoringDollState.Inst.Batch())
        {
            foreach (var template in putOn)
            {
                if (doll.HasItemEquipped(template)) worn++;
                else RestoringDollState.Inst.RemoveFromSaved(template);
            }
        }
        return worn;
    }

    // The contest attributes each item to the girl named by the group part: "Tops_2_a/..." is girl 2.
    private static void SetGirlFromIdentifier(string identifier)
    {
        var pieces = identifier.Split('_');
        if (pieces.Length >= 2 && int.TryParse(pieces[1], NumberStyles.None, CultureInfo.InvariantCulture, out var girl))
            GameSettings.NumberDoll = girl - 1;
        else
            Log.Dev(pieces.Length >= 2 ? pieces[1] : identifier);
    }
}
