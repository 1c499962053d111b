using Engine;
using Engine.UI;
using Foundation;
using Template;

namespace Features.DevTools;

/// <summary>A level picker for recording sessions: a level number and a button that jumps there. It switches itself off whenever it is switched on, so it never shows in this game.</summary>
public class CreativeSelectLevelView : Behaviour
{
    public InputField? inputField;
    public Button? btnSubmit;

    protected override void Awake() => RequiredField.Of(btnSubmit, this, nameof(btnSubmit)).OnClick.AddListener(OnSubmit);

    protected override void OnEnable() => SceneObject.SetActive(false);

    private void OnSubmit()
    {
        var text = RequiredField.Of(inputField, this, nameof(inputField)).Text;
        if (CreativeLevelJump.TryRead(text, out var level))
            CreativeLevelJump.Select(this.GetCurrentContainer().Resolve<OrvelleLevelDataController>(), level);
    }
}
