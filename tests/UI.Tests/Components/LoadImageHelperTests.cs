/*
 * Checks that LoadLocalSprite returns the sprite for a key, turns to the fallback key when that
 * fails, and faults when the fallback is missing too. Sprites come from builders registered in the
 * static KeyedAssets, hence the ProcessStatics collection.
 */
using Engine;
using Foundation;

namespace UI.Tests.Components;

[Collection("ProcessStatics")]
public sealed class LoadImageHelperTests
{
    private static Sprite Pixel(string name)
    {
        var sprite = Sprite.Create(new Texture2D(1, 1, [255, 255, 255, 255], name));
        sprite.Name = name;
        return sprite;
    }

    private static LoadImageHelper Helper() => new(new GameAssets(), new LogService(), new ObjectPoolManager(new GameAssets()));

    [Fact]
    public void AKeyThatLoadsGivesItsSprite()
    {
        using var ui = new UiFixture();
        KeyedAssets.RegisterBuilder("Gift", () => Pixel("Gift"));
        // The fallback is registered as well, so getting "Gift" shows that it was not used.
        KeyedAssets.RegisterBuilder(LoadImageHelper.FallbackSpriteKey, () => Pixel("Fallback"));

        Assert.Equal("Gift", ui.Host.Await(Helper().LoadLocalSprite("Gift")).Name);
    }

    [Fact]
    public void AMissingKeyGivesTheNoneTextureSprite()
    {
        using var ui = new UiFixture();
        KeyedAssets.RegisterBuilder("None_Texture", () => Pixel("Fallback"));

        Assert.Equal("Fallback", ui.Host.Await(Helper().LoadLocalSprite("NoSuchIcon")).Name);
    }

    /// <summary>
    /// Needs both keys unregistered, so no fallback builder may be left over from another test. The
    /// fault is read from the task itself.
    /// </summary>
    [Fact]
    public void AMissingFallbackFailsTheTask()
    {
        using var ui = new UiFixture();
        var load = Helper().LoadLocalSprite("NoSuchIcon");

        ui.Host.RunUntil(() => load.IsCompleted);

        Assert.True(load.IsFaulted);
    }
}
