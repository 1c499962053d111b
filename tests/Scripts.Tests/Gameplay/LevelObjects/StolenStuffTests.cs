/*
 * Spawns a four-item map through GeneratorRig and checks how the items answer signals fired on the
 * rig's bus. The end of the game removes items by outcome and flags, and the steal swaps one
 * item's picture. A direct call to Disappear makes an item fall and fade. Spawning comes before
 * firing, because the items that listen exist only once the map does; Remaining then reads what is
 * left of that map.
 */
using Engine;
using TessaloomStudio.Brisklet.Gameplay.Signals;
using Item = TessaloomStudio.Brisklet.Gameplay.Controllers.StolenStuff.StolenStuff;

namespace Scripts.Tests.Gameplay.LevelObjects;

/// <summary>
/// Classes under the same xunit collection name do not run in parallel with one another.
/// </summary>
[Collection("ProcessStatics")]
public sealed class StolenStuffTests
{
    // Four items side by side, each with other flags.
    private const string Level = """
        {
          "name": "Level1",
          "children": [
            { "name": "Plain", "layer": 10, "transform": { "position": [-3, 3] }, "components": [ @body,
                { "type": "SpriteRenderer", "fields": { "sprite": "Wallet", "color": { "R": 1, "G": 0.5, "B": 0.25, "A": 1 } } },
                { "type": "StolenStuff" } ] },
            { "name": "Lose1", "layer": 10, "transform": { "position": [-1, 3] }, "components": [ @body, @picture,
                { "type": "StolenStuff", "fields": { "LoseCase1Destroy": true } } ] },
            { "name": "Lose2", "layer": 10, "transform": { "position": [1, 3] }, "components": [ @body, @picture,
                { "type": "StolenStuff", "fields": { "LoseCase2Destroy": true, "IsLoseCase": true } } ] },
            { "name": "NotPull", "layer": 10, "transform": { "position": [3, 3] }, "components": [ @body, @picture,
                { "type": "StolenStuff", "fields": { "IsNotPull": true, "NotPullResult": "Crate", "LoseCase1Destroy": true, "LoseCase2Destroy": true } } ] }
          ]
        }
        """;

    private static readonly string Items = Level
        .Replace("@body", """{ "type": "Rigidbody2D", "fields": { "bodyType": "Static" } }, { "type": "BoxCollider2D", "fields": { "isTrigger": true, "size": { "X": 0.8, "Y": 0.5 } } }""", StringComparison.Ordinal)
        .Replace("@picture", """{ "type": "SpriteRenderer", "fields": { "sprite": "Wallet" } }""", StringComparison.Ordinal);

    /// <summary>
    /// Keeps the order of the map's children, which the expected arrays rely on. It needs a spawned
    /// map, as CurrentMap is taken to be non-null.
    /// </summary>
    private static string[] Remaining(GeneratorRig rig) =>
        rig.Generator.CurrentMap!.Transform.Children.Where(c => !c.SceneObject.IsDestroyed && c.SceneObject.GetComponent<Item>() is not null)
            .Select(c => c.SceneObject.Name).ToArray();

    /// <summary>
    /// By row: a first-case win clears everything but NotPull, a second-case win clears nothing, a
    /// first-case loss takes LoseCase1Destroy and a second-case loss takes LoseCase2Destroy.
    /// NotPull carries both lose flags and still stays in all four rows.
    /// </summary>
    [Theory]
    [InlineData(true, true, new[] { "NotPull" })]
    [InlineData(true, false, new[] { "Plain", "Lose1", "Lose2", "NotPull" })]
    [InlineData(false, true, new[] { "Plain", "Lose2", "NotPull" })]
    [InlineData(false, false, new[] { "Plain", "Lose1", "NotPull" })]
    public void TheEndRemovesItemsByTheOutcomeAndTheirLoseFlagsAndNeverANotPullItem(bool isWin, bool isFirstCase, string[] remaining)
    {
        using var rig = new GeneratorRig(("Level1", Items));
        rig.Spawn();

        rig.SignalBus.Fire(new EndGameSignal(isWin, isFirstCase));
        // A frame runs before the count, so a removal completed during that frame is seen too.
        rig.Host.Tick();

        Assert.Equal(remaining, Remaining(rig));
    }

    [Fact]
    public void ANotPullItemShowsItsResultAtTheSteal()
    {
        using var rig = new GeneratorRig(("Level1", Items));
        var item = rig.Spawn().Transform.Find("NotPull")!.SceneObject;
        var picture = item.GetComponent<SpriteRenderer>()!;
        Assert.Equal("Wallet", picture.Sprite!.Name);

        rig.SignalBus.Fire(new StealingSignal());

        Assert.Equal("Crate", picture.Sprite!.Name);
        // Only the not-pull item listens to the steal.
        Assert.Equal("Wallet", rig.Generator.CurrentMap!.Transform.Find("Plain")!.SceneObject.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void DisappearingDropsTheItemAndFadesItsAlphaToZeroInASecondKeepingItsTint()
    {
        using var rig = new GeneratorRig(("Level1", Items));
        var item = rig.Spawn().Transform.Find("Plain")!.SceneObject;
        var body = item.GetComponent<Rigidbody2D>()!;
        var picture = item.GetComponent<SpriteRenderer>()!;

        item.GetComponent<Item>()!.Disappear();

        // The level file made this body static; without the change to dynamic, gravity could not
        // pull the item below its start at y 3.
        Assert.Equal(RigidbodyType2D.Dynamic, body.BodyType);
        Assert.Equal(1f, body.GravityScale);
        rig.Host.Tick(30);
        // Half the time gone, the default ease (out-quad) has faded three quarters.
        Assert.Equal(0.25f, picture.Color.A, 2);
        Assert.True(item.Transform.Position.Y < 3f, "the item falls");
        // Frame 61 is one past the full second, so rounding in the frame times cannot leave a
        // trace of alpha.
        rig.Host.Tick(31);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), picture.Color);
    }

    [Fact]
    public void ClearingTheLevelEndsTheItemsSubscriptionsQuietly()
    {
        using var rig = new GeneratorRig(("Level1", Items));
        rig.Spawn();

        rig.Generator.ClearCurrentMap();
        rig.Host.Tick();
        // With the items gone, a subscription left behind would run against a destroyed object;
        // the console check below would catch a warning or error from it.
        rig.SignalBus.Fire(new StealingSignal());
        rig.SignalBus.Fire(new EndGameSignal(true, true));

        Assert.DoesNotContain(rig.Host.ConsoleLines, line => line.Level >= ConsoleLevel.Warning);
    }
}
