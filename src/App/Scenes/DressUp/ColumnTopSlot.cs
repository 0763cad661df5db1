using System.Numerics;
using Platform.Engine;
using Platform.UI;

namespace DressUp.App.Scenes.DressUp;

/// <summary>
/// Gives its button the top slot of the tab column only while the button shows: the up arrow and the tab view move
/// down one step, and back up when the button hides, so the tabs keep their room where the button is not needed.
/// </summary>
public sealed class ColumnTopSlot : Component
{
    public RectTransform? upArrow;
    public RectTransform? view;
    public float step;

    [NonSerialized] private bool _taken;

    protected override void OnEnable() => Take(true);

    protected override void OnDisable() => Take(false);

    private void Take(bool take)
    {
        if (_taken == take) return;
        _taken = take;
        var shift = new Vector2(0f, take ? -step : step);
        if (upArrow is not null) upArrow.anchoredPosition += shift;
        if (view is not null) view.OffsetMax += shift;
    }
}
