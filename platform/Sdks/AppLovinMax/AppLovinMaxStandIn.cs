/*
 * Simulates loading, showing, clicking and closing ads and raises the matching events. A load goes
 * from RequestLoad through BeginLoad and the pending list to EndLoad, which either fails it or
 * gives the unit an ad. Full-screen ads go from Show to Close, reached by the close button or by
 * the timer in Tick; banners and MRECs are drawn while they are visible and hold an ad. Calls
 * change the units at once but queue their events with Later, and Tick runs the queue. Loads wait
 * until Initialize has been called with SdkKey set and its latency has passed.
 */
using Engine;

namespace Sdks.AppLovinMax;

/// <summary>
/// The ad SDK stand-in's state on one host: initialisation, the units of every format, the ad on screen and
/// the events waiting to be raised. Its timers run in the frame's timers slot; every event is raised there in
/// a later frame than the call or press that caused it, in the order it was caused.
/// </summary>
internal sealed class AppLovinMaxStandIn
{
    public const string NetworkName = "AppLovin";

    private readonly EngineHost host;
    /// <summary>
    /// Seeded from the settings, so the same seed and the same order of loads give the same fills
    /// and failures.
    /// </summary>
    private readonly Random random;
    /// <summary>
    /// Kept in the order of queuing, which is the order of raising among items due in the same
    /// tick.
    /// </summary>
    private readonly List<Pending> pending = new();
    /// <summary>
    /// Units already marked Loading whose load has not begun. RequestLoad takes Idle units only, so
    /// asking again does not queue one twice.
    /// </summary>
    private readonly List<MaxUnit> waitingForInit = new();
    private readonly RecentSdkCalls calls = new();
    private readonly Dictionary<string, MaxAdViewUnit> banners = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MaxAdViewUnit> mrecs = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by format and id together, so one id used for two formats gives two independent units.
    /// </summary>
    private readonly Dictionary<(MaxFormat, string), MaxUnit> fullScreenUnits = new();
    /// <summary>
    /// True from the accepted Initialize call on, so a second call during the latency does not
    /// queue a second completion.
    /// </summary>
    private bool initStarted;
    private bool warnedNoKey;
    private MaxFullScreenShow? showing;

    private AppLovinMaxStandIn(EngineHost host)
    {
        this.host = host;
        Behaviour = AppLovinMaxBehaviour.Read(StandInSettings.Of(host));
        random = new Random(Behaviour.Seed);
        BannerEvents = new MaxBannerEvents(host.Console);
        MRecEvents = new MaxAdEvents("MREC", host.Console);
        InterstitialEvents = new MaxFullScreenAdEvents("interstitial", host.Console);
        RewardedEvents = new MaxRewardedAdEvents(host.Console);
        AppOpenEvents = new MaxFullScreenAdEvents("app-open", host.Console);
        RewardedInterstitialEvents = new MaxRevenueEvents("rewarded interstitial", host.Console);
        host.Loop.Add(FrameSlot.Timers, Tick);
    }

    public static AppLovinMaxStandIn Current => EngineHost.Current.GetFeature(static h => new AppLovinMaxStandIn(h));

    public AppLovinMaxBehaviour Behaviour { get; }

    public string? SdkKey { get; set; }

    public bool Initialized { get; private set; }

    public MaxBannerEvents BannerEvents { get; }

    public MaxAdEvents MRecEvents { get; }

    public MaxFullScreenAdEvents InterstitialEvents { get; }

    public MaxRewardedAdEvents RewardedEvents { get; }

    public MaxFullScreenAdEvents AppOpenEvents { get; }

    public MaxRevenueEvents RewardedInterstitialEvents { get; }

    /// <summary>The latest calls, oldest first.</summary>
    public IReadOnlyList<SdkCall> Calls => calls.ToArray();

    public void ClearCalls() => calls.Clear();

    /// <summary>
    /// Unscaled time, so the game's time scale does not stretch latencies or the auto-close. Due
    /// times, CloseAt and ReadyAt must all come from this clock to be comparable.
    /// </summary>
    private double Now => host.Time.UnscaledTime;

    public void Record(string method, params SdkArgument[] arguments)
    {
        host.CheckMainThread();
        calls.Add(new SdkCall(host.Application.Clock.GetUtcNow(), method, arguments));
    }

    // Initialisation

