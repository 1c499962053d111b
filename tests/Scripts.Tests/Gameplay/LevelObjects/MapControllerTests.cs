/*
 * Checks what the MapController on a level's root does with its tutorials, its hint and the
 * zoom-out. Tests spawn the level at a chosen player level, then fire signals on the bus or call
 * the HintHelper delegate, and read which children are active or where the root stands. The
 * tutorial and hint references are paths within the level text.
 */
using System.Numerics;
using Engine;
using TessaloomStudio.Brisklet.Gameplay.Helper;
using TessaloomStudio.Brisklet.Gameplay.Signals;

namespace Scripts.Tests.Gameplay.LevelObjects;

[Collection("ProcessStatics")]
public sealed class MapControllerTests
{
    private const string Level = """
        {
          "name": "Level1",
          "components": [ { "type": "MapController", "fields": {
              "lineTutorial": { "$ref": "LineTutorial" }, "handTutorial": { "$ref": "HandTutorial" }, "hint": { "$ref": "Hint" } } } ],
          "children": [
            { "name": "LineTutorial" },
            { "name": "HandTutorial" },
            { "name": "Hint", "components": [ { "type": "HintController", "fields": { "active": { "$ref": "Hint/Active" }, "normal": { "$ref": "Hint/Normal" } } } ],
              "children": [ { "name": "Active", "active": false }, { "name": "Normal" } ] }
          ]
        }
        """;

    private static bool Shown(SceneObject level, string path) => level.Transform.Find(path)!.SceneObject.ActiveSelf;

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(31, false)]
    public void TutorialsStayOnTheFirstTwoLevelsUntilTheSteal(int currentLevel, bool shownAtStart)
    {
        // One Map row: every level number plays the asset Level1.
        using var rig = new GeneratorRig(("Level1", Level)).WithMapRows(1).AtLevel(currentLevel);
        var level = rig.Spawn();
        Assert.Equal(1, rig.Generator.Level);

        Assert.Equal(shownAtStart, Shown(level, "LineTutorial"));
        Assert.Equal(shownAtStart, Shown(level, "HandTutorial"));
        // Half a second without a steal must change nothing.
        rig.Host.Tick(30);
        Assert.Equal(shownAtStart, Shown(level, "HandTutorial"));

        rig.SignalBus.Fire(new StealingSignal());

        Assert.False(Shown(level, "LineTutorial"));
        Assert.False(Shown(level, "HandTutorial"));
    }

    [Fact]
    public void ALevelWithoutTutorialsStartsAndStealsQuietly()
    {
        // The searched text must match Level to the letter, since Replace returns its input
        // unchanged when it finds nothing. The hint reference stays in.
        var bare = Level.Replace("\"lineTutorial\": { \"$ref\": \"LineTutorial\" }, \"handTutorial\": { \"$ref\": \"HandTutorial\" }, ", "", StringComparison.Ordinal);
        using var rig = new GeneratorRig(("Level3", bare)).AtLevel(3);
        rig.Spawn();

        rig.SignalBus.Fire(new StealingSignal());
        rig.Host.Tick();

        Assert.DoesNotContain(rig.Host.ConsoleLines, line => line.Level >= ConsoleLevel.Warning);
    }

    [Fact]
    public void TheZoomOutShrinksTheLevelToSevenTenthsAndLiftsItToTwoInHalfASecondLinearly()
    {
        using var rig = new GeneratorRig(("Level1", Level)).AtLevel(1);
        var level = rig.Spawn();

        rig.SignalBus.Fire(new MapZoomOutSignal());
        // A quarter of a second is half of the move: 1 - 0.3 / 2 = 0.85 in scale and 2 / 2 = 1 in
        // height.
        rig.Host.Tick(15);
        Assert.Equal(0.85f, level.Transform.LocalScale.X, 2);
        Assert.Equal(1f, level.Transform.Position.Y, 2);
        // Brings the total to 35 frames, past the 30 that the move takes, so the end values can be
        // compared exactly.
        rig.Host.Tick(20);

        Assert.Equal(new Vector3(0.7f), level.Transform.LocalScale);
        Assert.Equal(2f, level.Transform.Position.Y);
        Assert.Equal(0f, level.Transform.Position.X);
    }

    [Fact]
    public void TheHintServiceShowsAndHidesTheLevelsHintUntilTheLevelIsCleared()
    {
        using var rig = new GeneratorRig(("Level1", Level)).AtLevel(1);
        var level = rig.Spawn();
        var hints = rig.SceneResolve<HintHelper>();

        // The null check would skip silently if the level had not subscribed; the next assert
        // catches that, as Active starts switched off.
        hints.OnHintResult?.Invoke(true);
        Assert.True(Shown(level, "Hint/Active"));
        Assert.False(Shown(level, "Hint/Normal"));
        hints.OnHintResult?.Invoke(false);
        Assert.False(Shown(level, "Hint/Active"));
        Assert.True(Shown(level, "Hint/Normal"));

        rig.Generator.ClearCurrentMap();
        rig.Host.Tick();
        // A delegate field is null once its last handler is removed, so this shows that the
        // cleared level took its handler off.
        Assert.Null(hints.OnHintResult);
    }
}
