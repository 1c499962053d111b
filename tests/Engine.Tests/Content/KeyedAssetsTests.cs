/*
 * Tests KeyedAssets, which loads assets by key from a code builder or from a catalog entry that
 * names a content file. A load returns a handle at once and finishes in a later frame, or earlier
 * if WaitForCompletion is called on the main thread. Handles for one key share one load, and each
 * handle must be released before the asset is let go. Most tests therefore follow one path: create
 * content and a host, start loads, drive frames with Tick or RunUntil, then check status, object
 * identity, build counts and console lines.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Tests.Rendering;
using TestSupport;

namespace Engine.Tests.Content;

public class KeyedAssetsTests
{
    /// <summary>
    /// Value tells the sources apart: the code builder sets 5, the Hand prefab sets 7.
    /// </summary>
    public sealed class Coin : Behaviour
    {
        public int Value;
    }

    /// <summary>Starts a keyed load from its first Update and records the frames.</summary>
    public sealed class Starter : Behaviour
    {
        /// <summary>
        /// Zero means "not yet" for both frame numbers; Update and the waiting test rely on that.
        /// </summary>
        [NonSerialized] public int StartFrame, CompletedFrame;
        [NonSerialized] public bool CompletedOnMainThread;
        [NonSerialized] public FrameSlot CompletedSlot;

        protected override void Update()
        {
            // Update runs again in later frames, so this guard limits the component to one load.
            if (StartFrame != 0) return;
            StartFrame = Time.FrameCount;
            var handle = KeyedAssets.LoadAsync<SceneObject>("Coin");
            // Subscribing after the call is early enough because a load that has just started
            // never completes inside LoadAsync.
            handle.Completed += _ =>
            {
                var host = EngineHost.Current;
                CompletedFrame = Time.FrameCount;
                CompletedOnMainThread = host.IsMainThread;
                CompletedSlot = host.Slot;
            };
        }
    }

    /// <summary>
    /// Registers Coin, which the Hand prefab names by type, and a builder under the key "Coin".
    /// onBuild runs once per build, so a test can count how often the template was really made; its
    /// return value is ignored. The caller disposes the host.
    /// </summary>
    private static HeadlessHost CoinHost(ContentFolder content, Func<int> onBuild)
    {
        var host = content.Host();
        ComponentRegistry.Current.Register<Coin>();
        KeyedAssets.RegisterBuilder("Coin", () =>
        {
            onBuild();
            // Makes a new template on each call, so two builds can be told apart by reference.
            var template = SceneObject.CreateTemplate("Coin");
            template.AddComponent<Coin>().Value = 5;
            return template;
        });
        return host;
    }

    /// <summary>
    /// Both content files are written whichever catalog is passed, so a test can replace the
    /// catalog alone. "Coin" has no entry here by default; that key comes from the builder in
    /// CoinHost.
    /// </summary>
    private static ContentFolder Catalog(string catalog = """{ "assets": { "Hand": "Prefabs/Hand.prefab", "Notes": "Texts/notes.txt" } }""")
    {
        var content = new ContentFolder();
        content.Write("catalog.json", catalog)
            .Write("Prefabs/Hand.prefab", """{ "components": [ { "type": "Coin", "fields": { "Value": 7 } } ] }""")
            .Write("Texts/notes.txt", "keyed notes");
        return content;
    }

    [Fact]
    public void LoadCompletesOnTheMainThreadInTheUpdatePhaseOfALaterFrameNeverInTheCall()
    {
        using var content = Catalog();
        var builds = 0;
        using var host = CoinHost(content, () => builds++);
        var starter = new SceneObject("starter").AddComponent<Starter>();

        var notes = KeyedAssets.LoadAsync<TextAsset>("Notes");
        var completions = 0;
        notes.Completed += _ => completions++;
        // Nothing may have happened yet: the load is pending and the handler has not been called,
        // even though the key is valid.
        Assert.False(notes.IsDone);
        Assert.Equal(0f, notes.PercentComplete);
        Assert.Equal(0, completions);
        host.RunUntil(() => notes.IsDone && starter.CompletedFrame > 0);
        // Extra frames give a wrongly repeated completion the chance to show up in the count.
        host.Tick(3);

        Assert.Equal(1, completions);
        Assert.Equal((AssetStatus.Succeeded, 1f), (notes.Status, notes.PercentComplete));
        Assert.Equal("keyed notes", notes.Result!.Text);
        // Strictly greater, because completing in the starting frame would break the rule under
        // test.
        Assert.True(starter.CompletedFrame > starter.StartFrame);
        Assert.True(starter.CompletedOnMainThread);
        Assert.Equal(FramePhase.Update, FrameLoop.PhaseOf(starter.CompletedSlot));
    }

    [Fact]
    public void LoadsOfOneKeyShareOneLoadUntilEveryHandleIsReleased()
    {
        using var content = new ContentFolder();
        var builds = 0;
        using var host = CoinHost(content, () => builds++);

        var first = KeyedAssets.LoadAsync<SceneObject>("Coin");
        var second = KeyedAssets.LoadAsync<SceneObject>("Coin");
        host.RunUntil(() => first.IsDone && second.IsDone);
        // Joins a load that has already finished, so this handle is done at once, without another
        // frame.
        var third = KeyedAssets.LoadAsync<SceneObject>("Coin");

        Assert.Equal(1, builds);
        Assert.Same(first.Result, second.Result);
        Assert.True(third.IsDone);
        Assert.Same(first.Result, third.Result);
        // Two of three holds go. The released handle loses its result, but the second handle keeps
        // the asset alive, so the next load still gets the same object without a build.
        first.Release();
        third.Release();
        Assert.False(first.IsValid);
        Assert.Null(first.Result);
        var again = KeyedAssets.LoadAsync<SceneObject>("Coin");
        Assert.Same(second.Result, again.Result);
        Assert.Equal(1, builds);

        var template = second.Result;
        // These are the last two holds; once they are gone the next load has to run the builder
        // again, raising the count to 2.
        second.Release();
        again.Release();
        var fresh = KeyedAssets.LoadAsync<SceneObject>("Coin");
        host.RunUntil(() => fresh.IsDone);
        Assert.Equal(2, builds);
        Assert.NotSame(template, fresh.Result);
    }

    /// <summary>Two prefabs whose renderers both name the sprite key "Dot".</summary>
    private static ContentFolder TwoPrefabsNamingOneSprite()
    {
        var content = new ContentFolder();
        content.Write("catalog.json", """{ "assets": { "Dot": "Sprites/dot.png", "Left": "Prefabs/Left.prefab", "Right": "Prefabs/Right.prefab" } }""")
            .Write("Sprites/dot.png", PngFile.Encode(2, 2, TestTextures.Art("##", "##").Pixels.ToArray()));
        // The JSON is the same for both prefabs; only the file name differs. The sprite field
        // holds a catalog key, not a path.
        foreach (var name in new[] { "Left", "Right" })
            content.Write($"Prefabs/{name}.prefab", """{ "components": [ { "type": "SpriteRenderer", "fields": { "sprite": "Dot" } } ] }""");
        return content;
    }

    /// <summary>
    /// Finishes the load on the spot if it is still pending, then reads the sprite from the
    /// template's renderer.
    /// </summary>
    private static Sprite SpriteOf(AssetHandle<SceneObject> prefab) => prefab.WaitForCompletion()!.GetComponent<SpriteRenderer>()!.Sprite!;

    [Fact]
    public void ContentFilesNamingOneKeyShareOneAssetUntilItIsDestroyed()
    {
        using var content = TwoPrefabsNamingOneSprite();
        using var host = content.Host();
        var left = KeyedAssets.LoadAsync<SceneObject>("Left");
        var right = KeyedAssets.LoadAsync<SceneObject>("Right");

        var dot = SpriteOf(left);
        Assert.Same(dot, SpriteOf(right));

        EngineObject.Destroy(dot);
        host.Tick();
        // Right has to be released first. Otherwise the next load would join the one still held
        // and return the old template, with its destroyed sprite.
        right.Release();
        var again = SpriteOf(KeyedAssets.LoadAsync<SceneObject>("Right"));
        Assert.NotSame(dot, again);
        Assert.False(again.IsDestroyed);
        // The destroyed sprite is replaced without a warning or error.
        Assert.DoesNotContain(host.ConsoleLines, l => l.Level != ConsoleLevel.Info);
    }

    [Fact]
    public void AssetSharedByContentFilesIsLetGoWithTheLastFileThatUsesIt()
    {
        using var content = TwoPrefabsNamingOneSprite();
        using var host = content.Host();
        // Holds the only strong references to the handles; the test itself keeps just weak
        // references, so the collector can show what the engine still holds.
        var held = new Dictionary<string, AssetHandle<SceneObject>>();
        var dot = Load(held, "Left");
        Load(held, "Right");

        // Right still uses the sprite, so only Left's template may go.
        var left = Release(held, "Left");
        CollectUntilGone(host, left);
        // Checked only after Left's template is gone, so the sprite's survival is due to Right and
        // not to a collection that has not happened yet.
        Assert.True(IsAlive(dot));

        Release(held, "Right");
        CollectUntilGone(host, dot);
    }

    // Apart, and through the dictionary, so that no local of the test keeps a handle or an asset reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Sprite> Load(Dictionary<string, AssetHandle<SceneObject>> held, string key)
    {
        held[key] = KeyedAssets.LoadAsync<SceneObject>(key);
        // The handle is read back from the dictionary, and the sprite leaves this method only as a
        // weak reference.
        return new WeakReference<Sprite>(SpriteOf(held[key]));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<SceneObject> Release(Dictionary<string, AssetHandle<SceneObject>> held, string key)
    {
        held.Remove(key, out var handle);
        // The template has to be fetched before the release, because a released handle no longer
        // gives a result. The load is already complete, so this does not wait.
        var template = new WeakReference<SceneObject>(handle!.WaitForCompletion()!);
        handle.Release();
        return template;
    }

    /// <summary>
    /// The strong reference that TryGetTarget produces stays in this frame and is gone when the
    /// method returns.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool IsAlive<T>(WeakReference<T> reference) where T : class => reference.TryGetTarget(out _);

    // Frames and collections until the object is gone (the host's wait gives up only after its frames and some
    // seconds): a load finished early still has its read's completion queued, and the read may still be running.
    private static void CollectUntilGone<T>(HeadlessHost host, WeakReference<T> reference) where T : class =>
        host.RunUntil(() =>
        {
            // The second collection picks up objects that became unreachable only after the
            // finalizers had run.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            return !IsAlive(reference);
        }, maxFrames: 60);

    [Fact]
    public void WaitForCompletionOnTheMainThreadReturnsTheResultAndHasRaisedCompleted()
    {
        using var content = Catalog();
        using var host = CoinHost(content, () => 0);
        // Asking for a component type loads the prefab and returns the component on its root.
        var handle = KeyedAssets.LoadAsync<Coin>("Hand");
        var completions = 0;
        handle.Completed += h => completions++;

        var coin = handle.WaitForCompletion();

        // The handler has run before WaitForCompletion returns, although no frame was ticked.
        Assert.Equal(1, completions);
        Assert.True(handle.IsDone);
        Assert.Equal(7, coin!.Value);
        Assert.True(coin.SceneObject.IsTemplate);
        Assert.True(handle.Task.IsCompletedSuccessfully);
        // Later frames must not raise the event a second time for a load that was finished early.
        host.Tick(5);
        Assert.Equal(1, completions);
        Assert.Same(coin, handle.Result);
    }

    [Fact]
    public void WaitForCompletionOffTheMainThreadBlocksUntilTheMainLoopCompletesTheLoad()
    {
        using var content = Catalog();
        using var host = CoinHost(content, () => 0);
        var handle = KeyedAssets.LoadAsync<TextAsset>("Notes");
        var completedOnMainThread = false;
        handle.Completed += _ => completedOnMainThread = host.IsMainThread;

        // The waiter blocks a pool thread, so the main thread has to stay free to run the frames
        // that complete the load. Waiting on the task directly here, without driving the host,
        // would leave nothing to finish it.
        var waiter = Task.Run(() => handle.WaitForCompletion());
        var notes = host.Await(waiter);

        Assert.Equal("keyed notes", notes!.Text);
        Assert.True(completedOnMainThread);
    }

    [Fact]
    public void HandleReleasedBeforeCompletionNeverCompletesAndASecondReleaseWarns()
    {
        using var content = new ContentFolder();
        var builds = 0;
        using var host = CoinHost(content, () => builds++);
        var released = KeyedAssets.LoadAsync<SceneObject>("Coin");
        var kept = KeyedAssets.LoadAsync<SceneObject>("Coin");
        var completions = new List<string>();
        released.Completed += _ => completions.Add("released");
        kept.Completed += _ => completions.Add("kept");
        // Taken before the release, so that the test can see this task being cancelled.
        var awaiting = released.Task;

        released.Release();
        host.RunUntil(() => kept.IsDone);
        // The kept handle is done by now; a late completion for the released one would still be
        // recorded in these frames.
        host.Tick(3);
        // The second release does not throw; it only logs a warning that names the key.
        released.Release();

        Assert.Equal(["kept"], completions);
        Assert.False(released.IsValid);
        Assert.Equal(AssetStatus.None, released.Status);
        Assert.Null(released.Result);
        Assert.True(awaiting.IsCanceled);
        Assert.NotNull(kept.Result);
        Assert.Contains(host.ConsoleLines, l => l.Level == ConsoleLevel.Warning && l.Message.Contains("'Coin' was already released", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadReleasedByEveryHandleBeforeCompletionIsDropped()
    {
        using var content = new ContentFolder();
        var builds = 0;
        using var host = CoinHost(content, () => builds++);

        // Released before any frame has run. The build count stays at zero, so the builder is not
        // called inside LoadAsync.
        KeyedAssets.LoadAsync<SceneObject>("Coin").Release();
        host.Tick(3);

        Assert.Equal(0, builds);
    }

    [Fact]
    public void MissingKeyFailsNamingItAndANullKeyThrows()
    {
        using var content = Catalog();
        using var host = CoinHost(content, () => 0);

        // An unknown key is reported through the handle in a later frame, whereas a null key
        // throws straight from the call.
        var handle = KeyedAssets.LoadAsync<TextAsset>("Nope");
        Assert.False(handle.IsDone);
        host.RunUntil(() => handle.IsDone);

        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Null(handle.Result);
        Assert.Contains("'Nope'", handle.OperationException!.Message, StringComparison.Ordinal);
        var awaited = Assert.Throws<KeyNotFoundException>(() => host.Await(handle.Task));
        // The task and the handle expose the same exception object.
        Assert.Same(handle.OperationException, awaited);
        Assert.Throws<ArgumentNullException>(() => KeyedAssets.LoadAsync<TextAsset>(null!));
    }

    [Fact]
    public void FailedLoadIsNotSharedSoTheNextLoadTriesAgainAndACorruptFileIsNamedWithItsKey()
    {
        using var content = Catalog("""{ "assets": { "Hand": "Prefabs/Hand.prefab" } }""");
        // Overwrites the valid prefab with JSON that breaks off after the property name.
        content.Write("Prefabs/Hand.prefab", "{ \"components\": ");
        using var host = CoinHost(content, () => 0);

        var broken = KeyedAssets.LoadAsync<SceneObject>("Hand");
        host.RunUntil(() => broken.IsDone);
        Assert.Equal(AssetStatus.Failed, broken.Status);
        Assert.StartsWith("The keyed asset 'Hand' could not be loaded: Prefabs/Hand.prefab", broken.OperationException!.Message, StringComparison.Ordinal);

        // The file is repaired while the failed handle is still held, so success shows that the
        // new load read the file again instead of joining the failure.
        content.Write("Prefabs/Hand.prefab", """{ "components": [] }""");
        var mended = KeyedAssets.LoadAsync<SceneObject>("Hand");
        host.RunUntil(() => mended.IsDone);
        Assert.Equal(AssetStatus.Succeeded, mended.Status);
        // The first holder keeps its failure; releasing it leaves the new shared load alone.
        Assert.Equal(AssetStatus.Failed, broken.Status);
        broken.Release();
        Assert.Same(mended.Result, KeyedAssets.LoadAsync<SceneObject>("Hand").WaitForCompletion());
    }

    /// <summary>
    /// One row for each kind of mismatch: a file of the wrong type, a builder that makes another
    /// type, and a prefab without the requested component.
    /// </summary>
    [Theory]
    [InlineData("Notes", typeof(SceneObject), "a SceneObject loads from .prefab files")]
    [InlineData("Coin", typeof(TextAsset), "is built as a SceneObject, not a TextAsset")]
    [InlineData("Hand", typeof(KeyedAssetsTests.Starter), "has no Starter on its root")]
    public void KeyThatDoesNotHoldTheRequestedTypeFailsNamingIt(string key, Type type, string problem)
    {
        using var content = Catalog();
        using var host = CoinHost(content, () => 0);
        // Registered so that the Hand row fails for the missing component and not for an unknown
        // type.
        ComponentRegistry.Current.Register<Starter>();

        // The row's type is known only at run time, so the generic helper is closed over it by
        // reflection. The helper is private and static, hence the binding flags.
        var load = typeof(KeyedAssetsTests).GetMethod(nameof(LoadToTheEnd), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
        var (status, error) = ((AssetStatus, Exception?))load.MakeGenericMethod(type).Invoke(null, [host, key])!;

        Assert.Equal(AssetStatus.Failed, status);
        Assert.Contains(problem, error!.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Returns the outcome as a tuple rather than a handle, so the reflective caller can unbox it
    /// without knowing T.
    /// </summary>
    private static (AssetStatus, Exception?) LoadToTheEnd<T>(HeadlessHost host, string key) where T : EngineObject
    {
        var handle = KeyedAssets.LoadAsync<T>(key);
        host.RunUntil(() => handle.IsDone);
        return (handle.Status, handle.OperationException);
    }

    [Fact]
    public void KeyWithBothABuilderAndACatalogEntryFails()
    {
        using var content = Catalog();
        using var host = CoinHost(content, () => 0);
        // The catalog already lists "Notes". The conflict shows up when the key is loaded, not
        // when the builder is registered.
        KeyedAssets.RegisterBuilder("Notes", () => new TextAsset("Notes", "from code"));

        var handle = KeyedAssets.LoadAsync<TextAsset>("Notes");
        host.RunUntil(() => handle.IsDone);

        Assert.Contains("both a code builder and the entry 'Texts/notes.txt'", handle.OperationException!.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void UnreadableCatalogIsReportedAndItsKeysFailNamingTheCatalog()
    {
        // A number stands where a file path is expected. The load fails with the JSON path of that
        // entry, and the same problem is also logged as an error.
        using var content = Catalog("""{ "assets": { "Notes": 3 } }""");
        using var host = CoinHost(content, () => 0);

        var handle = KeyedAssets.LoadAsync<TextAsset>("Notes");
        host.RunUntil(() => handle.IsDone);

        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Contains("catalog.json, at JSON path 'assets.Notes'", handle.OperationException!.Message, StringComparison.Ordinal);
        Assert.Contains(host.ConsoleLines, l => l.Level == ConsoleLevel.Error && l.Message.Contains("expected a content file path (text), found a number", StringComparison.Ordinal));
    }

    [Fact]
    public void ConvertedHandleSharesTheHold()
    {
        using var content = new ContentFolder();
        using var host = CoinHost(content, () => 0);
        var handle = KeyedAssets.LoadAsync<SceneObject>("Coin");
        // The converted handle is a second view of the same hold, not an additional one: its event
        // fires with the load, and releasing it makes the first handle invalid too.
        var asObject = handle.Convert<EngineObject>();
        var raised = 0;
        asObject.Completed += _ => raised++;

        host.RunUntil(() => handle.IsDone);
        asObject.Release();

        Assert.Equal(1, raised);
        Assert.False(handle.IsValid);
        var again = KeyedAssets.LoadAsync<SceneObject>("Coin");
        again.WaitForCompletion();
        // A SceneObject result cannot be viewed as a TextAsset, so the conversion throws.
        Assert.Throws<InvalidCastException>(() => again.Convert<TextAsset>());
    }

    [Fact]
    public void InvalidHandleHoldsNothing()
    {
        using var host = Hosts.Headless();
        // Created without a load, so it has no key or asset behind it. Releasing it only warns,
        // waiting on it throws, and its task is already faulted.
        var invalid = new AssetHandle<SceneObject>();
        var raised = false;
        invalid.Completed += _ => raised = true;

        invalid.Release();

        Assert.False(invalid.IsValid || invalid.IsDone || raised);
        Assert.Throws<InvalidOperationException>(() => invalid.WaitForCompletion());
        Assert.True(invalid.Task.IsFaulted);
        Assert.Contains(host.ConsoleLines, l => l.Level == ConsoleLevel.Warning);
    }

    [Fact]
    public void TrackedInstanceGivesBackItsHoldOnTheTemplateWhenDestroyed()
    {
        using var content = new ContentFolder();
        var builds = 0;
        using var host = CoinHost(content, () => builds++);
        var parent = new SceneObject("Board");
        var position = new Vector3(3, 4, 0);

        var handle = KeyedAssets.InstantiateAsync("Coin", position, Quaternion.Identity, parent.Transform);
        Assert.False(handle.IsDone);
        var coin = host.Await(handle.Task);

        Assert.Equal("Coin(Clone)", coin.Name);
        Assert.Same(parent.Transform, coin.Transform.Parent);
        Assert.Equal(position, coin.Transform.Position);
        Assert.True(coin.ActiveInHierarchy);
        Assert.Equal(5, coin.GetComponent<Coin>()!.Value);
        // Loading and releasing while the instance lives shows that the instance alone keeps the
        // template: no second build happens. The release matters, since an open handle would keep
        // the template after the destroy below.
        var sameTemplate = KeyedAssets.LoadAsync<SceneObject>("Coin");
        sameTemplate.Release();
        Assert.Equal(1, builds);

        EngineObject.Destroy(coin);
        // The hold is given back by the time this frame has run, so the next load builds the
        // template again.
        host.Tick();
        var reloaded = KeyedAssets.LoadAsync<SceneObject>("Coin");
        host.RunUntil(() => reloaded.IsDone);

        Assert.Equal(2, builds);
        // The handle stays valid after its instance is destroyed, and releasing it then logs no
        // warning.
        Assert.True(handle.IsValid);
        handle.Release();
        Assert.DoesNotContain(host.ConsoleLines, l => l.Level != ConsoleLevel.Info);
    }

    [Fact]
    public void UntrackedInstanceHoldsTheTemplateUntilItsHandleIsReleased()
    {
        using var content = new ContentFolder();
        var builds = 0;
        using var host = CoinHost(content, () => builds++);

        // With tracking off, destroying the instance does not give back the hold; the handle keeps
        // the template until it is released.
        var handle = KeyedAssets.InstantiateAsync("Coin", Vector3.Zero, Quaternion.Identity, trackHandle: false);
        var coin = handle.WaitForCompletion()!;
        EngineObject.Destroy(coin);
        host.Tick();
        Assert.Same(KeyedAssets.LoadAsync<SceneObject>("Coin").Result, KeyedAssets.LoadAsync<SceneObject>("Coin").Result);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void InstantiatingAKeyThatFailsToLoadFailsWithTheLoadingError()
    {
        using var content = Catalog();
        using var host = CoinHost(content, () => 0);

        var handle = KeyedAssets.InstantiateAsync("Missing", Vector3.Zero, Quaternion.Identity);
        // The loading error passes through unchanged in type, so callers can catch the same
        // exception as from LoadAsync.
        var error = Assert.Throws<KeyNotFoundException>(() => host.Await(handle.Task));

        Assert.Contains("'Missing'", error.Message, StringComparison.Ordinal);
        // A failed instantiation leaves no object behind in the scene.
        Assert.Empty(SceneManager.ActiveScene.GetRootObjects());
    }
}