    public void Initialize()
    {
        if (Initialized || initStarted) return;
        if (string.IsNullOrEmpty(SdkKey))
        {
            // As the SDK itself: no key, no initialisation, and loads wait for good.
            if (!warnedNoKey)
                host.Console.Error("AppLovin MAX stand-in: initialise was called without an SDK key; the SDK stays uninitialised and no ad loads.");
            warnedNoKey = true;
            // initStarted is still false here, so a later call made after a key is set goes
            // through.
            return;
        }
        initStarted = true;
        Later(Behaviour.InitLatencySeconds, 1, () =>
        {
            Initialized = true;
            // Waiting loads start their own latency only now. With 2 s to initialise and 1 s to
            // load, a load asked for together with Initialize ends after about 3 s but reports
            // about 1000 ms.
            var waiting = waitingForInit.ToArray();
            waitingForInit.Clear();
            foreach (var unit in waiting)
                BeginLoad(unit);
        });
    }

    // Loading

    /// <summary>Asks a unit to load: ignored while it loads, holds an ad or shows one; before initialisation it waits for it.</summary>
    public void RequestLoad(MaxUnit unit)
    {
        if (unit.State != MaxUnitState.Idle) return;
        // Set even when the load has to wait for initialisation, so that further requests are
        // ignored in the meantime.
        unit.State = MaxUnitState.Loading;
        if (Initialized) BeginLoad(unit);
        else waitingForInit.Add(unit);
    }

    private void BeginLoad(MaxUnit unit)
    {
        if (unit.Removed) return;
        // Needed for the MREC refresh, which comes here straight from Ready. The old ad stays on
        // the unit, so the view remains drawn while the next one loads.
        unit.State = MaxUnitState.Loading;
        // The queued EndLoad carries this number and does nothing if the unit's number has moved
        // on, which is how Remove cancels a load in progress.
        var generation = ++unit.LoadGeneration;
        var started = Now;
        Later(Behaviour.LoadLatencySeconds, 1, () => EndLoad(unit, generation, started));
    }

    private void EndLoad(MaxUnit unit, int generation, double started)
    {
        if (unit.Removed || unit.LoadGeneration != generation) return;
        var latency = (long)Math.Round((Now - started) * 1000.0);
        var format = FormatBehaviour(unit.Format);
        string? failure = null;
        // The fill is drawn last, so an empty id or offline mode uses up no random number.
        // NextDouble is below 1, so a fill rate of 1 always fills and a rate of 0 never does.
        if (unit.Id.Length == 0)
            failure = $"The {unit.FormatWord} unit \"\" cannot load: its unit id is empty.";
        else if (Behaviour.Offline)
            failure = $"The {unit.FormatWord} unit \"{unit.Id}\" cannot load: no network (\"offline\" is set in {StandInSettings.FileName}).";
        else if (random.NextDouble() >= format.FillRate)
            failure = $"No fill for the {unit.FormatWord} unit \"{unit.Id}\".";

        var events = EventsOf(unit.Format);
        if (failure is not null)
        {
            // State changes before the event is raised, so a handler can ask for a new load at
            // once; RequestLoad would ignore a unit still marked Loading.
            unit.State = MaxUnitState.Idle;
            unit.Ad = null;
            events.RaiseLoadFailed(unit.Id, new MaxErrorDescription(failure, latency));
            return;
        }
        var ad = new MaxAdDescription(unit.Id, unit.FormatText, NetworkName, unit.Id + "@stand-in", null, format.Revenue, latency);
        unit.State = MaxUnitState.Ready;
        unit.Ad = ad;
        unit.ReadyAt = Now;
        if (unit is MaxAdViewUnit view)
        {
            // Reset before Loaded is raised: a handler may show the view and so queue the payment
            // itself, and the flag then keeps PayIfShown below from paying again.
            view.PaidThisLoad = false;
            events.RaiseLoaded(unit.Id, ad);
            PayIfShown(view);
            view.Refresh();
            return;
        }
        events.RaiseLoaded(unit.Id, ad);
    }

    // Banners and MRECs

    public MaxAdViewUnit CreateAdView(MaxFormat format, string id, MaxAdPosition position)
    {
        var units = format == MaxFormat.Banner ? banners : mrecs;
        // The old unit must go before the new one is stored, because Remove deletes the dictionary
        // entry by id and would otherwise take out the new unit.
        if (units.TryGetValue(id, out var old)) Remove(old);
        var unit = new MaxAdViewUnit(format, id, position, host, Pressed);
        units[id] = unit;
        // A created ad view loads itself.
        RequestLoad(unit);
        return unit;
    }

    /// <summary>The banner or MREC of that unit; a unit never created writes one warning naming the call.</summary>
    public MaxAdViewUnit? AdView(MaxFormat format, string id, string call)
    {
        var units = format == MaxFormat.Banner ? banners : mrecs;
        if (units.TryGetValue(id, out var unit)) return unit;
        host.Console.Warning($"AppLovin MAX stand-in: {call} for the {(format == MaxFormat.Banner ? "banner" : "MREC")} unit \"{id}\", which was not created; ignored.");
        return null;
    }

