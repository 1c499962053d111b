using System.Globalization;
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
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)) return;
        var container = this.GetCurrentContainer();
        container.Resolve<OrvelleLevelDataController>().SelectLevel(level);
        container.Resolve<SignalBus>().Fire(new ChangeLevelCreativeSignal(level));
    }
}
