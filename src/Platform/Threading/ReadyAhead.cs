using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Platform.Threading;

/// <summary>
/// Things made on workers ahead of need, by key, each taken once by the thread that needs it. After
/// <see cref="End"/> nothing is kept: what nobody took goes, and what a worker still adds is dropped at once.
/// </summary>
public sealed class ReadyAhead<T> where T : class
{
    private readonly ConcurrentDictionary<string, T> _ready = new(StringComparer.Ordinal);
    private volatile bool _ended;

    public bool Ended => _ended;

    public bool Has(string key) => _ready.ContainsKey(key);

    /// <summary>Keeps <paramref name="value"/> for <paramref name="key"/>; a key listed twice keeps its first.</summary>
    public void Add(string key, T value)
    {
        // An add racing the end is taken back, so that nothing outlives it.
        if (_ready.TryAdd(key, value) && _ended) _ready.TryRemove(key, out _);
    }

    public bool TryTake(string key, [MaybeNullWhen(false)] out T value) => _ready.TryRemove(key, out value);

    public void End()
    {
        _ended = true;
        _ready.Clear();
    }
}
