/*
 * Checks how the step engine starts, refuses and finishes guide steps, by firing signals at it and
 * reading back the controller, the saved step data and the error log. Each test builds an
 * OverlayStage, feeds it a small CSV table through Steps, and only then uses StepController, which
 * is resolved from the scope that Steps creates. Scene objects are tied to step ids before a
 * signal is fired, so that their active state shows what the engine did. A trigger signal asks for
 * a start, while a do-action or button-click signal finishes a step. Row, Quoted and Tied build
 * the fixtures, and Condition stands for a game's own start rule.
 */
using System.Numerics;
using Engine;
using Features.Ftue;
using Foundation;
using Template;

namespace Features.Tests.Ftue;

/// <summary>The step engine with its screen trigger and controller over a launched game and a fixture step table.</summary>
[Collection("ProcessStatics")]
public sealed class FtueStepTests
{
    /// <summary>
    /// The column order must match the one Row writes: nine single values, then the four hand
    /// columns that its hand argument supplies as one comma-separated text.
    /// </summary>
    private const string Header =
        "Id,EnableTrigger,NextStepId,PreviousSteps,ScreenLocation,RequireTriggerComplete,RequireCondition,HighLightPath,ButtonCanClick,Radius,HandAnchor,HandRotation,HandSizeDelta\n";

    /// <summary>
    /// A row's ScreenLocation is matched against the presenter's type name, so nameof keeps the
    /// fixture in step with a rename.
    /// </summary>
    private const string Home = nameof(OrvelleHomeSimpleScreenPresenter);

    /// <summary>
    /// Both "first" and "second" name the opened screen, so table order decides between them;
    /// "elsewhere" is enabled too but names another screen. The objects are tied before Open
    /// because opening the screen is itself the trigger.
    /// </summary>
    [Fact]
    public void AScreenWithTwoEnabledRowsStartsOnlyTheFirstRowsStep()
    {
        using var stage = new OverlayStage();
        var system = stage.Steps(Header + Row("first", trigger: true, screen: Home) + Row("second", trigger: true, screen: Home) + Row("elsewhere", trigger: true, screen: "OtherPresenter"));
        var (first, second) = (WhileActive(system, "first"), WhileActive(system, "second"));
        var elsewhere = WhileActive(system, "elsewhere");

        stage.Rig.Open<OrvelleHomeSimpleScreenPresenter>();

        Assert.True(stage.StepController.ThereIsFTUEActive);
        Assert.Equal((true, false, false), (first.ActiveSelf, second.ActiveSelf, elsewhere.ActiveSelf));
    }

    /// <summary>
    /// "second" requires "first", so it can start within the same signal only if "first" is
    /// recorded before the next step is checked. "intro" is never triggered and gets its record
    /// only from the PreviousSteps column of "first".
    /// </summary>
    [Fact]
    public void FinishingAStepRecordsItWithItsPreviousStepsHidesItsObjectsAndStartsTheNextAtOnce()
    {
        using var stage = new OverlayStage();
        var system = stage.Steps(Header + Row("intro") + Row("first", next: "second", previous: "intro") + Row("second", require: "first"));
        var (first, second) = (WhileActive(system, "first"), WhileActive(system, "second"));
        stage.Bus.Fire(new FTUETriggerSignal("first"));
        Assert.True(first.ActiveSelf);

        stage.Bus.Fire(new FTUEDoActionSignal("first"));

        Assert.True(stage.StepData.IsFinishedStep("first") && stage.StepData.IsFinishedStep("intro"));
        Assert.Equal((false, true), (first.ActiveSelf, second.ActiveSelf));
        Assert.True(stage.StepController.ThereIsFTUEActive);

        // A button click finishes a step just as the do-action signal does; "second" has no next
        // step, so the controller becomes idle.
        stage.Bus.Fire(new FTUEButtonClickSignal("second"));
        Assert.False(stage.StepController.ThereIsFTUEActive);
        Assert.True(stage.StepData.IsFinishedStep("second"));
    }

