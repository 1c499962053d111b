using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;
using Injection;
using TestSupport;

namespace UI.Tests.Adapters;

/// <summary>
/// A headless host whose loaded scene has a scene scope (holding the asset cache and an <see cref="AdapterLog"/>)
/// and a canvas with one adapter on a 600 × 1000 viewport from (100, 400) to (700, 1400), drawn one to one. Rows
/// are copies of a template "Row" carrying a <see cref="RowView"/> (100 tall unless told); grid cells are 190 ×
/// 190, 10 apart, 3 to a row.
/// </summary>
public sealed class AdapterScene : IDisposable
{
    public const float Top = 1400f;
    private static int scenes;

    public AdapterScene()
    {
        TestModules.Use();
        DIExtensions.CurrentSceneContext = null;
        Host = Hosts.Headless();
        TestScopes.Root(b => b.Register<ContainerWrapper>(Lifetime.Scoped).AsImplementedInterfaces());
    }

    public HeadlessHost Host { get; }

    public AdapterLog Log { get; } = new();

    /// <summary>Loads a scene holding adapter <typeparamref name="T"/>; <paramref name="build"/> sets it up while the scene is built, before it wakes.</summary>
    public T Load<T>(Action<T>? build = null) where T : RecyclingScrollView, new()
    {
        T? adapter = null;
        var name = "Adapters" + Interlocked.Increment(ref scenes);
        TestScopes.RegisterScene(name, b =>
        {
            b.RegisterInstance<IGameAssets>(new GameAssets());
            b.RegisterInstance(Log);
        }, _ =>
        {
            var canvasObject = new SceneObject("Canvas");
            canvasObject.AddComponent<Canvas>();
            canvasObject.AddComponent<GraphicRaycaster>();
            new SceneObject("EventSystem").AddComponent<EventSystem>();
            var rect = new SceneObject("List", canvasObject.Transform).AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            rect.SizeDelta = new Vector2(600, 1000);
            rect.AnchoredPosition = new Vector2(100, 400);
            rect.SceneObject.AddComponent<Image>();
            rect.SceneObject.AddComponent<RectMask>();
            adapter = rect.SceneObject.AddComponent<T>();
            build?.Invoke(adapter);
        });
        SceneManager.LoadScene(name);
        Host.Tick(2);
        return adapter!;
    }

    public RowListAdapter List(float rowHeight = 100f, Action<RowListAdapter>? build = null) => Load<RowListAdapter>(a =>
    {
        a.Parameters.ItemPrefab = Template("Row", rowHeight);
        a.Parameters.DefaultItemSize = rowHeight;
        build?.Invoke(a);
    });

    public RowGridAdapter Grid() => Load<RowGridAdapter>(a =>
    {
        a.Parameters.CellPrefab = Template("Cell", 190f, 190f);
        a.Parameters.Spacing = 10f;
    });

    /// <summary>A row template carrying a <see cref="RowView"/> on a child, as built views usually do.</summary>
    public static RectTransform Template(string name, float height, float width = 600f) => Template<RowView>(name, height, width);

    /// <summary>A row template carrying a <typeparamref name="TView"/> on a child.</summary>
    public static RectTransform Template<TView>(string name, float height, float width = 600f) where TView : TViewComponent, new()
    {
        var template = SceneObject.CreateTemplate(name).AddComponent<RectTransform>();
        template.SizeDelta = new Vector2(width, height);
        template.SceneObject.AddComponent<Image>();
        var body = new SceneObject("Body", template).AddComponent<RectTransform>();
        body.SceneObject.AddComponent<TView>();
        return template;
    }

    public static List<RowModel> Rows(int count) => Enumerable.Range(0, count).Select(i => new RowModel(i)).ToList();

    /// <summary>Runs an awaitable operation of an adapter to its end on the host.</summary>
    public void Run(Task task) => Host.Await(task);

    public void Dispose()
    {
        DIExtensions.CurrentSceneContext = null;
        Host.Dispose();
    }
}
