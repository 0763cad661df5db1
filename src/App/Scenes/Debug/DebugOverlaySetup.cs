using Platform.Engine;
using ToviSubmodules.ToviCommon.Ads;

namespace DressUp.App.Scenes.Debug;

/// <summary>Gives a scene's start-up installer the debug overlay's template, which the installer binds as the debug service.</summary>
public static class DebugOverlaySetup
{
    public static void AddTo(BootStrapInstaller installer, World world)
    {
        ArgumentNullException.ThrowIfNull(installer);
        installer._cheatService = CheatServiceTemplate.Build(world);
    }
}
