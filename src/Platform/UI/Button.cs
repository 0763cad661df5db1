/*
 * Turns pointer events from EventSystem into a pressed or disabled look and a click call. The
 * handlers and the interactable setter change two flags, then ApplyState derives the look from
 * them. On release EventSystem calls OnPointerUp before OnPointerClick, so listeners run with the
 * pressed look already gone.
 */
using Platform.Engine;
using Platform.Rendering;
using Platform.Rendering.Pictures;

namespace Platform.UI;

public enum Transition
{
    None,

    /// <summary>The target graphic is tinted by the state's colour.</summary>
    ColorTint,

    /// <summary>The target image shows the pressed sprite while pressed.</summary>
    SpriteSwap,
}

/// <summary>A pressable element: tints (or swaps the picture of) its target graphic while pressed and calls its listeners on click.</summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public Graphic? targetGraphic;
    public Transition transition = Transition.ColorTint;
    public Color normalColor = Color.White;
    public Color pressedColor = new(200, 200, 200);
    public Color disabledColor = new(200, 200, 200, 128);
    public Sprite? pressedSprite;

    private bool _interactable = true;
    private bool _pressed;
    private Sprite? _spriteBeforePress;

    public UiEvent onClick { get; } = new();

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            // Dropping the press here means re-enabling under a held pointer shows the normal look
            // until a new press.
            if (!value) _pressed = false;
            ApplyState();
        }
    }

    public bool IsPressed => _pressed;

    protected internal override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
        ApplyState();
    }

    protected internal override void OnDisable()
    {
        // EventSystem skips disabled handlers, so a release after this point would not arrive to
        // clear the press.
        _pressed = false;
        ApplyState();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!_interactable) return;
        _pressed = true;
        ApplyState();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        ApplyState();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!_interactable || !IsActiveAndEnabled) return;
        onClick.Invoke();
    }

    private void ApplyState()
    {
        var graphic = targetGraphic;
        if (graphic is null) return;
        // Disabled wins over pressed. The tint multiplies the graphic's own colour, so white
        // leaves it unchanged.
        graphic._stateTint = transition != Transition.ColorTint ? Color.White
            : !_interactable ? disabledColor
            : _pressed ? pressedColor
            : normalColor;
        if (transition == Transition.SpriteSwap && graphic is Image image && pressedSprite is not null)
        {
            // The sprite is saved only when the pressed one is not yet showing, so a repeated call
            // cannot overwrite the saved one. A sprite assigned during the press is kept on
            // release.
            if (_pressed && image.sprite != pressedSprite) { _spriteBeforePress = image.sprite; image.sprite = pressedSprite; }
            else if (!_pressed && image.sprite == pressedSprite) image.sprite = _spriteBeforePress;
        }
    }
}
