using System.Numerics;
using Engine;
using Engine.UI;
using Features.DailyReward;
using Features.Tests.Screens;
using Foundation;
using Injection;
using Newtonsoft.Json.Linq;
using Template;
using UI;

namespace Features.Tests.DailyReward;

/// <summary>
/// A launched game (<see cref="FeatureStage"/>) with a daily-reward table of its own, the popup's settings as a test
/// gives them, a coin counter on the canvas for rewards to fly to, flights recorded instead of flown, and the
/// calendar set straight in the record.
/// </summary>
internal sealed class DailyRewardStage : IDisposable
{
    public const string CoinPicture = "dr_coin";
    public const string PackPicture = "dr_pack";
    public const string HandPicture = "dr_hand";

    /// <summary>Seven days of coins (100 × day), day 7 with a spoiled hand beside them, day 5 a picture instead of a list.</summary>
    public static readonly string Week = Days(7);

    public DailyRewardStage(RewardStatus[] calendar, string? table = null, object? strategy = null, string preReceive = "", string rewardedOutcome = "complete")
    {
        Stage = new FeatureStage(rewardedOutcome,
            install: builder =>
            {
                builder.Register<RecordingFlights>(Lifetime.Singleton).As<OrvelleFlyingAnimationController>().AsSelf();
                builder.Register<RecordingPackViewHelper>(Lifetime.Singleton).As<OrvelleDailyRewardPackViewHelper>().AsSelf();
            },
            editContent: root => WriteContent(root, table ?? Week, strategy ?? "None", preReceive));
        OrvelleDailyRewardPopupViewTemplate.Register();
        foreach (var key in new[] { CoinPicture, PackPicture, HandPicture })
            KeyedAssets.RegisterBuilder(key, () => Picture(key));
        // Built asleep, so the counter knows its currency when it wakes.
        var counters = OrvelleViewKit.Stretch(new SceneObject("Counters", Stage.Canvas.Transform)).SceneObject;
        counters.SetActive(false);
        OrvelleViewKit.CoinCounter(counters.Transform, OrvelleViewKit.TopRight, new Vector2(-40f, -40f));
        counters.SetActive(true);
        Calendar.RewardStatus = [.. calendar];
        Calendar.LastRewardedDate = Device.Clock.GetLocalNow().DateTime;
    }

    public FeatureStage Stage { get; }

    public HeadlessHost Host => Stage.Host;

    public OrvelleDailyRewardData Calendar => Stage.Resolve<OrvelleDailyRewardData>();

    public RecordingFlights Flights => Stage.Resolve<RecordingFlights>();

    public RecordingPackViewHelper PackViewHelper => Stage.Resolve<RecordingPackViewHelper>();

    public RecordingAnimationHelper Animations => (RecordingAnimationHelper)Stage.Resolve<DailyRewardAnimationHelper>();

    public int Coins => Stage.Inventory.GetCurrencyValue(OrvelleInventoryDataController.DefaultSoftCurrencyID);

    /// <summary>A table of <paramref name="count"/> days as <see cref="Week"/> describes.</summary>
    public static string Days(int count) =>
        "Day,PackImage,RewardId,RewardValue,RewardImage,Position,Size,SpoilReward,ShowValue\n"
        + string.Concat(Enumerable.Range(1, count).Select(day => day switch
        {
            5 => $"5,{PackPicture},Coin,500,{CoinPicture},,,false,true\n",
            7 => $"7,,Coin,700,{CoinPicture},-60|0,120|120,false,true\n,,StripedHand,1,{HandPicture},60|0,160|160,true,false\n",
            _ => $"{day},,Coin,{day * 100},{CoinPicture},,,false,true\n",
        }));

    /// <summary>Opens the popup and lets it fade in and its grid fill.</summary>
    public OrvelleDailyRewardPopupPresenter Open()
    {
        var popup = Stage.Open<OrvelleDailyRewardPopupPresenter, OrvelleDailyRewardPopupModel>(new());
        Host.Tick(5);
        return popup;
    }

