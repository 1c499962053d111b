using Foundation;
using Template;
using UI;

namespace Features;

/// <summary>
/// Drives one level cell. A press stands in for playing: whichever cell is pressed, the current level counts as
/// passed with one to three stars, and the grid shows it the next time it binds its cells.
/// </summary>
public class OrvelleLevelItemPresenter : BaseUIItemPresenter<OrvelleLevelItemView, LevelData>
{
    protected readonly OrvelleLevelDataController userLevelData;

    public OrvelleLevelItemPresenter(IGameAssets gameAssets, OrvelleLevelDataController userLevelData)
        : base(gameAssets)
    {
        this.userLevelData = userLevelData;
    }

    public override void BindData(LevelData param)
    {
        var view = View!;
        view.InitView(param, userLevelData);
        var button = view.LevelButton!;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(OnClick);
    }

    protected virtual void OnClick()
    {
        var current = userLevelData.GetCurrentLevelData();
        current.LevelStatus = LevelData.Status.Passed;
        current.StarCount = Random.Shared.Next(1, 4);
    }
}
