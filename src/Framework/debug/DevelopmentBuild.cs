namespace ToviSubmodules.ToviCommon.Debug;

/// <summary>Whether this is a development build: the Debug configuration is one, a release build is not.</summary>
public static class DevelopmentBuild
{
#if DEBUG
    public const bool IsOn = true;
#else
    public const bool IsOn = false;
#endif
}
