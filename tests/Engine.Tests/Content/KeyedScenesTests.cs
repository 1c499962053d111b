/*
 * Exercises loading scenes by catalog key: held activation, progress, release and failure. Each
 * test writes a catalog into its own content folder, builds a headless host over it and registers
 * a recorder scene that writes its lifecycle calls to a log. A load finishes only while the host
 * runs, so the tests start one, drive the host with RunUntil, Tick or Await, and then compare the
 * handle, the scene manager and the log.
 */
using TestSupport;

namespace Engine.Tests.Content;

public class KeyedScenesTests
{
    private static HeadlessHost SceneHost(ContentFolder content, List<string> log)
    {
        // "1.MainScene" leads to "Main", which is registered below. "Ghost" leads to a name that
        // is left unregistered, so its key is found while its scene cannot be loaded.
        content.Write("catalog.json", """{ "scenes": { "1.MainScene": "Main", "Ghost": "Unregistered" } }""");
        var host = content.Host();
        SceneManager.Register("Main", _ => Hosts.Recorder("main", log));
        return host;
    }

    [Fact]
    public void KeyLoadWithoutActivationReportsProgressToOneAndBuildsNothingUntilActivated()
    {
        using var content = new ContentFolder();
        var log = new List<string>();
        using var host = SceneHost(content, log);

        var handle = KeyedAssets.LoadSceneAsync("1.MainScene", LoadSceneMode.Single, activateOnLoad: false);
        Assert.Equal(0f, handle.PercentComplete);
        host.RunUntil(() => handle.IsDone);
        // The extra ticks give an activation that started by mistake time to show up in the log,
        // which must still be empty below.
        host.Tick(3);

        Assert.Equal(1f, handle.PercentComplete);
        var instance = handle.Result!;
        Assert.Equal("Main", instance.SceneName);
        Assert.Null(instance.Scene);
        Assert.Null(SceneManager.GetSceneByName("Main"));
        Assert.Empty(log);

        var scene = host.Await(instance.ActivateAsync().Task);

        Assert.Same(scene, instance.Scene);
        Assert.Same(scene, SceneManager.ActiveScene);
        // Only the first two entries are compared, so whatever the recorder logs after being
        // enabled does not matter.
        Assert.Equal(["main:Awake", "main:OnEnable"], log.Take(2));
    }

    [Fact]
    public void ReleasingASceneHandleUnloadsTheScene()
    {
        using var content = new ContentFolder();
        var log = new List<string>();
        using var host = SceneHost(content, log);
        SceneManager.Register("Other", _ => new SceneObject("other"));
        // This scene is loaded first so that something is left to outlive the release; the
        // additive load of "Main" keeps it.
        host.Await(SceneManager.LoadSceneAsync("Other").Task);

        var handle = KeyedAssets.LoadSceneAsync("1.MainScene", LoadSceneMode.Additive);
        var instance = host.Await(handle.Task);
        Assert.True(instance.Scene!.IsLoaded);
        handle.Release();
        host.Tick();

        Assert.False(instance.Scene.IsLoaded);
        Assert.Contains("main:OnDestroy", log);
        Assert.NotNull(SceneManager.GetSceneByName("Other"));
    }

    [Fact]
    public void ReleasingAHeldSceneHandleDropsTheLoad()
    {
        using var content = new ContentFolder();
        var log = new List<string>();
        using var host = SceneHost(content, log);

        var handle = KeyedAssets.LoadSceneAsync("1.MainScene", activateOnLoad: false);
        var instance = host.Await(handle.Task);
        handle.Release();
        host.Tick(3);

        Assert.Empty(log);
        Assert.Null(SceneManager.GetSceneByName("Main"));
        // Releasing gives up the held instance for good: a later activation throws instead of
        // building the scene.
        Assert.Throws<InvalidOperationException>(() => instance.ActivateAsync());
    }

    [Theory]
    [InlineData("NoSuchKey", "No scene key 'NoSuchKey'")]
    [InlineData("Ghost", "names the scene 'Unregistered', which cannot be loaded")]
    public void UnknownSceneKeyFailsItsHandle(string key, string problem)
    {
        using var content = new ContentFolder();
        using var host = SceneHost(content, []);

        var handle = KeyedAssets.LoadSceneAsync(key);
        // A bad key does not throw from the call itself. The failure reaches the caller through
        // the handle, once the host has run.
        Assert.False(handle.IsDone);
        host.RunUntil(() => handle.IsDone);

        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Contains(problem, handle.OperationException!.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void SceneHandleCannotBeWaitedForOnTheMainThread()
    {
        using var content = new ContentFolder();
        using var host = SceneHost(content, []);

        var handle = KeyedAssets.LoadSceneAsync("1.MainScene");

        Assert.Throws<InvalidOperationException>(() => handle.WaitForCompletion());
        // The refused wait leaves the load intact, so the same handle can still be awaited.
        Assert.NotNull(host.Await(handle.Task).Scene);
    }
}
