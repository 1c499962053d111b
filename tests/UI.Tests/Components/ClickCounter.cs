using Engine;
using Engine.UI;

namespace UI.Tests.Components;

/// <summary>Counts the clicks its object receives.</summary>
public sealed class ClickCounter : Behaviour, IPointerClickHandler
{
    [NonSerialized] public int Clicks;

    public void OnPointerClick(PointerEventData eventData) => Clicks++;
}
