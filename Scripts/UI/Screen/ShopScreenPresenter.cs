using Foundation;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.UI.Screen;

/// <summary>The hand shop.</summary>
[ScreenInfo(nameof(ShopScreenView))]
public class ShopScreenPresenter : OrvelleBaseScreenPresenter<ShopScreenView>
{
    public ShopScreenPresenter(SignalBus signalBus, ILogService logger)
        : base(signalBus, logger)
    {
    }

    public override Task BindData() => Task.CompletedTask;
}
