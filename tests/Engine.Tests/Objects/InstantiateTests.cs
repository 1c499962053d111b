/*
 * Checks what Instantiate copies, what it shares and when the copy wakes up. Tests build a
 * template or a live object, give its components distinctive values, copy it and compare the two
 * sides. Templates themselves don't run Awake, so the Awake counter and the recorded position show
 * what happened to the copy alone. The later tests cover placement under parents and at poses,
 * inactive templates and a root canvas.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace Engine.Tests.Objects;

public class InstantiateTests
{
    [Serializable]
    public sealed class Settings
    {
        public int Speed = 1;
        public List<string> Tags = new();
    }

    /// <summary>
    /// Has one field for each copying rule: references inside and outside the copied tree, lists,
    /// nested data, a private field marked for serialization, one excluded from it, and a delegate.
    /// </summary>
    public sealed class Linker : Behaviour
    {
        public Transform? OwnChild;
        public SceneObject? Outside;
        public List<Transform> Children = new();
        public Settings Config = new();
        public int[] Numbers = [];
        [Serialized] private int hidden = 5;
        [NonSerialized] public int Runtime = 7;
        public Action? Callback;
        /// <summary>
        /// Counts wake-ups per instance; the tests expect 0 on templates and 1 on an active copy.
        /// </summary>
        public int Awakes;

        public int Hidden { get => hidden; set => hidden = value; }

        protected override void Awake() => Awakes++;
    }

    [Fact]
    public void CopyRemapsInnerReferencesKeepsOuterOnesAndCopiesValues()
    {
        using var host = Hosts.Headless();
        var outside = new SceneObject("outside");
        var template = SceneObject.CreateTemplate("Thing");
        // Parenting to the template makes this object part of the copied tree, unlike the outside
        // object above.
        var child = new SceneObject("Child", template.Transform);
        var other = new SceneObject("Other", template.Transform);
        var linker = template.AddComponent<Linker>();
        linker.OwnChild = child.Transform;
        linker.Outside = outside;
        linker.Children = [child.Transform, other.Transform];
        linker.Config = new Settings { Speed = 3, Tags = ["a"] };
        linker.Numbers = [1, 2];
        linker.Hidden = 9;
        // Differs from the initial value 7, so the copy shows whether the field was carried over
        // or left as its initializer set it.
        linker.Runtime = 42;
        linker.Callback = () => { };
        Assert.Equal(0, linker.Awakes);

        var copy = EngineObject.Instantiate(template);
        var c = copy.GetComponent<Linker>()!;

        Assert.Equal("Thing(Clone)", copy.Name);
        // A reference into the template's tree must lead to the matching object in the copy. Were
        // it left alone, the copy would move or change the template's child.
        Assert.Same(copy.Transform.Find("Child"), c.OwnChild);
        // An object outside the copied tree has no counterpart, so both sides share it.
        Assert.Same(outside, c.Outside);
        Assert.Equal([copy.Transform.Find("Child")!, copy.Transform.Find("Other")!], c.Children);
        Assert.NotSame(linker.Children, c.Children);
        Assert.Equal(3, c.Config.Speed);
        Assert.NotSame(linker.Config, c.Config);
        // Nested data is copied all the way down: sharing this list would let a change to the
        // copy's tags reach the template.
        Assert.NotSame(linker.Config.Tags, c.Config.Tags);
        Assert.Equal([1, 2], c.Numbers);
        Assert.Equal(9, c.Hidden);
        // An excluded field starts from its initializer, 7 rather than 42, and the delegate is not
        // carried over.
        Assert.Equal(7, c.Runtime);
        Assert.Null(c.Callback);
        Assert.Equal(1, c.Awakes);
        Assert.Equal(0, linker.Awakes);
        Assert.True(copy.ActiveInHierarchy);
        Assert.True(template.IsTemplate);
    }

    [Fact]
    public void PlacementUnderAParentAndAtAPose()
    {
        using var host = Hosts.Headless();
        var template = SceneObject.CreateTemplate("T");
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var underParent = EngineObject.Instantiate(template, parent.Transform);
        // Without a pose the template's local position is kept relative to the parent: 10 + 1
        // gives 11.
        Assert.Equal(new Vector3(11, 0, 0), underParent.Transform.Position);
        // A given pose replaces the template's own position instead of adding to it.
        var posed = EngineObject.Instantiate(template, new Vector3(3, 4, 0), Quaternion.Identity);
        Assert.Equal(new Vector3(3, 4, 0), posed.Transform.Position);
        Assert.Same(SceneManager.ActiveScene, posed.Scene);
    }

    [Fact]
    public void InstantiatingAComponentReturnsTheCopysMatchingComponent()
    {
        using var host = Hosts.Headless();
        var obj = new SceneObject("live");
        new SceneObject("kid", obj.Transform).AddComponent<Linker>();
        var original = obj.Transform.Find("kid")!.SceneObject.GetComponent<Linker>()!;
        // Passing a component copies its whole scene object and returns the matching component of
        // the copy.
        var copy = EngineObject.Instantiate(original);
        Assert.NotSame(original, copy);
        // The path has no parent in it: the copy becomes a root, and the original's parent is
        // neither reused nor copied.
        Assert.Equal("kid(Clone)", copy.SceneObject.Path);
        Assert.DoesNotContain(EngineObject.FindObjectsByType<Linker>(), l => l.SceneObject.Name == "live(Clone)");
    }

    [Fact]
    public void InactiveTemplateGivesAnInactiveCopyThatDoesNotWake()
    {
        using var host = Hosts.Headless();
        var template = SceneObject.CreateTemplate("T");
        // Set before copying, since the copy takes over the inactive state and its Awake then
        // waits for activation.
        template.SetActive(false);
        var l = template.AddComponent<Linker>();
        var copy = EngineObject.Instantiate(template);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(0, copy.GetComponent<Linker>()!.Awakes);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Linker>()!.Awakes);
        Assert.Equal(0, l.Awakes);
    }

    public sealed class PoseAtAwake : Behaviour
    {
        /// <summary>
        /// Stays null until Awake runs, so a copy that never woke can't be mistaken for one at the
        /// origin.
        /// </summary>
        public Vector3? Position;

        protected override void Awake() => Position = Transform.Position;
    }

    [Fact]
    public void ACopyGivenAPoseWakesAlreadyInIt()
    {
        using var host = Hosts.Headless();
        var template = SceneObject.CreateTemplate("Thing");
        template.AddComponent<PoseAtAwake>();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);

        var loose = EngineObject.Instantiate(template, new Vector3(3, 4, 0), Quaternion.Identity);
        // The pose is in world space even with a parent: the copy must wake at x = 5, not at 10 +
        // 5.
        var underParent = EngineObject.Instantiate(template, new Vector3(5, 6, 0), Quaternion.Identity, parent.Transform);

        Assert.Equal(new Vector3(3, 4, 0), loose.GetComponent<PoseAtAwake>()!.Position);
        Assert.Equal(new Vector3(5, 6, 0), underParent.GetComponent<PoseAtAwake>()!.Position);
        Assert.True(loose.ActiveSelf && underParent.ActiveSelf);
    }

    [Fact]
    public void ARootCanvasCopiedAtTheOriginStillCoversTheScreen()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenSize = new Vector2(540, 960) });
        var template = SceneObject.CreateTemplate("Panel");
        template.AddComponent<Engine.UI.Canvas>();

        // The explicit pose at the origin is the point here: placing a root canvas must not
        // override the rectangle it gets from the screen.
        var copy = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // A frame has to run before the corners are read, as layout is one of its slots.
        host.Tick();

        var corners = new Vector3[4];
        ((Engine.UI.RectTransform)copy.Transform).GetWorldCorners(corners);
        // Corners 0 and 2 are diagonally opposite, so the pair fixes the whole rectangle: from the
        // origin to the 540 by 960 screen size.
        Assert.Equal((Vector3.Zero, new Vector3(540, 960, 0)), (corners[0], corners[2]));
    }
}
