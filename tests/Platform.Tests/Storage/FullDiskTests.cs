/*
 * Runs the settings store and the log file on a small disk that a test can fill and free at will.
 * Each fact first writes while there is room, then calls Fill, and checks what is kept, what is
 * reported and what still works. The facts on the store also call Free and check that it can be
 * used again. Console.Error and Log are shared by the whole process, so the log test puts both
 * back itself.
 */
using Platform.Diagnostics;
using Platform.Storage;
using Tests.Shared;

namespace Platform.Tests.Storage;

/// <summary>A full disk is no reason to give up a healthy database, nor to take the app down.</summary>
[Collection(Platform.Tests.Diagnostics.LogFileCollection.Name)]
public sealed class FullDiskTests : IDisposable
{
    // Nothing is mounted where mounting is refused (the facts are skipped there).
    private readonly SmallDisk? _small = SmallDisk.WhyNot is null ? new SmallDisk() : null;

    /// <summary>
    /// Safe to unwrap only inside a SmallDiskFact, because the field is null where mounting isn't
    /// possible.
    /// </summary>
    private SmallDisk Disk => _small!;

    public void Dispose() => _small?.Dispose();

    [SmallDiskFact]
    public void A_start_on_a_full_disk_keeps_the_database_reads_it_and_the_next_start_uses_it_again()
    {
        var db = Disk.File("settings.db");
        // Disposed before the bytes are read, so the copy below is that of a closed database and
        // can be compared with the file later.
        using (var store = new SqliteSettingsStore(db))
        {
            store.SetInt("played", 3);
            store.SetString("outfit", "Tops_1_a/Shirt_1_01");
        }
        var original = File.ReadAllBytes(db);
        Disk.Fill();

        using (var cap = LogCapture.Start())
        using (var store = new SqliteSettingsStore(db))
        {
            // A full disk must not be taken for a damaged file: the database isn't moved aside,
            // and the store serves the stored values while keeping new ones in memory.
            Assert.Null(store.MovedAsidePath);
            Assert.True(store.IsMemoryOnly);
            Assert.Equal(3, store.GetInt("played"));
            Assert.Equal("Tops_1_a/Shirt_1_01", store.GetString("outfit"));
            store.SetInt("played", 4);
            Assert.Equal(4, store.GetInt("played"));
            var error = Assert.Single(cap.Errors);
            Assert.Contains(db, error, StringComparison.Ordinal);
            Assert.Contains("kept as it is", error, StringComparison.Ordinal);
        }
        // The 4 set above lived only in memory. The file is unchanged byte for byte, which is why
        // the next start reads 3.
        Assert.Equal(original, File.ReadAllBytes(db));
        Assert.Empty(Directory.GetFiles(Disk.Path, "*.broken-*"));

        Disk.Free();
        using var again = new SqliteSettingsStore(db);
        Assert.False(again.IsMemoryOnly);
        Assert.Equal(3, again.GetInt("played"));
    }

    [SmallDiskFact]
    public void Writes_that_fail_during_play_are_error_lines_and_the_store_goes_on()
    {
        var db = Disk.File("settings.db");
        using var store = new SqliteSettingsStore(db);
        store.SetInt("before", 1);
        Disk.Fill();

        using (var cap = LogCapture.Start())
        {
            // Twenty rounds of 65,536 characters come to about 1.3 million, each round in its own
            // transaction, so that writes fail during play and not at the start.
            var big = new string('x', 64 * 1024);
            for (var i = 0; i < 20; i++)
            {
                using (store.Transaction())
                {
                    store.SetString("big" + i, big);
                    store.SetInt("small" + i, i);
                }
            }
            Assert.NotEmpty(cap.Errors);
            Assert.All(cap.Errors, e => Assert.StartsWith("Settings: ", e, StringComparison.Ordinal));
        }
        // A value stored before the disk filled up is still readable after the failed
        // transactions.
        Assert.Equal(1, store.GetInt("before"));

        Disk.Free();
        store.SetInt("after", 2);
        Assert.Equal(2, store.GetInt("after"));
    }

    [SmallDiskFact]
    public void A_log_file_on_a_full_disk_is_given_up_with_one_line_and_closing_it_does_not_throw()
    {
        var path = Disk.File("log.txt");
        var stderr = new StringWriter();
        var console = Console.Error;
        Assert.True(Log.OpenFile(path));
        try
        {
            Disk.Fill();
            // The log reports its own failure on stderr, so that is captured here. Lines are long
            // and many so that the writing meets the full disk.
            Console.SetError(stderr);
            for (var i = 0; i < 200; i++)
                Log.Info("a line that no longer fits on the disk " + new string('.', 200) + i);
            Log.CloseFile();
        }
        finally
        {
            Console.SetError(console);
            // On the normal path this is a second close, so CloseFile has to accept being called
            // with no file open. After an exception it is the one that releases the file.
            Log.CloseFile();
        }
        var givenUp = stderr.ToString().Split('\n').Count(l => l.Contains("Log: cannot write the log file '" + path + "'", StringComparison.Ordinal));
        // Two hundred lines are logged but the complaint appears once: after giving up, the log
        // doesn't report again for each line.
        Assert.Equal(1, givenUp);
        Assert.Null(Log.FilePath);
    }
}
