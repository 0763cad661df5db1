/*
 * Runs the outfit change count + 1 times, each time in a headless game on its own data folder. Run
 * 0 is an unrecorded warm-up whose folder then supplies the pictures for the later ones. Each run
 * makes the change with saving through a TimedStore placed in the static GameSettings.Store,
 * repeats it on the plain store without saving, then instantiates and destroys the worn templates
 * alone. The order matters: readings of the saving pass are taken before anything else touches the
 * timed store.
 */
using System.Diagnostics;
using System.Globalization;
using Benchmarks;
using DressUp;
using DressUp.Contest;
using Platform.Engine;
using Platform.Rendering;
using Platform.Storage;

namespace FrameTime;

/// <summary>
/// Where the whole-outfit change of the contest's closing tap goes: the five girls dressed as in the contest, then
/// everything taken off and the defaults put back on with saving (what the tap does), split into the settings store's
/// share, the item copies' share (the same change with saving off) and the rest.
/// </summary>
internal static class OutfitChangeProfile
{
    /// <summary>
    /// Needs a count of at least 1, because the averages at the end divide by it.
    /// </summary>
    public static int Run(int count)
    {
        var first = DressedGame.NewFolder();
        var full = new List<double>();
        var store = new List<double>();
        var quiet = new List<double>();
        var copies = new List<double>();
        long bytes = 0, calls = 0, changes = 0;
        for (var run = 0; run <= count; run++)
        {
            var folder = run == 0 ? first : DressedGame.NewFolder();
            if (run > 0) GameModes.CopyPictures(first, folder);
            using (var game = new DressedGame(folder))
            {
                game.Start(new RecordingRenderBackend(game.Host.ScreenWidth, game.Host.ScreenHeight, 8192));
                game.Frames(30);
                game.DressAllGirls();
                var screen = game.Screen;
                var doll = screen.doll!;
                // Wrapped only after the start, the 30 frames and the dressing, so none of their
                // store calls enter the figures.
                var timed = new TimedStore(GameSettings.Store);
                GameSettings.Store = timed;

                // With saving, as the tap does it.
                var before = GC.GetAllocatedBytesForCurrentThread();
                var watch = Stopwatch.StartNew();
                ChangeOutfit(screen, doll, save: true);
                var ms = watch.Elapsed.TotalMilliseconds;
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                // Copied now because both properties keep growing: the wrapper stays installed
                // through the next frame and the second dressing.
                var storeMs = timed.Milliseconds;
                var storeCalls = timed.Calls;
                if (run == 1) foreach (var pair in timed.ByCall) Console.WriteLine(pair.Key + ": " + pair.Value);
                game.Frame();

                // The same change again with saving off: copies, reports and layout only.
                game.DressAllGirls();
                // The plain store returns here so that the wrapper's bookkeeping is not part of
                // the no-saving time.
                GameSettings.Store = timed.Inner;
                watch.Restart();
                ChangeOutfit(screen, doll, save: false);
                var quietMs = watch.Elapsed.TotalMilliseconds;

                // The copies alone: every worn template instantiated and destroyed once.
                var worn = doll.ReturnAllEquippedItems();
                watch.Restart();
                var world = game.Host.World;
                for (var i = 0; i < worn.Count; i++) world.Destroy(world.Instantiate(worn[i].GameObject));
                var copyMs = watch.Elapsed.TotalMilliseconds;
                game.Frame();
                // Leaves the warm-up without recording it; the game is still disposed, but the
                // deletion below is skipped, since this folder is the one later runs copy from.
                if (run == 0) continue;
                full.Add(ms);
                store.Add(storeMs);
                quiet.Add(quietMs);
                copies.Add(copyMs);
                bytes += allocated;
                calls += storeCalls;
                // Overwritten rather than summed, so the report shows the last run's number.
                changes = worn.Count;
            }
            GameModes.Delete(folder);
        }
        GameModes.Delete(first);
        Stats.Report("whole change, saving", full);
        Stats.Report("  of it in the store", store);
        Stats.Report("whole change, no saving", quiet);
        Stats.Report("  item copies alone", copies);
        // Integer division rounds down twice: 3,000,000 bytes over 7 runs gives 428,571 per
        // change, printed as 418 KB.
        Console.WriteLine("per change: " + (bytes / count / 1024).ToString(CultureInfo.InvariantCulture) + " KB allocated, "
            + (calls / count).ToString(CultureInfo.InvariantCulture) + " store calls, " + changes + " templates on the doll");
        return 0;
    }

