using Engine;
using Engine.UI;

namespace Features.Quests;

/// <summary>A tab of the quest popup: the tag it lists, and what it shows while chosen and while not.</summary>
public sealed class OrvelleQuestPopupTabButton : Behaviour
{
    public string Tab = "";
    public SceneObject[] activeObjects = [];
    public SceneObject[] inactiveObjects = [];

    /// <summary>The button on the tab's own object.</summary>
    public Button Button => SceneObject.GetComponent<Button>()
        ?? throw new InvalidOperationException($"The quest tab '{SceneObject.Path}' has no {nameof(Engine.UI.Button)} on its object.");

    /// <summary>Shows the chosen look when <paramref name="chosen"/>, the other one otherwise.</summary>
    public void Show(bool chosen)
    {
        QuestViews.SetActive(activeObjects, chosen);
        QuestViews.SetActive(inactiveObjects, !chosen);
    }
}
