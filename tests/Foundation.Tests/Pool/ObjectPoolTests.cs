/*
 * Checks the object pools end to end: creating them, handing copies out, taking them back, loading
 * templates by key and tearing everything down. Each test builds a Pools fixture, which owns the
 * host, the scripted assets and the manager, and then works through the manager or the extension
 * methods on templates and copies. A copy moves between a pool's PooledObjects and SpawnedObjects,
 * and most checks compare those lists with the copy's parent and active state. Destruction and
 * scene loads are followed by a host tick before the outcome is checked.
 */
using System.Numerics;
using Engine;
using Foundation;
using Foundation.Tests.Assets;
using TestSupport;

namespace Foundation.Tests.Pool;

[Collection("ProcessStatics")]
public sealed class ObjectPoolTests
{
    /// <summary>
    /// Carries a value so a test can see that component data reaches the copies.
    /// </summary>
    public sealed class Coin : Component
    {
        public int Value;
    }

    /// <summary>A host, a manager over the engine's keyed assets (the key "Coin" builds a coin) and a coin template.</summary>
    private sealed class Pools : IDisposable
    {
        /// <summary>
        /// The manager is built over the same assets object that tests inspect, and that object
        /// over the scripted facility, so loads and releases can be counted. "Coin" gets its
        /// template from a builder when loaded, while the "Gem" template is created right here.
        /// </summary>
        public Pools()
        {
            Host = Hosts.Headless();
            KeyedAssets.RegisterBuilder("Coin", () => CoinTemplate("Coin"));
            Assets = new InspectableGameAssets(Facility);
            Manager = new ObjectPoolManager(Assets);
            Template = CoinTemplate("Gem");
        }

        public HeadlessHost Host { get; }

        public ScriptedFacility Facility { get; } = new();

        public InspectableGameAssets Assets { get; }

        public ObjectPoolManager Manager { get; }

        public SceneObject Template { get; }

        /// <summary>
        /// Finds the pool through the copy's parent, so it works only while the copy sits directly
        /// under its pool object. Tests that spawn under another parent use an extra, parentless
        /// copy for this.
        /// </summary>
        public ObjectPool PoolOf(SceneObject copy) => copy.Transform.Parent!.SceneObject.GetComponent<ObjectPool>()!;

        public void Dispose() => Host.Dispose();

        /// <summary>
        /// The value 5 and the scale (2, 2, 1) differ from the defaults, so a copy that ignored its
        /// template would be noticed.
        /// </summary>
        private static SceneObject CoinTemplate(string name)
        {
            var template = SceneObject.CreateTemplate(name);
            template.AddComponent<Coin>().Value = 5;
            template.Transform.LocalScale = new Vector3(2, 2, 1);
            return template;
        }
    }

    [Fact]
    public void FirstSpawnMakesThePoolObjectWithOneInactiveCopyAndHandsOutThatCopy()
    {
        using var p = new Pools();

        var copy = p.Template.Spawn()!;

        var poolObject = copy.Transform.Parent!.SceneObject;
        Assert.Equal("[Pool] Gem", poolObject.Name);
        Assert.Equal("ObjectPoolManager", poolObject.Transform.Parent!.SceneObject.Name);
        Assert.Same(SceneManager.ActiveScene, poolObject.Scene);
        var pool = poolObject.GetComponent<ObjectPool>()!;
        Assert.Same(p.Template, pool.Template);
        // The copy made in advance is the one handed out: the pool object has no other child.
        Assert.Equal([copy.Transform], poolObject.Transform.Children);
        Assert.True(copy.ActiveSelf);
        Assert.Equal(5, copy.GetComponent<Coin>()!.Value);
        // A copy is in one list at a time: handing it out empties the pooled list and fills the
        // spawned one.
        Assert.Empty(pool.PooledObjects);
        Assert.Equal([copy], pool.SpawnedObjects);
    }

