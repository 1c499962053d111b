using System.Numerics;
using Engine;
using Engine.UI;
using Features.DevTools;
using Foundation;
using Injection;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using TessaloomStudio.Brisklet.UI.Screen;
using Template;
using UI;

namespace EndToEnd.Tests.Game;

/// <summary>
/// The developer panel in the real game, put in at launch by a scope that registers its generator as a game would
/// (the game itself does not), opened over the home by its secret gesture.
/// </summary>
[Collection("ProcessStatics")]
public sealed class CheatPanelTests
{
    // Over the home's empty middle band, away from its buttons.
    private static readonly Vector2 TapPoint = new(40f, 600f);

    public static TheoryData<int[], bool> TapGaps => new()
    {
        { [6, 6], true },
        // A gap of 0.625 s starts the count again: the third press is only the second of a new count.
        { [6, 10], false },
        { [10, 6], false },
    };

    [Theory]
    [MemberData(nameof(TapGaps))]
    public void ThreeQuickPressesOpenThePanelAndASlowGapStartsTheCountAgain(int[] gapFrames, bool opens)
    {
        using var rig = Launch(TessaloomCheatActiveType.TripleTap, out var panel);

        Tap(rig, gapFrames[0]);
        Tap(rig, gapFrames[1]);
        Tap(rig, 2);

        Assert.Equal(opens, panel.goContainer!.ActiveSelf);
    }

    [Fact]
    public void AFourthQuickPressAfterATripleStartsANewCountAtOne()
    {
        using var rig = Launch(TessaloomCheatActiveType.TripleTap, out var panel);
        for (var i = 0; i < 3; i++) Tap(rig, 6);
        rig.Press(panel.btnClose!);
        Assert.False(panel.goContainer!.ActiveSelf);

        // The close press counts too, so this press and the next are the second and third of a new triple.
        Tap(rig, 6);
        Assert.False(panel.goContainer.ActiveSelf);
        Tap(rig, 2);
        Assert.True(panel.goContainer.ActiveSelf);
    }

    [Fact]
    public void ThreeCirclesDrawnInOneStrokeOpenThePanelWithTheCurrenciesInTableOrder()
    {
        using var rig = Launch(TessaloomCheatActiveType.DrawTripleCircle, out var panel);

        Stroke(rig, Circle(turns: 3));

        Assert.True(panel.goContainer!.ActiveSelf);
        Assert.Equal(rig.Root<OrvelleCurrencyBlueprint>().Keys, panel.ddCurrency!.Options.Select(option => option.Text));
        Assert.Empty(rig.Errors());
    }

    // Half a turn of radius 2 ends 4 units from where it began, close enough to count as closed, but sweeps too little.
    public static TheoryData<string> UnfinishedStrokes => ["half turns", "released after one circle"];

    [Theory]
    [MemberData(nameof(UnfinishedStrokes))]
    public void StrokesThatAreNotThreeCirclesLeaveThePanelShut(string stroke)
    {
        using var rig = Launch(TessaloomCheatActiveType.DrawTripleCircle, out var panel);

        if (stroke == "half turns")
        {
            for (var i = 0; i < 3; i++) Stroke(rig, Circle(turns: 0.5f));
        }
        else
        {
            Stroke(rig, Circle(turns: 1));
            Stroke(rig, Circle(turns: 2));
        }

        Assert.False(panel.goContainer!.ActiveSelf);
    }

    [Fact]
    public void AnAmountForTheChosenCurrencyIsAddedAndLettersAddNothingWithAWarning()
    {
        using var rig = Launch(TessaloomCheatActiveType.TripleTap, out var panel);
        Open(rig);
        var inventory = rig.Root<OrvelleInventoryDataController>();
        var coins = inventory.GetCurrencyValue("Coin");
        var dropdown = panel.ddCurrency!;
        dropdown.Value = dropdown.Options.FindIndex(option => option.Text == "Coin");

        panel.inputCurrencyValue!.Text = "100";
        rig.Press(panel.btnAddCurrency!);
        Assert.Equal(coins + 100, inventory.GetCurrencyValue("Coin"));

        panel.inputCurrencyValue.Text = "lots";
        rig.Press(panel.btnAddCurrency!);
        Assert.Equal(coins + 100, inventory.GetCurrencyValue("Coin"));
        Assert.Contains(rig.Host.ConsoleLines, line => line.Level == ConsoleLevel.Warning && line.Message.Contains(nameof(panel.inputCurrencyValue), StringComparison.Ordinal));
        Assert.Empty(rig.Errors());
    }

