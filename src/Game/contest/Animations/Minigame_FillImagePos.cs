using Platform.Engine;
using Platform.UI;

namespace DressUp.Contest.Animations;

/// <summary>Keeps its own rectangle at the moving edge of an image's fill, every frame.</summary>
public sealed class Minigame_FillImagePos : Component, IUpdate
{
    public Image? fillImage;

    /// <summary>True when the fill grows from the left, so its edge is at the fill amount; else at 1 − fill.</summary>
    public bool right;

    private RectTransform? _rect;

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    public void Update()
    {
        if (_rect is null || fillImage is null) return;
        var f = fillImage.fillAmount;
        var e = right ? f : 1f - f;
        _rect.anchorMin = new System.Numerics.Vector2(e, _rect.anchorMin.Y);
        _rect.anchorMax = new System.Numerics.Vector2(e, _rect.anchorMax.Y);
        _rect.anchoredPosition = System.Numerics.Vector2.Zero;
    }
}
