/*
 * Supplies the model, presenters and adapter of the multi-template list tests. A model names both
 * its template and its presenter class, and the presenters take their numbers from the shared
 * AdapterLog and write only Bind and Dispose lines to it.
 */
using Foundation;

namespace UI.Tests.Adapters;

public sealed class MultiModel(int number, string templateName, Type presenterType) : MultiTemplateModel
{
    public int Number { get; } = number;

    public override string TemplateName { get; } = templateName;

    public override Type PresenterType { get; } = presenterType;
}

/// <summary>The presenter of the multi-template list; it logs like <see cref="RowPresenter"/>.</summary>
public class MultiPresenter : BaseUIItemPresenter<RowView, MultiModel>
{
    private readonly AdapterLog log;

    public MultiPresenter(IGameAssets gameAssets, AdapterLog log) : base(gameAssets)
    {
        this.log = log;
        Id = log.NextPresenter();
    }

    public int Id { get; }

    public MultiModel? Model { get; private set; }

    public override void BindData(MultiModel param)
    {
        Model = param;
        log.Add($"P{Id}:Bind {param.Number}");
    }

    public override void Dispose() => log.Add($"P{Id}:Dispose");
}

/// <summary>
/// Adds only a distinct type: it still fits an adapter of MultiPresenter, yet holders are not
/// passed between its models and those of the base class.
/// </summary>
public sealed class OtherMultiPresenter(IGameAssets gameAssets, AdapterLog log) : MultiPresenter(gameAssets, log);

public sealed class TestMultiAdapter : MultiTemplateListAdapter<MultiModel, RowView, MultiPresenter>
{
}