    /// <summary>
    /// "gate" is never finished, so "second" is refused when "first" hands over to it. Its object
    /// begins active, which makes the hiding visible as a change.
    /// </summary>
    [Fact]
    public void ANextStepThatMayNotStartGetsTheShowOnStartRuleInstead()
    {
        using var stage = new OverlayStage();
        var system = stage.Steps(Header + Row("first", next: "second") + Row("second", require: "gate") + Row("gate"));
        var shownOnStart = OnStart(system, "second", active: true);

        stage.Bus.Fire(new FTUETriggerSignal("first"));
        stage.Bus.Fire(new FTUEDoActionSignal("first"));

        Assert.False(shownOnStart.ActiveSelf);
        Assert.False(stage.StepController.ThereIsFTUEActive);
    }

    /// <summary>
    /// The same trigger is fired twice with only the record of "gate" changed in between: the
    /// refused start hides the object, and the accepted one shows it again.
    /// </summary>
    [Fact]
    public void AnUnfinishedRequiredStepKeepsAStepFromStartingAndHidesItsShowOnStartObjectsUntilItIsFinished()
    {
        using var stage = new OverlayStage();
        var system = stage.Steps(Header + Row("gate") + Row("step", require: "gate"));
        var shownOnStart = OnStart(system, "step", active: true);

        stage.Bus.Fire(new FTUETriggerSignal("step"));
        Assert.False(system.IsFTUEActiveAble("step"));
        Assert.False(stage.StepController.ThereIsFTUEActive);
        Assert.False(shownOnStart.ActiveSelf);

        stage.StepData.CompleteStep("gate");
        stage.Bus.Fire(new FTUETriggerSignal("step"));
        Assert.True(stage.StepController.ThereIsFTUEActive);
        Assert.True(shownOnStart.ActiveSelf);
    }

    /// <summary>
    /// The two objects tell a finished step from a running one: the show-on-start object turns on
    /// although nothing starts, while the object for the active step stays off.
    /// </summary>
    [Fact]
    public void AFinishedStepNeverStartsAgainAndShowsItsShowOnStartObjectsWhenTriggered()
    {
        using var stage = new OverlayStage();
        var system = stage.Steps(Header + Row("step"));
        var shownOnStart = OnStart(system, "step", active: false);
        var whileActive = WhileActive(system, "step");
        stage.StepData.CompleteStep("step");

        stage.Bus.Fire(new FTUETriggerSignal("step"));

        Assert.False(stage.StepController.ThereIsFTUEActive);
        Assert.Equal((true, false), (shownOnStart.ActiveSelf, whileActive.ActiveSelf));
    }

    /// <summary>
    /// Conditions are asked in the order of the JSON list, and the first failure ends the
    /// questions. In the case (false, true, false) the passing "coins" is never asked, so only
    /// "level 3" is noted.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void AStepStartsOnlyWhenEveryConditionPassesInOrder(bool levelPasses, bool coinsPass, bool starts)
    {
        using var stage = new OverlayStage();
        var asked = new List<string>();
        var system = stage.Steps(Header + Row("step", conditions: """[{"RequireId":"level","ConditionDetail":"3"},{"RequireId":"coins","ConditionDetail":"50"}]"""),
            new Condition("level", levelPasses, asked), new Condition("coins", coinsPass, asked));

        stage.Bus.Fire(new FTUETriggerSignal("step"));

        Assert.Equal(starts, stage.StepController.ThereIsFTUEActive);
        // Comparing the whole list also proves that each condition was asked just once, and with
        // the ConditionDetail of its own entry.
        Assert.Equal(levelPasses ? ["level 3", "coins 50"] : ["level 3"], asked);
    }

