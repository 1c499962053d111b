/*
 * Checks the scale animation of AnimationButton on a headless UI. ButtonOfScaleTwo gives a button
 * whose starting scale is 2, so that scale can be told apart from the 1 at which an animation
 * ends; the tests then press, release or toggle the button and read its LocalScale.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace UI.Tests.Components;

public sealed class AnimationButtonTests
{
    private static (UiFixture Ui, Button Button) ButtonOfScaleTwo()
    {
        var ui = new UiFixture();
        var button = ui.CentredButton();
        var obj = button.SceneObject;
        // The object is inactive while its scale is set and the component added, so the component
        // first wakes with the scale at 2.
        obj.SetActive(false);
        obj.Transform.LocalScale = new Vector3(2f);
        obj.AddComponent<AnimationButton>();
        obj.SetActive(true);
        return (ui, button);
    }

    [Fact]
    public void AClickEndsAtScaleOneEvenWithTimeStoppedAndEnablingOrDisablingPutsTheFirstScaleBack()
    {
        var (ui, button) = ButtonOfScaleTwo();
        using var _ = ui;
        var transform = button.Transform;
        // With game time stopped, the animation can only advance on unscaled time.
        ui.Host.Time.TimeScale = 0f;

        ui.Host.Down(ui.Centre);
        ui.Host.Tick();
        ui.Host.RunFor(0.05);
        Assert.InRange(transform.LocalScale.X, 0.92f, 1.99f);
        ui.Host.Up();
        ui.Host.RunFor(1);
        Assert.Equal(Vector3.One, transform.LocalScale);

        button.SceneObject.SetActive(false);
        Assert.Equal(new Vector3(2f), transform.LocalScale);
        // Set away from 2 so that the next check proves that enabling restores the scale.
        transform.LocalScale = Vector3.One;
        button.SceneObject.SetActive(true);
        Assert.Equal(new Vector3(2f), transform.LocalScale);
    }

    [Fact]
    public void TheReleaseGoesThroughMaxThenMinThenOne()
    {
        var (ui, button) = ButtonOfScaleTwo();
        using var _ = ui;
        var animation = button.SceneObject.GetComponent<AnimationButton>()!;
        // Starting from 1 keeps the initial 2 from being taken for the peak.
        button.Transform.LocalScale = Vector3.One;
        var seen = new List<float>();

        animation.AnimatePopup();
        for (var i = 0; i < 30; i++)
        {
            ui.Host.Tick();
            seen.Add(button.Transform.LocalScale.X);
        }

        var peak = seen.IndexOf(seen.Max());
        var dip = seen.IndexOf(seen.Min());
        Assert.Equal(1.08f, seen[peak], 3);
        Assert.Equal(0.92f, seen[dip], 3);
        Assert.True(peak < dip, "The overshoot comes before the dip: " + string.Join(", ", seen));
        Assert.Equal(1f, seen[^1]);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ANonInteractableOrIgnoringButtonDoesNotAnimate(bool interactable, bool skip)
    {
        var (ui, button) = ButtonOfScaleTwo();
        using var _ = ui;
        button.Interactable = interactable;
        var animation = button.SceneObject.GetComponent<AnimationButton>()!;
        animation.SkipAnimation = skip;

        Assert.True(animation.IgnoreAnimate);
        ui.Host.Click(ui.Centre);
        ui.Host.RunFor(1);

        // An animation that had run would have left the scale at 1.
        Assert.Equal(new Vector3(2f), button.Transform.LocalScale);
    }
}
