/*
 * Exercises the badge system by filling its lookup maps by hand instead of through real screens.
 * BadgeBoard creates named badge views on demand and writes conditions, next screens and screen
 * contents into the system's maps; a test then refreshes one badge directly, or initializes the
 * system and lets screen signals do it. The outcome is read from each view's dot. The maps must be
 * filled before the refresh, and Initialize called before a signal is expected to count.
 */
using Engine;
using Features.Navigation;
using Foundation;
using Template;
using UI;

namespace Features.Tests.Navigation;

/// <summary>Red-dot badges: how a badge's state is found, and which badges a change of screen refreshes.</summary>
[Collection("ProcessStatics")]
public sealed class BadgeNotifySystemTests
{
    private static readonly Type Home = typeof(OrvelleHomeSimpleScreenPresenter);
    private static readonly Type TapToPlay = typeof(OrvelleHomeTapToPlayScreenPresenter);

    /// <summary>The badge "a" under test, with what the maps hold around it, and its expected state.</summary>
    public sealed record Case(string Name, Action<BadgeBoard> Fill, bool On)
    {
        /// <summary>
        /// Replaces the printout a record generates from its members, so a case is listed under its
        /// name.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Together the cases fix an order of precedence: the badge's own condition, then the badge
    /// views on its next screen, then the ids listed for that screen. An id's condition in turn
    /// goes before its list-cell entry.
    /// </summary>
    public static TheoryData<Case> States =>
    [
        new("own condition on", b => b.Condition("a", true), true),
        new("own condition off despite an on badge behind it", b =>
        {
            // An own condition is final even when it is false: "b" is on, yet "a" stays off.
            b.Condition("a", false);
            b.Leads("a", Home);
            b.On(Home, "b");
            b.Condition("b", true);
        }, false),
        new("on badge view behind it", b =>
        {
            b.Leads("a", Home);
            // One on badge among several is enough.
            b.On(Home, "b", "c");
            b.Condition("b", false);
            b.Condition("c", true);
        }, true),
        new("every badge view behind it off, though an id behind it is on", b =>
        {
            b.Leads("a", Home);
            b.On(Home, "b");
            b.Condition("b", false);
            // The id "x" is on, but ids are not consulted for a screen that has badge views.
            b.system.screenTypeToBadgeTemp[Home] = ["x"];
            b.system.badgeToConditionFuncTemp["x"] = () => true;
        }, false),
        new("on badge two screens away", b =>
        {
            b.Leads("a", Home);
            b.On(Home, "b");
            // "b" has no condition of its own, so its state is looked up in turn: "a" leads to the
            // home, "b" from there to tap-to-play, where "c" is on.
            b.Leads("b", TapToPlay);
            b.On(TapToPlay, "c");
            b.Condition("c", true);
        }, true),
        new("on id condition behind it", b =>
        {
            b.Leads("a", Home);
            b.system.screenTypeToBadgeTemp[Home] = ["x", "y"];
            b.system.badgeToConditionFuncTemp["x"] = () => false;
            b.system.badgeToConditionFuncTemp["y"] = () => true;
        }, true),
        new("on list-cell badge behind it", b =>
        {
            b.Leads("a", Home);
            b.system.screenTypeToBadgeTemp[Home] = ["x"];
            // The list-cell entry decides here because "x" has no condition.
            b.system.badgeToAdapterBadgeItem["x"] = () => true;
        }, true),
        new("id conditions behind it all off", b =>
        {
            b.Leads("a", Home);
            b.system.screenTypeToBadgeTemp[Home] = ["x"];
            b.system.badgeToConditionFuncTemp["x"] = () => false;
            // This entry is on but goes unread, since the condition for "x" already answers false.
            b.system.badgeToAdapterBadgeItem["x"] = () => true;
        }, false),
    ];

    [Theory]
    [MemberData(nameof(States))]
    public void ABadgeIsOnByItsOwnConditionElseByWhatWaitsBehindIt(Case test)
    {
        using var rig = new FeatureRig();
        var board = new BadgeBoard(rig);
        test.Fill(board);

        // The refresh writes the answer to the dot, while the second assertion asks for the same
        // answer as a return value.
        board.system.RefreshBadgeStatus(board["a"]);

        Assert.Equal(test.On, board["a"].badge!.ActiveSelf);
        Assert.Equal(test.On, board.system.GetBadgeStatusFromBadgeView(board["a"]));
    }

    /// <summary>
    /// The string is the quoted key the error must name. In the last case that is the id "x" behind
    /// the badge, not "a" itself. The On value plays no part, as the lookup throws.
    /// </summary>
    public static TheoryData<Case, string> Missing => new()
    {
        { new Case("neither condition nor next screen", _ => { }, false), "\"a\"" },
        { new Case("next screen with no badges", b => b.Leads("a", Home), false), "\"a\"" },
        {
            new Case("id without a condition", b =>
            {
                b.Leads("a", Home);
                b.system.screenTypeToBadgeTemp[Home] = ["x"];
            }, false),
            "\"x\""
        },
    };

