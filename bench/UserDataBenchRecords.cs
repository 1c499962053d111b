/*
 * Builds a fixed set of user-data records that the save and load benchmarks push through the
 * store. Types names the record classes and Create returns one filled instance of each; callers
 * pair the two by index to work out the storage key of each record. The classes below give the
 * JSON its shape, and the loops in Create give it its size. The benchmark's setup rejects a total
 * outside 17,000 to 23,000 characters, so a change to fields, names or loop counts can stop it
 * from running.
 */
using Foundation;
using R3;

namespace Bench;

/// <summary>
/// Fifteen records shaped like the template's and the game's (maps keyed by int, nested maps, lists,
/// dates, reactive volumes), filled to about 20 KB of JSON in all.
/// </summary>
public static class UserDataBenchRecords
{
    /// <summary>
    /// Must keep the same order and length as the array Create returns. A swapped pair would store
    /// a record under another type's key, and loading would then read its JSON as the wrong class.
    /// </summary>
    public static readonly Type[] Types =
    [
        typeof(Levels), typeof(Inventory), typeof(Ads), typeof(Common), typeof(DailyReward), typeof(Ftue),
        typeof(GameSession), typeof(IapOwner), typeof(Rewards), typeof(UserSetting), typeof(SoundSetting),
        typeof(BlueprintInfo), typeof(GameProgress), typeof(QuestProgress), typeof(EventRacing),
    ];

    /// <summary>Fresh records with their bench content, in <see cref="Types"/> order.</summary>
    public static ILocalData[] Create()
    {
        // A fixed time rather than the clock, so the dates in the records do not change from run
        // to run.
        var now = new DateTime(2026, 5, 6, 7, 8, 9, DateTimeKind.Local);
        var levels = new Levels { CurrentLevel = 150 };
        // Levels 1 to 147 get status 1 and the last three status 0. Level 147, for example, has 3
        // stars (147 % 4) and 0 losses (147 % 3).
        for (var level = 1; level <= 150; level++)
            levels.LevelToLevelData[level] = new LevelEntry { Level = level, LevelStatus = level < 148 ? 1 : 0, StarCount = level % 4, LoseCount = level % 3, WinCount = 1 };
        var inventory = new Inventory();
        // Chooses items 0, 8, 16, 24 and 32, which all exist among the fifty items added next.
        for (var i = 0; i < 5; i++)
            inventory.CategoryToChosenItem["category-" + i] = "item-" + i * 8;
        for (var i = 0; i < 50; i++)
            inventory.IDToItemData["item-" + i] = new ItemState { Id = "item-" + i, CurrentStatus = i % 4, RemainingAdsProgress = i % 5 };
        foreach (var coin in new[] { "gold", "gem", "key" })
            inventory.IDToCurrencyData[coin] = new CurrencyState { Value = 1250, TotalEarned = 98000, MaxValue = 999999 };
        // Setting FirstTimeOpenedDate here replaces its default, which reads the clock.
        var daily = new DailyReward { LastRewardedDate = now, FirstTimeOpenedDate = now.AddDays(-40) };
        daily.RewardStatus.AddRange(Enumerable.Range(0, 30).Select(day => day % 3));
        var ftue = new Ftue();
        ftue.FinishedStep.AddRange(Enumerable.Range(0, 20).Select(step => "tutorial-step-" + step));
        var iap = new IapOwner();
        iap.OwnedPacks.AddRange(["starter_pack", "remove_ads", "hand_bundle_01"]);
        var rewards = new Rewards();
        // Five packs of five rewards make 25 entries in nested maps; reward-4 of pack-3 has value
        // 400 and repeat 3.
        for (var pack = 0; pack < 5; pack++)
        {
            var items = new Dictionary<string, RewardItem>();
            for (var item = 0; item < 5; item++)
                items["reward-" + item] = new RewardItem { RewardValue = 100 * item, Repeat = pack };
            rewards.PackIdToIdToRewardData["pack-" + pack] = items;
        }
        var sound = new SoundSetting();
        // Assigns the value inside the reactive property and leaves the property object itself in
        // place.
        sound.MusicValue.Value = 0.6f;
        sound.SoundValue.Value = 0.8f;
        var progress = new GameProgress { LastPlayed = now };
        // Runs from hand-0 to hand-11, so it includes hand-0, the default SelectedHand.
        progress.HandSkins.AddRange(Enumerable.Range(0, 12).Select(skin => "hand-" + skin));
        var quests = new QuestProgress();
        for (var quest = 1; quest <= 80; quest++)
            quests.QuestIdToProgress[quest] = quest * 3;
        var racing = new EventRacing { StartedAt = now };
        // The last racer, racer-19, scores 323 and joins 19 minutes after the start.
        racing.Racers.AddRange(Enumerable.Range(0, 20).Select(racer => new Racer { Name = "racer-" + racer, Score = racer * 17, JoinedAt = now.AddMinutes(racer) }));
        // Follows the order of Types. Records created inline keep their defaults apart from the
        // fields set here.
        return
        [
            levels, inventory, new Ads { WatchedInterstitialAds = 41, WatchedRewardedAds = 17 }, new Common(), daily, ftue,
            new GameSession { OpenTime = 88 }, iap, rewards, new UserSetting(), sound,
            new BlueprintInfo { Hash = "9e107d9d372bb6826bd81d3542a419d6", Url = "https://tables.example/packages/tables-1.4.2.zip" },
            progress, quests, racing,
        ];
    }

