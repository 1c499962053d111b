/*
 * Checks the geometry that StaticObstacle derives from its collider and how it switches linked
 * parts off and on. Tests place the level with Instantiate, look an obstacle up by path and read
 * its corners, centre of mass and id, or fire TurnOffObjectSignal with a list of ids. That list is
 * the whole current state and not a change: an obstacle with parts is off while its id is listed
 * and on again as soon as a list lacks it. Gate has linked parts and a turned, stretched
 * transform; Wall has neither, which makes it the plain case.
 */
using System.Numerics;
using Engine;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Obstacle;
using TessaloomStudio.Brisklet.Gameplay.Signals;

namespace Scripts.Tests.Gameplay.LevelObjects;

[Collection("ProcessStatics")]
public sealed class StaticObstacleTests
{
    // A gate turned a quarter turn and stretched, with a laser it switches off and the sensor that does it, and
    // a plain wall of two paths: no playable level, so it is put in place without the level rules.
    private const string Level = """
        {
          "name": "Level1",
          "children": [
            { "name": "Gate", "layer": 7, "transform": { "position": [1, -2], "euler": [0, 0, 90], "scale": [2, 1] }, "components": [
                { "type": "Rigidbody2D", "fields": { "bodyType": "Static" } },
                { "type": "PolygonCollider2D", "fields": { "paths": [
                    [ { "X": 0, "Y": 0 }, { "X": 1, "Y": 0 }, { "X": 1, "Y": 1 }, { "X": 0, "Y": 1 } ],
                    [ { "X": 1, "Y": 0 }, { "X": 3, "Y": 0 }, { "X": 3, "Y": 1 }, { "X": 1, "Y": 1 } ] ] } },
                { "type": "StaticObstacle", "fields": { "NeedToTurnOffCollider": { "$ref": "Laser" }, "NeedToTurnOffSprite": { "$ref": "Laser" } } } ],
              "children": [
                { "name": "Switch", "layer": 13, "transform": { "position": [0, 2] }, "components": [
                    { "type": "Rigidbody2D", "fields": { "bodyType": "Static" } },
                    { "type": "BoxCollider2D", "fields": { "isTrigger": true, "size": { "X": 0.6, "Y": 0.3 } } } ] } ] },
            { "name": "Laser", "layer": 8, "transform": { "position": [-3, 4] }, "components": [
                { "type": "SpriteRenderer", "fields": { "sprite": "WallTile" } },
                { "type": "BoxCollider2D", "fields": { "size": { "X": 3, "Y": 0.3 } } } ] },
            { "name": "Wall", "layer": 7, "transform": { "position": [-2, 3] }, "components": [
                { "type": "Rigidbody2D", "fields": { "bodyType": "Static", "constraints": "None" } },
                { "type": "PolygonCollider2D", "fields": { "paths": [
                    [ { "X": 0, "Y": 0 }, { "X": 1, "Y": 0 }, { "X": 1, "Y": 1 }, { "X": 0, "Y": 1 } ],
                    [ { "X": 1, "Y": 0 }, { "X": 3, "Y": 0 }, { "X": 3, "Y": 1 }, { "X": 1, "Y": 1 } ] ] } },
                { "type": "StaticObstacle" } ] }
          ]
        }
        """;

    private static StaticObstacle Obstacle(SceneObject level, string path) =>
        level.Transform.Find(path)!.SceneObject.GetComponent<StaticObstacle>()!;

