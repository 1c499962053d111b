using System.Globalization;
using Engine;
using Engine.UI;
using Foundation;
using TessaloomStudio.Brisklet.Blueprints;
using TessaloomStudio.Brisklet.Models;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.Gameplay.ItemView;

/// <summary>
/// Fills a level cell from its model: the level's thumbnail and number, whether it can be played (up to the unlock
/// frontier) and which mark it wears: current at the frontier, passed below it, locked above it.
/// </summary>
public class LevelItemPresenter : BaseUIItemPresenter<LevelItemView, LevelItemModel>
{
    private readonly IGameAssets gameAssets;
    private readonly UserLocalData userLocalData;
    private readonly MapBlueprint mapBlueprint;

    public LevelItemPresenter(IGameAssets gameAssets, UserLocalData userLocalData, MapBlueprint mapBlueprint)
        : base(gameAssets)
    {
        this.gameAssets = gameAssets;
        this.userLocalData = userLocalData;
        this.mapBlueprint = mapBlueprint;
    }

    /// <summary>The model bound now.</summary>
    public LevelItemModel Model { get; private set; } = null!;

    public override void BindData(LevelItemModel param)
    {
        Model = param;
        BindDataItem();
        BindDataStatus();
    }

    public void BindDataItem()
    {
        var view = View!;
        var model = Model;
        view.OnPlayLevel = () => model.OnPlayLevel?.Invoke(model);

        var unlocked = userLocalData.CurrentUnlockLevel >= model.Level;
        var thumbnail = RequiredField.Of(view.imgThumbnail, view, nameof(view.imgThumbnail));
        var image = thumbnail.GetComponent<Image>() ?? throw new InvalidOperationException(
            $"The {nameof(LevelItemView)} on '{view.SceneObject.Path}' has no Image on its {nameof(view.imgThumbnail)}.");
        image.Sprite = LoadThumbnail(model.Level, mapBlueprint[model.Level].LevelImages);
        // A thumbnail that did not load leaves the frame empty rather than a blank block.
        image.Enabled = image.Sprite is not null;
        thumbnail.SetActive(unlocked);

        RequiredField.Of(view.playLevelBtn, view, nameof(view.playLevelBtn)).Enabled = unlocked;
        RequiredField.Of(view.levelTxt, view, nameof(view.levelTxt)).Content = model.Level.ToString(CultureInfo.InvariantCulture);
    }

    public void BindDataStatus()
    {
        var view = View!;
        var level = Model.Level;
        var frontier = userLocalData.CurrentUnlockLevel;
        // Each state shows its own mark only; the ad mark is never shown.
        Show(view, current: level == frontier, passed: level < frontier, locked: frontier < level);
    }

    private static void Show(LevelItemView view, bool current, bool passed, bool locked)
    {
        RequiredField.Of(view.statusCurrentLevel, view, nameof(view.statusCurrentLevel)).SetActive(current);
        RequiredField.Of(view.statusPassedLevel, view, nameof(view.statusPassedLevel)).SetActive(passed);
        RequiredField.Of(view.statusLock, view, nameof(view.statusLock)).SetActive(locked);
        RequiredField.Of(view.statusAds, view, nameof(view.statusAds)).SetActive(false);
    }

    // A thumbnail that does not load is reported; the cell then shows no picture and still plays.
    private Sprite? LoadThumbnail(int level, string key)
    {
        var handle = gameAssets.LoadAssetAsync<Sprite>(key, isAutoUnload: true, targetScene: "");
        // An empty handle: the asset cache has reported the key already.
        if (!handle.IsValid) return null;
        var sprite = handle.WaitForCompletion();
        if (sprite is null)
            EngineConsole.Error($"Map row {level}: its thumbnail '{key}' did not load, so its cell shows no picture: {handle.OperationException?.Message ?? "no sprite"}");
        return sprite;
    }
}
