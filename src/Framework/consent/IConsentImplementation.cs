using Platform.Engine;
using ToviSubmodules.ToviCommon.Ads;

namespace ToviSubmodules.ToviCommon.Consent;

/// <summary>One consent platform behind <see cref="ConsentService"/>. Main thread only.</summary>
public interface IConsentImplementation
{
    /// <summary>The consent state may have changed.</summary>
    event Action? OnUpdateStatus;

    bool IsNeedRevokeButton { get; }

    /// <summary>Starts the consent process; <paramref name="routinePlayer"/> runs its routines.</summary>
    void Init(IMainThreadExecutor mainThreadExecutor, Component routinePlayer);

    void Revoke();

    /// <summary>A human-readable state report for the debug panel.</summary>
    string DebugStatus { get; }

    void DebugReset();

    void DebugUpdate();

    void DebugLoadForm();

    void DebugShowForm();
}
