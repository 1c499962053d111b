using Engine;
using Engine.UI;
using Template;

namespace Features.Navigation;

/// <summary>
/// One tab of a bottom bar: its icon rises and grows and its caption pops in while it is the selected tab, and
/// both fall back when another tab takes over. The animations run in unscaled time, so they play while the game
/// is paused. A locked tab shows its lock over a grey icon. Main thread only.
/// </summary>
public class BottomBarNavigatorTabButtonView : Behaviour
{
    private const float AnimationSeconds = 0.3f;
    private const float SelectedIconY = -30f;
    private const float IdleIconY = -100f;
    private const float SelectedIconScale = 1.3f;

    public SceneObject? lockObj;
    public Button? Button;
    public Text? TabName;
    public Image? TabIcon;

    /// <summary>The icon's material while locked; none leaves a locked icon in its colours.</summary>
    public ScreenMaterial? grayScaleMat;

    public bool IsActive;

    /// <summary>Starts the tab unselected, its caption hidden at once.</summary>
    public void Init()
    {
        if (IsActive)
        {
            IsActive = false;
            SetAnimation();
        }
        Caption.Transform.LocalScale = System.Numerics.Vector3.Zero;
    }

    public void SetActive(bool isActive)
    {
        if (isActive == IsActive) return;
        IsActive = isActive;
        SetAnimation();
    }

    /// <summary>Moves the icon and the caption to the look of a selected or an idle tab.</summary>
    public virtual void SetAnimation()
    {
        var icon = Icon.RectTransform;
        var caption = Caption.Transform;
        if (IsActive)
        {
            icon.TweenAnchoredPositionY(SelectedIconY, AnimationSeconds).SetEase(Ease.OutBounce).SetUnscaled();
            icon.TweenLocalScale(SelectedIconScale, AnimationSeconds).SetEase(Ease.OutBounce).SetUnscaled();
            caption.TweenLocalScale(1f, AnimationSeconds).SetEase(Ease.OutBack).SetUnscaled();
        }
        else
        {
            icon.TweenAnchoredPositionY(IdleIconY, AnimationSeconds).SetEase(Ease.InBack).SetUnscaled();
            icon.TweenLocalScale(1f, AnimationSeconds).SetEase(Ease.InBack).SetUnscaled();
            caption.TweenLocalScale(0f, AnimationSeconds).SetEase(Ease.InBack).SetUnscaled();
        }
    }

    /// <summary>Shows or hides the lock and greys the icon with it; a tab without a lock changes nothing.</summary>
    public virtual void ActivateLockButton(bool isLocked)
    {
        if (lockObj.Alive() is not { } lockObject) return;
        lockObject.SetActive(isLocked);
        if (grayScaleMat is { } grey) Icon.Material = isLocked ? grey : ScreenMaterial.Default;
    }

    private Image Icon => RequiredField.Of(TabIcon, this, nameof(TabIcon));

    private Text Caption => RequiredField.Of(TabName, this, nameof(TabName));
}
