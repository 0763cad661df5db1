using Platform.Storage;

namespace DressUp;

/// <summary>
/// The settings store the game writes to. The game's persistent classes are reached statically
/// (<see cref="RestoringDollState.Inst"/>, the contest's save manager), so the App hands the store over
/// here once, before the first scene starts; tests hand over an in-memory store.
/// </summary>
public static class GameSettings
{
    /// <summary>Index of the girl whose wardrobe is shown, 0-based.</summary>
    public const string NumberDollKey = "number_doll";

    private static ISettingsStore? _store;

    public static ISettingsStore Store
    {
        get => _store ?? throw new InvalidOperationException(
            "GameSettings.Store is not set: the App must hand the settings store to the game before the game starts");
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool HasStore => _store is not null;

    /// <summary>The doll index the contest attributes reports to: "number_doll", default 0.</summary>
    public static int NumberDoll
    {
        get => Store.GetInt(NumberDollKey, 0);
        set => Store.SetInt(NumberDollKey, value);
    }
}
