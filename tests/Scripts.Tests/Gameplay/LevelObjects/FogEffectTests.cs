/*
 * Checks that FogEffect fades its sprite out and in without end and that the collider follows the
 * visible alpha. Tests put a fade time into the level template, spawn it and read the renderer and
 * collider after counted frames.
 */
using Engine;

namespace Scripts.Tests.Gameplay.LevelObjects;

[Collection("ProcessStatics")]
public sealed class FogEffectTests
{
    private const string Level = """
        {
          "name": "Level1",
          "children": [
            { "name": "Steam", "layer": 8, "transform": { "position": [2, 4] }, "components": [
                { "type": "SpriteRenderer", "fields": { "sprite": "WallTile" } },
                { "type": "PolygonCollider2D", "fields": { "paths": [ [ { "X": -0.7, "Y": -1 }, { "X": 0.7, "Y": -1 }, { "X": 0.7, "Y": 1 }, { "X": -0.7, "Y": 1 } ] ] } },
                { "type": "FogEffect", "fields": { "spriteRenderer": { "$ref": "Steam" }, "fadeDuration": @fade } } ] }
          ]
        }
        """;

    /// <summary>
    /// The invariant culture writes a decimal point whatever the machine's settings, as JSON
    /// requires.
    /// </summary>
    private static string WithFade(float seconds) => Level.Replace("@fade", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    [Fact]
    public void TheFogFadesOutStaysAwayTwoSecondsAndFadesBackForEver()
    {
        // Steps of 0.125 s make a cycle of 8 + 16 + 8 = 32 frames, so 64 frames cover two cycles
        // and index 63 is the end of the second fade in.
        using var rig = new GeneratorRig(0.125f, ("Level1", WithFade(1f)));
        var fog = rig.Spawn().Transform.Find("Steam")!.SceneObject.GetComponent<SpriteRenderer>()!;

        var alphas = new List<float>();
        for (var frame = 1; frame <= 64; frame++)
        {
            rig.Host.Tick();
            alphas.Add(fog.Alpha);
        }

        // Eight frames a second: out in 1 s, away for 2 s, back in 1 s, then again.
        Assert.Equal(0.5f, alphas[3], 3);
        Assert.Equal(0f, alphas[7], 3);
        Assert.All(alphas.Skip(8).Take(16), a => Assert.Equal(0f, a));
        Assert.Equal(0.5f, alphas[27], 3);
        Assert.Equal(1f, alphas[31], 3);
        Assert.Equal(0.5f, alphas[35], 3);
        Assert.Equal(1f, alphas[63], 3);
    }

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0f, false)]
    [InlineData(0.11f, true)]
    [InlineData(1f, true)]
    public void TheColliderBlocksOnlyWhileTheFogCanBeSeen(float alpha, bool blocks)
    {
        using var rig = new GeneratorRig(("Level1", WithFade(1f)));
        var steam = rig.Spawn().Transform.Find("Steam")!.SceneObject;
        var fog = steam.GetComponent<SpriteRenderer>()!;
        // The running fade would write its own alpha during the tick, so it is stopped before the
        // test sets one.
        Tweens.Kill(fog);

        fog.Alpha = alpha;
        rig.Host.Tick();

        // The limit itself doesn't block: 0.1 leaves the collider off, 0.11 turns it on.
        Assert.Equal(blocks, steam.GetComponent<PolygonCollider2D>()!.Enabled);
    }

    [Fact]
    public void AFogWithoutFadeTimeBlinksWithoutHangingAndGoesWithTheLevel()
    {
        using var rig = new GeneratorRig(("Level1", WithFade(0f)));
        var steam = rig.Spawn().Transform.Find("Steam")!.SceneObject;
        // 200 frames are about 3.3 s, enough to pass the two seconds away and start over.
        rig.Host.Tick(200);

        rig.Generator.ClearCurrentMap();
        rig.Host.Tick(10);

        Assert.True(steam.IsDestroyed);
        Assert.DoesNotContain(rig.Host.ConsoleLines, line => line.Level >= ConsoleLevel.Warning);
    }
}