    /// <summary>
    /// Calling an extension method on null is legal, so a missing template reaches the pool code.
    /// Creating or spawning then gives null, and recycling or cleaning up does nothing.
    /// </summary>
    [Fact]
    public void NoTemplateGivesNone()
    {
        using var p = new Pools();

        Assert.Null(((SceneObject?)null).Spawn());
        Assert.Null(((SceneObject?)null).CreatePool(3));
        Assert.Null(p.Manager.Spawn<Coin>(null, null));
        p.Manager.RecycleAll((SceneObject?)null);
        ((SceneObject?)null).CleaUpAll();
    }

    [Fact]
    public void SecondCreatePoolOfATemplateGivesTheFirstPoolUnchanged()
    {
        using var p = new Pools();
        var root = new SceneObject("Root");
        root.Transform.Position = new Vector3(5, 5, 0);

        var first = p.Template.CreatePool(3, root.Transform)!;
        // Neither the larger size nor the missing parent of this second call has an effect: the
        // pool keeps its three copies and stays under Root.
        var second = p.Template.CreatePool(10)!;

        Assert.Same(first, second);
        Assert.Equal(3, first.PooledObjects.Count);
        Assert.All(first.PooledObjects, copy => Assert.False(copy.ActiveSelf));
        Assert.All(first.PooledObjects, copy => Assert.Same(first.Transform, copy.Transform.Parent));
        Assert.Same(root.Transform, first.Transform.Parent);
        // A local position of zero puts the pool object exactly at its root, here (5, 5, 0) in the
        // world.
        Assert.Equal(Vector3.Zero, first.Transform.LocalPosition);
    }

    [Fact]
    public void SpawnReusesTheLastReturnedCopyWithThePoseAndTheTemplateScaleThenMovesItUnderTheParent()
    {
        using var p = new Pools();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var a = p.Template.Spawn()!;
        var b = p.Template.Spawn()!;
        // The copies go back in the order a, b, and the next spawn takes b, so the pool works last
        // in, first out. The scale of b is changed before its return to show that spawning
        // restores the template's (2, 2, 1).
        a.Recycle();
        b.Transform.LocalScale = Vector3.One;
        b.Recycle();

        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var reused = p.Manager.Spawn(p.Template, parent.Transform, new Vector3(1, 2, 0), rotation)!;

        Assert.Same(b, reused);
        Assert.True(reused.ActiveSelf);
        Assert.Same(parent.Transform, reused.Transform.Parent);
        // The requested position is a world position: the parent at (10, 0, 0) does not shift it.
        Near(new Vector3(1, 2, 0), reused.Transform.Position);
        Near(new Vector3(2, 2, 1), reused.Transform.LocalScale);
        Assert.Equal([a], p.PoolOf(a).PooledObjects);
    }

    /// <summary>
    /// Compares with a small tolerance because converting a pose between world and local space can
    /// leave rounding errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");

    [Fact]
    public void NewCopyTakesThePoseInWorldSpace()
    {
        using var p = new Pools();
        // An empty pool forces the next spawn to build a copy, which covers the path that reuse
        // does not take.
        p.Template.CreatePool(0);
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);

