/*
 * Checks when a Sprite uploads its pixels to a texture store, when it lets the texture go, and
 * which sizes it refuses. GetTexture uploads on demand and returns the same handle until Unload or
 * a call with a different store ends that texture's life. The tests read the outcome from the
 * recording backend's upload count and live textures.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Rendering.Pictures;

namespace Platform.Tests.Rendering.Pictures;

public sealed class SpriteTests
{
    private static Sprite Make() => new("s", new byte[2 * 3 * 4], 2, 3, new Vector2(0.5f, 0f), 100f);

    [Fact]
    public void UploadsOnFirstUseOnlyAndAgainAfterBeingFreed()
    {
        var store = new RecordingRenderBackend(64, 64);
        Sprite sprite = Make();
        Assert.False(sprite.IsUploaded);

        TextureHandle first = sprite.GetTexture(store);
        Assert.Equal(first, sprite.GetTexture(store));
        Assert.Equal((1, 2, 3), (store.UploadCount, first.Width, first.Height));

        sprite.Unload();
        Assert.False(store.IsLive(first));
        TextureHandle again = sprite.GetTexture(store);

        Assert.Equal(2, store.UploadCount);
        Assert.True(store.IsLive(again));
        // A new id means a handle kept from before Unload does not name the new texture.
        Assert.NotEqual(first.Id, again.Id);
    }

    [Fact]
    public void MovingToAnotherStoreFreesTheOldTexture()
    {
        var a = new RecordingRenderBackend(8, 8);
        var b = new RecordingRenderBackend(8, 8);
        Sprite sprite = Make();
        sprite.GetTexture(a);
        sprite.GetTexture(b);
        Assert.Equal((0, 1), (a.LiveTextureCount, b.LiveTextureCount));
    }

    /// <summary>
    /// The array holds 24 bytes, while 3 x 3 would need 36.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 0)]
    [InlineData(3, 3)] // size does not match the pixel array
    public void RejectsPixelsThatDoNotMatchTheSize(int width, int height) =>
        Assert.Throws<ArgumentException>(() => new Sprite("s", new byte[2 * 3 * 4], width, height, Vector2.Zero, 100f));
}
