/*
 * Exercises the keyed-asset cache: shared loads, releases, preloads, forced loads, scenes,
 * instances and failures. Each test makes a Cache fixture, in which InspectableGameAssets asks a
 * ScriptedFacility, which passes the work to the engine over a small content folder. A key sits in
 * loadingAssets while its load runs, moves to loadedAssets or loadedScenes on success, and is in
 * no map after a failure or a release. Loads complete as the host runs frames, so tests call
 * Finish or Tick before reading results, except where ForceLoadAsset must finish the load itself.
 */
using System.Numerics;
using Engine;
using Foundation;
using Injection;
using TestSupport;

namespace Foundation.Tests.Assets;

public sealed class GameAssetsTests
{
    /// <summary>A host over a small content folder, a scripted facility and the cache over it.</summary>
    private sealed class Cache : IDisposable
    {
        private readonly ContentFolder content = new();

        public Cache()
        {
            // Maps the asset key "Broken" to a file, and the scene key "1.MainScene" to the scene
            // name "Main", under which a test registers its builder.
            content.Write("catalog.json", """
                { "assets": { "Broken": "Prefabs/Broken.prefab" }, "scenes": { "1.MainScene": "Main" } }
                """);
            // The JSON breaks off inside the components array, so reading it fails at that path.
            content.Write("Prefabs/Broken.prefab", "{ \"components\": [ ");
            Host = content.Host();
            // "Coin" comes from code and needs no catalog entry. Its counter shows how often the
            // asset was really built, apart from how often a load was asked for.
            KeyedAssets.RegisterBuilder("Coin", () =>
            {
                CoinBuilds++;
                return SceneObject.CreateTemplate("Coin");
            });
            Assets = new InspectableGameAssets(Facility);
        }

        public HeadlessHost Host { get; }

        public ScriptedFacility Facility { get; } = new();

        public InspectableGameAssets Assets { get; }

        public int CoinBuilds { get; private set; }

        public (ConsoleLevel, string)[] Lines() => Host.ConsoleLines.Select(line => (line.Level, line.Message)).ToArray();

        /// <summary>
        /// Also stops when the handle becomes invalid, so waiting on a released handle ends.
        /// </summary>
        public void Finish(IAssetHandle handle) => Host.RunUntil(() => handle.IsDone || !handle.IsValid);

        public void Write(string path, string text) => content.Write(path, text);

        public void Dispose()
        {
            // The host goes first because it works over the folder that is deleted next.
            Host.Dispose();
            content.Dispose();
        }
    }

    [Fact]
    public void TwoLoadsBeforeCompletionShareOneLoadAndTheKeyEndsInLoadedAssetsOnly()
    {
        using var c = new Cache();
        var first = c.Assets.LoadAssetAsync<SceneObject>("Coin");
        // Asks for other unload options while the first load is still running; the checks at the
        // end show that they are ignored.
        var second = c.Assets.LoadAssetAsync<SceneObject>("Coin", isAutoUnload: false, targetScene: "Elsewhere");
        Assert.Same(first, second);
        Assert.Equal(["loadingAssets"], c.Assets.MapsHolding("Coin"));

        c.Finish(first);

        Assert.Equal(AssetStatus.Succeeded, first.Status);
        Assert.Equal(["loadedAssets"], c.Assets.MapsHolding("Coin"));
        Assert.Same(first, c.Assets.LoadAssetAsync<SceneObject>("Coin"));
        // Three calls lead to one start: the second joins the running load and the third is
        // answered from loadedAssets.
        Assert.Equal(["Coin as SceneObject"], c.Facility.Started);
        Assert.Equal(1, c.CoinBuilds);
        // The first caller's choice holds: auto-unload for the scene active at completion.
        Assert.Equal(["Coin"], c.Assets.AutoUnloadByScene[SceneManager.ActiveScene.Name]);
        Assert.False(c.Assets.AutoUnloadByScene.ContainsKey("Elsewhere"));
    }

