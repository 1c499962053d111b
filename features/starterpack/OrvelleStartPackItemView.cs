using Engine.UI;
using UI;

namespace Features.StarterPack;

/// <summary>A reward row: the reward's icon and its text.</summary>
public class OrvelleStartPackItemView : TViewComponent
{
    public Image? imgIcon;
    public Text? txtValue;
}
