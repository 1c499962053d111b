using Engine;
using Engine.UI;
using UI;

namespace Template;

/// <summary>The simple home: a play button, and optionally level and shop buttons; its settings button works by itself.</summary>
public class OrvelleHomeSimpleScreenView : BaseView
{
    [Serialized] private Button? playButton;
    public Button? LevelButton;
    public Button? ShopButton;
    public OrvelleSettingButtonView? SettingButtonView;

    public Button PlayButton
    {
        get => RequiredField.Of(playButton, this, nameof(PlayButton));
        set => playButton = value;
    }
}
