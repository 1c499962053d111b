using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// The notice popup's view: a title, a text, three buttons, and the two mode objects (<see cref="NoticeObj"/>
/// shown in <see cref="NotificationType.Option"/> mode, <see cref="CloseObj"/> in <see cref="NotificationType.Close"/>
/// mode). Which buttons sit in which mode object is the view template's choice.
/// </summary>
public class NotificationPopupUIView : BaseView
{
    [Serialized] private Text? txtTitle;
    [Serialized] private Text? txtContent;
    [Serialized] private Button? btnOk;
    [Serialized] private Button? btnOkNotice;
    [Serialized] private Button? btnCancel;
    [Serialized] private SceneObject? noticeObj;
    [Serialized] private SceneObject? closeObj;

    public Text TxtTitle { get => Assigned(txtTitle, nameof(txtTitle)); set => txtTitle = value; }

    public Text TxtContent { get => Assigned(txtContent, nameof(txtContent)); set => txtContent = value; }

    public Button BtnOk { get => Assigned(btnOk, nameof(btnOk)); set => btnOk = value; }

    public Button BtnOkNotice { get => Assigned(btnOkNotice, nameof(btnOkNotice)); set => btnOkNotice = value; }

    public Button BtnCancel { get => Assigned(btnCancel, nameof(btnCancel)); set => btnCancel = value; }

    public SceneObject NoticeObj { get => Assigned(noticeObj, nameof(noticeObj)); set => noticeObj = value; }

    public SceneObject CloseObj { get => Assigned(closeObj, nameof(closeObj)); set => closeObj = value; }

    private T Assigned<T>(T? part, string field) where T : EngineObject =>
        part ?? throw new InvalidOperationException($"The notice popup view '{SceneObject.Path}' has no {field}: its template must assign it.");
}
