using Engine;
using Engine.UI;
using UI;

namespace Features.DailyReward;

/// <summary>A day's cell: its rewards or its picture, the day label, the claimed marks, the ad badge and the cover.</summary>
public class OrvelleDailyRewardPackView : TViewComponent
{
    public OrvelleDailyRewardItemAdapter? dailyRewardItemAdapter;
    public Button? btnClaim;
    public Text? txtDayLabel;
    public SceneObject? objClaimed;
    public SceneObject? objClaimedCheckIcon;
    public SceneObject? objClaimByAds;
    public Image? imgBackground;
    public Sprite? sprBgNormal;
    public Sprite? sprBgCurrentDay;
    public Image? packImg;
    public bool coverPackWhenAllItemsHidden;
    public SceneObject? coverImg;

    public Action? OnClickClaimButton;

    protected override void Awake() => btnClaim?.OnClick.AddListener(() => OnClickClaimButton?.Invoke());
}
