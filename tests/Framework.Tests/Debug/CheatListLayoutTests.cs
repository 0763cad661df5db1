/*
 * Proves that CheatListLayout arranges its rows inside SetActive itself: no World.Step runs
 * between showing the parent and reading the positions, so a layout that waited for the next frame
 * would fail.
 */
using System.Numerics;
using Platform.Engine;
using Platform.UI;
using ToviSubmodules.ToviCommon.Debug;

namespace Framework.Tests.Debug;

public sealed class CheatListLayoutTests
{
    [Fact]
    public void Rows_are_placed_the_moment_the_list_shows_not_a_frame_later()
    {
        var world = new World();
        var bar = new GameObject(world, "Bar");
        bar.AddComponent<RectTransform>();
        var list = new GameObject(world, "List");
        list.Transform.SetParent(bar.Transform, keepWorldPlacement: false);
        list.AddComponent<RectTransform>().sizeDelta = new Vector2(100f, 300f);
        list.AddComponent(new CheatListLayout { spacing = 10f });
        var rows = new RectTransform[3];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = new GameObject(world, "Row" + i);
            row.Transform.SetParent(list.Transform, keepWorldPlacement: false);
            rows[i] = (RectTransform)row.AddComponent(new RectTransform { sizeDelta = new Vector2(100f, 40f) });
        }
        // The rows were attached while the bar was active, so it is hidden first to make the next
        // line a real change from hidden to shown.
        bar.SetActive(false);

        bar.SetActive(true);

        // Each row is 40 high and the spacing is 10, so every next row sits 50 lower; Y grows
        // upwards, hence 0, -50, -100.
        Assert.Equal(new Vector2(0f, 0f), rows[0].anchoredPosition);
        Assert.Equal(new Vector2(0f, -50f), rows[1].anchoredPosition);
        Assert.Equal(new Vector2(0f, -100f), rows[2].anchoredPosition);
    }
}
