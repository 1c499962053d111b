namespace Engine.UI;

/// <summary>
/// Something that has layout sizes: minimum, preferred and flexible along both axes (a negative value: no
/// opinion). The layout system asks for the horizontal inputs first, children before parents, then the vertical.
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();

    void CalculateLayoutInputVertical();

    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    /// <summary>Among several elements on one object, the highest priority's values count.</summary>
    int LayoutPriority { get; }
}