    [Theory]
    [InlineData("3", 3)]
    [InlineData("three", null)]
    public void AWholeLevelNumberIsSelectedAndAnnouncedAndLettersDoNothing(string text, int? level)
    {
        using var rig = Launch(TessaloomCheatActiveType.TripleTap, out var panel);
        Open(rig);
        var announced = new List<int>();
        rig.Root<SignalBus>().Subscribe<ChangeLevelCreativeSignal>(signal => announced.Add(signal.Level));
        var before = rig.Root<OrvelleLevelDataController>().CurrentLevel;

        panel.inputLevel!.Text = text;
        rig.Press(panel.btnChangeLevel!);

        Assert.Equal(level ?? before, rig.Root<OrvelleLevelDataController>().CurrentLevel);
        Assert.Equal(level is { } l ? [l] : [], announced);
        Assert.Empty(rig.Errors());
    }

    [Fact]
    public void TheUISwitchHidesAndShowsTheGamesFirstCanvas()
    {
        using var rig = Launch(TessaloomCheatActiveType.TripleTap, out var panel);
        Open(rig);
        var canvas = EngineObject.FindFirstObjectByType<RootUICanvas>()!.GetComponentInChildren<Canvas>()!;

        rig.Press(panel.onOffUI!.Button!);
        Assert.False(canvas.Enabled);
        Assert.False(panel.onOffUI.isOn);

        rig.Press(panel.onOffUI.Button!);
        Assert.True(canvas.Enabled);
        Assert.True(panel.onOffUI.isOn);
    }

    // The panel was made in the loading scene; the home lives in the main scene loaded after it.
    [Fact]
    public void ThePanelMadeAtLaunchOutlivesTheLoadOfTheMainScene()
    {
        using var rig = Launch(TessaloomCheatActiveType.TripleTap, out var panel);

        Assert.False(panel.IsDestroyed);
        Assert.Single(EngineObject.FindObjectsByType<TessaloomCheatView>());
        Assert.False(panel.goContainer!.ActiveSelf);
    }

    /// <summary>A game's own scope under the root that adds the panel's generator.</summary>
    private sealed class DevToolsScope : LifetimeScope
    {
        protected override void Configure(ContainerBuilder builder) => builder.Register<TessaloomCheatGenerate>(Lifetime.Singleton).AsImplementedInterfaces();
    }

    // A first launch with the panel's generator registered and the gesture chosen, run to the home.
    private static GameRig Launch(TessaloomCheatActiveType gesture, out TessaloomCheatView panel)
    {
        var rig = new GameRig();
        rig.Root<GameFeaturesSetting>().cheatActiveBy = gesture;
        new SceneObject("DevTools", rig.RootScope.Transform).AddComponent<DevToolsScope>();
        rig.RunUntil<GamePlayState, GameplayScreenPresenter>();
        rig.Machine.TransitionTo<GameHomeState>();
        rig.RunUntil<GameHomeState, HomeScreenPresenter>();
        rig.RunFor(0.5);
        panel = EngineObject.FindFirstObjectByType<TessaloomCheatView>() ?? throw new InvalidOperationException("No developer panel was made.");
        return rig;
    }

    private static void Open(GameRig rig)
    {
        for (var i = 0; i < 3; i++) Tap(rig, 2);
        Assert.True(EngineObject.FindFirstObjectByType<TessaloomCheatView>()!.goContainer!.ActiveSelf);
    }

    // A press and release, then frames up to the next press (the press itself takes two).
    private static void Tap(GameRig rig, int framesToNext)
    {
        rig.Host.Click(TapPoint);
        rig.Host.Tick(framesToNext);
    }

    // Screen points round a circle of two world units about the camera's centre, 24 to a turn, from angle 0.
    private static List<Vector2> Circle(float turns)
    {
        var camera = Camera.Main!;
        var centre = camera.Transform.Position;
        var steps = (int)(24 * turns);
        return Enumerable.Range(0, steps + 1).Select(k =>
        {
            var angle = MathF.Tau * k / 24f;
            var screen = camera.WorldToScreenPoint(centre + new Vector3(2f * MathF.Cos(angle), 2f * MathF.Sin(angle), 0f));
            return new Vector2(screen.X, screen.Y);
        }).ToList();
    }

    // One stroke of the pointer through the points, a frame each, released at the end.
    private static void Stroke(GameRig rig, List<Vector2> points)
    {
        rig.Host.Down(points[0]);
        foreach (var point in points.Skip(1)) rig.Host.MoveTo(point);
        rig.Host.Up();
        rig.Host.Tick(points.Count + 2);
    }
}
