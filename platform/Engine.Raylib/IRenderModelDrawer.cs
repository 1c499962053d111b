namespace Engine.Raylib;

/// <summary>Draws a host's render model into the open window; <see cref="RaylibModelDrawer"/> is the real one.</summary>
public interface IRenderModelDrawer : IDisposable
{
    void Draw(RenderModel model);
}
