using System.Globalization;
using Engine;
using Engine.Names;
using Engine.UI;
using Foundation;
using Template;
using UI;

namespace Features.Leaderboard;

/// <summary>
/// A world ranking made up around the player: the current level sets a rank on a fixed curve, the rows are
/// invented players from the rank after the last level's to the one before it, and the player's row climbs
/// from the old rank to the new one while the list scrolls under it, counting the rank and the share of players
/// beaten; then the popup closes itself. Everything moves in unscaled time, so it also plays while the game is
/// paused.
/// </summary>
[PopupInfo(OrvelleLeaderboardPopupViewTemplate.AssetKey, isEnableBlur: false, isCloseWhenTapOutside: true, isOverlay: false)]
public class OrvelleLeaderBoardPopupPresenter : OrvelleBasePopupPresenter<OrvelleLeaderboardPopupView>
{
    public const string LeaderboardSound = "sfx_leaderboard";
    public const string YourName = "You";

    private const string BetterThanFormat = "you are better than <color=#2DF2FF><size=120%>{0:F2}%</size ></color > of people";
    private const float ScaleSeconds = 1f;
    private const float ScrollSeconds = 3f;
    private const int RowMargin = 4;

    private readonly OrvelleLevelDataController levelDataController;
    private readonly OrvelleSoundServices soundServices;
    private SceneObject? yourClone;
    private CancellationTokenSource? animationCancelTokenSource;
    private readonly List<Tween> animationTweenList = [];

    public OrvelleLeaderBoardPopupPresenter(SignalBus signalBus, ILogService logger, OrvelleLevelDataController levelDataController,
        OrvelleSoundServices soundServices)
        : base(signalBus, logger)
    {
        ArgumentNullException.ThrowIfNull(levelDataController);
        ArgumentNullException.ThrowIfNull(soundServices);
        this.levelDataController = levelDataController;
        this.soundServices = soundServices;
    }

    protected override void OnViewReady()
    {
        base.OnViewReady();
        View!.CloseButton.OnClick.AddListener(CloseView);
    }

    /// <summary>Starts the climb and returns at once.</summary>
    public override Task BindData()
    {
        DoAnimation().Forget();
        return Task.CompletedTask;
    }

    /// <summary>
    /// The rank of <paramref name="level"/> on the curve from the lowest rank at level 0 to the highest at the view's
    /// last level, by the fourth root of the share of levels played; levels beyond the last count as the last.
    /// </summary>
    public int GetRankWithLevel(int level)
    {
        var view = View!;
        // Past the last level the curve would rise above the highest rank and on into negative ranks.
        var share = (float)Math.Min(level, view.MaxLevel) / view.MaxLevel;
        return (int)(view.LowestRank - MathF.Sqrt(MathF.Sqrt(share)) * (view.LowestRank - view.HighestRank));
    }

    /// <summary>The percentage line for <paramref name="rank"/>, measured against one and a half times the lowest rank.</summary>
    public string GetBetterThanText(int rank)
    {
        var population = 1.5f * View!.LowestRank;
        return string.Format(CultureInfo.InvariantCulture, BetterThanFormat, (population - rank) / population * 100f);
    }

    /// <summary>Ends the climb where it is, without closing: sound, waits, scrolling and tweens stop and the copy goes.</summary>
    public override void Dispose()
    {
        base.Dispose();
        soundServices.StopSound(LeaderboardSound);
        animationCancelTokenSource?.Cancel();
        animationCancelTokenSource?.Dispose();
        animationCancelTokenSource = null;
        View?.Adapter.StopScrollingIfAny();
        foreach (var tween in animationTweenList) tween.Kill();
        animationTweenList.Clear();
        if (yourClone.Alive() is { } clone) EngineObject.Destroy(clone);
        yourClone = null;
    }

    /// <summary>
    /// The rows from four above the new rank to three below the old one, each an invented player with a random flag;
    /// the player's two rows are marked, the old one with the device's flag and the name "You".
    /// </summary>
    internal static List<OrvelleLeaderboardItemModel> CreateRows(CountryFlags flags, int oldRank, int newRank)
    {
        var random = FeatureRandom.Current;
        var rows = new List<OrvelleLeaderboardItemModel>(oldRank - newRank + 2 * RowMargin);
        for (var rank = newRank - RowMargin; rank < oldRank + RowMargin; rank++)
            rows.Add(new OrvelleLeaderboardItemModel(rank, flags.GetRandomFlag(), PersonNames.Generate((PersonNameKind)random.Next(1, 8), random), false));
        rows[RowMargin].IsYou = true;
        var old = rows[oldRank - newRank + RowMargin];
        old.IsYou = true;
        old.CountryFlag = flags.GetLocalDeviceFlagByDeviceLang();
        old.Name = YourName;
        return rows;
    }

    private async Task DoAnimation()
    {
        var view = View!;
        var adapter = view.Adapter;
        var level = levelDataController.GetCurrentLevelData().Level;
        var oldRank = GetRankWithLevel(level - 1);
        var newRank = GetRankWithLevel(level);
        var rows = CreateRows(view.CountryFlags, oldRank, newRank);
        var newIndex = RowMargin;
        var oldIndex = oldRank - newRank + RowMargin;
        soundServices.PlaySound(LeaderboardSound);
        await adapter.InitItemAdapter(rows);

        adapter.ScrollTo(oldIndex - RowMargin);
        var oldRow = adapter.GetItemViewsHolderIfVisible(oldIndex);
        if (oldRow is null)
        {
            // A viewport shorter than five rows: the old row goes to the top instead.
            adapter.ScrollTo(oldIndex);
            oldRow = adapter.GetItemViewsHolderIfVisible(oldIndex)!;
        }
        var source = oldRow.Root;
        var clone = yourClone = EngineObject.Instantiate(source.SceneObject, source.Position, source.Rotation, view.YourRankerParentTransform);
        clone.GetComponent<CanvasGroup>()!.Alpha = 1f;
        var cloneView = clone.GetComponentInChildren<OrvelleLeaderboardItemView>()!;
        view.BetterThanText.Content = GetBetterThanText(oldRank);

        animationCancelTokenSource = new CancellationTokenSource();
        var token = animationCancelTokenSource.Token;
        animationTweenList.Clear();
        animationTweenList.Add(clone.Transform.TweenLocalScale(1.1f, ScaleSeconds).SetEase(Ease.InOutBack).SetUnscaled());
        await MainLoop.Delay(ScaleSeconds, TimeKind.Unscaled, token);

        cloneView.ShowRankUP();
        var rankUp = 0;
        animationTweenList.Add(Tweens.To(() => rankUp, value =>
        {
            rankUp = value;
            cloneView.SetRankUp(value);
        }, oldRank - newRank, ScrollSeconds).SetUnscaled());
        var rank = oldRank;
        animationTweenList.Add(Tweens.To(() => rank, value =>
        {
            rank = value;
            cloneView.SetRank(value);
            view.BetterThanText.Content = GetBetterThanText(value);
        }, newRank, ScrollSeconds).SetUnscaled());
        adapter.SmoothScrollTo(newIndex - RowMargin, ScrollSeconds);
        await MainLoop.Delay(ScrollSeconds, TimeKind.Unscaled, token);

        animationTweenList.Add(clone.Transform.TweenLocalScale(1f, ScaleSeconds).SetEase(Ease.InOutBack).SetUnscaled());
        await MainLoop.Delay(ScaleSeconds + 2f, TimeKind.Unscaled, token);
        CloseView();
    }
}
