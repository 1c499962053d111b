using Engine;
using Foundation;
using Services;
using Template;
using UI;

namespace Features.StarterPack;

/// <summary>
/// A store offer of one pack of the shop-pack table: while ads are shown the first pack with several rewards that
/// removes them, once they are removed the first such pack that does not; its picture, "Special Offer: Only " and
/// the store price, and a row per reward. Buying closes the offer and hands the product id to the model's callback.
/// </summary>
[ScreenInfo(nameof(OrvelleStaterPackScreenView))]
public class OrvelleStartPackScreenPresenter : OrvelleBaseScreenPresenter<OrvelleStaterPackScreenView, OrvelleStaterPackModel>
{
    private const string RemoveAdsRewardId = "remove_ads";

    protected readonly OrvelleAdServiceWrapper adServiceWrapper;
    protected readonly OrvelleShopPackBlueprint shopPackBlueprint;
    protected readonly OrvelleIapServices orvelleIapServices;
    protected readonly OrvelleMiscParamBlueprint miscParamBlueprint;
    protected readonly LoadImageHelper loadImageHelper;
    protected readonly IIapServices iapServices;

    protected string iapPack = "";

    public OrvelleStartPackScreenPresenter(SignalBus signalBus, ILogService logger, OrvelleAdServiceWrapper adServiceWrapper,
        OrvelleShopPackBlueprint shopPackBlueprint, OrvelleIapServices orvelleIapServices, OrvelleMiscParamBlueprint miscParamBlueprint,
        LoadImageHelper loadImageHelper, IIapServices iapServices)
        : base(signalBus, logger)
    {
        this.adServiceWrapper = adServiceWrapper;
        this.shopPackBlueprint = shopPackBlueprint;
        this.orvelleIapServices = orvelleIapServices;
        this.miscParamBlueprint = miscParamBlueprint;
        this.loadImageHelper = loadImageHelper;
        this.iapServices = iapServices;
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        view.BtnBuy.OnClick.AddListener(OnBuyClick);
        view.BtnRestore.OnClick.AddListener(OnRestore);
        view.BtnClose.OnClick.AddListener(CloseView);
        view.BtnTerms.OnClick.AddListener(OnOpenTerm);
        view.BtnPolicy.OnClick.AddListener(OnOpenPolicy);
        view.BtnRestore.SceneObject.SetActive(false);
    }

    /// <summary>With nothing to offer the buy button hides and the price stays empty; the player closes the screen.</summary>
    public override async Task BindData(OrvelleStaterPackModel screenModel)
    {
        var view = View!;
        var removedAds = adServiceWrapper.IsRemovedAds;
        var pack = shopPackBlueprint.GetPack().Where(p => p.RewardIdToRewardDatas.Count > 1)
            .FirstOrDefault(p => p.RewardIdToRewardDatas.ContainsKey(RemoveAdsRewardId) != removedAds);
        view.BtnBuy.SceneObject.SetActive(pack is not null);
        if (pack is null)
        {
            Logger.Error($"{nameof(OrvelleShopPackBlueprint)} has no Android pack with several rewards that {(removedAds ? "keeps" : "removes")} ads, so the starter pack has nothing to offer.");
            iapPack = "";
            view.TxtPrice.Content = "";
            view.Adapter.InitItemAdapter([]).Forget();
            return;
        }

        iapPack = pack.Id;
        view.TxtPrice.Content = "Special Offer: Only " + iapServices.GetPriceById(pack.Id, pack.DefaultPrice);
        if (!string.IsNullOrEmpty(pack.ImageAddress)) view.ImgGift.Sprite = await loadImageHelper.LoadLocalSprite(pack.ImageAddress);
        var rewards = pack.RewardIdToRewardDatas.Values
            .Select(reward => new OrvelleStartPackItemModel { IconAddress = reward.RewardIcon, Value = reward.RewardContent }).ToList();
        view.Adapter.InitItemAdapter(rewards).Forget();
    }

    /// <summary>The purchase glue grants the pack before it calls back; then the offer closes.</summary>
    protected virtual void OnBuyClick() => orvelleIapServices.BuyProduct(View!.BtnBuy.SceneObject, iapPack, productId =>
    {
        CloseView();
        Model?.OnComplete?.Invoke(productId);
    });

    protected virtual void OnRestore() => orvelleIapServices.RestorePurchase(CloseView);

    protected virtual void OnOpenTerm() => OpenAddress(miscParamBlueprint.TermsAddress);

    protected virtual void OnOpenPolicy() => OpenAddress(miscParamBlueprint.PolicyAddress);

    // The table may come from a downloaded package: the platform opens only absolute http and https addresses.
    private static void OpenAddress(string address)
    {
        if (!string.IsNullOrEmpty(address)) Application.OpenUrl(address);
    }
}
