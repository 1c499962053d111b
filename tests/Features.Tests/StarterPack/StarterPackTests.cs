/*
 * Opens the start-pack screen in a FeatureRig and checks what its view shows and what clicks on it
 * leave behind. Table changes go in through the rig's constructor callback, so they are in place
 * before Open shows the screen, waits for it and settles the rig. Rows then reads the reward rows
 * out of the view's list adapter. From there the tests act through the buttons with rig.Click and
 * read owned packs, currency, console lines or opened addresses from the same rig.
 */
using Engine;
using Features.StarterPack;
using Template;
using UI;

namespace Features.Tests.StarterPack;

/// <summary>The starter-pack offer: which pack it offers, what it shows, buying it, and the terms and policy links.</summary>
[Collection("ProcessStatics")]
public sealed class StarterPackTests
{
    /// <summary>
    /// The only pack here has a single reward, remove_ads, so no row meets the several-rewards
    /// condition and the screen finds nothing to offer.
    /// </summary>
    private const string SinglePackOnly =
        """
        Id,Platforms,ProductType,ImageAddress,Name,Description,DefaultPrice,RewardId,RewardValue,Repeat,RewardIcon,RewardContent,AddressableFlyingItem
        single_pack,Android,Consumable,pic_single,Single,,$0.99,remove_ads,1,0,icon_noads,No ads,
        """;

