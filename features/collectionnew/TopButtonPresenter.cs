/*
 * Fills one tab's title and icon from its model, shows one of its two buttons according to the
 * selection, and routes presses back through the model's callback.
 */
using Engine;
using Foundation;
using Template;
using UI;

namespace Features.CollectionNew;

/// <summary>Draws one category tab.</summary>
public class TopButtonPresenter : BaseUIItemPresenter<TopButtonBarItemView, TopButtonItemModel>
{
    public TopButtonPresenter(IGameAssets gameAssets)
        : base(gameAssets)
    {
    }

    public override void BindData(TopButtonItemModel param)
    {
        var view = View!;
        if (view.txtTittle.Alive() is { } title) title.Content = param.Title;
        if (view.imgIcon.Alive() is { } icon) icon.Sprite = param.Icon;
        var selected = param.Index == param.SelectedIndex;
        RequiredField.Of(view.btnChoose, view, nameof(view.btnChoose)).SceneObject.SetActive(selected);
        RequiredField.Of(view.btnNormal, view, nameof(view.btnNormal)).SceneObject.SetActive(!selected);
        // Assigned rather than added, so a tab bound again reports only its latest model.
        view.OnButtonClick = () => param.OnSelected?.Invoke(param);
    }
}