    [Fact]
    public void ContainerMakesTheCacheOverTheEngineWithoutAFacilityRegistration()
    {
        using var c = new Cache();
        // No facility is registered, so the cache has to supply its own. The fixture serves only
        // for its host and the "Coin" builder.
        using var scope = ContainerScope.CreateRoot(b => b.Register<GameAssets>(Lifetime.Singleton).As<IGameAssets>());

        var assets = scope.Resolve<IGameAssets>();
        var coin = assets.ForceLoadAsset<SceneObject>("Coin");

        Assert.Equal("Coin", coin!.Name);
        // Result can be read without a tick because the forced load has already filed the key.
        Assert.Same(coin, assets.LoadAssetAsync<SceneObject>("Coin").Result);
    }

    [Fact]
    public void ReleaseOfAKeyNeverLoadedWarnsAndDoesNothingElse()
    {
        using var c = new Cache();
        c.Assets.ReleaseAsset("k");

        // Compares all console lines, so any further message would fail the test too.
        Assert.Equal([(ConsoleLevel.Warning, "[GameAssets] Cannot ReleaseAsset RuntimeKey 'k': It is not loading or loaded.")], c.Lines());
        Assert.Equal(0, c.Facility.Releases);
    }

    [Fact]
    public void ReleaseOfALoadedKeyThenALoadStartsANewLoad()
    {
        using var c = new Cache();
        var first = c.Assets.LoadAssetAsync<SceneObject>("Coin");
        c.Finish(first);

        c.Assets.ReleaseAsset("Coin");
        Assert.False(first.IsValid);
        Assert.Empty(c.Assets.MapsHolding("Coin"));
        var again = c.Assets.LoadAssetAsync<SceneObject>("Coin");
        c.Finish(again);

        Assert.NotSame(first, again);
        Assert.Equal(AssetStatus.Succeeded, again.Status);
        Assert.Equal(2, c.Facility.Started.Count);
        // The second build proves that the released asset was dropped and not handed out again.
        Assert.Equal(2, c.CoinBuilds);
    }

    [Fact]
    public void ReleaseDuringALoadDropsItsCompletion()
    {
        using var c = new Cache();
        var handle = c.Assets.LoadAssetAsync<SceneObject>("Coin");

        c.Assets.ReleaseAsset("Coin");
        // Gives the released load time to complete. If its completion were still handled, the key
        // would turn up in loadedAssets or in the auto-unload lists.
        c.Host.Tick(3);

        Assert.Empty(c.Assets.MapsHolding("Coin"));
        Assert.False(handle.IsValid);
        Assert.Equal(1, c.Facility.Releases);
        Assert.Empty(c.Assets.AutoUnloadByScene);
    }

    [Fact]
    public void PreloadGivesTheHandlesInKeyOrderForTheTargetScene()
    {
        using var c = new Cache();
        KeyedAssets.RegisterBuilder("Gem", () => SceneObject.CreateTemplate("Gem"));

        // The first argument is the target scene and the rest are keys. They are not in
        // alphabetical order, so a sorted result would be noticed.
        var handles = c.Assets.PreloadAsync<SceneObject>("Level", "Gem", "Coin");
        handles.ForEach(c.Finish);

        Assert.Equal(["Gem", "Coin"], handles.Select(h => h.Result!.Name));
        // Filed under "Level" although that scene is not active; the target scene decides, not the
        // current one.
        Assert.Equal(["Gem", "Coin"], c.Assets.AutoUnloadByScene["Level"]);
    }

    [Fact]
    public void PreloadWithoutKeysFailsNamingTheKeys()
    {
        using var c = new Cache();
        var empty = Assert.Throws<ArgumentException>(() => c.Assets.PreloadAsync<SceneObject>("Level"));
        Assert.Equal("keys", empty.ParamName);
        // The null stands for the whole key array, not for one null key, so the argument itself is
        // rejected.
        var none = Assert.Throws<ArgumentNullException>(() => c.Assets.PreloadAsync<SceneObject>("Level", null!));
        Assert.Equal("keys", none.ParamName);
    }

