using System.Numerics;
using Engine;
using Engine.UI;

namespace Features.Tests.Components;

public sealed class OrvelleChoiceSliderTests : IDisposable
{
    private const float Ignored = -1f;

    private readonly HeadlessHost host = new(new HeadlessHostOptions { FrameDelta = 0.1f });

    public static TheoryData<float[], float, float, int> Choices => new()
    {
        { [100f, 100f, 100f], 0f, 0f, 0 },
        { [100f, 100f, 100f], 0f, 1f, 2 },
        { [100f, 100f, 100f], 0f, 0.5f, 1 },
        { [100f, 200f, 50f, 80f], 20f, 1f, 3 },
        // An ignored child is never a choice and takes no width: without it, 0.5 of the row falls on the third.
        { [100f, Ignored, 100f, 100f], 0f, 0.5f, 1 },
        { [100f, Ignored, 100f, Ignored], 0f, 1f, 1 },
        // The total counts 10 per spacing (330), the running width 10.5 (110.5, 221, 331.5): (330 − 10.5) × 0.69 = 220.455.
        { [100f, 100f, 100f], 10.5f, 0.69f, 1 },
        { [100f, 100f, 100f], 10.5f, 0.70f, 2 },
        { [], 0f, 0.5f, -1 },
        { [Ignored, Ignored], 10f, 0.5f, -1 },
        { [0f, 0f], 0f, 0.5f, -1 },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheChoiceUnderThePointerFollowsTheLaidOutWidths(float[] widths, float spacing, float value, int expected)
    {
        var choice = Make(widths, spacing);
        choice.slider!.Value = value;

        Assert.Equal(expected, choice.ChoiceIndex);
    }

    [Fact]
    public void TheSweepGoesBackAndForthInGameTimeReportingEachNewChoiceOnce()
    {
        var choice = Make([100f, 100f, 100f, 100f], 0f);
        var reported = new List<int>();
        choice.OnChoiceChanged = reported.Add;

        // One sweep is ten frames of 0.1 s: up to 1 by frame 11, back to 0 by frame 21, up to 0.3 by frame 24.
        host.Tick(24);

        Assert.Equal([0, 1, 2, 3, 2, 1, 0, 1], reported);
    }

    [Fact]
    public void StopHoldsThePointerStartGoesOnAndRestartBeginsTheSweepAgain()
    {
        var choice = Make([100f, 100f], 0f);
        host.Tick(4);
        choice.StopSlider();
        var held = choice.slider!.Value;

        host.Tick(5);
        Assert.Equal(held, choice.slider.Value);

        choice.StartSlider();
        host.Tick(2);
        Assert.True(choice.slider.Value > held);

        choice.RestartSlider();
        host.Tick(1);
        Assert.Equal(0.1f, choice.slider.Value, 3);
    }

    [Fact]
    public void NothingIsReportedOrRememberedWhileNoOneListens()
    {
        var choice = Make([100f, 100f, 100f], 0f);
        host.Tick();
        choice.StopSlider();
        choice.slider!.Value = 0f;
        host.Tick(3);

        var reported = new List<int>();
        choice.OnChoiceChanged = reported.Add;
        host.Tick();

        // Had the unheard choice been stored, the first listener would never hear of choice 0.
        Assert.Equal([0], reported);
    }

    public void Dispose() => host.Dispose();

    // A row of children of the given widths (an ignored one where the width is Ignored) and a slider at 0.
    private static OrvelleChoiceSlider Make(float[] widths, float spacing)
    {
        var row = new SceneObject("Row").AddComponent<RectTransform>();
        row.SizeDelta = new Vector2(1000f, 100f);
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = spacing;
        group.ChildControlWidth = false;
        group.ChildForceExpandWidth = false;
        for (var i = 0; i < widths.Length; i++)
        {
            var child = new SceneObject("Choice" + i, row).AddComponent<RectTransform>();
            child.SizeDelta = new Vector2(widths[i] == Ignored ? 500f : widths[i], 80f);
            if (widths[i] == Ignored) child.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        }
        var slider = new SceneObject("Slider").AddComponent<Slider>();
        var choice = new SceneObject("ChoiceSlider").AddComponent<OrvelleChoiceSlider>();
        choice.slider = slider;
        choice.layoutGroup = group;
        return choice;
    }
}
