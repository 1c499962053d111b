using Engine.UI;

namespace UI;

/// <summary>Plays its sound when the pointer enters the object.</summary>
public class DruxPointerEvent : BaseDruxSFX, IPointerEnterHandler
{
    public void OnPointerEnter(PointerEventData eventData) => OnPlaySfx();
}
