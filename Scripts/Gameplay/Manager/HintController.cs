using Engine;

namespace TessaloomStudio.Brisklet.Gameplay.Manager;

/// <summary>The level's hint (stand-in until the level objects land).</summary>
public class HintController : Behaviour
{
    public SceneObject? active;
    public SceneObject? normal;

    public void EnableHint(bool isEnable)
    {
        active?.SetActive(isEnable);
        normal?.SetActive(!isEnable);
    }
}