    public void ShowAdView(MaxAdViewUnit unit)
    {
        // Set first, as both calls below read it through Drawn. Without an ad they neither pay nor
        // draw; EndLoad repeats them once the ad arrives.
        unit.Visible = true;
        PayIfShown(unit);
        unit.Refresh();
    }

    public void HideAdView(MaxAdViewUnit unit)
    {
        // The ad and its paid flag are kept, so showing the view again does not pay twice for one
        // load.
        unit.Visible = false;
        unit.Refresh();
    }

    public void DestroyBanner(string id)
    {
        if (banners.Remove(id, out var unit)) Remove(unit);
    }

    /// <summary>
    /// Takes a view out of use: it can no longer be drawn, its running or waiting load is dropped
    /// and its id is free again. Events already queued for it are still raised.
    /// </summary>
    private void Remove(MaxAdViewUnit unit)
    {
        unit.Removed = true;
        unit.LoadGeneration++;
        waitingForInit.Remove(unit);
        Overlays.Hide(unit.Overlay);
        (unit.Format == MaxFormat.Banner ? banners : mrecs).Remove(unit.Id);
    }

    // Pays once per load, the first time the ad is on screen.
    private void PayIfShown(MaxAdViewUnit unit)
    {
        if (!unit.Drawn || unit.PaidThisLoad || unit.Ad is not { } ad) return;
        // Marked when the payment is queued, not when it is raised, so a second call in the same
        // frame adds nothing.
        unit.PaidThisLoad = true;
        var events = EventsOf(unit.Format);
        Later(0, 1, () => events.RaiseRevenuePaid(unit.Id, ad));
    }

    private void Pressed(MaxAdViewUnit unit)
    {
        if (!unit.Drawn || unit.Ad is not { } ad) return;
        if (unit.Format == MaxFormat.Banner)
        {
            // Order comes from the queue and the frame counts: a press in frame 10 raises clicked,
            // then expanded, from frame 11 and collapsed from frame 12.
            Later(0, 1, () => BannerEvents.RaiseClicked(unit.Id, ad));
            Later(0, 1, () => BannerEvents.RaiseExpanded(unit.Id, ad));
            Later(0, 2, () => BannerEvents.RaiseCollapsed(unit.Id, ad));
        }
        else
        {
            Later(0, 1, () => MRecEvents.RaiseClicked(unit.Id, ad));
        }
    }

    // Full-screen ads

    public MaxUnit FullScreenUnit(MaxFormat format, string id)
    {
        if (!fullScreenUnits.TryGetValue((format, id), out var unit))
        {
            unit = new MaxUnit(format, id);
            fullScreenUnits[(format, id)] = unit;
        }
        return unit;
    }

    /// <summary>
    /// Looks the unit up without creating it, unlike FullScreenUnit.
    /// </summary>
    public bool IsReady(MaxFormat format, string id) =>
        fullScreenUnits.TryGetValue((format, id), out var unit) && unit.State == MaxUnitState.Ready;

    public void Show(MaxFormat format, string id, string? placement)
    {
        var unit = FullScreenUnit(format, id);
        // Holds for full-screen formats only; for Banner or MRec the cast throws.
        var events = (MaxFullScreenAdEvents)EventsOf(format);
        // The failure event needs an ad even when none is loaded, so an empty one with zero
        // revenue is made. The placement goes on a copy, leaving the unit's own ad unchanged.
        var ad = (unit.Ad ?? new MaxAdDescription(id, unit.FormatText, NetworkName, "", null, 0, 0)) with { Placement = placement };
        // The first two failures leave the unit as it is: a load goes on, and a ready ad can be
        // shown later. Only the displayFail outcome consumes the ad.
        string? failure = null;
        if (unit.State != MaxUnitState.Ready)
            failure = $"The {unit.FormatWord} unit \"{id}\" has no ad ready to show.";
        else if (Overlays.IsFullScreenUp)
            failure = $"The {unit.FormatWord} unit \"{id}\" cannot show: another full-screen ad is on screen.";
        else if (FormatBehaviour(format).Outcome == MaxShowOutcome.DisplayFail)
        {
            failure = $"The {unit.FormatWord} unit \"{id}\" failed to display (\"outcome\" is \"displayFail\" in {StandInSettings.FileName}).";
            // The ad was used up by the failed show.
            unit.State = MaxUnitState.Idle;
            unit.Ad = null;
        }
        if (failure is not null)
        {
            Later(0, 1, () => events.RaiseDisplayFailed(id, new MaxErrorDescription(failure, 0), ad));
            return;
        }

        // While Showing, the unit ignores load requests; Close makes it Idle again.
        unit.State = MaxUnitState.Showing;
        var show = new MaxFullScreenShow(host, unit, ad, Now + Behaviour.AutoCloseSeconds, Clicked, ClosePressed);
        showing = show;
        Overlays.Show(show.Overlay);
        Later(0, 1, () => events.RaiseDisplayed(id, ad));
        Later(0, 1, () => events.RaiseRevenuePaid(id, ad));
    }

