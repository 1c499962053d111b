using Engine.UI;
using Foundation;
using Services;
using Template.Tamsk;
using UI;

namespace Template;

/// <summary>
/// What the template's presenter bases need to give every button of their views a click sound and a
/// <see cref="ButtonClick"/> event: the analytics hub and the sound keys, taken once from the container that is
/// current when the first template presenter is made (both live in the root scope, so any scene gives the same
/// two). Main thread only.
/// </summary>
public class OrvelleBaseScreenUtils
{
    public readonly IAnalyticServices analyticService;
    public readonly OrvelleSoundServices soundServices;

    private OrvelleBaseScreenUtils()
    {
        var container = DIExtensions.GetCurrentContainer();
        analyticService = container.Resolve<IAnalyticServices>();
        soundServices = container.Resolve<OrvelleSoundServices>();
    }

    /// <summary>The shared instance; null until the first template presenter is made.</summary>
    public static OrvelleBaseScreenUtils? Instance { get; set; }

    /// <summary>Makes the shared instance unless there is one already.</summary>
    public static void Init() => Instance ??= new OrvelleBaseScreenUtils();

    /// <summary>
    /// Adds to each button a listener reporting the click under <paramref name="screenName"/>, prefixed by the scene
    /// in front at the moment of the click; the listener stays for the button's life.
    /// </summary>
    public void BindOnClickButton(string screenName, Button[] buttons)
    {
        foreach (var button in buttons)
            button.OnClick.AddListener(() => OnClickButton(SceneDirector.CurrentSceneName + "/" + screenName, button));
    }

    /// <summary>Plays the click sound and tracks the click of <paramref name="button"/> on <paramref name="screenName"/>.</summary>
    public void OnClickButton(string screenName, Button button)
    {
        Init();
        soundServices.PlaySoundClick();
        analyticService.Track(new ButtonClick(screenName, button.SceneObject.Name));
    }

    /// <summary>The template bases' step once a view is ready: binds the view's buttons that are active now.</summary>
    internal static void BindViewButtons(IScreenView view)
    {
        var buttons = view.RectTransform.SceneObject.GetComponentsInChildren<Button>();
        Instance!.BindOnClickButton(view.GetType().Name, [.. buttons]);
    }

    /// <summary>Forgets the shared instance, so that a test's container is the one taken next.</summary>
    internal static void Reset() => Instance = null;
}