    /// <summary>
    /// Each case breaks one rule and leaves the other columns empty, so the logged reason can come
    /// only from that rule. "level" is registered in all cases, which means the last one fails for
    /// being a JSON object rather than a list.
    /// </summary>
    [Theory]
    [InlineData("missing", "", "", "its NextStepId 'missing' is not a step of the table")]
    [InlineData("", "missing", "", "its RequireTriggerComplete step 'missing' is not a step of the table")]
    [InlineData("", "", """[{"RequireId":"nobody"}]""", "its RequireCondition names the condition 'nobody', which is not registered")]
    [InlineData("", "", """{"RequireId":"level"}""", "its RequireCondition is not a JSON list of conditions")]
    public void AStepBreakingTheTablesRulesIsLoggedWithItsIdAndDoesNotStartWhileOthersStillRun(string next, string require, string conditions, string reason)
    {
        using var stage = new OverlayStage();
        stage.Steps(Header + Row("step", next: next, require: require, conditions: conditions) + Row("good"), new Condition("level", true, []));

        stage.Bus.Fire(new FTUETriggerSignal("step"));
        Assert.False(stage.StepController.ThereIsFTUEActive);
        // Triggering "good" afterwards shows that a broken row stops only itself and leaves the
        // engine able to start others.
        stage.Bus.Fire(new FTUETriggerSignal("good"));

        Assert.Contains(stage.Rig.Errors(), e => e.Contains("First-time-user step 'step' does not start: " + reason));
        Assert.True(stage.StepController.ThereIsFTUEActive);
    }

    /// <summary>
    /// An exception that escaped Fire would end the test at that call, so reaching the assertions
    /// is part of the check. "step" is recorded even though its previous step "missing" has no row;
    /// "ghost" has no row itself and is not recorded.
    /// </summary>
    [Fact]
    public void UnknownStepIdsInSignalsAreLoggedAndNothingReachesTheSender()
    {
        using var stage = new OverlayStage();
        stage.Steps(Header + Row("step", previous: "missing"));

        stage.Bus.Fire(new FTUETriggerSignal("ghost"));
        stage.Bus.Fire(new FTUEDoActionSignal("ghost"));
        stage.Bus.Fire(new FTUEDoActionSignal("step"));

        Assert.Contains(stage.Rig.Errors(), e => e.Contains("First-time-user step 'ghost' does not start: the table \"OrvelleFTUE\" has no such step"));
        Assert.Contains(stage.Rig.Errors(), e => e.Contains("First-time-user step 'ghost' cannot finish"));
        Assert.Contains(stage.Rig.Errors(), e => e.Contains("First-time-user step 'step' finished, but not all its previous steps: Blueprint OrvelleFTUEBlueprint doesn't contain Id missing"));
        Assert.True(stage.StepData.IsFinishedStep("step"));
        Assert.False(stage.StepData.IsFinishedStep("ghost"));
    }

    /// <summary>
    /// Steps runs here with an empty table only to create the scope that StepController is resolved
    /// from. The system under test is then constructed directly, with two conditions that share the
    /// id "level".
    /// </summary>
    [Fact]
    public void TwoConditionsWithOneIdFailTheConstructionNamingTheId()
    {
        using var stage = new OverlayStage();
        stage.Steps(Header);

        var failure = Assert.Throws<ArgumentException>(() => new OrvelleFTUESystem(stage.Bus, stage.StepData, stage.Rig.Resolve<OrvelleFTUEBlueprint>(),
            stage.StepController, stage.Rig.Screens, [new Condition("level", true, []), new Condition("level", false, [])], stage.Rig.Resolve<ILogService>()));

        Assert.Contains("'level'", failure.Message);
    }