    private void Clicked(MaxFullScreenShow show)
    {
        if (show.Closed) return;
        var events = EventsOf(show.Unit.Format);
        Later(0, 1, () => events.RaiseClicked(show.Unit.Id, show.Ad));
    }

    /// <summary>
    /// Leaving by the button counts as not watched, so a rewarded ad closed this way gives no
    /// reward.
    /// </summary>
    private void ClosePressed(MaxFullScreenShow show) => Close(show, watchedToEnd: false);

    private void Close(MaxFullScreenShow show, bool watchedToEnd)
    {
        // The button and the timer both lead here; the guard makes the first one win, so Hidden is
        // queued once per show.
        if (show.Closed) return;
        show.Closed = true;
        if (showing == show) showing = null;
        Overlays.Hide(show.Overlay);
        var unit = show.Unit;
        unit.State = MaxUnitState.Idle;
        unit.Ad = null;
        var id = unit.Id;
        var ad = show.Ad;
        // Queued before Hidden, so handlers get the reward first, in the same tick.
        if (unit.Format == MaxFormat.Rewarded && watchedToEnd)
            Later(0, 1, () => RewardedEvents.RaiseReceivedReward(id, new MaxReward("reward", 1), ad));
        var events = (MaxFullScreenAdEvents)EventsOf(unit.Format);
        Later(0, 1, () => events.RaiseHidden(id, ad));
    }

    // Timers

    private void Later(double seconds, int frames, Action action) =>
        pending.Add(new Pending(Now + seconds, host.Time.FrameCount + frames, action));

    /// <summary>
    /// Auto-close and MREC refresh come before the queue. What they queue is meant for a later
    /// frame at the earliest, so it is kept rather than run in this pass.
    /// </summary>
    private void Tick()
    {
        var now = Now;
        // The small tolerance keeps rounding in the summed times from delaying the close by a
        // frame.
        if (showing is { } show && now >= show.CloseAt - 1e-9)
            Close(show, watchedToEnd: FormatBehaviour(show.Unit.Format).Outcome == MaxShowOutcome.Complete);

        if (Behaviour.MRecRefreshSeconds > 0)
        {
            // BeginLoad touches only the unit and the pending list, so mrecs does not change
            // during the loop. Raising events here would let handlers add or remove units in the
            // middle of it.
            foreach (var unit in mrecs.Values)
            {
                if (unit.AutoRefresh && unit.State == MaxUnitState.Ready && now - unit.ReadyAt >= Behaviour.MRecRefreshSeconds - 1e-9)
                    BeginLoad(unit);
            }
        }

        // What runs now may queue more; that waits for a later frame.
        var frame = host.Time.FrameCount;
        var count = pending.Count;
        // Kept items are moved to the front as the loop goes. With four items of which 0 and 2 are
        // due, 1 and 3 move to slots 0 and 1 and slots 2 and 3 are removed; an item queued
        // meanwhile at 4 ends up at 2.
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var item = pending[i];
            // Both limits must be reached: the frame holds back events with no delay, the time
            // holds back latencies.
            if (item.Frame <= frame && item.Due <= now + 1e-9)
            {
                // A handler's exception is logged and the loop goes on. If it escaped, the removal
                // below would be skipped and actions already run would run again in the next tick.
                try
                {
                    item.Action();
                }
                catch (Exception e)
                {
                    host.Console.Error($"AppLovin MAX stand-in: {e}");
                }
            }
            else
            {
                pending[kept++] = item;
            }
        }
        // Items queued while running stay after the kept ones, in order.
        pending.RemoveRange(kept, count - kept);
    }

    private MaxFormatBehaviour FormatBehaviour(MaxFormat format) => format switch
    {
        MaxFormat.Banner => Behaviour.Banner,
        MaxFormat.MRec => Behaviour.MRec,
        MaxFormat.Interstitial => Behaviour.Interstitial,
        MaxFormat.Rewarded => Behaviour.Rewarded,
        _ => Behaviour.AppOpen,
    };

    /// <summary>
    /// Shares its fallback with FormatBehaviour: a format not listed counts as app-open, so a new
    /// format needs a case in both.
    /// </summary>
    private MaxAdEvents EventsOf(MaxFormat format) => format switch
    {
        MaxFormat.Banner => BannerEvents,
        MaxFormat.MRec => MRecEvents,
        MaxFormat.Interstitial => InterstitialEvents,
        MaxFormat.Rewarded => RewardedEvents,
        _ => AppOpenEvents,
    };

    private readonly record struct Pending(double Due, int Frame, Action Action);
}
