using Engine;

namespace Template;

/// <summary>A view that flying items can land on: it names the currency it stands for and the transform they aim at.</summary>
public abstract class OrvelleFlyingAnimationView : Behaviour
{
    [Serialized] private Transform? targetFlyingAnimation;

    /// <summary>The id of the currency this view shows.</summary>
    public abstract string CurrencyKey { get; }

    /// <summary>The authored target, or this view's own transform when none was set; code-built views set it here.</summary>
    public Transform TargetFlyingAnimation
    {
        get => targetFlyingAnimation ??= Transform;
        set => targetFlyingAnimation = value;
    }
}
