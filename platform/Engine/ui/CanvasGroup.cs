namespace Engine.UI;

/// <summary>
/// Opacity and touch switches for a whole subtree: <see cref="Alpha"/> multiplies the alpha of every graphic
/// under it (alpha and tweens drive it), <see cref="Interactable"/> off makes the selectables under it
/// non-interactable, <see cref="BlocksRaycasts"/> off lets pointer hits pass through its graphics. Groups nest
/// (alphas multiply, the switches must all be on) unless <see cref="IgnoreParentGroups"/>. Only an enabled group counts.
/// </summary>
public sealed class CanvasGroup : UIBehaviour, IAlphaTarget
{
    [Serialized] private float alpha = 1f;
    [Serialized] private bool interactable = true;
    [Serialized] private bool blocksRaycasts = true;
    [Serialized] private bool ignoreParentGroups;

    /// <summary>0..1 (clamped).</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentException($"The alpha of the canvas group '{SceneObject.Path}' must be a number from 0 to 1, got NaN.", nameof(Alpha));
            alpha = Math.Clamp(value, 0f, 1f);
        }
    }

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => blocksRaycasts = value;
    }

    /// <summary>Start afresh here: the groups above do not count for this subtree.</summary>
    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set => ignoreParentGroups = value;
    }
}