    [Fact]
    public void ForceLoadFinishesAJustStartedLoadOnTheMainThreadAndFilesTheKey()
    {
        using var c = new Cache();
        var started = c.Assets.LoadAssetAsync<SceneObject>("Coin");

        // No tick runs between the two calls, so the forced load must finish the pending one
        // itself. The single start below shows that it joined that load.
        var coin = c.Assets.ForceLoadAsset<SceneObject>("Coin");

        Assert.Equal("Coin", coin!.Name);
        Assert.True(started.IsDone);
        Assert.Equal(["loadedAssets"], c.Assets.MapsHolding("Coin"));
        Assert.Single(c.Facility.Started);
    }

    [Fact]
    public void ForceLoadOfALoadedKeyReturnsAtOnce()
    {
        using var c = new Cache();
        var handle = c.Assets.LoadAssetAsync<SceneObject>("Coin");
        c.Finish(handle);

        Assert.Same(handle.Result, c.Assets.ForceLoadAsset<SceneObject>("Coin"));
        Assert.Single(c.Facility.Started);
    }

    [Fact]
    public void MissingKeyFailsIsNotFiledAndLoadsOnceItExists()
    {
        using var c = new Cache();
        var missing = c.Assets.LoadAssetAsync<SceneObject>("Later");
        // A failed load also ends as done, so Finish returns and the failure can be read from the
        // handle.
        c.Finish(missing);

        Assert.Equal(AssetStatus.Failed, missing.Status);
        Assert.Contains("'Later'", missing.OperationException!.Message, StringComparison.Ordinal);
        Assert.Empty(c.Assets.MapsHolding("Later"));
        Assert.Empty(c.Assets.AutoUnloadByScene);

        // The key becomes loadable only now. Had the failed handle stayed in a map, the next call
        // would return it and never try again.
        KeyedAssets.RegisterBuilder("Later", () => SceneObject.CreateTemplate("Later"));
        var found = c.Assets.LoadAssetAsync<SceneObject>("Later");
        c.Finish(found);

        Assert.NotSame(missing, found);
        Assert.Equal(AssetStatus.Succeeded, found.Status);
        Assert.Equal(["loadedAssets"], c.Assets.MapsHolding("Later"));
        // The first holder still sees its failure.
        Assert.Equal(AssetStatus.Failed, missing.Status);
    }

    [Fact]
    public void CorruptFileFailsNamingTheFileAndTheNextLoadReadsItAgain()
    {
        using var c = new Cache();
        var broken = c.Assets.LoadAssetAsync<SceneObject>("Broken");
        c.Finish(broken);
        Assert.Equal(AssetStatus.Failed, broken.Status);
        // The message has to give the key, the file and the JSON path, which is enough to find the
        // broken asset.
        Assert.Contains("The keyed asset 'Broken' could not be loaded: Prefabs/Broken.prefab, at JSON path 'components'", broken.OperationException!.Message, StringComparison.Ordinal);
        Assert.Empty(c.Assets.MapsHolding("Broken"));

        // Mends the file under the running host; the next load succeeds only if it reads the file
        // again.
        c.Write("Prefabs/Broken.prefab", """{ "components": [] }""");
        var mended = c.Assets.LoadAssetAsync<SceneObject>("Broken");
        c.Finish(mended);

        Assert.Equal(AssetStatus.Succeeded, mended.Status);
    }

