using Engine;
using Engine.UI;
using Services;

namespace Template;

/// <summary>
/// The tracking-consent gate in front of the loading scene: when the platform's tracking request is already
/// complete it hides its consent view and goes straight on; otherwise the view stays up until its button is tapped.
/// </summary>
public class AppTrackingController : Behaviour
{
    private const string LoadingSceneName = "0.LoadingScene";

    public SceneObject? attView;
    public Button? btnRequestTracking;

    protected override void Awake()
    {
        var view = RequiredField.Of(attView, this, nameof(attView));
        var complete = AttHelper.IsRequestTrackingComplete();
        view.SetActive(!complete);
        if (complete) SceneManager.LoadScene(LoadingSceneName);
        var button = RequiredField.Of(btnRequestTracking, this, nameof(btnRequestTracking));
        button.OnClick.AddListener(() =>
        {
            button.Interactable = false;
            SceneManager.LoadScene(LoadingSceneName);
        });
    }
}
