using Engine;
using Engine.UI;
using UI;

namespace Features.Quests;

/// <summary>One quest row: its reward, name, description and progress, the go and claim buttons, and its three looks.</summary>
public sealed class OrvelleQuestListItemView : TViewComponent
{
    public Image? ImgReward;
    public Text? TxtReward;
    public Text? TxtName;
    public Text? TxtDesc;
    public Text? TxtProgress;
    public Slider? SldProgress;
    public Button? BtnGo;
    public Button? BtnClaim;
    public SceneObject[] NormalObjects = [];
    public SceneObject[] CompletedObjects = [];
    public SceneObject[] CollectedObjects = [];
}
