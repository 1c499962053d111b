using Foundation;

namespace UI.Tests.Adapters;

/// <summary>A row view with a tap event, as a row with a buy button has.</summary>
public sealed class TapRowView : TViewComponent
{
    public event Action? Tapped;

    public int Listeners => Tapped?.GetInvocationList().Length ?? 0;

    public void Tap() => Tapped?.Invoke();
}

/// <summary>Listens to its view's tap from its binding until its disposal, as shop rows do; writes the item tapped.</summary>
public sealed class TapRowPresenter(IGameAssets gameAssets, AdapterLog log) : BaseUIItemPresenter<TapRowView, RowModel>(gameAssets)
{
    private RowModel? model;

    public override void BindData(RowModel param)
    {
        model = param;
        View!.Tapped += OnTapped;
    }

    public override void Dispose()
    {
        if (View is not null) View.Tapped -= OnTapped;
    }

    private void OnTapped() => log.Add($"tapped {model!.Number}");
}

public sealed class TapRowListAdapter : BasicListAdapter<RowModel, TapRowView, TapRowPresenter>
{
}
