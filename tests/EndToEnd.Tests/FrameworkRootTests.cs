/*
 * Builds the framework's registrations into a root scope and checks what the container hands out:
 * which services are shared with scene scopes, which are made per scope, which resolve only by
 * interface, and in what order start-up objects are listed. The constructor makes the host first
 * and then the scope, and most checks need no frame at all. Tests that need a child scope call
 * LoadSceneScope, which loads an empty scene and returns its container.
 */
using App;
using Engine;
using Foundation;
using Foundation.Models;
using Injection;
using TestSupport;
using UI;

namespace EndToEnd.Tests;

/// <summary>The framework's registration root in a root scope, over the shipped content and the program's modules.</summary>
[Collection("ProcessStatics")]
public sealed class FrameworkRootTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly TestRootScope scope;

    public FrameworkRootTests()
    {
        // Cleared before the scope is built, as these statics would otherwise carry over from a
        // test that ran earlier in the process.
        DIExtensions.CurrentSceneContext = null;
        SceneDirector.CurrentSceneName = null;
        host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = Path.Combine(AppContext.BaseDirectory, "content") });
        ProgramAssemblies.Use(host);
        scope = TestScopes.Root(b =>
        {
            b.RegisterCorvane(((Component)b.Owner!).Transform);
            FrameworkRecords.RegisterSoundSetting(b);
        }, "ProjectScope");
    }

    private IObjectResolver Root => scope.Container!;

    public static TheoryData<Type> SharedServices =>
    [
        typeof(IScreenManager), typeof(IGameAssets), typeof(IAudioService), typeof(ILogService), typeof(IHandleUserDataServices),
        typeof(ObjectPoolManager), typeof(LoadImageHelper), typeof(SceneDirector), typeof(TivkoConfig),
    ];

    [Theory]
    [MemberData(nameof(SharedServices))]
    public void EachFrameworkServiceIsOneObjectSharedWithSceneScopes(Type service)
    {
        // Resolved from the root before the scene exists, so the scene scope must return this same
        // object rather than one of its own.
        var first = Root.Resolve(service);
        Assert.NotNull(first);
        Assert.Same(first, Root.Resolve(service));

        var scene = LoadSceneScope();
        Assert.Same(first, scene.Resolve(service));
    }

    [Theory]
    [InlineData(typeof(AudioService))]
    [InlineData(typeof(GameAssets))]
    [InlineData(typeof(LogService))]
    [InlineData(typeof(ScreenManager))]
    public void ServicesRegisteredUnderTheirInterfacesDoNotResolveByClass(Type implementation)
    {
        // Assert.Throws wants this exact exception type. A class that resolved here could bypass
        // the shared object registered under the interface.
        Assert.Throws<ResolutionException>(() => Root.Resolve(implementation));
    }

    /// <summary>
    /// The reverse of the shared services: each scope must have its own object, so a signal bus
    /// taken from the root is not the one a scene's objects receive.
    /// </summary>
    [Theory]
    [InlineData(typeof(SignalBus))]
    [InlineData(typeof(IDependencyContainer))]
    [InlineData(typeof(IStartupHook))]
    public void SceneScopeGetsItsOwnBusFacadeAndAdapter(Type perScope)
    {
        var inRoot = Root.Resolve(perScope);

        var inScene = LoadSceneScope().Resolve(perScope);

        Assert.NotNull(inScene);
        Assert.NotSame(inRoot, inScene);
    }

    [Fact]
    public void TheGameConfigRegistryIsTheShippedAsset()
    {
        var registry = Root.Resolve<TivkoConfig>();

        Assert.Equal("Brisklet", registry.GameName);
        Assert.NotNull(registry.GetGameConfig<DataTables.BlueprintConfig>());
    }

    [Fact]
    public void FrameTimeOverlayExistsUnderTheRootTransformRightAfterTheBuild()
    {
        // No frame has run and nothing has resolved it.
        var fps = scope.Transform.SceneObject.GetComponentInChildren<Fps>();

        Assert.NotNull(fps);
        Assert.Same(scope.Transform, fps.Transform.Parent);
        Assert.Same(fps, Root.Resolve<Fps>());
    }

    [Fact]
    public void ScreenManagerIsMadeBeforeTheQueueAndTheAudioService()
    {
        var started = Root.ResolveScopeOwnedLists(typeof(IInitializable))[0].Select(service => service.GetType()).ToList();

        var manager = started.IndexOf(typeof(ScreenManager));
        // IndexOf gives -1 for a missing type, which the lower bound of 0 rejects, so presence is
        // checked along with order. If the queue is at index 4, the manager must be at 0 to 3.
        Assert.InRange(manager, 0, started.IndexOf(typeof(GameQueueActionServices)) - 1);
        Assert.InRange(started.IndexOf(typeof(GameQueueActionServices)), 0, started.IndexOf(typeof(AudioService)) - 1);
    }

    [Fact]
    public void StartUpRunsWithoutAnErrorLine()
    {
        // Frames are needed because start-up work runs in them; right after the build there would
        // be little to report.
        host.Tick(3);

        Assert.DoesNotContain(host.ConsoleLines, line => line.Level is ConsoleLevel.Error or ConsoleLevel.Exception);
    }

    public void Dispose()
    {
        host.Dispose();
        DIExtensions.CurrentSceneContext = null;
    }

    /// <summary>
    /// Registers a scene that adds nothing, so whatever resolves from it comes from the framework's
    /// own registrations. The scope is looked up only after a tick, once the requested load has
    /// been carried out.
    /// </summary>
    private IObjectResolver LoadSceneScope()
    {
        TestScopes.RegisterScene("Scene", _ => { });
        SceneManager.LoadScene("Scene");
        host.Tick();
        return Assert.IsType<TestSceneScope>(EngineObject.FindFirstObjectByType<TestSceneScope>()).Container!;
    }
}