    // What the contest's closing tap does to the player's doll.
    private static void ChangeOutfit(GameDressUp screen, Doll doll, bool save)
    {
        // Stays open until the method returns, so removal and defaults fall into one batch in both
        // variants.
        using var batch = RestoringDollState.Inst.Batch();
        if (save)
        {
            doll.DeEquipAll();
        }
        else
        {
            // DeEquipAll takes no save flag, so this branch removes the items one at a time with
            // needSave off, leaving backgrounds on, and then puts the doll's own default items
            // back.
            var keys = doll.ReturnAllEquippedItems();
            for (var i = 0; i < keys.Count; i++)
                if (!keys[i].IsBackground) doll.UnequipItem(keys[i], needSave: false);
            foreach (var template in doll.defaultDollSpecificItems) doll.EquipItem(template, needSave: false);
            Minigame_CheckRating.Instance?.ZeroingItems();
        }
        var defaults = screen.itemsEquippedByDefault;
        // Shared by both branches; empty slots in the defaults are skipped.
        for (var i = 0; i < defaults.Length; i++)
            if (defaults[i] is not null) doll.EquipItem(defaults[i], needSave: save);
    }

    /// <summary>Counts the calls into the settings store and the time spent in them.</summary>
    private sealed class TimedStore(ISettingsStore inner) : ISettingsStore
    {
        /// <summary>
        /// Adds up over all calls and is never reset; each run starts from zero by creating a new
        /// wrapper.
        /// </summary>
        private readonly Stopwatch _watch = new();

        public ISettingsStore Inner => inner;
        public long Calls { get; private set; }
        public double Milliseconds => _watch.Elapsed.TotalMilliseconds;

        public readonly Dictionary<string, int> ByCall = new();

        /// <summary>
        /// Every store member passes through here. The counting is done before the watch starts, so
        /// it stays out of the store's share though not out of the whole change's time, and the
        /// finally stops the watch even if the call throws. Keys starting with "alst_" are pooled:
        /// GetInt on "alst_7" counts under "GetInt alst".
        /// </summary>
        private T Time<T>(Func<T> call, string what = "", string key = "")
        {
            Calls++;
            var name = what + " " + (key.StartsWith("alst_", StringComparison.Ordinal) ? "alst" : key);
            ByCall[name] = ByCall.GetValueOrDefault(name) + 1;
            _watch.Start();
            try { return call(); }
            finally { _watch.Stop(); }
        }

        /// <summary>
        /// Wraps the action in a function returning a dummy 0, so void calls use the same counting
        /// and timing.
        /// </summary>
        private void Time(Action call, string what = "", string key = "") => Time(() => { call(); return 0; }, what, key);

        public int GetInt(string key, int defaultValue = 0) => Time(() => inner.GetInt(key, defaultValue), "GetInt", key);
        public float GetFloat(string key, float defaultValue = 0f) => Time(() => inner.GetFloat(key, defaultValue), "GetFloat", key);
        public string GetString(string key, string defaultValue = "") => Time(() => inner.GetString(key, defaultValue), "GetString", key);
        public void SetInt(string key, int value) => Time(() => inner.SetInt(key, value), "SetInt", key);
        public void SetFloat(string key, float value) => Time(() => inner.SetFloat(key, value), "SetFloat", key);
        public void SetString(string key, string value) => Time(() => inner.SetString(key, value), "SetString", key);
        public bool HasKey(string key) => Time(() => inner.HasKey(key), "HasKey", key);
        public void DeleteKey(string key) => Time(() => inner.DeleteKey(key), "DeleteKey", key);
        public void DeleteAll() => Time(inner.DeleteAll);
        public IReadOnlyList<SettingEntry> Snapshot() => Time(inner.Snapshot);
        /// <summary>
        /// Covers opening the transaction only; the caller gets the inner store's object, whose
        /// disposal is not timed.
        /// </summary>
        public IDisposable Transaction() => Time(inner.Transaction, "Transaction");
    }
}