    [Theory]
    [MemberData(nameof(Missing))]
    public void ABadgeWithNothingToGoByFailsWithAMissingKeyNamingIt(Case test, string named)
    {
        using var rig = new FeatureRig();
        var board = new BadgeBoard(rig);
        test.Fill(board);

        // For the case that fills nothing, the indexer creates the view for "a" at this point.
        var error = Assert.Throws<KeyNotFoundException>(() => board.system.GetBadgeStatusFromBadgeView(board["a"]));

        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AChangeOfScreenRefreshesItsBadgesAndTheFirstBadgeLeadingToItOnce()
    {
        using var rig = new FeatureRig();
        var board = new BadgeBoard(rig);
        // The condition reads this variable at each evaluation, so changing it later changes what
        // a re-check finds.
        var homeBadge = true;
        board.Condition("onHome", () => homeBadge);
        board.On(Home, "onHome");
        board.Condition("toHome", () => true);
        board.Leads("toHome", Home);
        board.Condition("alsoToHome", () => true);
        // Also leads to the home with a condition that is on, but only the first such badge,
        // "toHome", is refreshed, so this dot stays hidden.
        board.Leads("alsoToHome", Home);
        board.Condition("elsewhere", () => true);
        board.On(TapToPlay, "elsewhere");
        board.system.Initialize();

        rig.Open<OrvelleHomeSimpleScreenPresenter>();

        Assert.Equal(["onHome", "toHome"], board.Shown());

        homeBadge = false;
        // With false, the screen already handled is not evaluated again, so the dot outlives its
        // condition. With true it is, and "onHome" goes off.
        board.system.CheckAllBadgeNotifyStatus(false);
        Assert.Equal(["onHome", "toHome"], board.Shown());
        board.system.CheckAllBadgeNotifyStatus(true);
        Assert.Equal(["toHome"], board.Shown());
    }

    public static TheoryData<string> Signals => ["shown", "closed", "popup hidden"];

    [Theory]
    [MemberData(nameof(Signals))]
    public void EachScreenSignalRefreshesTheBadgesOfTheScreenOnTop(string signal)
    {
        using var rig = new FeatureRig();
        var below = rig.Open<OrvelleHomeTapToPlayScreenPresenter>();
        rig.Open<OrvelleHomeSimpleScreenPresenter>();
        // The board is made after both screens have opened, so their own signals cannot have
        // reached its system.
        var board = new BadgeBoard(rig);
        board.Condition("onHome", true);
        board.On(Home, "onHome");
        board.system.Initialize();
        var bus = rig.Resolve<SignalBus>();
        var screen = rig.Screens.CurrentActiveScreen.CurrentValue!;

        switch (signal)
        {
            case "shown": bus.Fire(new ScreenShowSignal { ScreenPresenter = screen }); break;
            // One under the top closes: the screen on top stays.
            case "closed": bus.Fire(new ScreenCloseSignal { ScreenPresenter = below }); break;
            default: bus.Fire(new PopupHiddenSignal { ScreenPresenter = screen }); break;
        }

        Assert.Equal(["onHome"], board.Shown());
        // In the "closed" case the signal carries the lower screen, yet the system must hold the
        // one on top.
        Assert.Same(rig.Screens.CurrentActiveScreen.CurrentValue, board.system.currentPresenter);
    }

    /// <summary>A badge system over the rig's screens and named badge views (their dots start hidden) under its canvas.</summary>
    public sealed class BadgeBoard
    {
        public readonly OrvelleBadgeNotifySystem system;
        private readonly FeatureRig rig;
        private readonly Dictionary<string, OrvelleBadgeNotifyView> badges = [];

        internal BadgeBoard(FeatureRig rig)
        {
            this.rig = rig;
            system = new OrvelleBadgeNotifySystem(rig.Screens, rig.Resolve<SignalBus>());
        }

        /// <summary>
        /// Returns the same view for the same id. This matters because the system's maps are keyed
        /// by the view object: a second view named "a" would miss the entries of the first.
        /// </summary>
        public OrvelleBadgeNotifyView this[string id]
        {
            get
            {
                if (badges.TryGetValue(id, out var badge)) return badge;
                var view = new SceneObject("Badge " + id, rig.Canvas.Transform).AddComponent<OrvelleBadgeNotifyView>();
                view.badgeId = id;
                view.badge = new SceneObject("Dot", view.Transform);
                view.badge.SetActive(false);
                return badges[id] = view;
            }
        }

        public void Condition(string id, bool on) => Condition(id, () => on);

        public void Condition(string id, Func<bool> condition) => system.badgeToConditionFunc[this[id]] = condition;

        public void Leads(string id, Type screen) => system.badgeToNextScreenType[this[id]] = screen;

        /// <summary>
        /// Adds to what the screen already holds, so repeated calls for one screen build up its
        /// badges.
        /// </summary>
        public void On(Type screen, params string[] ids)
        {
            if (!system.screenTypeToBadges.TryGetValue(screen, out var set)) system.screenTypeToBadges[screen] = set = [];
            foreach (var id in ids) set.Add(this[id]);
        }

        /// <summary>
        /// Sorted by id, so expected lists are written in alphabetical order, not in order of
        /// creation. Only views made through the indexer are looked at.
        /// </summary>
        public List<string> Shown() => badges.Where(pair => pair.Value.badge!.ActiveSelf).Select(pair => pair.Key).Order().ToList();
    }
}
