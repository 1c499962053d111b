/*
 * Fills a row's view from its model in a task that BindData does not await, so BindData can return
 * before the icon and text are set.
 */
using Engine;
using Foundation;
using Template;
using UI;

namespace Features.StarterPack;

/// <summary>Draws one reward row of the offer.</summary>
public class OrvelleStartPackItemPresenter : BaseUIItemPresenter<OrvelleStartPackItemView, OrvelleStartPackItemModel>
{
    private readonly LoadImageHelper loadImageHelper;

    public OrvelleStartPackItemPresenter(IGameAssets gameAssets, LoadImageHelper loadImageHelper)
        : base(gameAssets)
    {
        this.loadImageHelper = loadImageHelper;
    }

    public override void BindData(OrvelleStartPackItemModel param) => Bind(View!, param).Forget();

    /// <summary>
    /// The view is passed in, so writes after the await reach the one that was current at the call.
    /// </summary>
    private async Task Bind(OrvelleStartPackItemView view, OrvelleStartPackItemModel param)
    {
        // An empty key leaves the sprite untouched; otherwise the text below waits for the load.
        if (!string.IsNullOrEmpty(param.IconAddress))
            RequiredField.Of(view.imgIcon, view, nameof(view.imgIcon)).Sprite = await loadImageHelper.LoadLocalSprite(param.IconAddress);
        RequiredField.Of(view.txtValue, view, nameof(view.txtValue)).Content = param.Value ?? "";
    }
}
