using Engine;
using Engine.UI;

namespace App.Demo;

/// <summary>The demo's recycling grid: numbered tiles in five colours; a tapped tile shows its number on the status label.</summary>
internal sealed class DemoGrid : RecyclingGridView<GridViewParams, DemoCell>
{
    private static readonly Color[] Colors =
        [new(0.93f, 0.3f, 0.32f), new(1f, 0.75f, 0.25f), new(0.3f, 0.85f, 0.5f), new(0.35f, 0.55f, 1f), new(0.75f, 0.45f, 0.95f)];

    [NonSerialized] public Text? Status;

    protected override void UpdateCellViewsHolder(DemoCell cell)
    {
        var index = cell.ItemIndex;
        cell.Tile.Color = Colors[index / 8 % Colors.Length];
        cell.Number.Content = (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var button = cell.Root.SceneObject.GetComponent<Button>()!;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            if (Status is not null) Status.Content = $"Cell {index + 1}";
        });
    }
}
