using Engine;

namespace Features.Navigation;

/// <summary>A red dot that tells the player something new waits behind what it sits on.</summary>
public class OrvelleBadgeNotifyView : Behaviour
{
    /// <summary>The dot, shown while the badge is on.</summary>
    public SceneObject? badge;

    /// <summary>The badge's name among the conditions known by id.</summary>
    public string badgeId = "";
}
