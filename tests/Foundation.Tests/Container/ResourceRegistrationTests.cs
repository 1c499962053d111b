/*
 * Checks container registrations whose instances come from resource content. Each test describes a
 * content folder, starts a host on it, builds a root scope and inspects what the container
 * resolves. The folder and host come before the scope because the registrations refer to resources
 * by path.
 */
using Engine;
using Foundation;
using Injection;
using TestSupport;

namespace Foundation.Tests.Container;

public class ResourceRegistrationTests
{
    public sealed class SampleConfig : ConfigAsset
    {
        public int Level;
    }

    public sealed class Marker;

    public sealed class SeesInjection : Behaviour
    {
        [Inject] public Marker? Marker;
        public bool SawMarkerInAwake;

        /// <summary>
        /// Stores the state at the moment of waking; reading Marker later could not tell injection
        /// before Awake from injection after it.
        /// </summary>
        protected override void Awake() => SawMarkerInAwake = Marker is not null;
    }

    [Fact]
    public void RegisteredResourceIsACopyAndAMissingOneFailsWithItsPath()
    {
        using var content = new ContentFolder().Resource("GameConfigs/X.json", """{ "Level": 3 }""");
        using var host = content.Host();
        var root = TestScopes.Root(b =>
        {
            b.RegisterResource<SampleConfig>("GameConfigs/X", Lifetime.Singleton).AsSelf();
            b.RegisterResource<SampleConfig>("GameConfigs/Missing", Lifetime.Singleton).As<ConfigAsset>();
        });
        var container = root.Container!;
        var registered = container.Resolve<SampleConfig>();
        Assert.Equal(3, registered.Level);
        // Loading the resource again still gives 3 after this change, so the container handed out
        // a copy and not the loaded asset.
        registered.Level = 9;
        Assert.Equal(3, Resources.Load<SampleConfig>("GameConfigs/X")!.Level);
        Assert.Same(registered, container.Resolve<SampleConfig>());
        // The missing path does not stop the scope from being built; it fails here, on resolve.
        // The message is looked for in the inner exception first, in case the container wraps it.
        var e = Assert.ThrowsAny<Exception>(() => container.Resolve<ConfigAsset>());
        Assert.Contains("GameConfigs/Missing not found", (e.InnerException ?? e).Message);
    }

    [Fact]
    public void ComponentFromResourceGoesUnderItsParentInjectedBeforeItWakes()
    {
        using var content = new ContentFolder().Resource("EventSystem.prefab",
            """{ "name": "EventSystem", "components": [ { "type": "SeesInjection", "fields": {} } ] }""");
        using var host = content.Host();
        ComponentRegistry.Current.Register<SeesInjection>();
        var parent = new SceneObject("parent");
        var root = TestScopes.Root(b =>
        {
            b.Register<Marker>(Lifetime.Singleton).AsSelf();
            b.RegisterComponentFromResource<SeesInjection>("EventSystem", Lifetime.Singleton).UnderTransform(parent.Transform).AsSelf();
            b.AutoResolve<SeesInjection>();
        });
        // Nothing has been resolved by hand yet, so the single child shows that AutoResolve made
        // the component while the root was built.
        var made = Assert.Single(parent.Transform.Children).SceneObject.GetComponent<SeesInjection>()!;
        Assert.True(made.SawMarkerInAwake);
        Assert.Same(made, root.Container!.Resolve<SeesInjection>());
    }
}
