using Engine;
using Foundation;
using Template;
using UI;

namespace Features.Quests;

/// <summary>
/// The quest popup: the quests of the chosen tab's tag, the "Chest" ones on the chest strip and the others in the
/// list, and a claim-all. Opens on its first tab.
/// </summary>
[PopupInfo(nameof(OrvelleQuestPopupView), isEnableBlur: true, isCloseWhenTapOutside: true, isOverlay: false)]
public sealed class OrvelleQuestPopupPresenter : OrvelleBasePopupPresenter<OrvelleQuestPopupView>
{
    public const string ChestTag = "Chest";

    private readonly OrvelleQuestManager questManager;
    private bool refreshQueued;

    public OrvelleQuestPopupPresenter(SignalBus signalBus, ILogService logger, OrvelleQuestManager questManager)
        : base(signalBus, logger)
    {
        ArgumentNullException.ThrowIfNull(questManager);
        this.questManager = questManager;
    }

    /// <summary>The tag of the chosen tab.</summary>
    public string CurrentTag { get; private set; } = "";

    protected override void OnViewReady()
    {
        base.OnViewReady();
        var view = View!;
        view.ListView.Parent = this;
        foreach (var tab in view.TabButtons)
            tab.Button.OnClick.AddListener(() => SetTag(tab.Tab));
        view.BtnClaimAll?.OnClick.AddListener(ClaimAll);
        view.BtnClose.OnClick.AddListener(CloseView);
    }

    public override Task BindData()
    {
        var tabs = View!.TabButtons;
        if (tabs.Length == 0)
            throw new InvalidOperationException($"The view {nameof(OrvelleQuestPopupView)} has no tab buttons; its first tab is the one it opens on.");
        CurrentTag = tabs[0].Tab;
        Refresh();
        return Task.CompletedTask;
    }

    /// <summary>Rebuilds the tabs' looks, the list and the chest strip from the quests' statuses now.</summary>
    public void Refresh()
    {
        var view = View!;
        foreach (var tab in view.TabButtons)
            tab.Show(tab.Tab == CurrentTag);
        var chests = new List<OrvelleQuestController>();
        var others = new List<OrvelleQuestController>();
        foreach (var quest in questManager.GetAllControllers())
        {
            if (quest.Record.HasTag(CurrentTag))
                (quest.Record.HasTag(ChestTag) ? chests : others).Add(quest);
        }

        view.ListView.BindData(new OrvelleQuestListModel(others));
        view.ChestView.Dispose();
        view.ChestView.BindData(new OrvelleQuestChestModel(chests));
    }

    public void SetTag(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        CurrentTag = tag;
        Refresh();
    }

    public void ClaimAll() => SignalBus.Fire(new ClaimAllQuestSignal());

    /// <summary>
    /// Refreshes on the next frame, once for every claim finished before it: a refresh inside a claim-all would
    /// replace the rows the signal has yet to reach.
    /// </summary>
    public void RefreshAfterClaim()
    {
        if (refreshQueued)
            return;
        refreshQueued = true;
        RefreshNextFrame().Forget();
    }

    public override void Dispose()
    {
        if (View is { IsDestroyed: false } view)
            view.ChestView.Dispose();
        base.Dispose();
    }

    private async Task RefreshNextFrame()
    {
        await MainLoop.NextFrame();
        refreshQueued = false;
        if (View is { IsDestroyed: false })
            Refresh();
    }
}
