/*
 * Checks how an Animator applies clips to scene objects over time: default play, cross-fades, wrap
 * modes, shakes and sets read from JSON. Several tests build an animator through Make from Slide
 * clips, then tick a headless host and read the X position. The default host runs 60 ticks a
 * second, so 30 ticks are 0.5 s. The last test covers the error reports for bad files and needs no
 * host.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    private static AnimationClip Slide(string name, float from, float to, float length = 1f, WrapMode wrap = WrapMode.Once)
    {
        var clip = new AnimationClip(name) { WrapMode = wrap };
        // The empty path targets the animator's own object. With 0 to 1 over 1 s, X equals the
        // clip time, which makes expected values easy to read.
        clip.Curves.Add(PropertyCurve.Keys("", AnimatedProperty.LocalPosition, [new(0, new Vector3(from, 0, 0)), new(length, new Vector3(to, 0, 0))]));
        return clip;
    }

    private static Animator Make(params AnimationClip[] clips)
    {
        var obj = new SceneObject("Animated");
        // Kept inactive until the set is assigned, because enabling the animator is what plays the
        // default clip; on an active object it would be enabled before it has any clips.
        obj.SetActive(false);
        var animator = obj.AddComponent<Animator>();
        var set = new AnimationSet();
        set.Clips.AddRange(clips);
        animator.Animations = set;
        obj.SetActive(true);
        return animator;
    }

    [Fact]
    public void EnablingPlaysTheDefaultClipAndDisablingStopsAdvancing()
    {
        using var host = Hosts.Headless();
        // No default is named in the set, so the first clip, Idle, is the one that plays.
        var animator = Make(Slide("Idle", 0, 1), Slide("Other", 5, 6));
        Assert.True(animator.IsPlaying("Idle"));
        host.Tick(30);
        Assert.Equal(0.5f, animator.Transform.LocalPosition.X, 3);
        animator.Enabled = false;
        // Another half second passes, but the object keeps the pose it had and does not go back to
        // the start.
        host.Tick(30);
        Assert.Equal(0.5f, animator.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void CrossFadeBlendsFromTheCurrentPoseAndLeavesOnlyTheNewStatePlaying()
    {
        using var host = Hosts.Headless();
        // Both clips hold still, A at 0 and B at 10, so X is ten times B's share of the blend.
        var animator = Make(Slide("A", 0, 0, 1, WrapMode.ClampForever), Slide("B", 10, 10, 1, WrapMode.ClampForever));
        host.Tick(10);
        Assert.Equal(0f, animator.Transform.LocalPosition.X);
        animator.CrossFade("B", 0.5f);
        // A stops counting as playing at once, although the blend still starts from its pose.
        Assert.False(animator.IsPlaying("A"));
        Assert.True(animator.IsPlaying("B"));
        host.Tick(15);
        // 15 of the fade's 30 ticks have run, halfway from 0 to 10.
        Assert.Equal(5f, animator.Transform.LocalPosition.X, 3);
        host.Tick(15);
        Assert.Equal(10f, animator.Transform.LocalPosition.X, 3);
        host.Tick(15);
        Assert.Equal(10f, animator.Transform.LocalPosition.X, 3);
        Assert.Equal(new[] { "B" }, animator.States.Where(s => s.IsPlaying).Select(s => s.Name));
    }

    /// <summary>
    /// Speed scales the clip time before it wraps: Loop at speed 2 for 0.75 s reaches 1.5 and wraps
    /// to 0.5, and PingPong at speed 0.5 for 3.5 s reaches 1.75 and comes back to 0.25. Once stops
    /// playing at its end, while ClampForever holds the last pose and still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 1f, 0.5, 0.5f, true)]
    [InlineData(WrapMode.Once, 1f, 1.5, 1f, false)]
    [InlineData(WrapMode.Loop, 1f, 1.25, 0.25f, true)]
    [InlineData(WrapMode.PingPong, 1f, 1.25, 0.75f, true)]
    [InlineData(WrapMode.ClampForever, 1f, 3, 1f, true)]
    [InlineData(WrapMode.Loop, 2f, 0.75, 0.5f, true)]
    [InlineData(WrapMode.PingPong, 0.5f, 3.5, 0.25f, true)]
    public void WrapModesAndSpeedPlaceThePose(WrapMode wrap, float speed, double seconds, float expectedX, bool stillPlaying)
    {
        // The listed durations are whole numbers of 1/40 s steps, for example 50 steps for 1.25 s,
        // so no partial step blurs the expected pose.
        using var host = Hosts.Headless(1f / 40f);
        var animator = Make(Slide("S", 0, 1, 1, wrap));
        animator["S"]!.Speed = speed;
        host.RunFor(seconds);
        Assert.Equal(expectedX, animator.Transform.LocalPosition.X, 3);
        Assert.Equal(stillPlaying, animator.IsPlaying("S"));
    }

    [Fact]
    public void PlayOfAnUnknownClipNamesTheObjectAndTheClip()
    {
        using var host = Hosts.Headless();
        var animator = Make(Slide("S", 0, 1));
        var error = Assert.Throws<ArgumentException>(() => animator.Play("Jump"));
        // Make gives the object this name.
        Assert.Contains("'Animated'", error.Message);
        Assert.Contains("'Jump'", error.Message);
    }

    [Fact]
    public void ShakeJittersWithinItsStrengthAndPutsTheRestPoseBackWhenDisabled()
    {
        using var host = Hosts.Headless();
        var obj = new SceneObject("Chest");
        obj.SetActive(false);
        var icon = new SceneObject("Icon", obj.Transform);
        // The rest position is not zero, so the test can tell an offset from the rest pose apart
        // from an absolute position.
        icon.Transform.LocalPosition = new Vector3(3, 4, 0);
        var clip = new AnimationClip("Shake") { Length = 1, WrapMode = WrapMode.Loop };
        clip.Curves.Add(PropertyCurve.Shake("Icon", rotation: false, new Vector3(0.5f, 0.25f, 0), frequency: 20));
        var animator = obj.AddComponent<Animator>();
        animator.Animations = new AnimationSet { Clips = { clip } };
        obj.SetActive(true);
        var seen = new HashSet<Vector3>();
        for (var i = 0; i < 60; i++)
        {
            host.Tick();
            var p = icon.Transform.LocalPosition;
            // Rest 3 with strength 0.5 allows 2.5 to 3.5, and rest 4 with strength 0.25 allows
            // 3.75 to 4.25. Z has strength 0 and must not move.
            Assert.InRange(p.X, 2.5f, 3.5f);
            Assert.InRange(p.Y, 3.75f, 4.25f);
            Assert.Equal(0f, p.Z);
            seen.Add(p);
        }
        // 60 ticks are 1 s, in which a frequency of 20 gives about 20 offsets, each held for about
        // three ticks. A new offset on every tick would give about 60.
        Assert.InRange(seen.Count, 15, 25);
        animator.Enabled = false;
        // No tick runs in between, so disabling itself has to restore the pose.
        Assert.Equal(new Vector3(3, 4, 0), icon.Transform.LocalPosition);
    }

    [Fact]
    public void ClipFromJsonDrivesChildrenAlphaAndActiveFlag()
    {
        using var host = Hosts.Headless();
        // Paths start from the animator's object, and the curve without a path drives that object
        // itself.
        var set = AnimationSet.FromJson("""
            { "default": "Show", "clips": [
              { "name": "Show", "length": 1, "wrapMode": "Once", "curves": [
                { "path": "Panel", "property": "alpha", "keys": [ { "time": 0, "value": 0 }, { "time": 1, "value": 1 } ] },
                { "path": "Panel/Tick", "property": "active", "keys": [ { "time": 0, "value": false }, { "time": 0.5, "value": true } ] },
                { "property": "localScale", "keys": [ { "time": 0, "value": [0, 0, 1] }, { "time": 1, "value": [1, 1, 1], "ease": "OutBack" } ] } ] } ] }
            """, "Chest.animator");
        var root = new SceneObject("Root");
        root.SetActive(false);
        var panel = new SceneObject("Panel", root.Transform);
        var fader = panel.AddComponent<Sequences.SequencePlayerTests.Fader>();
        var tick = new SceneObject("Tick", panel.Transform);
        root.AddComponent<Animator>().Animations = set;
        root.SetActive(true);
        host.Tick(15);
        Assert.Equal(0.25f, fader.Alpha, 3);
        Assert.False(tick.ActiveSelf);
        host.Tick(20);
        // 35 ticks are about 0.58 s, just past the key at 0.5 s where the flag switches.
        Assert.True(tick.ActiveSelf);
        host.Tick(30);
        Assert.Equal(1f, fader.Alpha);
        // 65 ticks lie past the 1 s end, so the overshoot of OutBack is over and the scale is
        // exactly the last key's value.
        Assert.Equal(Vector3.One, root.Transform.LocalScale);
    }

    /// <summary>
    /// The expected place is the JSON path of the value at fault, with indexes from zero. Of two
    /// keys out of order the later one is named: time 0.5 after time 1 is reported at keys[1].
    /// </summary>
    [Theory]
    [InlineData("""{ "clips": [ { "name": "A", "curves": [ { "path": "a//b", "property": "alpha", "keys": [] } ] } ] }""", "clips[0].curves[0].path", "bad property path")]
    [InlineData("""{ "clips": [ { "name": "A", "curves": [ { "path": "a", "property": "localSize", "keys": [] } ] } ] }""", "clips[0].curves[0].property", "bad property path")]
    [InlineData("""{ "clips": [ { "name": "A", "curves": [ { "property": "alpha", "keys": [ { "time": 1, "value": 0 }, { "time": 0.5, "value": 1 } ] } ] } ] }""", "clips[0].curves[0].keys[1].time", "out of order")]
    [InlineData("""{ "clips": [ { "name": "A", "wrapMode": "Bounce" } ] }""", "clips[0].wrapMode", "unknown wrap mode")]
    [InlineData("""{ "default": "B", "clips": [ { "name": "A" } ] }""", "default", "no clip is named 'B'")]
    [InlineData("""{ "clips": [ { "name": "A", "curves": [ { "property": "shakePosition", "strength": [1, 1], "frequency": 0 } ] } ] }""", "clips[0].curves[0].frequency", "> 0")]
    public void BadAnimatorFileIsRefusedNamingTheFileAndThePlace(string json, string place, string what)
    {
        var error = Assert.Throws<ContentFormatException>(() => AnimationSet.FromJson(json, "Props/Chest.animator"));
        Assert.Equal("Props/Chest.animator", error.File);
        Assert.Equal(place, error.JsonPath);
        Assert.Contains(what, error.Problem);
    }
}
