using System.Numerics;
using Engine;
using Foundation;
using R3;

namespace UI;

/// <summary>
/// Turns the listed objects about z with the device, as the scene's <see cref="DetectRotateOrientation"/>
/// reports it: 180° upside down, −90° landscape left, 90° landscape right, 0° otherwise, each a 0.5 s local
/// rotation the shortest way. Without a detector in the scene it warns once and does nothing.
/// </summary>
public class RotateUIFollowOrientation : Behaviour
{
    private const float RotateSeconds = 0.5f;

    [Serialized] private List<SceneObject> listObjects = new();
    private DetectRotateOrientation? detectRotateOrientation;
    private IDisposable? subscription;

    /// <summary>The objects turned with the device.</summary>
    public List<SceneObject> ListObjects
    {
        get => listObjects;
        set => listObjects = value ?? new();
    }

    /// <summary>Turns the listed objects to the angle of <paramref name="orientation"/>.</summary>
    public void OnChangeOrientation(DeviceOrientation orientation)
    {
        var z = orientation switch
        {
            DeviceOrientation.PortraitUpsideDown => 180f,
            DeviceOrientation.LandscapeLeft => -90f,
            DeviceOrientation.LandscapeRight => 90f,
            _ => 0f,
        };
        foreach (var obj in listObjects)
        {
            if (obj.Alive() is not { } live) continue;
            var angles = live.Transform.LocalEulerAngles;
            live.Transform.TweenLocalRotation(new Vector3(angles.X, angles.Y, z), RotateSeconds, RotateMode.Shortest);
        }
    }

    /// <summary>Sets the detector's orientation, which turns the objects as a device turn would.</summary>
    public void RotateScreen(DeviceOrientation orientation)
    {
        if (detectRotateOrientation.Alive() is { } detector) detector.State.Value = orientation;
    }

    protected override void Awake()
    {
        detectRotateOrientation = FindFirstObjectByType<DetectRotateOrientation>();
        if (detectRotateOrientation is null)
            EngineConsole.Warning($"RotateUIFollowOrientation on '{SceneObject.Path}' found no DetectRotateOrientation in the scene; its objects will not turn.", this);
    }

    protected override void Start()
    {
        if (detectRotateOrientation.Alive() is { } detector) subscription = detector.State.Subscribe(OnChangeOrientation);
    }

    protected override void OnDestroy() => subscription?.Dispose();
}
