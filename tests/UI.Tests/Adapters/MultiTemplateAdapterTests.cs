/*
 * Checks a list whose models choose their own template and presenter type. Multi loads an adapter
 * with three templates, two of them used with MultiPresenter and one with OtherMultiPresenter, and
 * the tests fill it through InitItemAdapter. They then read item sizes, the names of the row
 * objects and the AdapterLog to see which template and presenter served each item. The failure
 * tests inspect the task that InitItemAdapter returns.
 */
using Engine.UI;

namespace UI.Tests.Adapters;

/// <summary>
/// Shares the collection of the other adapter tests because AdapterScene changes process-wide
/// statics.
/// </summary>
[Collection("ProcessStatics")]
public sealed class MultiTemplateAdapterTests
{
    /// <summary>Templates "Short" (100) and "Tall" (300) for <see cref="MultiPresenter"/> models, "Other" (200) for <see cref="OtherMultiPresenter"/> ones.</summary>
    private static TestMultiAdapter Multi(AdapterScene scene, bool templateControlsSize = true) => scene.Load<TestMultiAdapter>(a =>
    {
        a.Parameters.itemTemplates.Add(AdapterScene.Template("Short", 100f));
        a.Parameters.itemTemplates.Add(AdapterScene.Template("Tall", 300f));
        a.Parameters.itemTemplates.Add(AdapterScene.Template("Other", 200f));
        a.Parameters.templateControlsDefaultItemSize = templateControlsSize;
        // The default differs from all three template sizes, so a size read back tells which
        // source it came from.
        a.Parameters.DefaultItemSize = 150f;
    });

    /// <summary>
    /// Only "Other" selects OtherMultiPresenter; an unknown name such as "Missing" gets
    /// MultiPresenter, so the template name is the only thing wrong with that model.
    /// </summary>
    private static MultiModel Model(int number, string template) =>
        new(number, template, template == "Other" ? typeof(OtherMultiPresenter) : typeof(MultiPresenter));

    /// <summary>
    /// A row object is named after the template it was copied from plus "(Clone)", so removing the
    /// suffix gives the template's name.
    /// </summary>
    private static string TemplateOf(ItemViewsHolder holder) => holder.Root.SceneObject.Name.Replace("(Clone)", "");

    [Fact]
    public void ItemsTakeTheirTemplatesSizeAndHoldersPassOnlyBetweenModelsOfOnePresenterType()
    {
        using var scene = new AdapterScene();
        var adapter = Multi(scene);
        string[] pattern = ["Short", "Tall", "Short", "Other", "Tall"];
        var models = Enumerable.Range(0, 60).Select(i => Model(i, pattern[i % pattern.Length])).ToList();

        scene.Run(adapter.InitItemAdapter(models));
        Assert.Equal(100f, adapter.GetItemSize(0));
        Assert.Equal(300f, adapter.GetItemSize(1));
        Assert.Equal(200f, adapter.GetItemSize(3));
        Assert.Equal(100f, adapter.Parameters.ItemSizes["Short"]);
        Assert.Same(adapter.Parameters.itemTemplates[1], adapter.Parameters.ItemTemplates["Tall"]);

        var handedAcrossTemplates = false;
        // Each run of five models is 1000 tall (100 + 300 + 100 + 200 + 300), so 60 models take
        // 12000 and a step of 0.02 moves the view by about 220 units, enough to recycle holders
        // gradually along the whole list.
        for (var p = 1f; p >= 0f; p -= 0.02f)
        {
            adapter.NormalizedPosition = p;
            for (var i = 0; i < models.Count; i++)
            {
                if (adapter.GetItemViewsHolderIfVisible(i) is not { } holder) continue;
                var made = TemplateOf(holder);
                // An "Other" object must show only OtherMultiPresenter models and the reverse,
                // whereas "Short" and "Tall" objects may stand in for each other because both
                // serve MultiPresenter.
                Assert.Equal(made == "Other", models[i].PresenterType == typeof(OtherMultiPresenter));
                handedAcrossTemplates |= made != models[i].TemplateName;
            }
        }
        Assert.True(handedAcrossTemplates, "a holder made from one template showed a model of the other template of its presenter type");
        // Far fewer holders than the 60 models shows that they are reused.
        Assert.True(adapter.ContentPanel.ChildCount < 15, $"{adapter.ContentPanel.ChildCount} holders were made");
    }

