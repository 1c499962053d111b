using Engine.UI;

namespace Template;

/// <summary>Grants the "remove_ads" reward of a bought pack: ads are removed for good.</summary>
public class OrvelleRemoveAdRewardExecutorBase : OrvelleRewardExecutorBase
{
    private readonly OrvelleAdServiceWrapper adServiceWrapper;

    public OrvelleRemoveAdRewardExecutorBase(OrvelleAdServiceWrapper adServiceWrapper)
    {
        ArgumentNullException.ThrowIfNull(adServiceWrapper);
        this.adServiceWrapper = adServiceWrapper;
    }

    public override string RewardId => "remove_ads";

    /// <summary>Removes the ads; the amount and the start of an animation mean nothing here.</summary>
    public override void ReceiveReward(int value, RectTransform? startPosAnimation) => adServiceWrapper.RemoveAds();
}
