namespace Engine.Raylib.Tests;

/// <summary>A drawer that only notes what it was asked to do.</summary>
internal sealed class RecordingDrawer : IRenderModelDrawer
{
    private readonly List<string> calls;

    public RecordingDrawer(List<string> calls) => this.calls = calls;

    public int Draws { get; private set; }

    public void Draw(RenderModel model)
    {
        Draws++;
        calls.Add("Draw");
    }

    public void Dispose() => calls.Add("DrawerDisposed");
}
