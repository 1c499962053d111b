/*
 * Checks clips that write a value into their bound target while active: UI and world text
 * counters, sliders, and the global time scale. A test binds a component to a track through the
 * rig's Player, then plays, ticks and reads the component back. Counters sample their progress
 * half a frame ahead of the clip's local time, while sliders sample it exactly, so the expected
 * numbers differ between the two. Clips that start at OneFrame are still inactive right after Play
 * and reach local time zero on the first tick.
 */
using Engine;
using Engine.UI;
using TestSupport;
using static Foundation.Tests.Sequence.SequenceRig;

namespace Foundation.Tests.Sequence;

public class ValueClipTests
{
    [Fact]
    public void UiCounterLooksHalfAFrameAheadAndReportsTheValueShown()
    {
        using var host = Hosts.Headless();
        var text = UiText();
        var clip = new UiTextCounterClip { Start = OneFrame, Duration = 1, Template = new() { startValue = 0, endValue = 1000, format = "{0}" } };
        var seen = new List<float>();
        clip.Template.onUpdate.AddListener(seen.Add);
        var player = Player(Track<UiTextCounterTrack>(clip), text);

        player.Play();
        Assert.Equal("unchanged", text.Content);
        host.Tick();

        // At local time zero the half-frame lead is 1/120 s, so the value is 1000 / 120 = 8.3333,
        // rounded to 8.333. Text and event must both carry the rounded value.
        Assert.Equal(string.Format("{0}", 8.333f), text.Content);
        Assert.Equal([8.333f], seen);
        Assert.Empty(Failures(host));
    }

    /// <summary>
    /// The inputs are exact in binary, so the ties are real: 2.0625 goes down to 2.062 and 2.1875
    /// up to 2.188, each to the even digit. 4.125 × 0.5 is 2.0625 again, which shows that the
    /// product is rounded and not the end value. 10 × 1.25 gives 12.5, beyond the end value.
    /// </summary>
    [Theory]
    [InlineData(2.0625f, 1f, 2.062f)]
    [InlineData(2.1875f, 1f, 2.188f)]
    [InlineData(4.125f, 0.5f, 2.062f)]
    [InlineData(10f, 1.25f, 12.5f)]
    public void UiCounterRoundsToThreeDecimalsTiesToEvenAndDoesNotClamp(float endValue, float progress, float expected)
    {
        using var host = Hosts.Headless();
        var text = UiText();
        var clip = new UiTextCounterClip { Duration = 1, Template = new() { endValue = endValue, curveType = ClipCurveMode.Custom, curve = progress, format = "{0}" } };
        var seen = new List<float>();
        clip.Template.onUpdate.AddListener(seen.Add);

        // The clip starts at zero, so Play alone evaluates it and raises the event once; no tick
        // is needed. The custom curve is constant, so the half-frame lead does not change the
        // result.
        Player(Track<UiTextCounterTrack>(clip), text).Play();

        Assert.Equal([expected], seen);
        Assert.Equal(string.Format("{0}", expected), text.Content);
    }

    [Fact]
    public void CountersAndSlidersBoundToTheWrongKindDoNothing()
    {
        using var host = Hosts.Headless();
        var slider = UiSlider();
        var text = UiText();
        var uiCounter = new UiTextCounterClip { Duration = 1, Template = new() { endValue = 5, format = "{0}" } };
        var seen = new List<float>();
        uiCounter.Template.onUpdate.AddListener(seen.Add);
        var sliderClip = new SliderClip { Duration = 1, Template = new() { startValue = 0.25f } };
        var worldCounter = new WorldTextCounterClip { Duration = 1, Template = new() { endValue = 5, format = "{0}" } };

        // Each track gets a component of another kind: a counter on a slider, a slider clip on a
        // text, and a world counter on a UI text.
        Player(Track<UiTextCounterTrack>(uiCounter), slider).Play();
        Player(Track<SliderTrack>(sliderClip), text).Play();
        Player(Track<WorldTextCounterTrack>(worldCounter), text).Play();
        host.Tick(5);

        Assert.Empty(seen);
        Assert.Equal(1f, slider.Value);
        Assert.Equal("unchanged", text.Content);
        Assert.Empty(Failures(host));
    }

