using System.Numerics;
using Engine;
using Engine.UI;
using Template;
using UI;

namespace Features.DailyReward;

/// <summary>One reward in a day's cell: the reward's picture and amount, or a lock while it stays hidden.</summary>
public class OrvelleDailyRewardItemView : TViewComponent
{
    public SceneObject? objReward;
    public Image? imgReward;
    public Text? txtValue;
    public SceneObject? objLock;

    /// <summary>Moves and sizes the reward's picture where the table says; an absent value leaves that part as it was.</summary>
    public void SetIconPlacement(Vector2? position, Vector2? size)
    {
        if (position is null && size is null) return;
        var rect = (RectTransform)RequiredField.Of(objReward, this, nameof(objReward)).Transform;
        if (position is { } at) rect.AnchoredPosition = at;
        if (size is { } extent) rect.SizeDelta = extent;
    }
}