        var copy = p.Manager.Spawn(p.Template, parent.Transform, new Vector3(1, 2, 0), Quaternion.Identity)!;

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 0), copy.Transform.Position);
        // The world x of 1 under a parent at x = 10 gives a local x of 1 - 10 = -9.
        Assert.Equal(new Vector3(-9, 2, 0), copy.Transform.LocalPosition);
    }

    [Fact]
    public void RecycleReturnsTheCopyInactiveUnderItsPoolOrUnderTheGivenParent()
    {
        using var p = new Pools();
        var holder = new SceneObject("Holder");
        var a = p.Template.Spawn(holder.Transform)!;
        var b = p.Template.Spawn(holder.Transform)!;
        // The copies a and b sit under holder, so a third copy, left under the pool object, leads
        // to the pool.
        var pool = p.PoolOf(p.Template.Spawn()!);
        var shelf = new SceneObject("Shelf");

        a.Recycle();
        p.Manager.Recycle(b, shelf.Transform);

        Assert.False(a.ActiveSelf || b.ActiveSelf);
        Assert.Same(pool.Transform, a.Transform.Parent);
        Assert.Same(shelf.Transform, b.Transform.Parent);
        // A copy returned to another parent still counts as pooled, so both are available for the
        // next spawn.
        Assert.Equal([a, b], pool.PooledObjects);
    }

    [Fact]
    public void SecondRecycleOrAStrangerFailsNamingItsPathAndChangesNothing()
    {
        using var p = new Pools();
        var copy = p.Template.Spawn()!;
        copy.Recycle();
        var pool = p.PoolOf(copy);

        // The second return is refused because the copy is no longer listed as handed out. The
        // message gives the full path from the root object, and the pooled list does not gain a
        // duplicate.
        var again = Assert.Throws<InvalidOperationException>(() => copy.Recycle());
        Assert.Equal("Can't recycle object ObjectPoolManager/[Pool] Gem/" + copy.Name + ", maybe you already recycled it!", again.Message);
        Assert.Equal([copy], pool.PooledObjects);

        // An object that no pool handed out is refused in the same way, and it stays active
        // because nothing is changed before the failure.
        var stranger = new SceneObject("Stranger", new SceneObject("Shelf").Transform);
        var coin = stranger.AddComponent<Coin>();
        var error = Assert.Throws<InvalidOperationException>(() => coin.Recycle());
        Assert.Equal("Can't recycle object Shelf/Stranger, maybe you already recycled it!", error.Message);
        Assert.True(stranger.ActiveSelf);
    }

    [Fact]
    public void RecycleAllReturnsEveryHandedOutCopyAndLeavesTheTemporaryListEmpty()
    {
        using var p = new Pools();
        var holder = new SceneObject("Holder").Transform;
        var copies = new[] { p.Template.Spawn(holder)!, p.Template.Spawn(holder)!, p.Template.Spawn(holder)! };
        var pool = p.PoolOf(p.Template.Spawn()!);
        // One of the four copies is returned beforehand, so RecycleAll has three left to collect
        // and must not return the fourth twice. That makes the four pooled copies expected below.
        pool.SpawnedObjects[^1].Recycle();

        p.Manager.RecycleAll(p.Template);

        Assert.Empty(pool.SpawnedObjects);
        Assert.Equal(4, pool.PooledObjects.Count);
        Assert.All(copies, copy => Assert.Same(pool.Transform, copy.Transform.Parent));
        Assert.All(copies, copy => Assert.False(copy.ActiveSelf));
        // The manager gathers copies in a shared list during RecycleAll; leftovers there would
        // keep references to them after the call.
        Assert.Empty(p.Manager.TempList);
        Assert.Throws<InvalidOperationException>(() => copies[0].Recycle());
    }

    [Fact]
    public void CopyDestroyedWhileHandedOutIsSkippedAndForgottenAndADestroyedPooledCopyIsNotReused()
    {
        using var p = new Pools();
        var lost = p.Template.Spawn()!;
        var kept = p.Template.Spawn()!;
        var pool = p.PoolOf(lost);
        // One copy is destroyed while handed out and the other while pooled. The tick lets both
        // destructions finish before the pool is used again.
        EngineObject.Destroy(lost);
        kept.Recycle();
        EngineObject.Destroy(kept);
        p.Host.Tick();

        p.Manager.RecycleAll(p.Template);
        // The destroyed copy in the pooled list must be passed over, so this spawn gives a living
        // one, and neither list keeps a dead entry.
        var fresh = p.Template.Spawn()!;

        Assert.Equal([fresh], pool.SpawnedObjects);
        Assert.False(fresh.IsDestroyed);
        Assert.Empty(pool.PooledObjects);
        // The pool has forgotten this copy, so returning it fails just as it does for a stranger.
        Assert.Throws<InvalidOperationException>(() => lost.Recycle());
    }

    [Fact]
    public void ComponentSpawnGivesTheCopysComponent()
    {
        using var p = new Pools();
        var template = p.Template.GetComponent<Coin>()!;
        var holder = new SceneObject("Holder").Transform;

        // The template is given as a component, and the result is the matching component on the
        // copy rather than the copy's object.
        var coin = p.Manager.Spawn(template, holder)!;

        Assert.NotSame(template, coin);
        Assert.Same(holder, coin.Transform.Parent);
        Assert.Equal(Vector3.Zero, coin.Transform.Position);
        coin.Recycle();
        Assert.False(coin.SceneObject.ActiveSelf);
    }

    [Fact]
    public void KeyLoadedTemplateIsLoadedOnceWithoutAutoUnloadAndSpawnedByKey()
    {
        using var p = new Pools();

        // The key is loaded here, and the spawn by the same key finds the existing pool. Two
        // copies less the one handed out leave one pooled, and the facility has started a single
        // load.
        var pool = p.Host.Await(p.Manager.CreatePool("Coin", 2, null));
        var coin = p.Host.Await(p.Manager.Spawn<Coin>("Coin"))!;

        Assert.Equal("[Pool] Coin", pool.SceneObject.Name);
        Assert.Same(pool, p.PoolOf(coin.SceneObject));
        Assert.Single(pool.PooledObjects);
        Assert.Equal(["Coin as SceneObject"], p.Facility.Started);
        Assert.Equal(["loadedAssets"], p.Assets.MapsHolding("Coin"));
        // The template is not registered for unloading with a scene; the destruction test below
        // shows that its release follows the pool instead.
        Assert.Empty(p.Assets.AutoUnloadByScene);
    }

    [Fact]
    public void FailedKeyLoadFailsTheAwaitable()
    {
        using var p = new Pools();

        // The loader's exception passes through the spawn's awaitable unchanged and names the
        // missing key.
        var error = Assert.Throws<KeyNotFoundException>(() => p.Host.Await(p.Manager.Spawn("Nope", null, Vector3.Zero, Quaternion.Identity)));

        Assert.Contains("'Nope'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void DestroyingAKeyLoadedPoolRecyclesInPlaceDestroysTheCopiesAndReleasesTheKey()
    {
        using var p = new Pools();
        var pool = p.Host.Await(p.Manager.CreatePool("Coin", 2, null));
        var holder = new SceneObject("Holder");
        var copy = p.Host.Await(p.Manager.Spawn("Coin", holder.Transform, Vector3.Zero, Quaternion.Identity));
        // The pooled copies are saved in an array first, so the later check does not depend on
        // what the destroyed pool's list still holds.
        var pooled = pool.PooledObjects.ToArray();
        var deactivated = false;
        // Records the copy's parent at the moment it is disabled. It must still be holder, which
        // shows the copy is switched off where it stands and not first moved under the pool being
        // destroyed.
        copy.AddComponent<DisableProbe>().Disabled = () => deactivated = copy.Transform.Parent == holder.Transform;

        EngineObject.Destroy(pool.SceneObject);
        p.Host.Tick();

        Assert.True(deactivated);
        Assert.True(copy.IsDestroyed);
        Assert.All(pooled, c => Assert.True(c.IsDestroyed));
        // One load is matched by one release, and the assets no longer hold the key in any map.
        Assert.Equal(1, p.Facility.Releases);
        Assert.Empty(p.Assets.MapsHolding("Coin"));
        // Everything about the template is forgotten: the key loads anew into a new pool.
        var again = p.Host.Await(p.Manager.Spawn("Coin", null, Vector3.Zero, Quaternion.Identity));
        Assert.NotSame(pool, p.PoolOf(again));
        Assert.Equal(2, p.Facility.Started.Count);
    }

    /// <summary>
    /// Lets a test observe state at the exact moment a component is disabled, which checks made
    /// after the tick could not see.
    /// </summary>
    public sealed class DisableProbe : Component
    {
        [NonSerialized] public Action? Disabled;

        protected override void OnDisable() => Disabled?.Invoke();
    }

    [Fact]
    public void CleanUpAllLeavesThePoolObjectButForgetsThePool()
    {
        using var p = new Pools();
        var copy = p.Template.Spawn()!;
        var pool = p.PoolOf(copy);

        // Destroys the copies and drops the manager's record of the pool, but the pool object
        // itself survives. The next spawn therefore creates a second pool for the same template.
        p.Template.CleaUpAll();
        p.Host.Tick();

        Assert.True(copy.IsDestroyed);
        Assert.False(pool.IsDestroyed);
        var next = p.Template.Spawn()!;
        Assert.NotSame(pool, p.PoolOf(next));
    }

    [Fact]
    public void UnloadingTheSceneOfTheDefaultRootTakesItsPoolsAndTheNextPoolMakesANewRoot()
    {
        using var p = new Pools();
        var first = p.Template.Spawn()!;
        // The copy's parent is its pool object, and that object's parent is the shared default
        // root.
        var firstRoot = first.Transform.Parent!.Parent!.SceneObject;

        SceneManager.Register("Next", _ => { });
        // The default root belongs to the scene that was active when it was made, so changing
        // scenes destroys it with its pools and copies. The manager has to notice this and build a
        // new root in the new scene.
        SceneManager.LoadScene("Next");
        p.Host.Tick();
        var next = p.Template.Spawn()!;

        Assert.True(firstRoot.IsDestroyed && first.IsDestroyed);
        var nextRoot = next.Transform.Parent!.Parent!.SceneObject;
        Assert.Equal("ObjectPoolManager", nextRoot.Name);
        Assert.Equal("Next", nextRoot.Scene!.Name);
    }

    /// <summary>
    /// The numbers are the pools found right after activation and after one tick. In manual mode
    /// both are zero, and the explicit call below creates the pools.
    /// </summary>
    [Theory]
    [InlineData(StartupPoolMode.WhenCreated, 1, 1)]
    [InlineData(StartupPoolMode.FirstFrame, 0, 1)]
    [InlineData(StartupPoolMode.CallManually, 0, 0)]
    public void StartupPoolCreatesItsPoolsAtItsMomentAndOnlyOnce(StartupPoolMode mode, int poolsWhenCreated, int poolsAfterFirstFrame)
    {
        using var p = new Pools();
        var other = SceneObject.CreateTemplate("Ruby");
        var obj = new SceneObject("Startup");
        // The object is inactive while the component is added and configured, so the mode and the
        // list are in place before it wakes up.
        obj.SetActive(false);
        var startup = obj.AddComponent<StartupPool>();
        startup.startupPoolMode = mode;
        // The null entry in the middle must be skipped without stopping the list, as the pool for
        // the last template shows.
        startup.startupPools = [new StartupPoolModel { template = p.Template, size = 2 }, null!, new StartupPoolModel { template = other, size = 1 }];

        obj.SetActive(true);
        Assert.Equal(poolsWhenCreated, PoolObjects(p.Template).Length);
        p.Host.Tick();
        Assert.Equal(poolsAfterFirstFrame, PoolObjects(p.Template).Length);

        // In the first two modes the pools already exist and this call adds none, so the checks
        // below hold for each mode.
        startup.CreateStartupPools();
        var pool = Assert.Single(PoolObjects(p.Template));
        Assert.Equal(2, pool.PooledObjects.Count);
        Assert.Single(PoolObjects(other));
        // Cleaned up by hand, the pool object stays: a second creation would show as a second pool object.
        p.Template.CleaUpAll();
        startup.CreateStartupPools();
        Assert.Single(PoolObjects(p.Template));
    }

    /// <summary>
    /// Counts pool objects in the scene rather than asking the manager, so a pool the manager has
    /// forgotten is still found, as are inactive ones.
    /// </summary>
    private static ObjectPool[] PoolObjects(SceneObject template) =>
        EngineObject.FindObjectsByType<ObjectPool>(includeInactive: true).Where(pool => pool.Template == template).ToArray();
}
