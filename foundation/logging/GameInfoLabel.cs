using Engine;
using Engine.UI;

namespace Foundation;

/// <summary>
/// Shows the build information (<see cref="GameVersion.FullInfo"/>) in the text label on its object, then hides
/// its object on its first frame, so the text is seen only when something activates the object again.
/// </summary>
public sealed class GameInfoLabel : Behaviour
{
    // The text component of the same object when none is authored.
    [Serialized] private Text? gameInfoText;

    protected override void Start()
    {
        gameInfoText = gameInfoText.Alive() ?? SceneObject.GetComponent<Text>();
        if (gameInfoText is not null) gameInfoText.Content = GameVersion.FullInfo;
        else EngineConsole.Error($"GameInfoLabel on '{SceneObject.Path}' has no Text component to show the build information in");
        SceneObject.SetActive(false);
    }
}
