using App;
using DataTables;
using Engine;
using Foundation;
using Injection;
using TestSupport;
using UI;

namespace EndToEnd.Tests;

/// <summary>A headless launch over a content folder with the framework's root, as the game's root scope builds it, plus what a test adds.</summary>
internal sealed class ContentLaunch : IDisposable
{
    public ContentLaunch(string content, Action<ContainerBuilder>? more = null)
    {
        DIExtensions.CurrentSceneContext = null;
        SceneDirector.CurrentSceneName = null;
        Host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = content });
        ProgramAssemblies.Use(Host);
        var scope = TestScopes.Root(builder =>
        {
            builder.RegisterCorvane(((Component)builder.Owner!).Transform);
            FrameworkRecords.RegisterSoundSetting(builder);
            more?.Invoke(builder);
        }, "ProjectScope");
        Root = scope.Container!;
    }

    /// <summary>The program's content folder as the build copies it beside the tests.</summary>
    public static string Shipped { get; } = Path.Combine(AppContext.BaseDirectory, "content");

    public HeadlessHost Host { get; }

    public IObjectResolver Root { get; }

    /// <summary>Reads every table the pipeline finds, as the game does at launch.</summary>
    public void LoadTables() => Host.Await(Root.Resolve<BlueprintReaderManager>().LoadBlueprint());

    public void Dispose()
    {
        Host.Dispose();
        DIExtensions.CurrentSceneContext = null;
    }
}
