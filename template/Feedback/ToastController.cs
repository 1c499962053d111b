using System.Numerics;
using Engine;
using Engine.UI;

namespace Template;

/// <summary>
/// Shows a one-line message that rises from an anchor and vanishes after a second of real time, so it also
/// runs while the game is paused. One toast at a time: a new one replaces the one on screen. The toast never
/// breaks its caller; a failure is written as a warning. Main thread only.
/// </summary>
public class ToastController : Behaviour
{
    private const float RiseToY = 100f;
    private const float RiseSeconds = 1f;

    [Serialized] private SceneObject? toastObj;
    [Serialized] private Text? txtToast;
    [Serialized] private SceneObject? topObj;
    [Serialized] private SceneObject? centerObj;
    [Serialized] private SceneObject? bottomObj;

    public SceneObject ToastObj { get => Assigned(toastObj, nameof(toastObj)); set => toastObj = value; }

    public Text TxtToast { get => Assigned(txtToast, nameof(txtToast)); set => txtToast = value; }

    public SceneObject TopObj { get => Assigned(topObj, nameof(topObj)); set => topObj = value; }

    public SceneObject CenterObj { get => Assigned(centerObj, nameof(centerObj)); set => centerObj = value; }

    public SceneObject BottomObj { get => Assigned(bottomObj, nameof(bottomObj)); set => bottomObj = value; }

    /// <summary>Shows <paramref name="message"/> at the anchor of <paramref name="position"/>, moved by the offset.</summary>
    public void ShowToast(string message, float offsetX = 0f, float offsetY = 0f, ToastPosition position = ToastPosition.Bottom)
    {
        try
        {
            var toast = ToastObj;
            toast.SetActive(false);
            Tweens.Kill(toast.Transform);
            toast.Transform.SetParent(GetParentObj(position).Transform, worldPositionStays: false);
            toast.Transform.LocalPosition = new Vector3(offsetX, offsetY, 0f);
            TxtToast.Content = message;
            toast.SetActive(true);
            toast.Transform.TweenLocalPositionY(RiseToY, RiseSeconds).SetUnscaled().OnComplete(() => toast.SetActive(false));
        }
        catch (Exception e)
        {
            EngineConsole.Warning($"The toast \"{message}\" could not be shown: {e}", this);
        }
    }

    /// <summary>The anchor of <paramref name="position"/>; any value other than top and centre is the bottom.</summary>
    public SceneObject GetParentObj(ToastPosition position) => position switch
    {
        ToastPosition.Top => TopObj,
        ToastPosition.Center => CenterObj,
        _ => BottomObj,
    };

    private T Assigned<T>(T? part, string field) where T : EngineObject =>
        part ?? throw new InvalidOperationException($"The toast '{SceneObject.Path}' has no {field}: its template must assign it.");
}
