namespace Platform.Storage;

/// <summary>The handle of a settings transaction: ends it once, however often it is disposed.</summary>
public sealed class TransactionScope : IDisposable
{
    private Action? _end;

    public TransactionScope(Action end) => _end = end ?? throw new ArgumentNullException(nameof(end));

    public void Dispose() => Interlocked.Exchange(ref _end, null)?.Invoke();
}
