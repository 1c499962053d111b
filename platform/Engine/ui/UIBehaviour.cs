namespace Engine.UI;

/// <summary>
/// Base of the UI components: adding one to an object gives the object a <see cref="UI.RectTransform"/>
/// (its plain transform is replaced in place).
/// </summary>
public abstract class UIBehaviour : Behaviour
{
    /// <summary>The object's rect transform.</summary>
    public RectTransform RectTransform => (RectTransform)Transform;
}
