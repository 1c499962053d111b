/*
 * Checks that a CustomAnimationClip starts a named Animator state with the template's settings
 * when the player enters the clip. Each test builds an animator already playing "Idle", binds it
 * to a one-track player from SequenceRig, and steps the headless host frame by frame. The two
 * clips hold different constant x positions, so the object's x shows how far "Wave" has taken
 * over.
 */
using System.Numerics;
using Engine;
using TestSupport;
using static Foundation.Tests.Sequence.SequenceRig;

namespace Foundation.Tests.Sequence;

public class CustomAnimationClipTests
{
    private static AnimationClip Hold(string name, float x) =>
        new(name) { WrapMode = WrapMode.ClampForever, Curves = { PropertyCurve.Keys("", AnimatedProperty.LocalPosition, [new(0, new Vector3(x, 0, 0)), new(1, new Vector3(x, 0, 0))]) } };

    /// <summary>An animator playing "Idle" (x 0); "Wave" holds x at 10.</summary>
    private static Animator Animated()
    {
        var obj = new SceneObject("Thief");
        // The object stays inactive until its animation set is assigned, so "Idle" is available
        // when activation starts playback.
        obj.SetActive(false);
        var animator = obj.AddComponent<Animator>();
        var set = new AnimationSet();
        set.Clips.AddRange([Hold("Idle", 0), Hold("Wave", 10)]);
        animator.Animations = set;
        obj.SetActive(true);
        return animator;
    }

    private static CustomAnimationClip Wave(bool crossFade = false) => new()
    {
        Duration = 2,
        Template = new() { animationName = "Wave", startTime = 0.5f, wrapMode = WrapMode.Loop, speed = 2f, crossFade = crossFade },
    };

    [Fact]
    public void StartsTheNamedStateOnceFromItsSettingsAndLetsItRun()
    {
        using var host = Hosts.Headless();
        var animator = Animated();
        // Disabled beforehand to show that starting the clip also enables the animator.
        animator.Enabled = false;
        var player = Player(Track<CustomAnimationTrack>(Wave()), animator);

        player.Play();
        var wave = animator["Wave"]!;
        Assert.True(animator.Enabled);
        Assert.True(wave.IsPlaying);
        Assert.False(animator.IsPlaying("Idle"));
        Assert.Equal(0.5, wave.Time);
        Assert.Equal(WrapMode.Loop, wave.WrapMode);
        Assert.Equal(2f, wave.Speed);

        host.Tick(12);
        // Twelve frames at speed 2 add 0.4 s, giving 0.9. Restarting the state on each evaluation
        // would hold it near 0.5.
        Assert.Equal(0.5 + 12 * (1f / 60f) * 2f, wave.Time, 4);
        Assert.Equal(new[] { "Wave" }, animator.States.Where(s => s.IsPlaying).Select(s => s.Name));
    }

    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 5f)]
    public void CrossFadesOverHalfASecondWhenAsked(bool crossFade, float xAfterAQuarterSecond)
    {
        using var host = Hosts.Headless();
        var animator = Animated();
        host.Tick();
        var player = Player(Track<CustomAnimationTrack>(Wave(crossFade)), animator);

        player.Play();
        host.Tick(15);

        // Fifteen frames are 0.25 s, half of the fade, so x is midway between 0 and 10; without a
        // fade it is 10 already.
        Assert.Equal(xAfterAQuarterSecond, animator.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void StartsNothingBeforeItsClipOrOnAnObjectThatIsNoAnimator()
    {
        using var host = Hosts.Headless();
        var animator = Animated();
        var late = Wave();
        // Five frames reach only about 0.083 s, well before this start.
        late.Start = 1;
        Player(Track<CustomAnimationTrack>(late), animator).Play();
        // Here the clip does begin at 0, but the binding is the scene object instead of its
        // Animator, which must be ignored without an exception.
        Player(Track<CustomAnimationTrack>(Wave()), animator.SceneObject).Play();
        host.Tick(5);

        Assert.True(animator.IsPlaying("Idle"));
        Assert.False(animator.IsPlaying("Wave"));
        Assert.Empty(Failures(host));
    }
}