    public static OrvelleDailyRewardPopupView View(OrvelleDailyRewardPopupPresenter popup) => popup.View!;

    /// <summary>Day <paramref name="day"/>'s cell, when it is in view.</summary>
    public static OrvelleDailyRewardPackPresenter? Cell(OrvelleDailyRewardPopupPresenter popup, int day)
    {
        var grid = View(popup).dailyRewardPackAdapter!;
        return grid.GetItemViewsHolderIfVisible(day - 1) is null ? null : grid.GetPresenterAtIndex(day - 1);
    }

    /// <summary>The reward cells of day <paramref name="day"/>'s cell, in order.</summary>
    public static List<OrvelleDailyRewardItemView> Rewards(OrvelleDailyRewardPopupPresenter popup, int day)
    {
        var list = Cell(popup, day)!.View!.dailyRewardItemAdapter!;
        return Enumerable.Range(0, list.Models.Count).Select(i => list.GetPresenterAtIndex(i)!.View!).ToList();
    }

    public void Dispose() => Stage.Dispose();

    private static void WriteContent(string root, string table, object strategy, string preReceive)
    {
        File.WriteAllText(Path.Combine(root, "Resources", "BlueprintData", "OrvelleDailyReward.csv"), table);
        var settingsPath = Path.Combine(root, "Resources", "GameConfigs", "GameFeaturesSetting.json");
        var settings = JObject.Parse(File.ReadAllText(settingsPath));
        var config = (JObject)settings["dailyRewardConfig"]!;
        config["preReceiveDailyRewardStrategy"] = JToken.FromObject(strategy);
        if (preReceive.Length > 0) config["preReceiveConfig"] = JObject.Parse(preReceive);
        File.WriteAllText(settingsPath, settings.ToString());
    }

    private static Sprite Picture(string key)
    {
        var sprite = OrvelleViewArt.RoundedRect(64, 64, 16f);
        sprite.Name = key;
        return sprite;
    }
}

/// <summary>Notes where each reward flight would start instead of flying it.</summary>
public sealed class RecordingFlights(IScreenManager screenManager, IGameAssets gameAssets) : OrvelleFlyingAnimationController(screenManager, gameAssets)
{
    public List<RectTransform?> Starts { get; } = [];

    public override Task PlayAnimation<TView>(RectTransform? startRect, int minAmount, int maxAmount, float timeAnim, RectTransform? targetRect,
        string itemKey, float flyPunchPositionFactor)
    {
        Starts.Add(startRect);
        return Task.CompletedTask;
    }
}

/// <summary>The shipped day binder, noting the days whose cells are told of their claim.</summary>
public sealed class RecordingPackViewHelper(IGameAssets gameAssets, OrvelleDailyRewardController dailyRewardController)
    : OrvelleDailyRewardPackViewHelper(gameAssets, dailyRewardController)
{
    public List<int> ClaimedCells { get; } = [];

    public override void OnClaimReward(OrvelleDailyRewardPackPresenter presenter) => ClaimedCells.Add(presenter.Model!.DailyRewardRecord.Day);
}

/// <summary>The claim animations of this test module, which the registration takes over the base: each notes the coins when it runs.</summary>
public sealed class RecordingAnimationHelper(OrvelleInventoryDataController inventory) : DailyRewardAnimationHelper
{
    public List<string> Notes { get; } = [];

    public override Task PlayPreClaimRewardAnimation(OrvelleDailyRewardPopupPresenter popupPresenter)
    {
        Notes.Add("pre " + inventory.GetCurrencyValue(OrvelleInventoryDataController.DefaultSoftCurrencyID));
        return Task.CompletedTask;
    }

    public override Task PlayPostClaimRewardAnimation(OrvelleDailyRewardPopupPresenter popupPresenter)
    {
        Notes.Add("post " + inventory.GetCurrencyValue(OrvelleInventoryDataController.DefaultSoftCurrencyID));
        return Task.CompletedTask;
    }
}
