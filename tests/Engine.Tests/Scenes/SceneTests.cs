/*
 * Checks the order in which SceneManager loads, wakes and tears down scenes, and how objects are
 * found or kept across loads. A test opens a headless host, registers scenes as a name with a
 * builder, asks for a load and then ticks the host, because a requested load takes effect only in
 * a tick. Order is read from a shared log to which recorder objects add entries such as "a:Awake".
 * SceneManager and EngineObject are used through static members, so the host has to be open before
 * they are called.
 */
using Engine;
using TestSupport;

namespace Engine.Tests.Scenes;

public class SceneTests
{
    private sealed class ScopeProbe : Behaviour
    {
        public int ObjectsSeenAtAwake;

        /// <summary>
        /// Stores the number of roots at the moment of waking, which shows whether the builder had
        /// already finished.
        /// </summary>
        protected override void Awake() => ObjectsSeenAtAwake = SceneObject.Scene!.RootCount;
    }

    [Fact]
    public void SingleLoadTearsDownTheOldSceneBeforeTheNewOneWakesAndKeepsSurvivors()
    {
        using var host = Hosts.Headless();
        var log = new List<string>();
        SceneManager.Register("A", _ => Hosts.Recorder("a", log));
        SceneManager.Register("B", _ => Hosts.Recorder("b", log));
        var survivor = Hosts.Recorder("s", log);
        // Has to come before the first load, as a load in single mode tears down the objects of
        // the scene it replaces.
        EngineObject.DontDestroyOnLoad(survivor.SceneObject);
        SceneManager.LoadScene("A");
        host.Tick();
        // Drops the entries from loading A, so the log holds only what the change to B causes.
        log.Clear();
        SceneManager.LoadScene("B");
        host.Tick();
        Assert.True(log.IndexOf("a:OnDestroy") < log.IndexOf("b:Awake"));
        Assert.DoesNotContain("s:OnDestroy", log);
        Assert.Equal("B", SceneManager.ActiveScene.Name);
        // The survivor lives on, but what holds it is not listed as a loaded scene.
        Assert.Single(SceneManager.LoadedScenes);
    }

    [Fact]
    public void LoadAppliesInTheNextUpdatePhaseAndAdditiveKeepsBoth()
    {
        using var host = Hosts.Headless();
        SceneManager.Register("A", _ => new SceneObject("a"));
        SceneManager.Register("B", _ => new SceneObject("b"));
        SceneManager.LoadScene("A");
        // The load is only queued here: the host's first scene, named "Start", stays active until
        // the tick.
        Assert.Equal("Start", SceneManager.ActiveScene.Name);
        host.Tick();
        SceneManager.LoadScene("B", LoadSceneMode.Additive);
        host.Tick();
        Assert.Equal(["A", "B"], SceneManager.LoadedScenes.Select(s => s.Name));
        // Unloading is asynchronous, so the host waits for the task before the list is read again.
        // B was loaded on top of A and stays.
        host.Await(SceneManager.UnloadSceneAsync(SceneManager.GetSceneByName("A")!).Task);
        Assert.Equal(["B"], SceneManager.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void TheScopeObjectWakesFirstAndSeesEveryObjectOfItsScene()
    {
        using var host = Hosts.Headless();
        ScopeProbe? probe = null;
        SceneManager.Register("S", _ =>
        {
            // The probe is added before x and y exist. It still counts 3 roots, itself and those
            // two, because nothing wakes until the builder has returned.
            probe = new SceneObject("Scope").AddComponent<ScopeProbe>();
            new SceneObject("x");
            new SceneObject("y");
        });
        SceneManager.LoadScene("S");
        host.Tick();
        Assert.Equal(3, probe!.ObjectsSeenAtAwake);
    }

    [Fact]
    public void LoadedEventComesAfterAwakeAndBeforeStart()
    {
        using var host = Hosts.Headless();
        var log = new List<string>();
        SceneManager.Register("S", _ => Hosts.Recorder("o", log));
        // Goes into the same log as the recorder's entries, which makes the order of event and
        // callbacks visible in one list.
        SceneManager.SceneLoaded += (s, mode) => log.Add($"loaded:{s.Name}:{mode}");
        SceneManager.LoadScene("S");
        host.Tick();
        // Only the first four entries are compared, so whatever the recorder logs after Start has
        // no effect.
        Assert.Equal(["o:Awake", "o:OnEnable", "loaded:S:Single", "o:Start"], log.Take(4));
    }

    [Fact]
    public void HeldLoadReachesFullProgressAndBuildsNothingUntilActivated()
    {
        using var host = Hosts.Headless();
        var built = 0;
        // Counts the builder's calls, which shows whether the scene was really built and not just
        // reported as loaded.
        SceneManager.Register("S", _ => built++);
        var op = SceneManager.LoadSceneAsync("S", allowActivation: false);
        host.Tick(3);
        // Progress and completion are separate: a held load stands at 1 for as long as it waits
        // but is not done, and a further tick after Activate builds the scene.
        Assert.Equal(1f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal(0, built);
        op.Activate();
        host.Tick();
        Assert.True(op.IsDone);
        Assert.Equal(1, built);
    }

    [Fact]
    public void FindFirstObjectByTypeSkipsInactiveObjects()
    {
        using var host = Hosts.Headless();
        // Made first on purpose of the check: if inactive objects counted, the search would return
        // this one and not the second.
        var inactive = new SceneObject("off");
        inactive.AddComponent<ScopeProbe>();
        inactive.SetActive(false);
        var on = new SceneObject("on").AddComponent<ScopeProbe>();
        Assert.Same(on, EngineObject.FindFirstObjectByType<ScopeProbe>());
        Assert.Equal(2, EngineObject.FindObjectsByType<ScopeProbe>(includeInactive: true).Count);
    }

    [Fact]
    public void UnknownSceneNameAndChildDontDestroyOnLoadFailWithNames()
    {
        using var host = Hosts.Headless();
        SceneManager.Register("Known", _ => { });
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nope"));
        Assert.Contains("'Nope'", e.Message);
        // The message lists the registered names too, so a mistyped name can be spotted from the
        // error alone.
        Assert.Contains("'Known'", e.Message);
        var parent = new SceneObject("p");
        var child = new SceneObject("kid", parent.Transform);
        var e2 = Assert.Throws<InvalidOperationException>(() => EngineObject.DontDestroyOnLoad(child));
        // Only a root can be kept across loads; the error gives the child's path from its root,
        // not just its name.
        Assert.Contains("p/kid", e2.Message);
    }

    [Fact]
    public void UnloadTearsDownRootsNewestFirstSoTheScopeObjectGoesLast()
    {
        using var host = Hosts.Headless();
        var log = new List<string>();
        SceneManager.Register("S", _ =>
        {
            // The recorder made first is torn down last, so objects made later can still use it in
            // their OnDestroy.
            Hosts.Recorder("scope", log);
            Hosts.Recorder("view", log);
        });
        SceneManager.Register("Next", _ => { });
        SceneManager.LoadScene("S");
        host.Tick();
        SceneManager.LoadScene("Next");
        host.Tick();
        Assert.True(log.IndexOf("view:OnDestroy") < log.IndexOf("scope:OnDestroy"));
    }
}