    /// <summary>
    /// With an end value of 3 the raw values are 1.5, 2.4999, 2.5002 and 0.5001, which sit on or
    /// close to either side of a rounding boundary.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "2")]
    [InlineData(0.8333f, "2")]
    [InlineData(0.8334f, "3")]
    [InlineData(0.1667f, "1")]
    public void WorldCounterShowsTheNearestWholeNumberTiesToEven(float progress, string expected)
    {
        using var host = Hosts.Headless();
        var text = new SceneObject("Score").AddComponent<WorldText>();
        var clip = new WorldTextCounterClip { Duration = 1, Template = new() { startValue = 0, endValue = 3, curveType = ClipCurveMode.Custom, curve = progress, format = "{0}" } };

        Player(Track<WorldTextCounterTrack>(clip), text).Play();

        Assert.Equal(expected, text.Text);
    }

    [Fact]
    public void WorldCounterOfLinearProgressCountsDownFromItsStart()
    {
        using var host = Hosts.Headless();
        var text = new SceneObject("Score").AddComponent<WorldText>();
        var clip = new WorldTextCounterClip { Duration = 1, Template = new() { startValue = 10, endValue = 2, format = "[{0}]" } };
        var player = Player(Track<WorldTextCounterTrack>(clip), text);

        player.Play();
        // Even with the lead the value is 10 - 8 / 120 = 9.93, which still rounds to 10.
        Assert.Equal("[10]", text.Text);
        // Half a frame ahead of local time 0.5: 10 - 8 × (0.5 + 1/120) = 5.93.
        host.Tick(30);

        Assert.Equal("[6]", text.Text);
    }

    [Fact]
    public void SliderHasNoHalfFrameTermSoItStartsExactlyAtItsStartValue()
    {
        using var host = Hosts.Headless();
        var slider = UiSlider();
        var clip = new SliderClip { Start = OneFrame, Duration = 1, Template = new() { startValue = 0.3f, endValue = 0.9f } };
        var player = Player(Track<SliderTrack>(clip), slider);

        player.Play();
        host.Tick();
        // A half-frame lead would give 0.3 + 0.6 / 120 = 0.305 here, so the exact comparison rules
        // it out.
        Assert.Equal(0.3f, slider.Value);

        host.Tick(30);
        Assert.Equal(0.3f + 0.6f * 0.5f, slider.Value, 4);
    }

    [Theory]
    [InlineData("left")]
    [InlineData("pause")]
    [InlineData("stop")]
    public void TimeScaleClipHoldsItsScaleWhileActiveAndRestoresOneWhenItStops(string how)
    {
        using var host = Hosts.Headless();
        var clip = new TimeScaleClip { Start = 0.1, Duration = 0.5, Template = new() { timeScale = 0.25f } };
        var player = Player(Track<TimeScaleTrack>(clip), null);
        Time.TimeScale = 0.5f;

        player.Play();
        Assert.Equal(0.5f, Time.TimeScale);
        // Ten ticks reach 0.167 s, inside the clip, only because the sequence is not slowed by the
        // scale of 0.5; at that scale it would be at 0.083 s, before the clip.
        host.Tick(10);
        Assert.Equal(0.25f, Time.TimeScale);
        // An outside write lasts only until the next frame, because the active clip sets its scale
        // again.
        Time.TimeScale = 2f;
        host.Tick();
        Assert.Equal(0.25f, Time.TimeScale);

        switch (how)
        {
            case "left": host.Tick(40); break;
            case "pause": player.Pause(); break;
            default: player.Stop(); break;
        }
        // The scale goes back to 1, not to the 0.5 that was set before the clip began.
        Assert.Equal(1f, Time.TimeScale);
    }
}
