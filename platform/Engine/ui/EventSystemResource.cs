namespace Engine.UI;

/// <summary>The built-in resource "EventSystem": a template object carrying an <see cref="EventSystem"/>.</summary>
internal static class EventSystemResource
{
    public const string Path = "EventSystem";

    public static SceneObject Build()
    {
        var template = SceneObject.CreateTemplate("EventSystem");
        template.AddComponent<EventSystem>();
        return template;
    }
}
