using Platform.Diagnostics;
using Platform.Storage;

namespace EndToEnd.Tests.Hosting;

/// <summary>
/// A settings database that cannot be opened is moved aside, byte for byte, and a fresh one is used, so that the game
/// starts and the old data can still be recovered.
/// </summary>
public sealed class SettingsDatabaseBadInputTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dressup-baddb-" + Guid.NewGuid().ToString("N"));

    public static TheoryData<string> Forms => BadForms.With("fake header");

    [Theory]
    [MemberData(nameof(Forms))]
    public void A_broken_database_is_kept_aside_and_the_store_works(string form)
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, SqliteSettingsStore.DefaultFileName);
        var original = form == "fake header" ? File.ReadAllBytes(BadForms.Fixture("settings-fake-header.db")) : BadForms.Bytes(form);
        File.WriteAllBytes(path, original);
        using var capture = LogCapture.Start();
        using (var store = new SqliteSettingsStore(path))
        {
            store.SetInt("number_doll", 3);
            Assert.Equal(3, store.GetInt("number_doll"));
            if (original.Length > 0)
            {
                // Nothing that was there is lost: the broken file is kept as it was.
                Assert.NotNull(store.MovedAsidePath);
                Assert.Equal(original, File.ReadAllBytes(store.MovedAsidePath!));
                Assert.NotEmpty(capture.Errors);
            }
        }
        using var reopened = new SqliteSettingsStore(path);
        Assert.Equal(3, reopened.GetInt("number_doll"));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
