using Engine.UI;

namespace Features;

/// <summary>The second lose screen: next, and continue after a rewarded ad.</summary>
public class OrvelleLoseOP2ScreenView : BaseEndGameScreenView
{
    public Button? btnContinue;
}
