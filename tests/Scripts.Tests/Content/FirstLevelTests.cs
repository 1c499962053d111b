/*
 * Plays the first level through: GeneratorRig spawns the shipped prefab, scripted pointer input
 * drags the hand and lets go, and the game must reach its win state without a warning.
 */
using System.Numerics;
using Engine;
using Foundation;
using Scripts.Tests.Gameplay;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Character.Thief;
using TessaloomStudio.Brisklet.StateMachines.Game;
using TessaloomStudio.Brisklet.StateMachines.Game.States;

namespace Scripts.Tests.Content;

/// <summary>The shipped first level, generated in the main scene and played with its script at 60 frames a second.</summary>
[Collection("ProcessStatics")]
public sealed class FirstLevelTests
{
    /// <summary>
    /// Maps 100 pixels to a world unit with the world's origin at (540, 960), so (0, -5.6) becomes
    /// (540, 400).
    /// </summary>
    private static Vector2 Screen(Vector2 world) => new(world.X * 100 + 540, world.Y * 100 + 960);

    [Fact]
    public void DraggingTheHandOntoTheWalletAndLettingGoWinsInTheFirstCase()
    {
        using var rig = new GeneratorRig(("Level1", File.ReadAllText(Path.Combine(LevelContent.Shipped, "Levels", "Level1.prefab")))).WithMapRows(1).AtLevel(1);
        var level = rig.Spawn();
        var hand = level.GetComponentInChildren<Hand>()!;
        var tutorial = level.Transform.Find("HandTutorial")!.SceneObject;
        Assert.Equal("ThiefHand", hand.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.True(tutorial.ActiveSelf);

        // press (0, -5.6) · move (0, 3) · release
        rig.Host.Down(Screen(new Vector2(0, -5.6f)));
        // Covers 8.6 units in 172 equal steps of 0.05, the last landing on y = 3.
        for (var k = 1; k <= 172; k++) rig.Host.MoveTo(Screen(new Vector2(0, -5.6f + 8.6f * k / 172)));
        rig.Host.Tick(1 + 172 + 30);
        // Checked before the release, so a drag that missed its target fails here and not as a
        // wait for the ending.
        Assert.True(hand.CanSteal);
        rig.Host.Up();
        rig.Host.RunUntil(() => hand.IsEndGame, 120);

        Assert.IsType<GameFirstCaseWinState>(DIExtensions.GetCurrentContainer().Resolve<GameStateMachine>().CurrentState);
        Assert.False(tutorial.ActiveSelf);
        Assert.DoesNotContain(rig.Host.ConsoleLines, line => line.Level >= ConsoleLevel.Warning);
    }
}
