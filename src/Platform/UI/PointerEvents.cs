using System.Numerics;
using Platform.Engine;

namespace Platform.UI;

/// <summary>One UI element under a screen point.</summary>
public readonly record struct RaycastResult(GameObject GameObject, Graphic Graphic, Canvas Canvas);

/// <summary>The pointer as the event system reports it to handlers; one instance, reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Window pixels from the top-left corner.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The front-most element under the pointer this frame, if any.</summary>
    public RaycastResult? CurrentRaycast { get; internal set; }

    /// <summary>The front-most element under the pointer when it went down.</summary>
    public RaycastResult? PressRaycast { get; internal set; }

    /// <summary>The object whose down handler took the press.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object whose drag handlers take this press's drag.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once the press has turned into a drag: releasing then is no click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Set by a potential-drag handler to start dragging at once, without the threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }

public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }

public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData eventData); }

public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }

public interface IDragHandler { void OnDrag(PointerEventData eventData); }

public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
