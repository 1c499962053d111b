using Foundation;
using UI.Tests.Manager;

namespace UI.Tests.Queue;

// Each presenter has its own view class, so each has its own screen id (a location of the queue).
public sealed class HomeView : BaseView;

public sealed class ShopView : BaseView;

public sealed class RewardView : BaseView;

public sealed class OfferView : BaseView;

public sealed class SlowPopupView : BaseView;

public sealed class BrokenPopupView : BaseView;

[ScreenInfo("Home")]
public sealed class HomeScreen(SignalBus signalBus, ILogService logger) : BaseScreenPresenter<HomeView>(signalBus, logger)
{
    public override Task BindData() => Task.CompletedTask;
}

[ScreenInfo("Shop")]
public sealed class ShopScreen(SignalBus signalBus, ILogService logger) : BaseScreenPresenter<ShopView>(signalBus, logger)
{
    public override Task BindData() => Task.CompletedTask;
}

/// <summary>A popup opened with a text model; writes each binding ("RewardPopup.bind daily") to the call log.</summary>
public abstract class ModelPopup<TView>(SignalBus signalBus, ILogService logger, CallLog calls)
    : BasePopupPresenter<TView, string>(signalBus, logger) where TView : class, IScreenView
{
    public override Task BindData(string popupModel)
    {
        calls.Add(GetType().Name + ".bind " + popupModel);
        return Task.CompletedTask;
    }
}

[PopupInfo("RewardPopup")]
public sealed class RewardPopup(SignalBus signalBus, ILogService logger, CallLog calls) : ModelPopup<RewardView>(signalBus, logger, calls);

[PopupInfo("OfferPopup")]
public sealed class OfferPopup(SignalBus signalBus, ILogService logger, CallLog calls) : ModelPopup<OfferView>(signalBus, logger, calls);

/// <summary>Its view fades out over 0.25 s when it closes.</summary>
[PopupInfo("SlowPopup")]
public sealed class SlowPopup(SignalBus signalBus, ILogService logger, CallLog calls) : ModelPopup<SlowPopupView>(signalBus, logger, calls);

/// <summary>Names no view, so the screen manager cannot make it.</summary>
public sealed class UnnamedPopup(SignalBus signalBus, ILogService logger, CallLog calls) : ModelPopup<BrokenPopupView>(signalBus, logger, calls);

/// <summary>Names a key that has no asset.</summary>
[PopupInfo("NoSuchPopup")]
public sealed class UnknownKeyPopup(SignalBus signalBus, ILogService logger, CallLog calls) : ModelPopup<BrokenPopupView>(signalBus, logger, calls);
