/*
 * Runs GameInfoLabel and Fps on a headless host and inspects the result after ticking frames. Both
 * components deactivate their object on its first frame, so the Fps tests that need output tick
 * once and then activate the object again. Drawn labels are read back from the host's RenderWorld.
 */
using Engine;
using Engine.UI;
using TestSupport;

namespace Foundation.Tests.Logging;

/// <summary>The build-info label and the frame-time overlay on the headless host.</summary>
public sealed class OverlayTests
{
    [Fact]
    public void GameInfoLabelShowsTheBuildInfoAndHidesItsObjectOnItsFirstFrame()
    {
        using var host = Hosts.Headless();
        var obj = new SceneObject("GameInfo");
        var text = obj.AddComponent<Text>();
        obj.AddComponent<GameInfoLabel>();

        host.Tick();

        Assert.Equal(GameVersion.FullInfo, text.Content);
        Assert.False(obj.ActiveSelf);
    }

    /// <summary>
    /// The missing Text is reported as an error line carrying the object's name, and the object is
    /// still hidden.
    /// </summary>
    [Fact]
    public void GameInfoLabelWithoutATextNamesItsObject()
    {
        using var host = Hosts.Headless();
        var obj = new SceneObject("Bare");
        obj.AddComponent<GameInfoLabel>();

        host.Tick();

        Assert.False(obj.ActiveSelf);
        Assert.Contains(host.ConsoleLines, line => line.Level == ConsoleLevel.Error && line.Message.Contains("'Bare'", StringComparison.Ordinal));
    }

    [Fact]
    public void FpsHidesItselfOnItsFirstFrameAndDrawsNothingWhileHidden()
    {
        using var host = Hosts.Headless(0.016f);
        var fps = new SceneObject("Fps").AddComponent<Fps>();

        host.Tick(3);

        Assert.False(fps.SceneObject.ActiveSelf);
        Assert.Empty(RenderWorld.Of(host).GuiLabels);
    }

    [Fact]
    public void ActivatedFpsRisesFromZeroAndConvergesToTheSteadyFrameTimeInARedTopLeftLabel()
    {
        using var host = Hosts.Headless(0.016f);
        var fps = new SceneObject("Fps").AddComponent<Fps>();
        host.Tick();
        // The self-hiding happens only on the first frame, so the object stays active from here
        // on.
        fps.SceneObject.SetActive(true);

        var early = new List<float>();
        for (var frame = 0; frame < 5; frame++)
        {
            host.Tick();
            early.Add(Milliseconds(Label(host).Text));
        }
        host.Tick(300);
        var label = Label(host);

        // The first reading is a tenth of the 16 ms frame, so the displayed value starts at zero
        // and is smoothed towards the real one. The long run that follows lets the remaining gap
        // shrink below the shown decimal.
        Assert.Equal(1.6f, early[0], 0.05f);
        Assert.True(early.Zip(early.Skip(1)).All(pair => pair.First < pair.Second), string.Join(", ", early));
        // 1 / 0.016 is 62.5, which may round to either whole number.
        Assert.Contains(label.Text, new[] { "16.0 ms (62 fps)", "16.0 ms (63 fps)" });
        // 2 % of a 1920-pixel-high screen, from the top-left, the width of the screen.
        Assert.Equal(new Rect(0, 0, 1080, 38), label.Rect);
        Assert.Equal(38, label.FontSize);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), label.Color);
        Assert.Same(fps, label.Source);
    }

    [Fact]
    public void FpsMeasuresRealFrameTimeWhileTheGameIsPaused()
    {
        using var host = Hosts.Headless(0.016f);
        var fps = new SceneObject("Fps").AddComponent<Fps>();
        host.Tick();
        fps.SceneObject.SetActive(true);
        // A time scale of zero stops scaled time, so a reading based on it could not reach 16 ms.
        Time.TimeScale = 0f;

        host.Tick(300);

        Assert.StartsWith("16.0 ms", Label(host).Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Fails unless exactly one label is drawn, so a duplicate or missing overlay is caught as
    /// well.
    /// </summary>
    private static GuiLabel Label(HeadlessHost host) => Assert.Single(RenderWorld.Of(host).GuiLabels);

    /// <summary>
    /// Takes the number before " ms", so "16.0 ms (62 fps)" gives 16. Text without that marker
    /// makes the slice throw.
    /// </summary>
    private static float Milliseconds(string text) =>
        float.Parse(text[..text.IndexOf(" ms", StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture);
}
