using UI;

namespace Template;

/// <summary>The break-ads popup's view: a dimmed layer over the whole screen, nothing to press.</summary>
public class BreakAdsPopupView : BaseView;
