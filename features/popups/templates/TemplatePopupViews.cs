namespace Features.Popups;

/// <summary>Registers the builders of the template's ready popups and of the remove-ads bar in the current host.</summary>
public static class TemplatePopupViews
{
    public static void Register()
    {
        OrvelleRemoveAdPopupViewTemplate.Register();
        OrvelleRemoveAdsBottomBarViewTemplate.Register();
        OrvelleBlendButtonSettingPopupViewTemplate.Register();
        OrvelleConnectErrorPopupViewTemplate.Register();
        OrvelleItemUnlockPopupViewTemplate.Register();
        OrvelleRateGamePopupViewTemplate.Register();
        OrvelleSettingPopupViewTemplate.Register();
        OrvelleSuggestPopupViewTemplate.Register();
    }
}
