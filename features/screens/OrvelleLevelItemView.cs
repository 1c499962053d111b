using System.Globalization;
using Engine;
using Engine.UI;
using Template;
using UI;

namespace Features;

/// <summary>
/// A level cell: its number over a background that tells locked, passed, skipped and current levels apart; only
/// an unlocked level takes a press.
/// </summary>
public class OrvelleLevelItemView : TViewComponent
{
    public Text? LevelText;
    public Image? BackgroundImage;
    public Button? LevelButton;
    public Sprite? LockedSprite;
    public Sprite? NowSprite;
    public Sprite? PassedSprite;
    public Sprite? SkippedSprite;

    /// <summary>Shows <paramref name="levelData"/>; a status outside the three known ones fails naming "levelStatus".</summary>
    public virtual void InitView(LevelData levelData, OrvelleLevelDataController levelDataController)
    {
        RequiredField.Of(LevelText, this, nameof(LevelText)).Content = levelData.Level.ToString(CultureInfo.InvariantCulture);
        var background = RequiredField.Of(BackgroundImage, this, nameof(BackgroundImage));
        background.Sprite = levelData.LevelStatus switch
        {
            LevelData.Status.Locked => LockedSprite,
            LevelData.Status.Passed => PassedSprite,
            LevelData.Status.Skipped => SkippedSprite,
            _ => throw new ArgumentOutOfRangeException("levelStatus", levelData.LevelStatus,
                $"Level {levelData.Level} has the status {(int)levelData.LevelStatus}, which is none of Locked 0, Passed 1 and Skipped 2."),
        };
        if (levelData.Level == levelDataController.CurrentLevel) background.Sprite = NowSprite;
        RequiredField.Of(LevelButton, this, nameof(LevelButton)).Interactable = levelData.LevelStatus != LevelData.Status.Locked;
    }
}
