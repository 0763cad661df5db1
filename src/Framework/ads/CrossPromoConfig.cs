using System.Text.Json.Serialization;

namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>Which apps the house ads may promote, per store.</summary>
public sealed class CrossPromoConfig
{
    public const string EXAMPLE_APP_ID = "com.plumberrygames.example";

    public Dictionary<StoreId, List<string>>? AvailableCrossPromos;

    /// <summary>One app of this store's list (else the <see cref="StoreId.DEFAULT"/> list) drawn at random on every read; null without a list or with an empty one.</summary>
    [JsonIgnore]
    public string? BackFillAppId
    {
        get
        {
            var list = GetPromosList();
            if (list is null || list.Count == 0) return null;
            return list[Random.Shared.Next(list.Count)];
        }
    }

    /// <summary>The list itself (not a copy) of this store, else of <see cref="StoreId.DEFAULT"/>, else null.</summary>
    public List<string>? GetPromosList()
    {
        if (AvailableCrossPromos is null) return null;
        if (AvailableCrossPromos.TryGetValue(TargetStore.StoreId, out var list)) return list;
        return AvailableCrossPromos.TryGetValue(StoreId.DEFAULT, out list) ? list : null;
    }

    /// <summary>For the debug tools: one placeholder app under this store and under the default.</summary>
    public void DebugFillExampleData()
    {
        AvailableCrossPromos = new Dictionary<StoreId, List<string>>
        {
            [TargetStore.StoreId] = [EXAMPLE_APP_ID],
            [StoreId.DEFAULT] = [EXAMPLE_APP_ID],
        };
    }
}
