/*
 * Pins down when component callbacks run as objects are created, activated, disabled, destroyed or
 * given new components, together with hierarchy lookups and the main-thread rule. A headless host
 * is opened before any scene object is made and is disposed when the test ends. Recorders append
 * "label:callback" strings to a list the test owns, and assertions compare that list or positions
 * within it. Awake, OnEnable and OnDisable land in the list during the call that causes them,
 * while Start and the updates need host.Tick to run a frame.
 */
using Engine;
using TestSupport;

namespace Engine.Tests.Objects;

public class LifecycleTests
{
    [Fact]
    public void ActiveObjectWakesAtOnceAndStartsBeforeItsFirstUpdate()
    {
        using var host = Hosts.Headless();
        var log = new List<string>();
        Hosts.Recorder("a", log);
        Assert.Equal(["a:Awake", "a:OnEnable"], log);
        host.Tick();
        // The filter matches anywhere in an entry, so a recorder label must not itself contain
        // "Fixed" or "Focus". What remains must match exactly, in order and without extras.
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate"], log.Where(l => !l.Contains("Fixed") && !l.Contains("Focus")));
    }

    [Fact]
    public void InactiveObjectWakesOnlyWhenActivated()
    {
        using var host = Hosts.Headless();
        var log = new List<string>();
        var r = Hosts.Recorder("a", log, active: false);
        host.Tick();
        Assert.Empty(log);
        // The frame run above proves that ticking alone wakes nothing. Activation then delivers
        // both callbacks inside SetActive, with no further tick.
        r.SceneObject.SetActive(true);
        Assert.Equal(["a:Awake", "a:OnEnable"], log);
    }

    [Fact]
    public void DisabledComponentAwakesButDoesNotStartUntilEnabled()
    {
        using var host = Hosts.Headless();
        var log = new List<string>();
        var obj = new SceneObject("a");
        // An active object wakes its components as they are added, so deactivating it first leaves
        // time to set Label, Log and Enabled before Awake runs and records.
        obj.SetActive(false);
        var r = obj.AddComponent<CallbackRecorder>();
        r.Label = "a";
        r.Log = log;
        r.Enabled = false;
        obj.SetActive(true);
        host.Tick(2);
        // Awake depends on the object being active and ignores Enabled. OnEnable, Start and the
        // updates need both, so two whole frames add nothing here.
        Assert.Equal(["a:Awake"], log);
        r.Enabled = true;
        host.Tick();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate"], log.Where(l => !l.Contains("Fixed")));
    }

    [Fact]
    public void DeactivatingAParentDisablesTheSubtreeAndReactivatingDoesNotAwakeAgain()
    {
        using var host = Hosts.Headless();
        var log = new List<string>();
        var parent = Hosts.Recorder("p", log);
        Hosts.Recorder("c", log, parent.Transform);
        // Dropping the entries from creation lets the exact comparisons below cover just the
        // switch. A repeated Awake on reactivation would show up as an extra entry.
        log.Clear();
        parent.SceneObject.SetActive(false);
        Assert.Equal(["p:OnDisable", "c:OnDisable"], log);
        log.Clear();
        parent.SceneObject.SetActive(true);
        Assert.Equal(["p:OnEnable", "c:OnEnable"], log);
    }

    [Fact]
    public void DestroyDuringAnotherUpdateSkipsLaterCallbacksAndCallsOnDestroyOnce()
    {
        using var host = Hosts.Headless();
        var log = new List<string>();
        // Creation order matters: the killer must update before the victim, or "v:Update" would
        // already be logged when Destroy is called.
        var killer = Hosts.Recorder("k", log);
        var victim = Hosts.Recorder("v", log);
        killer.OnCallback = (_, what) =>
        {
            if (what == "Update") EngineObject.Destroy(victim.SceneObject);
        };
        host.Tick();
        Assert.True(victim.IsDestroyed);
        Assert.DoesNotContain("v:Update", log);
        Assert.DoesNotContain("v:LateUpdate", log);
        Assert.Equal(1, log.Count(l => l == "v:OnDestroy"));
        Assert.True(log.IndexOf("v:OnDisable") < log.IndexOf("v:OnDestroy"));
        // A second frame shows that teardown leaves nothing queued that would call OnDestroy
        // again.
        host.Tick();
        Assert.Equal(1, log.Count(l => l == "v:OnDestroy"));
        // The C# reference is still non-null after destruction, but reading a member such as Name
        // through it throws.
        Assert.Throws<ObjectDestroyedException>(() => victim.SceneObject.Name);
    }

    [Fact]
    public void ExceptionInOneUpdateIsLoggedWithThePathAndOthersStillRun()
    {
        using var host = Hosts.Headless();
        var log = new List<string>();
        var parent = new SceneObject("Root");
        // Parenting under "Root" makes the expected context a path, "Root/bad", rather than a bare
        // name. The component type follows in parentheses.
        var bad = Hosts.Recorder("bad", log, parent.Transform);
        Hosts.Recorder("good", log);
        bad.OnCallback = (_, what) =>
        {
            if (what == "Update") throw new InvalidOperationException("boom");
        };
        host.Tick();
        Assert.Contains("good:Update", log);
        // Matched by message: another test's unobserved task failure may reach this host's console while it is the only one alive.
        var line = Assert.Single(host.ConsoleLines, l => l.Level == ConsoleLevel.Exception && l.Message.Contains("boom"));
        Assert.Equal("Root/bad (CallbackRecorder)", line.Context);
    }

