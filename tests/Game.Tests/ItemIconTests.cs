/*
 * Checks how an item supplies its icon and how a sprite is traced back to its item. GetIcon works
 * through ref parameters, so each test passes in starting values and sees whether they were
 * replaced. The trees are built by hand on a plain world, with no screen or doll.
 */
using System.Numerics;
using DressUp;
using Platform.Engine;
using Platform.Rendering;
using Platform.Rendering.Pictures;
using Platform.Scene2D;

namespace Game.Tests;

public sealed class ItemIconTests : GameStateTest
{
    private static Sprite Picture(string name) => new(name, new byte[4], 1, 1, new Vector2(0.5f, 0.5f), 100);

    private static readonly Color Pink = new(255, 128, 200);
    /// <summary>
    /// The alpha differs from full, so the comparison also covers transparency.
    /// </summary>
    private static readonly Color Blue = new(0, 0, 255, 128);

    private (EquippableItem Item, GameObject Hidden, GameObject Deep) ItemTree()
    {
        // Hidden is the root's first child, and Deep is a grandchild under Middle, which has no
        // renderer. The search order and the depth can thus both be tested.
        var root = SceneObject("Shirt_1_01");
        var item = root.AddComponent<EquippableItem>();
        var hidden = new GameObject(World, "Hidden");
        hidden.Transform.SetParent(root.Transform);
        var deep = new GameObject(World, "Deep");
        deep.Transform.SetParent(new GameObject(World, "Middle").Transform);
        deep.Transform.Parent!.SetParent(root.Transform);
        return (item, hidden, deep);
    }

    [Fact]
    public void The_authored_icon_wins_over_the_items_sprites()
    {
        var (item, _, deep) = ItemTree();
        deep.AddComponent<SpriteRenderer>().sprite = Picture("drawn");
        item.iconSprite = Picture("icon");
        item.iconColor = Pink;

        Sprite? sprite = null;
        var color = Color.White;
        item.GetIcon(ref sprite, ref color);

        Assert.Equal(("icon", Pink), (sprite!.Name, color));
    }

    [Fact]
    public void Without_an_icon_the_first_active_renderer_depth_first_gives_sprite_and_colour()
    {
        var (item, hidden, deep) = ItemTree();
        var hiddenRenderer = hidden.AddComponent<SpriteRenderer>();
        hiddenRenderer.sprite = Picture("hidden");
        // Hidden comes before Deep in the tree, so a search that did not skip inactive objects
        // would return its sprite.
        hidden.SetActive(false);
        var deepRenderer = deep.AddComponent<SpriteRenderer>();
        deepRenderer.sprite = Picture("deep");
        deepRenderer.color = Blue;

        Sprite? sprite = null;
        var color = Color.White;
        item.GetIcon(ref sprite, ref color);

        Assert.Equal(("deep", Blue), (sprite!.Name, color));
    }

    [Fact]
    public void With_no_icon_and_no_renderer_the_callers_values_stay()
    {
        var (item, _, _) = ItemTree();

        // Null and white are the values that must come back untouched.
        Sprite? sprite = null;
        var color = Color.White;
        item.GetIcon(ref sprite, ref color);

        Assert.Null(sprite);
        Assert.Equal(Color.White, color);
    }

    [Fact]
    public void A_sprite_belongs_to_the_nearest_item_above_it_and_the_dolls_body_to_none()
    {
        var (item, _, deep) = ItemTree();
        var itemSprite = deep.AddComponent<SpriteRenderer>();
        // This object has no item on itself or above it, unlike Deep, whose item is two levels up.
        var body = SceneObject("Body_1").AddComponent<SpriteRenderer>();

        Assert.Same(item, EquippableItem.GetEquippableItemToWhichSpriteBelongs(itemSprite));
        Assert.Null(EquippableItem.GetEquippableItemToWhichSpriteBelongs(body));
        Assert.Null(EquippableItem.GetEquippableItemToWhichSpriteBelongs(null));
        // Three lookups are expected to leave two such lines, as many as the lookups that give
        // null.
        Assert.Equal(2, Capture.Lines.Count(l => l.Message == "unequip"));
    }
}
