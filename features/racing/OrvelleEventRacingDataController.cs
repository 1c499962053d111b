using Engine;
using Engine.Names;
using Features.Leaderboard;
using Foundation;
using Services;
using Template;

namespace Features.Racing;

/// <summary>
/// Owns the racing event's record: the end date, drawn once; the five racers, the player scored by the amount
/// of the racing currency and four opponents moved on toward the goal each time the race is shown; and the
/// maximum score, which follows remote configuration. Times are the device's local wall clock. Main thread only.
/// </summary>
public class OrvelleEventRacingDataController : IOrvelleControllerData, IInitializable
{
    public const int TotalRacingPlayer = 5;
    public const string RacingScoreMaxRemoteKey = "racing_event_max_score";
    public const string CountryFlagsKey = CountryFlagsTemplate.AssetKey;
    public const string PlayerName = "You";

    private readonly OrvelleEventRacingData eventRacingData;
    private readonly IGameAssets gameAssets;
    private readonly OrvelleInventoryDataController inventoryDataController;
    private readonly SignalBus signalBus;
    private readonly IRemoteConfig remoteConfig;
    private readonly GameFeaturesSetting gameFeaturesSetting;
    private CountryFlags? countryFlags;
    private bool currencyProblemLogged;

    public OrvelleEventRacingDataController(OrvelleEventRacingData eventRacingData, IGameAssets gameAssets,
        OrvelleInventoryDataController inventoryDataController, SignalBus signalBus, IRemoteConfig remoteConfig, GameFeaturesSetting gameFeaturesSetting)
    {
        ArgumentNullException.ThrowIfNull(eventRacingData);
        ArgumentNullException.ThrowIfNull(gameAssets);
        ArgumentNullException.ThrowIfNull(inventoryDataController);
        ArgumentNullException.ThrowIfNull(signalBus);
        ArgumentNullException.ThrowIfNull(remoteConfig);
        ArgumentNullException.ThrowIfNull(gameFeaturesSetting);
        this.eventRacingData = eventRacingData;
        this.gameAssets = gameAssets;
        this.inventoryDataController = inventoryDataController;
        this.signalBus = signalBus;
        this.remoteConfig = remoteConfig;
        this.gameFeaturesSetting = gameFeaturesSetting;
        RacingScoreMax = Config.RacingScoreMax;
    }

    public void Initialize() => signalBus.Subscribe<RemoteConfigFetchedSucceededSignal>(OnFetchSucceedHandler);

    /// <summary>The score that completes the event: the configured one until a remote fetch says otherwise.</summary>
    public int RacingScoreMax { get; private set; }

    /// <summary>The share of <see cref="RacingScoreMax"/> the opponents move toward.</summary>
    public float RacingMaxProgression => Config.RacingMaxProgressionPercent;

    public int YourOldShowScore => eventRacingData.YourOldShowScore;

    /// <summary>The player's score now: the amount of the racing currency, 0 when that currency is not known.</summary>
    public int YourNewScore => TryGetRacingAmount(out var amount) ? amount : 0;

    public int YourIndex => eventRacingData.yourIndex;

    /// <summary>The end of the event, drawn the first time it is asked for: 0 to 1.5 days short of the configured length after the start.</summary>
    public DateTime EndDate
    {
        get
        {
            if (eventRacingData.endDate == DateTime.MinValue)
                eventRacingData.endDate = eventRacingData.startDate.AddDays(Config.RacingDay - FeatureRandom.Current.NextSingle() * 1.5f);
            return eventRacingData.endDate;
        }
    }

    /// <summary>Whole seconds from now to <see cref="EndDate"/>, truncated toward zero; negative once it has passed.</summary>
    public long RemainSecond => (long)(EndDate - Now).TotalSeconds;

    /// <summary>Remembers the player's score now as the one last shown.</summary>
    public void UpdateUserOldShowScore() => eventRacingData.YourOldShowScore = YourNewScore;

    /// <summary>Adds to the score of the racer at <paramref name="index"/>, which must be in the race.</summary>
    public void AddScore(int index, int addedScore) => eventRacingData.playerIndexToData[index].Score += addedScore;

    /// <summary>
    /// The racer at <paramref name="index"/>, added on first use (the player as "You" from the device's country,
    /// an opponent with a made-up name and a random flag) and given an icon when it has none; the player's score
    /// is brought up to date.
    /// </summary>
    public OrvelleRacingPlayerData GetPlayerData(int index)
    {
        var isPlayer = IsPlayer(index);
        if (!eventRacingData.playerIndexToData.TryGetValue(index, out var racer))
        {
            var random = FeatureRandom.Current;
            racer = new OrvelleRacingPlayerData
            {
                Name = isPlayer ? PlayerName : PersonNames.Generate((PersonNameKind)random.Next(1, 8), random),
                Score = 0,
                CountryCode = isPlayer ? RegionHelper.GetCountryCodeByDeviceLang() : CountryFlags?.RandomCountryCode() ?? "",
                IconAddressable = RandomIcon(),
            };
            eventRacingData.playerIndexToData[index] = racer;
        }
        if (string.IsNullOrEmpty(racer.IconAddressable)) racer.IconAddressable = RandomIcon();
        if (isPlayer) racer.Score = YourNewScore;
        return racer;
    }

