using System.Reflection;
using DressUp.Contest;
using DressUp.Wardrobe;
using Platform.Engine;

namespace Game.Tests.Contest;

public sealed class DollItemsTests
{
    // The wardrobe's authoring fills the lists by kind name and the state report names an item's kind from them,
    // so each name must reach the field of that name and no other.
    [Fact]
    public void Every_kind_name_reaches_the_list_of_that_name_and_an_unknown_name_none()
    {
        var items = new DollItems();
        var fields = typeof(DollItems).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(List<GameObject>))
            .ToList();

        Assert.Equal(fields.Select(f => f.Name).Order(), ContestKinds.All.Order());
        foreach (var field in fields)
            Assert.Same(field.GetValue(items), items.ListOf(field.Name));
        Assert.Null(items.ListOf("capCatItems"));
        Assert.Null(items.ListOf(""));
    }
}
