using Engine;
using Engine.UI;
using Template;

namespace Features;

/// <summary>A level cell that also shows the stars of a passed level below its number.</summary>
public class OrvelleLevelItemWithStarView : OrvelleLevelItemView
{
    public List<SceneObject> StarList = [];

    /// <summary>The plain cell, then the stars; a level that is not passed has its star count reset to 0 in its record.</summary>
    public override void InitView(LevelData levelData, OrvelleLevelDataController levelDataController)
    {
        base.InitView(levelData, levelDataController);
        if (levelData.LevelStatus != LevelData.Status.Passed) levelData.StarCount = 0;
        for (var i = 0; i < StarList.Count; i++)
            StarList[i].SetActive(i < levelData.StarCount);
        LevelText!.Alignment = levelData.StarCount > 0 ? TextAnchor.UpperCenter : TextAnchor.MiddleCenter;
    }
}
