using Engine.UI;

namespace App.Demo;

/// <summary>A cell of the demo grid: its tile and its number.</summary>
internal sealed class DemoCell : CellViewsHolder
{
    public Image Tile { get; private set; } = null!;

    public Text Number { get; private set; } = null!;

    public override void CollectViews()
    {
        Tile = Root.SceneObject.GetComponent<Image>()!;
        Number = Root.SceneObject.GetComponentInChildren<Text>()!;
    }
}
