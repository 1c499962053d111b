/*
 * Checks the hidden controls for recording footage without UI, and the level picker, in a launched
 * FeatureRig with frames of 0.1 s. The two services are registered through the rig's install hook
 * and driven by pointer presses with counted frames between them. The picker is built from its
 * template and its submit button invoked directly, with the result read from the level data and
 * the signal bus.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Features.DevTools;
using Foundation;
using Injection;
using Template;

namespace Features.Tests.DevTools;

/// <summary>The creative UI switches, registered as a game would register them, and the level picker.</summary>
[Collection("ProcessStatics")]
public sealed class CreativeToolsTests
{
    /// <summary>
    /// The middle of the rig's 540 × 960 screen.
    /// </summary>
    private static readonly Vector2 Anywhere = new(270f, 480f);

    public static TheoryData<int[], bool> PressGaps => new()
    {
        // Frames of 0.1 s from one press to the next, after a first press.
        { [3, 3], true },
        // A fourth quick press starts a new count at one, so the sixth flips the canvas back.
        { [3, 3, 3, 3, 3], false },
        { [3, 5, 3, 3], true },
        { [5, 3], false },
    };

    [Theory]
    [MemberData(nameof(PressGaps))]
    public void EveryThreePressesUnderFourTenthsApartFlipTheFirstCanvas(int[] gaps, bool hidden)
    {
        using var rig = new FeatureRig(install: builder => builder.Register<NewCreativeService>(Lifetime.Singleton).AsImplementedInterfaces());
        var canvas = rig.Canvas.GetComponent<Canvas>()!;

        Press(rig, 2);
        // Each gap is waited after its own press, so there is one press more than there are gaps
        // and the last wait only lets the final press arrive.
        foreach (var gap in gaps) Press(rig, gap);

        Assert.Equal(!hidden, canvas.Enabled);
    }

    [Fact]
    public void TheOlderServiceIsSwitchedOffSoPressesChangeNothing()
    {
        using var rig = new FeatureRig(install: builder => builder.Register<CreativeService>(Lifetime.Singleton).AsImplementedInterfaces().AsSelf());
        var service = rig.Resolve<CreativeService>();
        var taps = 0;
        service.OnTripleTap += () => taps++;

        // Four presses one frame apart would be more than enough for a triple tap if the service
        // were listening.
        for (var i = 0; i < 4; i++) Press(rig, 1);

        Assert.True(service.IsShowUI);
        Assert.Equal(0, taps);
        Assert.True(rig.Canvas.GetComponent<Canvas>()!.Enabled);
    }

    [Theory]
    [InlineData("4", 4)]
    [InlineData("four", null)]
    public void ThePickerHidesItselfAndItsSubmitSelectsAWholeLevelNumber(string text, int? level)
    {
        using var rig = new FeatureRig();
        var announced = new List<int>();
        rig.Resolve<SignalBus>().Subscribe<ChangeLevelCreativeSignal>(signal => announced.Add(signal.Level));
        var levels = rig.Resolve<OrvelleLevelDataController>();
        var before = levels.CurrentLevel;

        var picker = EngineObject.Instantiate(CreativeSelectLevelViewTemplate.Build(), rig.Canvas.Transform).GetComponent<CreativeSelectLevelView>()!;
        Assert.False(picker.SceneObject.ActiveSelf);
        picker.SceneObject.SetActive(true);
        // Activating the picker does not keep it visible: it switches itself off again at once.
        Assert.False(picker.SceneObject.ActiveSelf);

        picker.inputField!.Text = text;
        // Invoked directly because an inactive button cannot be hit by the pointer.
        picker.btnSubmit!.OnClick.Invoke();

        // Text that is not a whole number leaves the level as it was and announces nothing.
        Assert.Equal(level ?? before, levels.CurrentLevel);
        Assert.Equal(level is { } l ? [l] : [], announced);
    }

    private static void Press(FeatureRig rig, int framesToNext)
    {
        rig.Host.Click(Anywhere);
        rig.Host.Tick(framesToNext);
    }
}