    /// <summary>
    /// Each row gives the ads state, the id of the expected pack, its picture and its reward texts.
    /// The texts are compared as a sequence, so their order counts.
    /// </summary>
    public static TheoryData<bool, string, string, string[]> Offers => new()
    {
        // While ads show, the pack that removes them, although an earlier one qualifies; once removed, the first without.
        { false, "noads_pack", "pic_noads", ["1000 coins", "No ads"] },
        { true, "coins_pack", "gift 420x420", ["500 coins", "5 gems"] },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void TheOfferIsTheFirstPackWithSeveralRewardsWhoseAdRemovalDiffersFromTheAdsState(bool adsRemoved, string pack, string picture, string[] rewards)
    {
        using var rig = new FeatureRig();
        // Done before opening, so that the offer is chosen with the ads state of this row.
        if (adsRemoved) rig.Resolve<OrvelleAdServiceWrapper>().RemoveAds();

        var offer = Open(rig, out _);

        var view = offer.View!;
        // Both rows expect the same price, so it cannot tell the packs apart; the picture, the
        // rewards and the bought id do.
        Assert.Equal("Special Offer: Only $2.99", view.TxtPrice.Content);
        Assert.Equal(picture, view.ImgGift.Sprite!.Name);
        Assert.Equal(rewards, Rows(view).Select(row => row.txtValue!.Content));
        Assert.True(view.BtnBuy.SceneObject.ActiveSelf);
        Assert.False(view.BtnRestore.SceneObject.ActiveSelf);
        rig.Click(view.BtnBuy);
        // The view does not show the pack id, so only buying reveals which pack was on offer.
        Assert.Contains(pack, rig.Resolve<OrvelleIAPOwnerPackData>().OwnedPacks);
    }

    [Fact]
    public void EachRewardRowShowsItsIconAndText()
    {
        using var rig = new FeatureRig();

        var rows = Rows(Open(rig, out _).View!);

        // A new rig still shows ads, so this is noads_pack: its coins row comes first, then the ad
        // removal.
        Assert.Equal(["icon_coin", "icon_noads"], rows.Select(row => row.imgIcon!.Sprite!.Name));
    }

    [Fact]
    public void BuyingGrantsThePackClosesTheOfferAndHandsTheProductIdOn()
    {
        using var rig = new FeatureRig();
        var offer = Open(rig, out var bought);

        rig.Click(offer.View!.BtnBuy);
        // Gives the purchase and the closing of the screen frames to run in before the results are
        // read.
        rig.Host.Tick(5);

        // Comparing the whole list also proves that OnComplete ran just once.
        Assert.Equal(["noads_pack"], bought);
        Assert.Equal(ScreenStatus.Closed, offer.ScreenStatus);
        Assert.Equal(1000, rig.Inventory.GetCurrencyValue());
        Assert.True(rig.Resolve<OrvelleAdServiceWrapper>().IsRemovedAds);
    }

    [Fact]
    public void WithNoPackToOfferTheErrorNamesTheTableAndThereIsNothingToBuy()
    {
        using var rig = new FeatureRig(tables => tables.Packs = SinglePackOnly);

        var offer = Open(rig, out _);
        var view = offer.View!;

        Assert.Contains(rig.Errors(), error => error.Contains(nameof(OrvelleShopPackBlueprint), StringComparison.Ordinal));
        Assert.False(view.BtnBuy.SceneObject.ActiveSelf);
        Assert.Equal("", view.TxtPrice.Content);
        Assert.Empty(Rows(view));
        // Closing must still work when there is no offer, or the player would be stuck on an empty
        // screen.
        rig.Click(view.BtnClose);
        Assert.Equal(ScreenStatus.Closed, offer.ScreenStatus);
    }

    [Fact]
    public void APackPictureThatDoesNotLoadShowsTheFallbackPicture()
    {
        // Only the picture name changes, so the same pack is still chosen and the image load alone
        // fails.
        using var rig = new FeatureRig(tables => tables.Packs = tables.Packs.Replace("pic_noads", "missing_picture"));

        var view = Open(rig, out _).View!;

        Assert.Equal(LoadImageHelper.FallbackSpriteKey, view.ImgGift.Sprite!.Name);
    }

    public static TheoryData<string, string?> Addresses => new()
    {
        { "https://brisklet.invalid/terms", "https://brisklet.invalid/terms" },
        { "http://brisklet.invalid/terms?a=1", "http://brisklet.invalid/terms?a=1" },
        { "file:///etc/passwd", null },
        { "terms", null },
        { "javascript:alert(1)", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void TheTermsAndPolicyLinksOpenOnlyAbsoluteWebAddresses(string address, string? opened)
    {
        // Both links get the same address, so the two clicks below give either two equal openings
        // or none.
        using var rig = new FeatureRig(tables => tables.TermsAddress = tables.PolicyAddress = address);
        var view = Open(rig, out _).View!;

        rig.Click(view.BtnTerms);
        rig.Click(view.BtnPolicy);

        Assert.Equal(opened is null ? [] : [opened, opened], rig.Host.Application.OpenedUrls);
        var refusals = rig.Host.ConsoleLines.Where(line => line.Level == ConsoleLevel.Warning && line.Message.StartsWith("OpenUrl refused", StringComparison.Ordinal));
        // "terms" expects two warnings, one for each link. The empty address opens nothing either
        // but expects no warning, and an address that opens expects none.
        Assert.Equal(opened is null && address != "" ? 2 : 0, refusals.Count(line => line.Message.Contains($"'{address}'", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Hands back the same list that OnComplete adds to, so it is empty on return and fills when a
    /// later click buys the pack.
    /// </summary>
    private static OrvelleStartPackScreenPresenter Open(FeatureRig rig, out List<string> bought)
    {
        var completed = new List<string>();
        bought = completed;
        var open = rig.Screens.OpenScreen<OrvelleStartPackScreenPresenter, OrvelleStaterPackModel>(new OrvelleStaterPackModel { OnComplete = completed.Add });
        rig.Host.Await(open);
        rig.Settle();
        return open.Result!;
    }

    /// <summary>
    /// Keeps the adapter's index order. Each index must already have a presenter with a view, which
    /// is why callers go through Open and its settling first.
    /// </summary>
    private static List<OrvelleStartPackItemView> Rows(OrvelleStaterPackScreenView view) =>
        Enumerable.Range(0, view.Adapter.ItemsCount).Select(i => view.Adapter.GetPresenterAtIndex(i)!.View!).ToList();
}