    [Fact]
    public void ComponentAddedDuringUpdateWaitsForTheNextFrame()
    {
        using var host = Hosts.Headless();
        var log = new List<string>();
        var spawner = Hosts.Recorder("s", log);
        // Without this flag the second tick would create another "n", since the spawner's callback
        // runs in each Update.
        var spawned = false;
        spawner.OnCallback = (_, what) =>
        {
            if (what != "Update" || spawned) return;
            spawned = true;
            Hosts.Recorder("n", log);
        };
        host.Tick();
        Assert.DoesNotContain("n:Update", log);
        Assert.DoesNotContain("n:Start", log);
        host.Tick();
        Assert.True(log.IndexOf("n:Start") < log.IndexOf("n:Update"));
    }

    [Fact]
    public void DestroyOutsideAFrameTearsDownAtOnceOwnComponentsBeforeChildren()
    {
        using var host = Hosts.Headless();
        var log = new List<string>();
        var parent = Hosts.Recorder("p", log);
        Hosts.Recorder("c", log, parent.Transform);
        log.Clear();
        EngineObject.Destroy(parent.SceneObject);
        // One object is finished completely before its children begin. Deactivation differs: it
        // sends OnDisable down the subtree and destroys nothing.
        Assert.Equal(["p:OnDisable", "p:OnDestroy", "c:OnDisable", "c:OnDestroy"], log);
        Assert.Empty(SceneManager.ActiveScene.GetRootObjects());
    }

    [Fact]
    public void AliveIsNullForDestroyedObjects()
    {
        using var host = Hosts.Headless();
        var obj = new SceneObject("x");
        Assert.Same(obj, obj.Alive());
        EngineObject.Destroy(obj);
        // Alive turns a reference to a destroyed object into a real null, so callers can chain it
        // with ?. or ??.
        Assert.Null(obj.Alive());
    }

    [Fact]
    public void GetComponentFindsByInterfaceInComponentOrder()
    {
        using var host = Hosts.Headless();
        var obj = new SceneObject("x");
        var first = obj.AddComponent<CallbackRecorder>();
        obj.AddComponent<CallbackRecorder>();
        Assert.Same(first, obj.GetComponent<CallbackRecorder>());
        Assert.Same(obj.Transform, obj.GetComponent<Transform>());
        // The count is 2 although the object also has a Transform, so a lookup by base class finds
        // both recorders and leaves the Transform out.
        Assert.Equal(2, obj.GetComponents<Behaviour>().Count);
    }

    [Fact]
    public void FindPathAndComponentsInChildrenRespectInactive()
    {
        using var host = Hosts.Headless();
        var root = new SceneObject("a");
        var b = new SceneObject("b", root.Transform);
        var c = new SceneObject("c", b.Transform);
        var r = c.AddComponent<CallbackRecorder>();
        Assert.Same(c.Transform, root.Transform.Find("b/c"));
        Assert.Null(root.Transform.Find("b/x"));
        b.SetActive(false);
        // c was never switched off itself; its inactive parent b is enough to hide it from the
        // default search. Find takes a path relative to the caller, "b/c", whereas Path starts at
        // the root's own name.
        Assert.Null(root.GetComponentInChildren<CallbackRecorder>());
        Assert.Same(r, root.GetComponentInChildren<CallbackRecorder>(includeInactive: true));
        Assert.Equal("a/b/c", c.Path);
    }

    [Fact]
    public void ChangingObjectsFromAnotherThreadFails()
    {
        using var host = Hosts.Headless();
        var obj = new SceneObject("x");
        Exception? error = null;
        // The exception is caught on the worker, because one that escapes a raw thread would end
        // the test process. Join guarantees that error is written before it is read.
        var worker = new Thread(() => error = Record.Exception(() => obj.SetActive(false)));
        worker.Start();
        worker.Join();
        Assert.IsType<InvalidOperationException>(error);
        Assert.Contains("main thread", error!.Message);
    }

    [Fact]
    public void AParentWakingOnActivationFindsItsActiveChildrenButNotItsInactiveOnes()
    {
        using var host = Hosts.Headless();
        var parent = new SceneObject("p");
        parent.SetActive(false);
        // Added while the parent is inactive, so its Awake is held back until both children exist
        // and SetActive runs.
        var counter = parent.AddComponent<ChildCounter>();
        Hosts.Recorder("c", [], parent.Transform);
        Hosts.Recorder("d", [], parent.Transform, active: false);

        parent.SetActive(true);

        // Awake on the parent must already see c as active, even though both become active through
        // the same SetActive call. d stays out because it is inactive in its own right.
        Assert.Equal(1, counter.ActiveChildrenAtAwake);
    }

    /// <summary>
    /// Captures what a child search returns at the moment of Awake, which a check made after
    /// activation could not tell.
    /// </summary>
    private sealed class ChildCounter : Behaviour
    {
        /// <summary>
        /// Starts at -1 so that an Awake that never ran can be told from one that found no
        /// children.
        /// </summary>
        public int ActiveChildrenAtAwake = -1;

        protected override void Awake() => ActiveChildrenAtAwake = GetComponentsInChildren<CallbackRecorder>().Count;
    }
}
