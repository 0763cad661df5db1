namespace Platform.Sdks.Admob;

/// <summary>The tri-state of child-directed treatment.</summary>
public enum TagForChildDirectedTreatment
{
    Unspecified,
    False,
    True,
}

/// <summary>Settings for every request of the process, set before the SDK starts. Immutable; build it with <see cref="Builder"/>.</summary>
public sealed class RequestConfiguration
{
    private RequestConfiguration(TagForChildDirectedTreatment tag, IReadOnlyList<string> testDeviceIds)
    {
        TagForChildDirectedTreatment = tag;
        TestDeviceIds = testDeviceIds;
    }

    public static RequestConfiguration Default { get; } = new(TagForChildDirectedTreatment.Unspecified, []);

    public TagForChildDirectedTreatment TagForChildDirectedTreatment { get; }

    public IReadOnlyList<string> TestDeviceIds { get; }

    public sealed class Builder
    {
        private TagForChildDirectedTreatment _tag = TagForChildDirectedTreatment.Unspecified;
        private string[] _testDeviceIds = [];

        public Builder SetTagForChildDirectedTreatment(TagForChildDirectedTreatment tag)
        {
            _tag = tag;
            return this;
        }

        /// <summary>Keeps a copy of <paramref name="ids"/>.</summary>
        public Builder SetTestDeviceIds(IEnumerable<string>? ids)
        {
            _testDeviceIds = ids == null ? [] : [.. ids];
            return this;
        }

        public RequestConfiguration Build() => new(_tag, _testDeviceIds);
    }
}
