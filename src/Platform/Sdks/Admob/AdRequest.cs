namespace Platform.Sdks.Admob;

/// <summary>One load's request: extra parameters in the order they were added. Immutable; build it with <see cref="Builder"/>.</summary>
public sealed class AdRequest
{
    private AdRequest(IReadOnlyList<KeyValuePair<string, string>> extras) => Extras = extras;

    public IReadOnlyList<KeyValuePair<string, string>> Extras { get; }

    /// <summary>The value of an extra parameter, or null.</summary>
    public string? Extra(string key)
    {
        foreach (var pair in Extras)
        {
            if (pair.Key == key) return pair.Value;
        }
        return null;
    }

    public sealed class Builder
    {
        private readonly List<KeyValuePair<string, string>> _extras = [];

        /// <summary>Adds an extra parameter; a key added again replaces its value in place.</summary>
        public Builder AddExtra(string key, string value)
        {
            ArgumentNullException.ThrowIfNull(key);
            ArgumentNullException.ThrowIfNull(value);
            for (var i = 0; i < _extras.Count; i++)
            {
                if (_extras[i].Key == key)
                {
                    _extras[i] = new(key, value);
                    return this;
                }
            }
            _extras.Add(new(key, value));
            return this;
        }

        public AdRequest Build() => new([.. _extras]);
    }
}
