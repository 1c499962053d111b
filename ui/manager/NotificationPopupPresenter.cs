using Foundation;

namespace UI;

/// <summary>
/// The framework's notice popup, shown as an overlay: title and text in one of two modes, and one callback per
/// way out of it. Every close plays the click sound and runs the model's <c>CloseAction</c> then its
/// <c>CancelAction</c>; Ok and OkNotice close first, then run their own callback.
/// </summary>
[PopupInfo(NotificationPopupViewTemplate.AssetKey, true, false, true)]
public class NotificationPopupPresenter : BasePopupPresenter<NotificationPopupUIView, NotificationPopupModel>
{
    private const string ClickSound = "button_click";

    private readonly IAudioService audioManager;

    public NotificationPopupPresenter(SignalBus signalBus, ILogService logService, IAudioService audioManager)
        : base(signalBus, logService)
    {
        this.audioManager = audioManager;
    }

    /// <summary>Adds the button listeners, fills the texts and shows the mode's object; complete when returned.</summary>
    public override Task BindData(NotificationPopupModel popupModel)
    {
        Init();
        SetNotificationContent(popupModel);
        SwitchMode(popupModel);
        return Task.CompletedTask;
    }

    private void Init()
    {
        var view = RequireView();
        view.BtnOk.OnClick.AddListener(OkAction);
        view.BtnOkNotice.OnClick.AddListener(OkNoticeAction);
        view.BtnCancel.OnClick.AddListener(CloseView);
    }

    private void SetNotificationContent(NotificationPopupModel model)
    {
        var view = RequireView();
        view.TxtTitle.Content = model.Title;
        view.TxtContent.Content = model.Content;
    }

    private void SwitchMode(NotificationPopupModel model)
    {
        var view = RequireView();
        view.NoticeObj.SetActive(model.Type == NotificationType.Option);
        view.CloseObj.SetActive(model.Type == NotificationType.Close);
    }

    /// <summary>Click sound, the close begins, then the model's close and cancel callbacks.</summary>
    public override void CloseView()
    {
        audioManager.PlaySound(ClickSound);
        base.CloseView();
        Model?.CloseAction?.Invoke();
        Model?.CancelAction?.Invoke();
    }

    private void OkAction()
    {
        audioManager.PlaySound(ClickSound);
        CloseView();
        Model?.OkAction?.Invoke();
    }

    private void OkNoticeAction()
    {
        audioManager.PlaySound(ClickSound);
        CloseView();
        Model?.OkNoticeAction?.Invoke();
    }

    /// <summary>Removes the listeners the binding added, one of each.</summary>
    public override void Dispose()
    {
        base.Dispose();
        var view = RequireView();
        view.BtnOk.OnClick.RemoveListener(OkAction);
        view.BtnOkNotice.OnClick.RemoveListener(OkNoticeAction);
        view.BtnCancel.OnClick.RemoveListener(CloseView);
    }
}