    public bool IsPlayer(int index) => index == eventRacingData.yourIndex;

    /// <summary>The flag of <paramref name="countryCode"/>; none while the flag registry cannot be loaded.</summary>
    public Sprite? GetCountryFlagSprite(string? countryCode) => CountryFlags?.GetFlag(countryCode);

    /// <summary>
    /// Moves every opponent in the race toward <see cref="RacingMaxProgression"/> of the maximum by the share of the
    /// time left that has passed since the last move, with noise; one above that mark moves down. Once the end has
    /// passed nobody moves. Gives each opponent's (old, new) score.
    /// </summary>
    public Dictionary<int, (int OldScore, int NewScore)> SimulatePlayerScore()
    {
        var max = RacingScoreMax;
        var progression = RacingMaxProgression;
        var now = Now;
        var elapsed = (now - eventRacingData.lastRandomTime).TotalSeconds;
        var remaining = (EndDate - now).TotalSeconds;
        var moves = new Dictionary<int, (int OldScore, int NewScore)>();
        foreach (var (index, racer) in eventRacingData.playerIndexToData)
        {
            if (IsPlayer(index)) continue;
            var score = racer.Score;
            // Past the end the share of time left has no meaning; nothing is added.
            var added = remaining > 0 ? Step(elapsed / remaining, progression * max - score) : 0;
            moves[index] = (score, score + added);
            AddScore(index, added);
        }
        eventRacingData.lastRandomTime = now;
        return moves;
    }

    public bool RacingEventComplete() => TryGetRacingAmount(out var amount) && amount >= RacingScoreMax;

    /// <summary>The flag registry, made from its asset on first use; none (after an error) while the asset does not load.</summary>
    public CountryFlags? CountryFlags => countryFlags ??= LoadCountryFlags();

    private GameEventRacingConfig Config => gameFeaturesSetting.RacingConfig;

    private static DateTime Now => Device.Clock.GetLocalNow().DateTime;

    private void OnFetchSucceedHandler() => RacingScoreMax = remoteConfig.GetRemoteConfigIntValue(RacingScoreMaxRemoteKey, Config.RacingScoreMax);

    // The gap in single precision, the step in double, the noisy share in single, each truncated toward zero.
    private static int Step(double shareOfTimeLeft, float gap)
    {
        var step = (int)(shareOfTimeLeft * gap);
        var noise = 0.3f + FeatureRandom.Current.NextSingle() * 0.8f;
        return (int)(noise * step);
    }

    private string RandomIcon()
    {
        var icons = Config.IconAddressableSet;
        return icons.Count == 0 ? "" : icons[FeatureRandom.Current.Next(icons.Count)];
    }

    private bool TryGetRacingAmount(out int amount)
    {
        amount = 0;
        var currency = Config.RacingCurrency;
        try
        {
            if (!string.IsNullOrEmpty(currency))
            {
                amount = inventoryDataController.GetCurrencyValue(currency);
                return true;
            }
        }
        catch (InvalidDataException)
        {
        }
        if (!currencyProblemLogged)
        {
            currencyProblemLogged = true;
            EngineConsole.Error($"The racing currency \"{currency}\" ({nameof(GameFeaturesSetting)} racingConfig.{nameof(GameEventRacingConfig.RacingCurrency)}) "
                + $"{(string.IsNullOrEmpty(currency) ? "is empty" : "is not a currency of the currency table")}, so the racing score reads 0 and the event never completes.");
        }
        return false;
    }

    private CountryFlags? LoadCountryFlags()
    {
        var handle = gameAssets.LoadAssetAsync<CountryFlags>(CountryFlagsKey);
        var template = handle.IsValid ? handle.WaitForCompletion() : null;
        if (template is null)
        {
            EngineConsole.Error($"The flag registry \"{CountryFlagsKey}\" did not load{(handle.OperationException is { } error ? ": " + error.Message : "")}; "
                + "the racers show no flag until a later use loads it.");
            return null;
        }
        var pools = ObjectPoolManager.Instance ?? throw new InvalidOperationException("No ObjectPoolManager has been made yet: the root scope registers one.");
        return pools.Spawn(template, null);
    }
}
