using App;
using Engine;
using Foundation;
using Injection;
using Template;
using TestSupport;
using UI;

namespace EndToEnd.Tests.Registration;

/// <summary>
/// The game's root scope as far as the framework and the template make it, on a headless host over the program's
/// modules: the shipped content, or a copy of it that <c>edit</c> changes first. The scope is built at once and
/// starts on the first frame.
/// </summary>
internal sealed class TemplateRoot : IDisposable
{
    public static readonly string ShippedContent = Path.Combine(AppContext.BaseDirectory, "content");

    private readonly ContentFolder? copy;

    public TemplateRoot(Action<string>? edit = null, DateTimeOffset? startTime = null)
    {
        DIExtensions.CurrentSceneContext = null;
        SceneDirector.CurrentSceneName = null;
        var content = ShippedContent;
        if (edit is not null)
        {
            copy = new ContentFolder();
            foreach (var file in Directory.EnumerateFiles(ShippedContent, "*", SearchOption.AllDirectories))
                copy.Write(Path.GetRelativePath(ShippedContent, file), File.ReadAllBytes(file));
            edit(copy.Root);
            content = copy.Root;
        }
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            ContentRoot = content,
            StartTime = startTime ?? new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero),
        });
        ProgramAssemblies.Use(Host);
        Scope = TestScopes.Root(builder =>
        {
            var rootTransform = ((Component)builder.Owner!).Transform;
            builder.RegisterCorvane(rootTransform);
            builder.RegisterOrvelle(rootTransform, ToastTemplate.Build());
        }, "ProjectScope");
    }

    public HeadlessHost Host { get; }

    public TestRootScope Scope { get; }

    public IObjectResolver Container => Scope.Container!;

    /// <summary>The root's started services, in the order the scope starts them.</summary>
    public List<Type> Started() => Container.ResolveScopeOwnedLists(typeof(IInitializable))[0].Select(service => service.GetType()).ToList();

    public List<ConsoleLine> Problems() => Host.ConsoleLines.Where(line => line.Level is ConsoleLevel.Error or ConsoleLevel.Exception).ToList();

    public void Dispose()
    {
        Host.Dispose();
        copy?.Dispose();
        DIExtensions.CurrentSceneContext = null;
    }
}