    [Fact]
    public void ThrowingStarterIsLoggedTheKeyIsInNoMapAndTheHandleIsEmpty()
    {
        using var c = new Cache();
        // The facility now throws before it asks the engine, so this covers a load that never
        // starts, unlike one that starts and fails.
        c.Facility.StartError = new InvalidOperationException("no facility");

        var handle = c.Assets.LoadAssetAsync<SceneObject>("k");

        Assert.False(handle.IsValid);
        Assert.Empty(c.Assets.MapsHolding("k"));
        Assert.Equal([(ConsoleLevel.Error, "Unable to load load assets k, error: no facility")], c.Lines());
        // The forced load returns null here and does not throw, so its callers must check the
        // result.
        Assert.Null(c.Assets.ForceLoadAsset<SceneObject>("k"));

        c.Facility.StartError = null;
        // The facility works again, so this error comes from the null key, which formats as empty
        // text and leaves the gap before the comma in the message.
        var nullKey = c.Assets.LoadAssetAsync<SceneObject>(null!);
        Assert.False(nullKey.IsValid);
        Assert.Contains(c.Lines(), line => line.Item1 == ConsoleLevel.Error && line.Item2.StartsWith("Unable to load load assets , error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void ThrowingReleaseIsLoggedAndGoesNoFurther()
    {
        using var c = new Cache();
        c.Finish(c.Assets.LoadAssetAsync<SceneObject>("Coin"));
        // Set only after the load is complete, so that the release alone fails.
        c.Facility.ReleaseError = new InvalidOperationException("stuck");

        c.Assets.ReleaseAsset("Coin");

        Assert.Contains((ConsoleLevel.Error, "[GameAssets] Unable to Release Coin"), c.Lines());
        // The key leaves the maps even though the facility threw, so a later load would not be
        // given the old handle.
        Assert.Empty(c.Assets.MapsHolding("Coin"));
    }

    [Fact]
    public void HeldSceneLoadReportsRisingProgressStaysUnbuiltUntilActivatedAndIsShared()
    {
        using var c = new Cache();
        var built = 0;
        // The counter tells a loaded scene from a built one: it must stay 0 until ActivateAsync.
        SceneManager.Register("Main", _ => built++);

        var handle = c.Assets.LoadSceneAsync("1.MainScene", LoadSceneMode.Single, activeOnLoad: false);
        Assert.Same(handle, c.Assets.LoadSceneAsync("1.MainScene", LoadSceneMode.Single, activeOnLoad: false));
        var progress = new List<float> { handle.PercentComplete };
        // Limited to five ticks, so a load that hangs fails the IsDone check and does not block
        // the run.
        for (var i = 0; i < 5 && !handle.IsDone; i++)
        {
            c.Host.Tick();
            progress.Add(handle.PercentComplete);
        }

        Assert.True(handle.IsDone);
        // Equal to its own sorted copy means never falling: 0, 0.5, 1 passes and 0.5, 0, 1 does
        // not. Repeated values are allowed.
        Assert.Equal(progress.Order(), progress);
        Assert.True(progress[0] < 1f && progress[^1] == 1f);
        Assert.Equal(0, built);
        Assert.NotEqual("Main", SceneManager.ActiveScene.Name);
        Assert.Equal(["loadedScenes"], c.Assets.MapsHolding("1.MainScene"));
        // A scene is listed for auto-unload under its own key, not under the scene active at the
        // time.
        Assert.Equal(["1.MainScene"], c.Assets.AutoUnloadByScene["1.MainScene"]);
        // The default arguments differ from those of the held load, yet the same handle comes back
        // and no second start is noted.
        Assert.Same(handle, c.Assets.LoadSceneAsync("1.MainScene"));
        Assert.Equal(["scene 1.MainScene Single activate False priority 100"], c.Facility.Started);

        var scene = c.Host.Await(handle.Result!.ActivateAsync().Task);

        Assert.Equal(1, built);
        Assert.Equal("Main", scene!.Name);
        Assert.Same(scene, SceneManager.ActiveScene);
    }

    [Fact]
    public void InstantiateMakesAnInstanceAtThePoseUnderTheParentWithoutTouchingTheCache()
    {
        using var c = new Cache();
        var parent = new SceneObject("Parent").Transform;

        var coin = c.Host.Await(c.Assets.InstantiateAsync("Coin", new Vector3(1, 2, 0), Quaternion.Identity, parent));

        Assert.Same(parent, coin.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 0), coin.Transform.Position);
        // The facility notes a start but the cache files nothing, so ReleaseAsset with this key
        // would find no entry for the instance.
        Assert.Empty(c.Assets.MapsHolding("Coin"));
        Assert.Equal(["instance of Coin"], c.Facility.Started);
    }
}
