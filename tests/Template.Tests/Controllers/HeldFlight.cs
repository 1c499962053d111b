using Engine.UI;
using Foundation;
using UI;

namespace Template.Tests.Controllers;

/// <summary>A flying animation that writes each call to a timeline and ends only when the test lets it land.</summary>
internal sealed class HeldFlight(List<string> timeline, IScreenManager screenManager, IGameAssets gameAssets)
    : OrvelleFlyingAnimationController(screenManager, gameAssets)
{
    private readonly TaskCompletionSource landed = new();

    public override Task PlayAnimation<TView>(RectTransform? startRect, int minAmount, int maxAmount, float timeAnim,
        RectTransform? targetRect, string itemKey, float flyPunchPositionFactor)
    {
        timeline.Add($"fly {typeof(TView).Name} {startRect?.Name}->{targetRect?.Name} {itemKey} {minAmount}..{maxAmount} {timeAnim} {flyPunchPositionFactor}");
        return landed.Task;
    }

    public void Land() => landed.SetResult();
}
