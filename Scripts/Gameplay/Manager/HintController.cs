using Engine;

namespace TessaloomStudio.Brisklet.Gameplay.Manager;

/// <summary>A level's hint: one object shows while the hint is on, the other while it is off.</summary>
public class HintController : Behaviour
{
    /// <summary>Shown while the hint is on.</summary>
    public SceneObject? active;

    /// <summary>Shown while the hint is off.</summary>
    public SceneObject? normal;

    public void EnableHint(bool isEnable)
    {
        active?.SetActive(isEnable);
        normal?.SetActive(!isEnable);
    }
}
