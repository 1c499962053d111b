/*
 * Checks the value ScaleScreenRatio gives to CanvasScaler.MatchWidthOrHeight, and that it is
 * settled once, from the screen size at start. Each test builds its own UiFixture, adds the
 * components and reads the scaler or the console afterwards. The scaler has to be on the same
 * object, otherwise an error naming that object is expected.
 */
using Engine;
using Engine.UI;

namespace UI.Tests.Components;

public sealed class ScaleScreenRatioTests
{
    /// <summary>
    /// 1920 × 1080 is about 1.78 and gives 0 while 1944 × 1080 is 1.8 and gives 1, so the landscape
    /// limit lies between them.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f)]
    [InlineData(2400, 1080, 1f)]
    [InlineData(1944, 1080, 1f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1080, 2400, 0f)]
    public void MatchesHeightFromTheStandardRatioOfTheOrientationElseWidth(int width, int height, float match)
    {
        using var ui = new UiFixture(width, height);
        var obj = new SceneObject("Scaled");
        obj.SetActive(false);
        var scaler = obj.AddComponent<CanvasScaler>();
        obj.AddComponent<Canvas>();
        scaler.MatchWidthOrHeight = 0.5f;
        obj.AddComponent<ScaleScreenRatio>();

        obj.SetActive(true);

        Assert.Equal(match, scaler.MatchWidthOrHeight);
    }

    [Fact]
    public void ALaterWindowSizeDoesNotChangeTheMatch()
    {
        using var ui = new UiFixture(1920, 1080);
        var scaler = ui.Canvas.SceneObject.AddComponent<CanvasScaler>();
        ui.Canvas.SceneObject.AddComponent<ScaleScreenRatio>();

        ui.Host.Application.SetScreenSize(2400, 1080);
        ui.Host.Tick(2);

        Assert.Equal(0f, scaler.MatchWidthOrHeight);
    }

    [Fact]
    public void WithoutACanvasScalerItLogsAndTheFrameGoesOn()
    {
        using var ui = new UiFixture();
        new SceneObject("Bare").AddComponent<ScaleScreenRatio>();
        ui.Host.Tick();

        Assert.Contains(ui.Messages(ConsoleLevel.Error), m => m.Contains("'Bare'") && m.Contains("CanvasScaler"));
    }
}
