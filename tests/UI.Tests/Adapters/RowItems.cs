/*
 * Supplies the model, view, logging presenter and adapters of the plain list and grid tests.
 * Presenters number themselves through the scene's AdapterLog and write each call to it, so a test
 * can compare the order of calls as text.
 */
using Foundation;

namespace UI.Tests.Adapters;

public sealed record RowModel(int Number);

/// <summary>The view on every row and cell.</summary>
public sealed class RowView : TViewComponent
{
}

/// <summary>A row presenter that writes each call into the scene's <see cref="AdapterLog"/>.</summary>
public class RowPresenter : BaseUIItemPresenter<RowView, RowModel>
{
    private readonly AdapterLog log;

    public RowPresenter(IGameAssets gameAssets, AdapterLog log) : base(gameAssets)
    {
        this.log = log;
        Id = log.NextPresenter();
    }

    public int Id { get; }

    public RowModel? Model { get; private set; }

    public override void SetView(RowView viewInstance)
    {
        // The base call comes first; the log then numbers the view if it has not been seen before.
        base.SetView(viewInstance);
        log.Add($"P{Id}:SetView {log.NameOf(viewInstance)}");
    }

    public override void OnViewReady() => log.Add($"P{Id}:Ready {log.NameOf(View)}");

    public override void BindData(RowModel param)
    {
        Model = param;
        log.Add($"P{Id}:Bind {param.Number}");
        // Runs last, so a callback that throws does so after the model is set and the Bind line
        // written.
        log.OnBind?.Invoke(this, param.Number);
    }

    public override void Dispose() => log.Add($"P{Id}:Dispose");
}

public sealed class RowListAdapter : BasicListAdapter<RowModel, RowView, RowPresenter>
{
}

public sealed class RowGridAdapter : BasicGridAdapter<RowModel, RowView, RowPresenter>
{
}
