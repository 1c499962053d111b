namespace Engine.UI;

/// <summary>
/// Where a layout controller records which rect properties it drives. Editors use such records to lock the
/// fields; at run time there is nothing to lock, so adding and clearing record nothing.
/// </summary>
public struct DrivenProperties
{
    /// <summary>Notes that <paramref name="driver"/> drives <paramref name="properties"/> of <paramref name="rect"/> (nothing at run time).</summary>
    public void Add(object driver, RectTransform rect, DrivenTransformProperties properties)
    {
    }

    /// <summary>Releases every property noted (nothing at run time).</summary>
    public void Clear()
    {
    }
}