    [Fact]
    public void EachItemIsBoundByAPresenterOfTheTypeItsModelNames()
    {
        using var scene = new AdapterScene();
        var adapter = Multi(scene);
        scene.Run(adapter.InitItemAdapter([Model(0, "Short"), Model(1, "Other"), Model(2, "Tall")]));
        Assert.Equal(typeof(OtherMultiPresenter), adapter.Models[1].PresenterType);
        var log = scene.Log.Lines;
        Assert.Equal(["P0:Bind 0", "P1:Bind 1", "P2:Bind 2"], log);

        // Filled anew with other presenter types at the same indexes: the wrong kinds are let go and replaced.
        log.Clear();
        // The first three Dispose lines come from refilling the list. P0 is the wrong kind for
        // item 0, so it is disposed again and replaced by the new P3, while P1 and P2 fit their
        // indexes and are bound again.
        scene.Run(adapter.InitItemAdapter([Model(10, "Other"), Model(11, "Other"), Model(12, "Tall")]));
        // Item 0 gets the "Other" object P1 drove, so P1 lets go of it first.
        Assert.Equal(["P0:Dispose", "P1:Dispose", "P2:Dispose", "P1:Dispose", "P0:Dispose", "P3:Bind 10", "P1:Dispose", "P1:Bind 11", "P2:Dispose", "P2:Bind 12"], log);
        Assert.Equal(200f, adapter.GetItemSize(0));
        // The objects made from "Short" and "Tall" templates are not handed to the "Other" models.
        Assert.Equal("Other", TemplateOf(adapter.GetItemViewsHolderIfVisible(0)!));
        Assert.Equal("Other", TemplateOf(adapter.GetItemViewsHolderIfVisible(1)!));
        Assert.NotEqual("Other", TemplateOf(adapter.GetItemViewsHolderIfVisible(2)!));
    }

    [Fact]
    public void AnItemAddedToTheModelsTakesItsTemplatesSize()
    {
        using var scene = new AdapterScene();
        var adapter = Multi(scene);
        scene.Run(adapter.InitItemAdapter([Model(0, "Short")]));

        adapter.Models.Add(Model(1, "Tall"));
        adapter.Models.Insert(0, Model(2, "Other"));
        adapter.Models.AddRange([Model(3, "Short"), Model(4, "Tall")]);

        // The models now stand in the order 2, 0, 1, 3, 4, that is Other, Short, Tall, Short,
        // Tall.
        Assert.Equal([200f, 100f, 300f, 100f, 300f], Enumerable.Range(0, 5).Select(adapter.GetItemSize));
        scene.Host.Tick();
        Assert.Equal(300f, adapter.GetItemViewsHolderIfVisible(2)!.Root.Rect.Height);
    }

    [Fact]
    public void WithoutTemplateSizesEveryItemTakesTheDefaultSize()
    {
        using var scene = new AdapterScene();
        var adapter = Multi(scene, templateControlsSize: false);

        scene.Run(adapter.InitItemAdapter([Model(0, "Short"), Model(1, "Tall")]));

        Assert.Equal(150f, adapter.GetItemSize(0));
        Assert.Equal(150f, adapter.GetItemSize(1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void AnUnknownTemplateNameFailsNamingIt(int at)
    {
        using var scene = new AdapterScene();
        var adapter = Multi(scene);
        // Ten rows of 100 fit, so a bad name at 0 is in view from the start while one at 40 is
        // not, and both must fail the initialization.
        var models = Enumerable.Range(0, 50).Select(i => Model(i, i == at ? "Missing" : "Short")).ToList();

        var task = adapter.InitItemAdapter(models);
        // The host runs until the task has ended without awaiting it, so the failure can be read
        // from the task; its AggregateException wraps the real error as InnerException.
        scene.Host.RunUntil(() => task.IsCompleted);

        var e = Assert.IsType<KeyNotFoundException>(task.Exception!.InnerException);
        Assert.Contains($"The item template 'Missing' named by model {at} (MultiModel) is not among the templates of the list 'Canvas/List': 'Short', 'Tall', 'Other'", e.Message);
    }

    [Fact]
    public void APresenterTypeOfTheWrongKindFailsNamingBothTypes()
    {
        using var scene = new AdapterScene();
        var adapter = Multi(scene);
        var wrong = new MultiModel(1, "Short", typeof(RowPresenter));

        var task = adapter.InitItemAdapter([Model(0, "Short"), wrong, Model(2, "Short")]);
        scene.Host.RunUntil(() => task.IsCompleted);

        var e = Assert.IsType<InvalidCastException>(task.Exception!.InnerException);
        Assert.Contains("UI.Tests.Adapters.RowPresenter", e.Message);
        Assert.Contains("UI.Tests.Adapters.MultiPresenter", e.Message);
        // Item 2 is still bound after item 1 failed. RowPresenter takes a number when constructed,
        // so P1 on item 2 also shows that no RowPresenter was made.
        Assert.Contains("P1:Bind 2", scene.Log.Lines);
    }
}
