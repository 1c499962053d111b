/*
 * Checks the win screen: the item's unlock count, its picture and bar, the glow, the stars and the
 * buttons. Bind starts the open without waiting, so a test can watch the animation frame by frame;
 * Open waits for the whole open and suits the button tests. The count starts only once the item's
 * picture has loaded, so the timed tests first run until the sprite is set and measure from there.
 * Ownership is read from the inventory, not from the view.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;
using Template;
using UI;

namespace Features.Tests.Screens;

[Collection("ProcessStatics")]
public sealed class WinScreenTests : IDisposable
{
    // Its row's image is the sprite of the same key.
    private const string Item = "NinjaHand";

    private readonly FeatureStage stage = new();

    [Fact]
    public void AFillToTheEndCountsFromTheLastPercentInHalfASecondAndOwnsTheItemOnlyThen()
    {
        var win = Bind(last: 0.4f, next: 1f);
        var view = win.View!;
        var text = view.txtItemUnlockProgress!;
        Assert.Equal("40%", text.Content);
        // The counts wait for the item's picture.
        stage.Host.RunUntil(() => view.imgItemUnlockProgress!.Sprite is not null);
        // Still the last value although frames have passed while the picture loaded.
        Assert.Equal("40%", text.Content);

        var seen = new List<string>();
        var frames = 0;
        while (Status() != OrvelleItemData.Status.Owned)
        {
            // Noted before each frame, so the list holds just the texts shown while the item was
            // not yet owned.
            seen.Add(text.Content);
            stage.Host.Tick();
            // Caps the loop at 60 frames, so an item that is never owned fails the test instead of
            // hanging it.
            Assert.True(++frames < 60, "The item was not owned within a second.");
        }

        // 0.5 s at 60 frames a second, from the frame after the picture came in.
        Assert.InRange(frames, 30, 32);
        Assert.Equal("100%", text.Content);
        // The full value and the ownership must arrive in the same frame.
        Assert.DoesNotContain("100%", seen);
        // Sorting changes nothing only if the numbers never went down.
        Assert.Equal(seen.Select(Percent).Order(), seen.Select(Percent));
        // 70% is the middle between 40% and 100%, which shows that the text counts up rather than
        // jumps.
        Assert.Contains("70%", seen);
    }

    [Fact]
    public void AFillShortOfTheEndMarksTheItemInProgressAtOnceAndNeverOwnsIt()
    {
        var win = Bind(last: 0.2f, next: 0.7f);

        // Checked before the test runs any further frame: the status does not wait for the count.
        Assert.Equal(OrvelleItemData.Status.InProgress, Status());
        var view = win.View!;
        stage.Host.RunUntil(() => view.imgItemUnlockProgress!.Sprite is not null);
        // One second is twice the length of the count, so a late grant of the item would show up.
        stage.Host.RunFor(1);
        Assert.Equal(OrvelleItemData.Status.InProgress, Status());
        Assert.Equal("70%", view.txtItemUnlockProgress!.Content);
        Assert.Equal(0.7f, view.imgItemUnlockProgress!.FillAmount, 4);
        Assert.Equal(0.7f, view.sliderItemUnlockProgress!.Value, 4);
    }

    [Fact]
    public void ThePictureAndTheBarStartFromTheLastValueWithTheItemsImageOnBothPictures()
    {
        var win = Bind(last: 0.25f, next: 0.75f);
        var view = win.View!;
        stage.Host.RunUntil(() => view.imgItemUnlockProgress!.Sprite is not null);

        // Loads the item's sprite by the same key, so the pictures can be compared by reference.
        var itemSprite = stage.Host.Await(stage.Resolve<IGameAssets>().LoadAssetAsync<Sprite>(Item).Task);
        Assert.Same(itemSprite, view.imgItemUnlockProgress!.Sprite);
        Assert.Same(itemSprite, view.imgItemUnlockProgressBackground!.Sprite);
        Assert.Equal(0.25f, view.imgItemUnlockProgress.FillAmount, 4);
        Assert.Equal(0.25f, view.sliderItemUnlockProgress!.Value, 4);
        // 15 frames are half of the 30 the fill takes, so from 0.25 to 0.75 it should stand near
        // 0.5.
        stage.Host.Tick(15);
        Assert.InRange(view.imgItemUnlockProgress.FillAmount, 0.45f, 0.55f);
        Assert.InRange(view.sliderItemUnlockProgress.Value, 0.45f, 0.55f);
    }

    [Fact]
    public void TheGlowTurnsWhileShownAndStopsWhenTheScreenCloses()
    {
        var win = Bind(last: 0f, next: 0.5f);
        var glow = win.View!.imgLightGlow!.Transform;

        stage.Host.RunFor(1);
        // A fifth of a turn a second, clockwise.
        Assert.Equal(-72f, Angle(glow), 0);

        stage.Host.Await(win.CloseViewAsync());
        var stopped = Angle(glow);
        stage.Host.RunFor(1);

        // Compared exactly: after the close not even a small turn is allowed.
        Assert.Equal(stopped, Angle(glow));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheStarsRevealTheModelsRate(int rate)
    {
        var win = Bind(last: 0f, next: 0.5f, stars: rate);

        stage.Host.RunFor(2);

        var stars = win.View!.starRateView!;
        // The first stars up to the rate are on and the off list is the reverse: rate 2 gives on,
        // on, off here and off, off, on below.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < rate), stars.StarOnList.Select(star => star.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i >= rate), stars.StarOffList.Select(star => star.ActiveSelf));
    }

    [Fact]
    public void TheAdsButtonShowsARewardedAdAtItsPlacementAndGrantsNothing()
    {
        var win = Open(last: 0f, next: 0.5f);
        var ads = win.View!.btnAds!;
        stage.Host.RunUntil(() => ads.Interactable);
        // Read once the ad is ready and before the click, so a change could only come from
        // watching it.
        var coins = stage.Inventory.GetCurrencyValue("Coin");

        stage.Click(ads);
        stage.Host.RunFor(1);

        // The policy and the network that shows it both announce the call.
        Assert.Equal(["rewarded x2_reward", "completed x2_reward"], stage.AdNotes.Distinct());
        Assert.Equal(coins, stage.Inventory.GetCurrencyValue("Coin"));
        // The completed ad adds no further sound after the click.
        Assert.Equal(["victory", "click_button"], stage.Timeline);
        Assert.Empty(stage.Errors());
    }

    public static TheoryData<string> HomeButtons => ["btnHome", "btnReplay", "btnNext"];

    [Theory]
    [MemberData(nameof(HomeButtons))]
    public void HomeReplayAndNextAllOpenTheSimpleHome(string button)
    {
        var view = Open(last: 0f, next: 0.5f).View!;

        stage.Click(button switch { "btnHome" => view.btnHome!, "btnReplay" => view.btnReplay!, _ => view.btnNext! });
        stage.Host.Tick(20);

        Assert.IsType<OrvelleHomeSimpleScreenPresenter>(stage.Screens.CurrentActiveScreen.CurrentValue);
        Assert.Empty(stage.Errors());
    }

    [Fact]
    public void AViewWithoutTheAdsButtonFailsItsBindNamingIt()
    {
        KeyedAssets.RegisterBuilder(OrvelleWinScreenViewTemplate.AssetKey, () =>
        {
            var root = OrvelleWinScreenViewTemplate.Build();
            root.GetComponent<OrvelleWinScreenView>()!.btnAds = null;
            return root;
        });

        // The open faults while it binds, and Bind rethrows that, so the failure shows without
        // running the open to its end.
        var failure = Assert.Throws<InvalidOperationException>(() => Bind(last: 0f, next: 0.5f));

        Assert.Contains("has no btnAds", failure.Message);
    }

    public void Dispose() => stage.Dispose();

    // Starts the open and gives the presenter as soon as its bind has begun, before any frame has run.
    private OrvelleWinScreenPresenter Bind(float last, float next, int stars = 3) => Bind(last, next, stars, out _);

    private OrvelleWinScreenPresenter Bind(float last, float next, int stars, out Task opening)
    {
        // The presenter is fetched before the open starts, because the open's task gives it only
        // once the screen is fully shown.
        var win = stage.Host.Await(stage.Screens.GetScreen<OrvelleWinScreenPresenter>());
        opening = stage.Screens.OpenScreen<OrvelleWinScreenPresenter, OrvelleWinScreenModel>(
            new OrvelleWinScreenModel { ItemId = Item, ItemUnlockLastValue = last, ItemUnlockNewValue = next, StarRate = stars });
        // Surfaces a bind that failed at once, with its own exception type rather than an
        // AggregateException. A task still running is left to the caller.
        if (opening.IsFaulted) opening.GetAwaiter().GetResult();
        return win;
    }

    // Opens the screen to the end: the stars revealed and the view faded in.
    private OrvelleWinScreenPresenter Open(float last, float next)
    {
        var win = Bind(last, next, 3, out var opening);
        // Awaiting runs frames, so the count may be well under way or over when this returns; use
        // Bind to watch it.
        stage.Host.Await(opening);
        return win;
    }

    private OrvelleItemData.Status Status() => stage.Inventory.GetItemData(Item).CurrentStatus;

    private static int Percent(string text) => int.Parse(text.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Degrees about the z axis, for a transform turned about that axis alone. A quaternion and its
    /// negative are the same turn, so one angle can come out as -72 or 288; values above 180 are
    /// folded back, and 288 becomes -72.
    /// </summary>
    private static float Angle(Transform transform)
    {
        var rotation = transform.LocalRotation;
        var degrees = 2f * MathF.Atan2(rotation.Z, rotation.W) * 180f / MathF.PI;
        return degrees > 180f ? degrees - 360f : degrees;
    }
}
