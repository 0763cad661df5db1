/*
 * Runs the settings store against real SQLite files in a temporary folder and checks what survives
 * a reopen, a damaged file, a newer schema and an unfinished transaction. Several tests dispose
 * one store and open another on the same path, so that values have to come from disk and not from
 * the first store's memory. MakeUnreadable prepares the bad files, either with raw SQL or by
 * overwriting bytes of a database the store itself has filled. xUnit creates a new instance for
 * each test case, so no case sees another's folder.
 */
using Microsoft.Data.Sqlite;
using Platform.Diagnostics;
using Platform.Storage;
using Tests.Shared;

namespace Platform.Tests.Storage;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string DbPath => _folder.File("settings.db");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_survive_reopening_and_the_journal_is_in_wal_mode()
    {
        using (var store = new SqliteSettingsStore(DbPath))
        {
            store.SetInt("RatingMiniGamePlayed", 3);
            store.SetFloat("ProgressBeforeNextGift", 0.3f);
            store.SetString("outfit", "dress_1_red");
            // Deleting and then setting the same key checks that the last write wins, over the
            // delete as well as over the earlier value.
            store.DeleteKey("outfit");
            store.SetString("outfit", "dress_1_blue");
        }

        using (var reopened = new SqliteSettingsStore(DbPath))
        {
            Assert.Equal(3, reopened.GetInt("RatingMiniGamePlayed"));
            Assert.Equal(0.3f, reopened.GetFloat("ProgressBeforeNextGift"));
            Assert.Equal("dress_1_blue", reopened.GetString("outfit"));
            Assert.Null(reopened.MovedAsidePath);
        }

        // WAL mode is recorded in the database file, so a plain connection that sets nothing can
        // read it back. With pooling off, disposing the connection closes the file, so it does not
        // block deleting the folder.
        using var raw = new SqliteConnection("Data Source=" + DbPath + ";Pooling=False");
        raw.Open();
        using var command = raw.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
    }

    /// <summary>
    /// Each name must match a case in MakeUnreadable, which throws for a kind it does not know.
    /// "newer schema version" is absent because such a file has to stay in place instead of being
    /// moved aside.
    /// </summary>
    public static TheoryData<string> UnreadableDatabases =>
    [
        "text file",
        "garbled header",
        "damaged page",
        "foreign tables",
        "settings table without the value column",
    ];

    [Theory]
    [MemberData(nameof(UnreadableDatabases))]
    public void An_unreadable_database_is_moved_aside_unchanged_and_a_fresh_one_started(string kind)
    {
        MakeUnreadable(kind);
        var original = File.ReadAllBytes(DbPath);
        // Capture starts after the damage is done, because building some kinds opens a store too;
        // the single error expected below then belongs to the open under test.
        using var cap = LogCapture.Start();

        using var store = new SqliteSettingsStore(DbPath);

        Assert.NotNull(store.MovedAsidePath);
        Assert.False(store.IsMemoryOnly);
        Assert.Equal(original, File.ReadAllBytes(store.MovedAsidePath!));
        var error = Assert.Single(cap.Errors);
        Assert.Contains(DbPath, error, StringComparison.Ordinal);
        Assert.Contains(store.MovedAsidePath!, error, StringComparison.Ordinal);

        store.SetInt("after", 1);
        // The first store is still open here, so its write must be visible to a second connection
        // without waiting for a dispose.
        using var reopened = new SqliteSettingsStore(DbPath);
        Assert.Equal(1, reopened.GetInt("after"));
        Assert.Null(reopened.MovedAsidePath);
    }

    [Fact]
    public void A_newer_builds_database_is_kept_as_it_is_and_this_run_keeps_its_settings_in_memory()
    {
        MakeUnreadable("newer schema version");
        var original = File.ReadAllBytes(DbPath);
        using var cap = LogCapture.Start();

        using (var store = new SqliteSettingsStore(DbPath))
        {
            Assert.Null(store.MovedAsidePath);
            Assert.True(store.IsMemoryOnly);
            store.SetInt("k", 1);
            Assert.Equal(1, store.GetInt("k"));
        }

        Assert.Contains("kept as it is", Assert.Single(cap.Errors), StringComparison.Ordinal);
        // Compared after the store is disposed, so that a write made while closing would show up
        // too.
        Assert.Equal(original, File.ReadAllBytes(DbPath));
    }

    [Fact]
    public void A_second_broken_database_does_not_replace_the_first_one_moved_aside()
    {
        File.WriteAllText(DbPath, "first broken file, long enough to be taken for a header........");
        string first;
        using (var store = new SqliteSettingsStore(DbPath))
            first = store.MovedAsidePath!;
        File.WriteAllText(DbPath, "second broken file, long enough to be taken for a header.......");
        using var again = new SqliteSettingsStore(DbPath);

        // The two texts start with different words, so the checks below can tell which broken file
        // ended up under which name.
        Assert.NotEqual(first, again.MovedAsidePath);
        Assert.StartsWith("first", File.ReadAllText(first), StringComparison.Ordinal);
        Assert.StartsWith("second", File.ReadAllText(again.MovedAsidePath!), StringComparison.Ordinal);
    }

    [Fact]
    public void A_database_path_that_cannot_be_a_file_keeps_settings_in_memory()
    {
        // A directory under the database's name cannot be opened as a file, and the last assertion
        // checks that it is left where it was.
        Directory.CreateDirectory(DbPath);
        using var cap = LogCapture.Start();

        using var store = new SqliteSettingsStore(DbPath);
        store.SetInt("k", 5);

        Assert.True(store.IsMemoryOnly);
        Assert.Equal(5, store.GetInt("k"));
        Assert.Contains("in memory", Assert.Single(cap.Errors), StringComparison.Ordinal);
        Assert.True(Directory.Exists(DbPath));
    }

    private void MakeUnreadable(string kind)
    {
        switch (kind)
        {
            case "text file":
                File.WriteAllText(DbPath, "this is a note someone saved under the settings file's name");
                break;
            case "garbled header":
                WriteFilledDatabase();
                // A SQLite file begins with a 16-byte signature; only that is destroyed here.
                Overwrite(0, 16);
                break;
            case "damaged page":
                WriteFilledDatabase();
                // With 4096-byte pages this hits the third page, bytes 8192 to 12287. The header
                // stays intact, so the file still passes for a database until that page is read.
                Overwrite(4096 * 2, 4096);
                break;
            case "foreign tables":
                // A valid database, but with no settings table and with user_version still at its
                // default of 0.
                RawExecute("CREATE TABLE scores (player TEXT, points INTEGER)");
                break;
            case "settings table without the value column":
                RawExecute("CREATE TABLE settings (key TEXT PRIMARY KEY, kind INTEGER); PRAGMA user_version = 1");
                break;
            case "newer schema version":
                // The table has the key, kind and value columns, so the version number is what
                // sets this file apart.
                RawExecute("CREATE TABLE settings (key TEXT PRIMARY KEY, kind INTEGER, value); PRAGMA user_version = 7");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    private void WriteFilledDatabase()
    {
        using (var store = new SqliteSettingsStore(DbPath))
        {
            // 400 values of 100 characters are 40,000 characters, well beyond the three pages
            // (12,288 bytes) that the damage needs.
            for (var i = 0; i < 400; i++)
                store.SetString("key" + i, new string('x', 100));
        }
        // Fold the journal into the file so that the damage below hits the real pages.
        RawExecute("PRAGMA journal_mode = DELETE");
        // A shorter file would make Overwrite append bytes past the end instead of damaging a
        // page.
        Assert.True(new FileInfo(DbPath).Length > 4096 * 3);
    }

    /// <summary>
    /// OpenWrite does not truncate, so bytes outside the range keep their values. The fixed seed
    /// gives the same garbage on each run.
    /// </summary>
    private void Overwrite(long offset, int count)
    {
        using var file = File.OpenWrite(DbPath);
        file.Position = offset;
        var garbage = new byte[count];
        new Random(7).NextBytes(garbage);
        file.Write(garbage);
    }

    private void RawExecute(string sql)
    {
        using var raw = new SqliteConnection("Data Source=" + DbPath + ";Pooling=False");
        raw.Open();
        using var command = raw.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Fact]
    public void A_transaction_is_stored_when_it_ends_and_a_disposed_store_drops_an_unfinished_one()
    {
        var db = _folder.File("settings.db");
        using (var store = new SqliteSettingsStore(db))
        {
            using (store.Transaction())
            {
                store.SetInt("done", 1);
                store.SetFloat("done.f", 0.5f);
            }
            // The returned transaction is dropped without being disposed, so the next write
            // belongs to a transaction that never ends before the store closes.
            store.Transaction();
            store.SetInt("unfinished", 1);
        }

        using var reopened = new SqliteSettingsStore(db);
        // Both the contents and the order are compared: "unfinished" must be missing, and the two
        // committed entries must keep their kinds.
        Assert.Equal([SettingEntry.OfInt("done", 1), SettingEntry.OfFloat("done.f", 0.5f)], reopened.Snapshot());
    }
}
