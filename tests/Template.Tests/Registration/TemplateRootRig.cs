using Engine;
using Foundation;
using Injection;
using TestSupport;
using UI;

namespace Template.Tests.Registration;

/// <summary>
/// A root scope with the framework's and the template's registration over this process's modules (this one
/// included, with its test hook, controller and break-ads helpers) and the shipped settings assets. Built at
/// once; started on the first frame.
/// </summary>
internal sealed class TemplateRootRig : IDisposable
{
    private readonly ContentFolder content = new();

    public TemplateRootRig()
    {
        TestModules.Use();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "shipped"), "*.json"))
            content.Resource("GameConfigs/" + Path.GetFileName(file), File.ReadAllText(file));
        DIExtensions.CurrentSceneContext = null;
        Host = content.Host();
        Scope = TestScopes.Root(builder =>
        {
            var rootTransform = ((Component)builder.Owner!).Transform;
            builder.RegisterCorvane(rootTransform);
            builder.RegisterOrvelle(rootTransform, ToastTemplate.Build());
        });
    }

    public HeadlessHost Host { get; }

    public TestRootScope Scope { get; }

    public IObjectResolver Container => Scope.Container!;

    public List<Type> Started() => Container.ResolveScopeOwnedLists(typeof(IInitializable))[0].Select(service => service.GetType()).ToList();

    public void Dispose()
    {
        Host.Dispose();
        content.Dispose();
        DIExtensions.CurrentSceneContext = null;
    }
}
