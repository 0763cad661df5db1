/*
 * Holds InMemorySettingsStore and SqliteSettingsStore to the same rules, so that one can stand in
 * for the other. Each theory takes the kinds from Stores and lets Create build the matching store,
 * then works through ISettingsStore alone. The rules cover exact values and kinds, defaults, key
 * matching, deletion, the order of a snapshot and transactions across threads. A new store joins
 * by adding its name to Stores and a branch to Create.
 */
using Platform.Storage;
using Tests.Shared;

namespace Platform.Tests.Storage;

/// <summary>The behaviour both stores share.</summary>
public sealed class SettingsStoreContractTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Holds the stores that own a file. They are closed before the folder is removed, since an
    /// open database file can't be deleted on some systems.
    /// </summary>
    private readonly List<IDisposable> _open = [];

    public static TheoryData<string> Stores => ["memory", "sqlite"];

    public void Dispose()
    {
        foreach (var item in _open)
            item.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Any kind other than "memory" gives the SQLite store, on a database in this test's own
    /// folder.
    /// </summary>
    private ISettingsStore Create(string kind)
    {
        if (kind == "memory")
            return new InMemorySettingsStore();
        var store = new SqliteSettingsStore(_folder.File("settings.db"));
        _open.Add(store);
        return store;
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Values_round_trip_exactly(string kind)
    {
        var store = Create(kind);
        // These are values that a careless conversion would lose: the lowest int, a float without
        // an exact binary form, NaN and an infinity.
        store.SetInt("i", int.MinValue);
        store.SetFloat("f", 0.1f);
        store.SetFloat("nan", float.NaN);
        store.SetFloat("inf", float.NegativeInfinity);
        // Text that looks like a number must stay text, leading zeros and all.
        store.SetString("s", "007");
        store.SetString("decimal", "1.50");
        store.SetString("unicode", "Мода 👗 ファッション");
        store.SetString("empty", "");

        Assert.Equal(int.MinValue, store.GetInt("i"));
        Assert.Equal(0.1f, store.GetFloat("f"));
        // NaN isn't equal to itself under ==, so it is tested with IsNaN. The default of 5 would
        // show if the value had been lost.
        Assert.True(float.IsNaN(store.GetFloat("nan", 5f)));
        Assert.Equal(float.NegativeInfinity, store.GetFloat("inf"));
        Assert.Equal("007", store.GetString("s"));
        Assert.Equal("1.50", store.GetString("decimal"));
        Assert.Equal("Мода 👗 ファッション", store.GetString("unicode"));
        // The default differs from the stored empty text, so an empty value can't pass for a
        // missing one.
        Assert.Equal("", store.GetString("empty", "default"));
    }

    /// <summary>
    /// No conversion takes place between kinds, even where one would be exact: 7f isn't read as the
    /// int 7, nor the text "7" as a number. Without a given default, a missing int reads as 0 and a
    /// missing string as empty.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stores))]
    public void A_value_read_as_another_kind_or_missing_reads_as_the_default(string kind)
    {
        var store = Create(kind);
        store.SetInt("number", 7);
        store.SetString("text", "7");
        store.SetFloat("real", 7f);

        Assert.Equal(-1f, store.GetFloat("number", -1f));
        Assert.Equal("none", store.GetString("number", "none"));
        Assert.Equal(-1, store.GetInt("text", -1));
        Assert.Equal(-1, store.GetInt("real", -1));
        Assert.Equal(0.8f, store.GetFloat("missing", 0.8f));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal("", store.GetString("missing"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_set_replaces_the_value_and_its_kind(string kind)
    {
        var store = Create(kind);
        store.SetInt("key", 1);
        store.SetString("key", "now text");

        Assert.Equal(-1, store.GetInt("key", -1));
        Assert.Equal("now text", store.GetString("key"));
        // A single entry shows that the int was replaced and not kept beside the text under the
        // same key.
        Assert.Equal([SettingEntry.OfString("key", "now text")], store.Snapshot());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_are_exact_including_case(string kind)
    {
        var store = Create(kind);
        store.SetInt("number_doll", 3);

        Assert.False(store.HasKey("Number_doll"));
        // The key here ends in a space, so it is another key and reads as the default 0.
        Assert.Equal(0, store.GetInt("number_doll "));
        Assert.Equal(3, store.GetInt("number_doll"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Delete_and_delete_all_remove_keys(string kind)
    {
        var store = Create(kind);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "3");

        store.DeleteKey("a");
        // Deleting a key that doesn't exist must do nothing and must not throw.
        store.DeleteKey("never there");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        Assert.Empty(store.Snapshot());
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Snapshot_lists_every_key_with_kind_ordered_by_key(string kind)
    {
        var store = Create(kind);
        store.SetString("b", "x");
        store.SetFloat("a", 0.5f);
        store.SetInt("C", 4);

        // The order is ordinal: "C" (67) comes before "a" (97) and "b" (98), where an alphabetical
        // order would put it last.
        Assert.Equal(
            [SettingEntry.OfInt("C", 4), SettingEntry.OfFloat("a", 0.5f), SettingEntry.OfString("b", "x")],
            store.Snapshot());
        Assert.Equal(["4", "0.5", "x"], [.. store.Snapshot().Select(e => e.ValueText)]);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_null_string_is_stored_as_empty(string kind)
    {
        var store = Create(kind);
        // Null is turned into an empty string and doesn't delete the key, so HasKey is true
        // afterwards.
        store.SetString("s", null!);

        Assert.True(store.HasKey("s"));
        Assert.Equal("", store.GetString("s", "default"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_transaction_sees_its_own_writes_nests_and_keeps_other_threads_out_until_it_ends(string kind)
    {
        var store = Create(kind);
        store.SetInt("a", 1);
        Thread other;
        using (store.Transaction())
        {
            store.SetInt("a", 2);
            store.SetString("b", "x");
            // The same thread may open a scope inside its own. The inner one sees "b" from the
            // outer one and can delete it.
            using (store.Transaction())
            {
                store.DeleteKey("b");
                Assert.False(store.HasKey("b"));
            }
            Assert.Equal(2, store.GetInt("a"));
            store.SetString("b", "y");

            // Started after the inner scope has closed, so the wait below also shows that closing
            // it doesn't let other threads in early.
            other = new Thread(() => store.SetInt("a", 3));
            other.Start();
            // Join returns false if the thread is still blocked after 200 ms, which is what the
            // open scope should cause.
            Assert.False(other.Join(200), "another thread's write went through inside the scope");
            Assert.Equal(2, store.GetInt("a"));
        }
        // Once the outer scope ends, the waiting write goes through and comes last, so "a" is 3
        // and not 2. The "y" written after the nested delete is kept.
        Assert.True(other.Join(5000));
        Assert.Equal(3, store.GetInt("a"));
        Assert.Equal("y", store.GetString("b"));
    }
}
