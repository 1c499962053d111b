namespace Engine;

/// <summary>
/// A component that draws in screen space after the world (a UI canvas): while it is enabled on an active
/// object, <see cref="Render"/> is called once per frame in the render phase; sources draw by
/// <see cref="SortOrder"/>, then in the order they were enabled.
/// </summary>
public interface IScreenRenderSource
{
    int SortOrder { get; }

    void Render(ScreenDrawList list);
}
