using Platform.Engine;
using Platform.Rendering;
using Platform.UI;

namespace DressUp.Animations;

/// <summary>The music on/off button: white when music is on, grey when off.</summary>
public sealed class Music : Component
{
    public static readonly Color OnColor = Color.FromFloats(1f, 1f, 1f, 1f);
    public static readonly Color OffColor = Color.FromFloats(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The last created switch.</summary>
    public static Music? Instance;

    public Image? soundBtnImage;
    public bool on = true;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        on = MusicSetting.Read();
        Paint();
    }

    /// <summary>Bound to the music button: flips the switch and stores it at once.</summary>
    public void BtnSound()
    {
        on = !on;
        Paint();
        MusicSetting.Set(on);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private void Paint()
    {
        if (soundBtnImage is not null) soundBtnImage.color = on ? OnColor : OffColor;
    }
}
