using Engine.UI;
using UI;

namespace Features;

/// <summary>Base of the second pair of end screens' views: the next button they share.</summary>
public class BaseEndGameScreenView : BaseView
{
    public Button? btnNext;
}
