using Platform.Audio;
using Platform.Engine;
using Platform.UI;

namespace DressUp.App.Scenes.DressUp;

/// <summary>Plays the click the moment a button goes down, so that the press is heard at once, not on release.</summary>
public sealed class PressFeedback : Component, IUpdate
{
    public AudioSource? sound;

    private Button? _button;
    private bool _wasPressed;

    protected override void Awake() => _button = GetComponent<Button>();

    public void Update()
    {
        var pressed = _button is not null && _button.IsPressed;
        if (pressed && !_wasPressed && sound is not null)
        {
            sound.Stop();
            sound.Play();
        }
        _wasPressed = pressed;
    }
}
