/*
 * Reports a signal as present until a test sets the flag to false.
 */
using ToviSubmodules.ToviCommon.Ads;

namespace Framework.Tests.Support;

internal sealed class FakeSignal : ISignalService
{
    public bool IsSignalExists { get; set; } = true;
}
