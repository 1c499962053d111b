namespace Engine.UI;

/// <summary>Sets rect sizes and places during a layout rebuild: horizontally first, parents before children.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
