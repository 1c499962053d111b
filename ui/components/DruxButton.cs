using Engine;
using Engine.UI;

namespace UI;

/// <summary>
/// A button's sound and effects: the menu-select sound and the press effects on click, hover effects while the
/// pointer is over it (when hover is on and the button interactable), and switches for the default and appear
/// effects. The sound key is always "btn_team_menu_select", whatever was edited.
/// </summary>
public class DruxButton : BaseDruxSFX, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The sound every such button plays.</summary>
    public const string SelectSound = "btn_team_menu_select";

    [Serialized] private List<SceneObject> defaultParticles = new();
    [Serialized] private List<SceneObject> appearParticles = new();
    [Serialized] private List<SceneObject> hoverParticles = new();
    [Serialized] private List<SceneObject> pressParticles = new();
    [Serialized] private bool isActiveHover;
    private Button? btn;

    /// <summary>Shown while the default effects are on.</summary>
    public List<SceneObject> DefaultParticles
    {
        get => defaultParticles;
        set => defaultParticles = value ?? new();
    }

    /// <summary>Shown by <see cref="EnableAppearParticle"/>.</summary>
    public List<SceneObject> AppearParticles
    {
        get => appearParticles;
        set => appearParticles = value ?? new();
    }

    /// <summary>Shown while the pointer is over the button.</summary>
    public List<SceneObject> HoverParticles
    {
        get => hoverParticles;
        set => hoverParticles = value ?? new();
    }

    /// <summary>Shown on click.</summary>
    public List<SceneObject> PressParticles
    {
        get => pressParticles;
        set => pressParticles = value ?? new();
    }

    /// <summary>Whether the hover effects show.</summary>
    public bool IsActiveHover => isActiveHover;

    /// <summary>The button on the same object.</summary>
    public Button? Btn => btn;

    /// <summary>Turns hover on or off and shows or hides the default effects with it.</summary>
    public void SetDefaultParticleActive(bool active)
    {
        isActiveHover = active;
        SetAll(defaultParticles, active);
    }

    public void EnableAppearParticle() => SetAll(appearParticles, true);

    /// <summary>Hides the appear, default and press effects and turns hover off; hover effects stay as they are.</summary>
    public void SetDisableAllFx()
    {
        SetAll(appearParticles, false);
        SetDefaultParticleActive(false);
        SetAll(pressParticles, false);
    }

    public void SetActiveHover(bool active) => isActiveHover = active;

    public void OnPointerClick(PointerEventData eventData)
    {
        OnPlaySfx();
        SetAll(pressParticles, true);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (isActiveHover && btn is { Interactable: true }) SetAll(hoverParticles, true);
    }

    public void OnPointerExit(PointerEventData eventData) => SetAll(hoverParticles, false);

    protected override void Awake()
    {
        sfxName = SelectSound;
        btn = GetComponent<Button>();
        isActiveHover = false;
    }

    private static void SetAll(List<SceneObject> objects, bool active)
    {
        foreach (var obj in objects)
            obj.Alive()?.SetActive(active);
    }
}
