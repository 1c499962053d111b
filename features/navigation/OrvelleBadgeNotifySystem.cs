using Foundation;
using Template;
using UI;

namespace Features.Navigation;

/// <summary>
/// Keeps the red-dot badges right whenever the screen on top changes. A badge with a condition of its own shows
/// what that condition says; any other badge lights up while something behind it is lit: a badge view of its
/// target screen (by the same rule), or else a badge of that screen known only by id (such as one in a list cell).
/// The game fills the maps. Main thread only.
/// </summary>
public class OrvelleBadgeNotifySystem : IInitializable
{
    private readonly IScreenManager screenManager;
    private readonly SignalBus signalBus;

    public readonly Dictionary<OrvelleBadgeNotifyView, Func<bool>> badgeToConditionFunc = [];

    /// <summary>The screen each badge leads to, in the order the badges were added.</summary>
    public readonly OrderedDictionary<OrvelleBadgeNotifyView, Type> badgeToNextScreenType = [];

    public readonly Dictionary<Type, HashSet<OrvelleBadgeNotifyView>> screenTypeToBadges = [];
    public readonly Dictionary<string, Func<bool>> badgeToConditionFuncTemp = [];
    public readonly Dictionary<Type, HashSet<string>> screenTypeToBadgeTemp = [];
    public readonly Dictionary<string, Func<bool>> badgeToAdapterBadgeItem = [];

    /// <summary>The screen whose badges were refreshed last.</summary>
    public IScreenPresenter? currentPresenter;

    public OrvelleBadgeNotifySystem(IScreenManager screenManager, SignalBus signalBus)
    {
        ArgumentNullException.ThrowIfNull(screenManager);
        ArgumentNullException.ThrowIfNull(signalBus);
        this.screenManager = screenManager;
        this.signalBus = signalBus;
    }

    public void Initialize()
    {
        signalBus.Subscribe<ScreenShowSignal>(OnScreenChanged);
        signalBus.Subscribe<ScreenCloseSignal>(OnScreenChanged);
        signalBus.Subscribe<PopupHiddenSignal>(OnScreenChanged);
    }

    /// <summary>
    /// Refreshes the badges of the screen on top and the first badge that leads to it; the screen refreshed last is
    /// skipped unless <paramref name="force"/>.
    /// </summary>
    public void CheckAllBadgeNotifyStatus(bool force)
    {
        var current = screenManager.CurrentActiveScreen.CurrentValue;
        if (!force && ReferenceEquals(current, currentPresenter)) return;
        currentPresenter = current;
        if (current is null) return;
        var screenType = current.GetType();
        foreach (var (badge, nextScreen) in badgeToNextScreenType)
        {
            if (nextScreen != screenType) continue;
            RefreshBadgeStatus(badge);
            break;
        }
        if (!screenTypeToBadges.TryGetValue(screenType, out var badges)) return;
        foreach (var badge in badges) RefreshBadgeStatus(badge);
    }

    public void RefreshBadgeStatus(OrvelleBadgeNotifyView badge)
    {
        ArgumentNullException.ThrowIfNull(badge);
        RequiredField.Of(badge.badge, badge, nameof(badge.badge)).SetActive(GetBadgeStatusFromBadgeView(badge));
    }

    public bool GetBadgeStatusFromBadgeView(OrvelleBadgeNotifyView badge)
    {
        ArgumentNullException.ThrowIfNull(badge);
        if (badgeToConditionFunc.TryGetValue(badge, out var condition)) return condition();
        if (!badgeToNextScreenType.TryGetValue(badge, out var nextScreen))
            throw new KeyNotFoundException($"The badge \"{badge.badgeId}\" has neither a condition nor a next screen.");
        if (screenTypeToBadges.TryGetValue(nextScreen, out var badges)) return badges.Any(GetBadgeStatusFromBadgeView);
        if (!screenTypeToBadgeTemp.TryGetValue(nextScreen, out var ids))
            throw new KeyNotFoundException($"The screen {nextScreen.Name} that the badge \"{badge.badgeId}\" leads to has no badges.");
        return ids.Any(GetBadgeStatusFromBadgeId);
    }

    public bool GetBadgeStatusFromBadgeId(string badgeId)
    {
        ArgumentNullException.ThrowIfNull(badgeId);
        if (badgeToConditionFuncTemp.TryGetValue(badgeId, out var condition) || badgeToAdapterBadgeItem.TryGetValue(badgeId, out condition))
            return condition();
        throw new KeyNotFoundException($"The badge \"{badgeId}\" has no condition.");
    }

    private void OnScreenChanged() => CheckAllBadgeNotifyStatus(false);
}
