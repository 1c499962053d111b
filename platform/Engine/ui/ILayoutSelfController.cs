namespace Engine.UI;

/// <summary>A layout controller that sizes its own rect; on one object these run before the groups.</summary>
public interface ILayoutSelfController : ILayoutController
{
}
