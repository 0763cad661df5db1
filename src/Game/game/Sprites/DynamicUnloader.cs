using Platform.Engine;

namespace DressUp.Sprites;

/// <summary>
/// Frees dropped pictures: once a frame at most, and not in the first half second of the app, when
/// <see cref="needUnload"/> is set. The first instance lives across scene changes.
/// </summary>
public sealed class DynamicUnloader : Component, IUpdate
{
    /// <summary>Seconds after start-up before the first unload, while the first scene is still loading its pictures.</summary>
    public const double StartupGraceSeconds = 0.5;

    /// <summary>Set when a picture has been dropped; shared by the whole app.</summary>
    public static bool needUnload;

    public static DynamicUnloader? _inst;

    protected override void Start()
    {
        if (World.IsAlive(_inst)) return;
        _inst = this;
        World.DontDestroyOnLoad(GameObject);
    }

    public void Update()
    {
        if (!needUnload || Time.RealTimeSinceStartup <= StartupGraceSeconds) return;
        needUnload = false;
        SpriteAssets.Of(World)?.UnloadUnusedAssets();
    }
}