    /// <summary>
    /// With a clickable highlight the step ends by pressing the highlighted button itself;
    /// otherwise it ends by the overlay's complete-step button.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHighlightedStepEndsByItsButtonOrByTheCompleteStepButton(bool buttonCanClick)
    {
        using var stage = new OverlayStage();
        var a = stage.Element("A", new Vector2(0f, 300f));
        stage.Steps(Header + Row("step", path: "RootUICanvas|A", canClick: buttonCanClick, hand: "60,Left,0|0|0,150|170"));

        stage.Bus.Fire(new FTUETriggerSignal("step"));
        // The frame lets the overlay finish setting up the highlight and its hand, which the
        // trigger signal only begins. The hand's size comes from the last column, "150|170".
        stage.Host.Tick();
        var hand = Assert.Single(stage.ShownHands);
        Assert.Equal(new Vector2(150f, 170f), hand.RectTransform.SizeDelta);
        stage.Rig.Click(buttonCanClick ? a : stage.Overlay.BtnCompleteStep);

        Assert.True(stage.StepData.IsFinishedStep("step"));
        Assert.False(stage.StepController.ThereIsFTUEActive);
        Assert.False(stage.Overlay.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Finishing "other" records it without ending "running". Its next step is then refused because
    /// one step is already active, so the final assertion still sees "running".
    /// </summary>
    [Fact]
    public void AFinishForAStepThatIsNotActiveRecordsItAndItsNextIsRefusedWhileAnotherIsActive()
    {
        using var stage = new OverlayStage();
        var system = stage.Steps(Header + Row("running") + Row("other", next: "next") + Row("next"));
        var next = WhileActive(system, "next");
        stage.Bus.Fire(new FTUETriggerSignal("running"));

        stage.Bus.Fire(new FTUEDoActionSignal("other"));

        Assert.True(stage.StepData.IsFinishedStep("other"));
        Assert.False(next.ActiveSelf);
        Assert.True(stage.StepController.ThereIsFTUEActive);
    }

    /// <summary>One step row; the hand columns default to a plain hand pointing down.</summary>
    private static string Row(string id, bool trigger = false, string next = "", string previous = "", string screen = "", string require = "",
        string conditions = "", string path = "", bool canClick = true, string hand = "60,Bottom,0|0|0,150|170") =>
        $"{id},{trigger},{next},{previous},{screen},{require},{Quoted(conditions)},{path},{canClick},{hand}\n";

    /// <summary>
    /// Doubles inner quotes and wraps the text, because the commas in a JSON list would otherwise
    /// split the column: [{"RequireId":"level"}] becomes "[{""RequireId"":""level""}]". Empty text
    /// stays an empty cell without quotes.
    /// </summary>
    private static string Quoted(string text) => text.Length == 0 ? "" : "\"" + text.Replace("\"", "\"\"") + "\"";

    /// <summary>
    /// Begins hidden, so finding it active later means that the step was started.
    /// </summary>
    private static SceneObject WhileActive(OrvelleFTUESystem system, string stepId) => Tied(system.StepIdToDisableObjects, stepId, active: false);

    /// <summary>
    /// The caller picks the starting state opposite to the one it expects, so that the engine has
    /// to change it.
    /// </summary>
    private static SceneObject OnStart(OrvelleFTUESystem system, string stepId, bool active) => Tied(system.StepIdToEnableObjects, stepId, active);

    /// <summary>
    /// Adds a new object directly to the engine's own map, creating the step's set on first use so
    /// that several objects can share one id.
    /// </summary>
    private static SceneObject Tied(Dictionary<string, HashSet<SceneObject>> map, string stepId, bool active)
    {
        var obj = new SceneObject(stepId + (active ? " shown" : " hidden"));
        obj.SetActive(active);
        if (!map.TryGetValue(stepId, out var set)) map[stepId] = set = [];
        set.Add(obj);
        return obj;
    }

    /// <summary>
    /// Answers with a fixed result and notes each question in a list that the test shares between
    /// its conditions, which is how their order can be compared.
    /// </summary>
    private sealed class Condition(string id, bool passes, List<string> asked) : IFtueCondition
    {
        public string Id => id;

        public bool IsPassedCondition(string conditionDetail)
        {
            asked.Add(id + " " + conditionDetail);
            return passes;
        }
    }
}