    [Fact]
    public void TheCornersAreTheWorldPointsOfEveryPathInOrder()
    {
        using var rig = new GeneratorRig(("Level1", Level));
        var gate = Obstacle(rig.Instantiate("Level1"), "Gate");

        // Scaled by (2, 1), turned a quarter turn anticlockwise, then moved to (1, -2): (x, y) is at (1 - y, 2x - 2).
        Vector2[] expected = [new(1, -2), new(1, 0), new(0, 0), new(0, -2), new(1, 0), new(1, 4), new(0, 4), new(0, 0)];
        Assert.Equal(expected.Length, gate.ObstacleColliderPoints.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, gate.ObstacleColliderPoints[i].X, 4);
            Assert.Equal(expected[i].Y, gate.ObstacleColliderPoints[i].Y, 4);
        }
    }

    [Fact]
    public void TheCentreOfMassIsTheAreaWeightedCentroidPlusTheWorldPosition()
    {
        using var rig = new GeneratorRig(("Level1", Level));
        var wall = Obstacle(rig.Instantiate("Level1"), "Wall");

        // A unit square at (0.5, 0.5) and a 2 x 1 block at (2, 0.5): (1.5, 0.5) together, at (-2, 3).
        Assert.Equal(-0.5f, wall.CenterOfMass.X, 4);
        Assert.Equal(3.5f, wall.CenterOfMass.Y, 4);
    }

    [Fact]
    public void WakingFreezesTheBodyAndTakesTheSceneObjectsInstanceId()
    {
        using var rig = new GeneratorRig(("Level1", Level));
        var wall = Obstacle(rig.Instantiate("Level1"), "Wall");

        // The level text sets the constraints to None, so the freeze can only come from the
        // obstacle waking.
        Assert.Equal(RigidbodyConstraints2D.FreezeAll, wall.GetComponent<Rigidbody2D>()!.Constraints);
        Assert.Equal(wall.SceneObject.InstanceId, wall.InstanceId);
        // StaticObstacle has an InstanceId of its own that hides the inherited one. The cast reads
        // the component's id, which differs from the scene object's id that the signals carry.
        Assert.NotEqual(((EngineObject)wall).InstanceId, wall.InstanceId);
    }

    [Fact]
    public void AnObstacleWithoutPartsNeverReacts()
    {
        using var rig = new GeneratorRig(("Level1", Level));
        var wall = Obstacle(rig.Instantiate("Level1"), "Wall");

        // The wall is listed by its own id, so it is the lack of linked parts that keeps it on,
        // not a mismatch of ids.
        rig.SignalBus.Fire(new TurnOffObjectSignal([wall.InstanceId]));

        Assert.False(wall.IsTurnedOff);
        Assert.True(wall.GetComponent<PolygonCollider2D>()!.Enabled);
    }

    [Fact]
    public void PartsGoOffWhileTheObstacleIsListedAndBackOnWithTheFirstListWithoutIt()
    {
        using var rig = new GeneratorRig(("Level1", Level));
        var level = rig.Instantiate("Level1");
        var gate = Obstacle(level, "Gate");
        var laser = level.Transform.Find("Laser")!.SceneObject;
        var beam = laser.GetComponent<BoxCollider2D>()!;
        var picture = laser.GetComponent<SpriteRenderer>()!;
        // The line runs upwards at x -3 from y 3 to 5 and crosses the laser, which spans y 3.85 to
        // 4.15. Wall starts at x -2 and is not in the way.
        bool CastHitsLaser() => Physics2D.LinecastAll(new Vector2(-3, 3), new Vector2(-3, 5)).Any(hit => hit.Collider == beam);
        // Shows that the cast hits before anything is switched, so that the miss below means
        // something.
        Assert.True(CastHitsLaser());

        rig.SignalBus.Fire(new TurnOffObjectSignal([gate.InstanceId]));
        Assert.True(gate.IsTurnedOff);
        Assert.False(beam.Enabled);
        Assert.False(picture.Enabled);
        Assert.False(CastHitsLaser());

        // Listed again, or with others: it stays off; another obstacle's list alone brings it back.
        rig.SignalBus.Fire(new TurnOffObjectSignal([Obstacle(level, "Wall").InstanceId, gate.InstanceId]));
        Assert.True(gate.IsTurnedOff);
        rig.SignalBus.Fire(new TurnOffObjectSignal([Obstacle(level, "Wall").InstanceId]));
        Assert.False(gate.IsTurnedOff);
        Assert.True(beam.Enabled);
        Assert.True(picture.Enabled);
        Assert.True(CastHitsLaser());

        // An empty list names no obstacle, so the parts that are on stay on.
        rig.SignalBus.Fire(new TurnOffObjectSignal([]));
        Assert.True(beam.Enabled);
    }

    [Fact]
    public void ClearingTheLevelEndsTheSubscriptionQuietly()
    {
        using var rig = new GeneratorRig(("Level1", Level));
        var level = rig.Instantiate("Level1");
        // The id is read while the gate still exists, because the signal is fired after the level
        // is destroyed.
        var gate = Obstacle(level, "Gate").InstanceId;

        EngineObject.Destroy(level);
        rig.Host.Tick();
        // A listener left behind would switch the destroyed laser and throw.
        rig.SignalBus.Fire(new TurnOffObjectSignal([gate]));

        Assert.DoesNotContain(rig.Host.ConsoleLines, line => line.Level >= ConsoleLevel.Warning);
    }
}
