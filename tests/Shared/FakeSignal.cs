/*
 * Answers with whatever the test sets, true until then.
 */
using ToviSubmodules.ToviCommon.Ads;

namespace Tests.Shared;

public sealed class FakeSignal : ISignalService
{
    public bool IsSignalExists { get; set; } = true;
}