    /// <summary>
    /// A plain value held inside Levels. It does not derive from Record because it is saved as part
    /// of its owner, not under a key of its own; the other nested value classes follow the same
    /// rule.
    /// </summary>
    public sealed class LevelEntry
    {
        public int Level;
        public int LevelStatus;
        public int StarCount;
        public int LoseCount;
        public int WinCount;
    }

    public sealed class Levels : Record
    {
        public int UnlockedFeature = 318;
        public int CurrentLevel = 1;
        /// <summary>
        /// JSON object keys are text, so the int keys are written as strings and have to be parsed
        /// back on load.
        /// </summary>
        public Dictionary<int, LevelEntry> LevelToLevelData = new();
        public int LastUnlockRewardLevel;
    }

    public sealed class ItemState
    {
        public string Id = "";
        public int CurrentStatus;
        public int RemainingAdsProgress;
    }

    public sealed class CurrencyState
    {
        public int Value;
        public int TotalEarned;
        public int MaxValue;
    }

    public sealed class Inventory : Record
    {
        public Dictionary<string, string> CategoryToChosenItem = new();
        public Dictionary<string, ItemState> IDToItemData = new();
        public Dictionary<string, CurrencyState> IDToCurrencyData = new();
    }

    public sealed class Ads : Record
    {
        public int WatchedInterstitialAds;
        public int WatchedRewardedAds;
    }

    /// <summary>
    /// Has no data of its own, so it covers the case of a record that is nearly empty.
    /// </summary>
    public sealed class Common : Record;

    public sealed class DailyReward : Record
    {
        public List<int> RewardStatus = new();
        public DateTime LastRewardedDate;
        public DateTime FirstTimeOpenedDate = DateTime.Now;
    }

    public sealed class Ftue : Record
    {
        public List<string> FinishedStep = new();
    }

    public sealed class GameSession : Record
    {
        public int OpenTime;
    }

    public sealed class IapOwner : Record
    {
        public List<string> OwnedPacks = new();
    }

    public sealed class RewardItem
    {
        public int RewardValue;
        public int Repeat;
    }

    public sealed class Rewards : Record
    {
        /// <summary>
        /// Outer key is the pack, inner key the reward within it.
        /// </summary>
        public Dictionary<string, Dictionary<string, RewardItem>> PackIdToIdToRewardData = new();
    }

    public sealed class UserSetting : Record
    {
        public bool IsVibrationEnable = true;
        public bool IsFlashLightEnable = true;
    }

    public sealed class BlueprintInfo : Record
    {
        public string Hash = "";
        public string Url = "";
    }

    public sealed class GameProgress : Record
    {
        public int Coins = 350;
        public string SelectedHand = "hand-0";
        public List<string> HandSkins = new();
        public DateTime LastPlayed;
        /// <summary>
        /// Get-only, so code can change the number through Value but cannot swap the property
        /// object. It starts at 2, and Create leaves it there.
        /// </summary>
        public ReactiveProperty<int> Keys { get; } = new(2);
    }

    public sealed class QuestProgress : Record
    {
        public Dictionary<int, int> QuestIdToProgress = new();
    }

    public sealed class Racer
    {
        public string Name = "";
        public int Score;
        public DateTime JoinedAt;
    }

    public sealed class EventRacing : Record
    {
        public DateTime StartedAt;
        public List<Racer> Racers = new();
    }

    /// <summary>
    /// Common base that lets the records be stored as ILocalData. Init does nothing, so a new
    /// record's defaults come from its field and property initialisers alone.
    /// </summary>
    public abstract class Record : ILocalData
    {
        public void Init()
        {
        }
    }
}
