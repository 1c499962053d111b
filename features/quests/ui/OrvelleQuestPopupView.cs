using Engine.UI;
using Template;
using UI;

namespace Features.Quests;

/// <summary>The quest popup: its tabs, the quest list, the chest strip, and the close and claim-all buttons.</summary>
public sealed class OrvelleQuestPopupView : BaseView
{
    public Button? btnClose;
    /// <summary>May be left out: rows still claim on a claim-all fired elsewhere.</summary>
    public Button? BtnClaimAll;
    public OrvelleQuestListView? listView;
    public OrvelleQuestChestView? chestView;
    public OrvelleQuestPopupTabButton[] TabButtons = [];

    public Button BtnClose { get => RequiredField.Of(btnClose, this, nameof(btnClose)); set => btnClose = value; }

    public OrvelleQuestListView ListView { get => RequiredField.Of(listView, this, nameof(listView)); set => listView = value; }

    public OrvelleQuestChestView ChestView { get => RequiredField.Of(chestView, this, nameof(chestView)); set => chestView = value; }
}
