using Engine;
using Engine.UI;
using Template;
using UI;

namespace TessaloomStudio.Brisklet.Gameplay.ItemView;

/// <summary>
/// The view of one level cell: its thumbnail, its number, one mark for its state (current, passed or locked) and
/// the button that plays it. The cell's presenter fills it; the button only calls <see cref="OnPlayLevel"/>.
/// </summary>
public class LevelItemView : TViewComponent
{
    // The backgrounds of the three states are authored inside their state marks; no code switches them.
    public SceneObject? passedLevelBg;
    public SceneObject? currentLevelBg;
    public SceneObject? lockLevelBg;

    public SceneObject? imgThumbnail;
    public SceneObject? statusAds;
    public SceneObject? statusLock;
    public SceneObject? statusCurrentLevel;
    public SceneObject? statusPassedLevel;
    public Button? playLevelBtn;
    public Text? levelTxt;

    /// <summary>What a press of the cell does; set by the presenter bound to the cell now.</summary>
    public Action? OnPlayLevel;

    protected override void Awake() =>
        RequiredField.Of(playLevelBtn, this, nameof(playLevelBtn)).OnClick.AddListener(() => OnPlayLevel?.Invoke());
}
