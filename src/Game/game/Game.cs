using Platform.Device;
using Platform.Engine;
using Platform.Engine.Input;

namespace DressUp;

/// <summary>Base of the game's screens: the Android back button (Escape) and the close button quit the app.</summary>
public abstract class Game : CheckedComponent, IUpdate
{
    [NonSerialized]
    private IDevice? _device;

    /// <summary>Handed over by the scene's container before start-up.</summary>
    public void Construct(IDevice device) => _device = device;

    public virtual void Update()
    {
        if (World.Input.KeyWentDown(Key.Escape)) Quit();
    }

    public void OnClosePressed() => Quit();

    private void Quit()
    {
        if (_device is null)
        {
            Platform.Diagnostics.Log.Error(Location + " cannot quit: no device was handed over");
            return;
        }
        _device.Quit();
    }
}
