/*
 * Checks that an item's picture is loaded by key when its DynamicSprite starts, and that
 * destroying items leads to a single, later unload of unused assets. Tests build items with
 * ItemCopy, step a clock of 0.1 s frames and read what CountingAssets recorded. Unload requests
 * show in the static flag DynamicUnloader.needUnload, so the constructor clears it and attaches
 * the assets before an item exists. The last theory covers only the rule that turns a project path
 * into a key.
 */
using System.Numerics;
using DressUp.Sprites;
using Game.Tests.Animations;
using Platform.Engine;
using Platform.Rendering.Pictures;
using Platform.Scene2D;

namespace Game.Tests.Sprites;

public sealed class DynamicSpriteTests : GameStateTest
{
    private readonly CountingAssets _assets = new();
    private readonly FixedFrames _frames;

    public DynamicSpriteTests()
    {
        // The flag is static, so a request left by an earlier test would otherwise carry over into
        // this one.
        DynamicUnloader.needUnload = false;
        SpriteAssets.Attach(World, _assets);
        _frames = new FixedFrames(World, 0.1);
        SceneObject("Unloader").AddComponent<DynamicUnloader>();
    }

    private SpriteRenderer ItemCopy(string name, string texturePath)
    {
        var item = SceneObject(name);
        var picture = new GameObject(World, name + "_sprite");
        // The renderer sits on a child of the object that holds DynamicSprite, which is why tests
        // destroy an item through its renderer's parent.
        picture.Transform.SetParent(item.Transform);
        var renderer = picture.AddComponent<SpriteRenderer>();
        item.AddComponent(new DynamicSprite { texturePath = texturePath });
        return renderer;
    }

    /// <summary>Past the start-up half second, in which nothing is unloaded.</summary>
    private void PastStartup() => _frames.Step(6);

    [Fact]
    public void AnItemCopyLoadsItsPictureByKeyWhenItStarts()
    {
        var renderer = ItemCopy("Hair_2_05", "Assets/Resources/ItemSprites/Girl2/hair_05.png");
        Assert.Null(renderer.sprite);

        // Adding the component does not load yet; the load comes with the first frame.
        _frames.Step();

        Assert.Equal(["ItemSprites/Girl2/hair_05"], _assets.Loaded);
        Assert.Equal("ItemSprites/Girl2/hair_05", renderer.sprite?.Name);
    }

    [Fact]
    public void AnEmptyPathLoadsNothing()
    {
        var renderer = ItemCopy("Plain", "");
        _frames.Step();
        Assert.Empty(_assets.Loaded);
        Assert.Null(renderer.sprite);
    }

    [Fact]
    public void TenDestroysInOneFrameGiveOneUnloadInTheNextFrame()
    {
        var renderers = new List<SpriteRenderer>();
        for (var i = 0; i < 10; i++) renderers.Add(ItemCopy("Top_1_0" + i, "Assets/Resources/ItemSprites/top_" + i + ".png"));
        PastStartup();

        foreach (var r in renderers) World.Destroy(r.Transform.Parent!.GameObject);
        // This frame clears the sprites of the destroyed items, but the unload itself waits one
        // frame more, so ten requests merge into one.
        _frames.Step();
        Assert.Equal(0, _assets.Unloads);
        Assert.All(renderers, r => Assert.Null(r.sprite));

        _frames.Step();
        Assert.Equal(1, _assets.Unloads);
        _frames.Step(3);
        Assert.Equal(1, _assets.Unloads);
    }

    [Fact]
    public void ADisabledRendererAsksForNoUnload()
    {
        var renderer = ItemCopy("Hidden", "Assets/Resources/ItemSprites/hidden.png");
        PastStartup();
        renderer.Enabled = false;

        World.Destroy(renderer.Transform.Parent!.GameObject);
        _frames.Step(2);

        Assert.False(DynamicUnloader.needUnload);
        Assert.Equal(0, _assets.Unloads);
    }

    [Fact]
    public void NothingIsUnloadedInTheFirstHalfSecond()
    {
        var renderer = ItemCopy("Early", "Assets/Resources/ItemSprites/early.png");
        _frames.Step();
        World.Destroy(renderer.Transform.Parent!.GameObject);
        // With the frame before, 0.4 s have passed, still within the half second. Three more make
        // 0.7 s, and the early request is then carried out, not dropped.
        _frames.Step(3);
        Assert.Equal(0, _assets.Unloads);

        _frames.Step(3);
        Assert.Equal(1, _assets.Unloads);
    }

    [Fact]
    public void TheUnloaderOutlivesTheScene()
    {
        _frames.Step();
        Assert.Same(World.PersistentScene, DynamicUnloader._inst!.GameObject.Scene);
    }

    /// <summary>
    /// What stands before the Resources folder goes too, and a.jpg.png loses both extensions. In
    /// Assets/ItemIcons/Girl1/top.png the 16 characters cut are Assets/ItemIcons, leaving
    /// /Girl1/top; top.png is shorter than 16 and leaves an empty key.
    /// </summary>
    [Theory]
    [InlineData("Assets/Resources/ItemSprites/Girl2/hair_05.png", "ItemSprites/Girl2/hair_05", false)]
    [InlineData("Assets/Resources/a.jpg.png", "a", false)]
    [InlineData("Assets/Resources/Icons/a.png.jpg", "Icons/a", false)]
    [InlineData("Project/Assets/Resources/Bg/park.jpg", "Bg/park", false)]
    // Outside the folder the first 16 characters go, as the key rule says; it is logged.
    [InlineData("Assets/ItemIcons/Girl1/top.png", "/Girl1/top", true)]
    [InlineData("top.png", "", true)]
    public void AProjectPathBecomesAResourceKey(string path, string key, bool logged)
    {
        PathSetting.MakeImageResourcePath(ref path);
        Assert.Equal(key, path);
        Assert.Equal(logged, Capture.Errors.Count > 0);
    }

    private sealed class CountingAssets : ISpriteAssets
    {
        public List<string> Loaded { get; } = [];

        public int Unloads { get; private set; }

        public Sprite? LoadSprite(string key)
        {
            Loaded.Add(key);
            return new Sprite(key, new byte[4], 1, 1, new Vector2(0.5f), 100f);
        }

        public void UnloadUnusedAssets() => Unloads++;
    }
}
