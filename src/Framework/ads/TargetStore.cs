namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>
/// The store this build is made for, fixed at build time by the MSBuild property <c>TargetStore</c>
/// (<c>-p:TargetStore=STORE_YANDEX</c>). Every per-store lookup goes through <see cref="StoreId"/>.
/// </summary>
public static class TargetStore
{
#if STORE_GOOGLEPLAY
    private const StoreId BuildStore = StoreId.STORE_GOOGLEPLAY;
#elif STORE_APPSTORE
    private const StoreId BuildStore = StoreId.STORE_APPSTORE;
#elif STORE_AMAZON
    private const StoreId BuildStore = StoreId.STORE_AMAZON;
#elif STORE_HUAWEI
    private const StoreId BuildStore = StoreId.STORE_HUAWEI;
#elif STORE_YANDEX
    private const StoreId BuildStore = StoreId.STORE_YANDEX;
#elif STORE_CRAZY
    private const StoreId BuildStore = StoreId.STORE_CRAZY;
#elif STORE_PIX
    private const StoreId BuildStore = StoreId.STORE_PIX;
#elif STORE_DISTRIBUTION
    private const StoreId BuildStore = StoreId.STORE_DISTRIBUTION;
#else
#error Build for a store: set the MSBuild property TargetStore, e.g. -p:TargetStore=STORE_GOOGLEPLAY.
#endif

    // Scoped to the calling flow, so that parallel tests can each pretend another store.
    private static readonly AsyncLocal<StoreId?> TestStore = new();

    public static StoreId StoreId => TestStore.Value ?? BuildStore;

    /// <summary>The store the binary was built for, whatever a test pretends.</summary>
    public static StoreId BuildStoreId => BuildStore;

    /// <summary>For tests only: behaves as a build for <paramref name="store"/> until the scope is disposed.</summary>
    internal static IDisposable PretendForTests(StoreId store)
    {
        var previous = TestStore.Value;
        TestStore.Value = store;
        return new Restore(previous);
    }

    private sealed class Restore(StoreId? previous) : IDisposable
    {
        public void Dispose() => TestStore.Value = previous;
    }
}
