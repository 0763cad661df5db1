using Platform.Engine;

namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>A component that lives as long as the app, so that plain objects can run timed routines on it.</summary>
public sealed class GlobalRoutinePlayer : Component
{
}
