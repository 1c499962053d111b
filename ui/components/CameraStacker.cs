using Engine;

namespace UI;

/// <summary>
/// Bookkeeping of a camera stack: one base stacker (the last enabled one) holds the other enabled stackers in
/// the order of <see cref="OrderInCameraStack"/>, equal orders in the order they were found. The renderer has no
/// camera stack, so the list is kept for that purpose and applied to no camera. Every stacker sees the same
/// base and list, which live as long as the program.
/// </summary>
public class CameraStacker : Behaviour
{
    private const string NotBaseMessage = "Camera stack should be updated by the base camera!";

    private static CameraStacker? baseCamera;
    private static List<CameraStacker>? cameraStackers;

    [Serialized] private Camera? curCamera;
    [Serialized] private bool isBaseCameraStack;
    [Serialized] private int orderInCameraStack;

    /// <summary>The stacked stackers in stack order (made on first use; emptied when the base is disabled).</summary>
    public static IReadOnlyList<CameraStacker> CameraStackers => Stackers;

    /// <summary>The camera this stacker stands for; the camera on its object unless set.</summary>
    public Camera? CurCamera
    {
        get => curCamera;
        set => curCamera = value;
    }

    /// <summary>Whether this stacker is the base of the stack.</summary>
    public bool IsBaseCameraStack
    {
        get => isBaseCameraStack;
        set => isBaseCameraStack = value;
    }

    /// <summary>The place in the stack, lowest first.</summary>
    public int OrderInCameraStack
    {
        get => orderInCameraStack;
        set => orderInCameraStack = value;
    }

    private static List<CameraStacker> Stackers => cameraStackers ??= new();

    /// <summary>Collects every enabled stacker with a camera, other than this base, and takes them as the stack if they differ.</summary>
    public void UpdateCameraStack()
    {
        CheckBase();
        var found = new List<CameraStacker>();
        foreach (var stacker in FindObjectsByType<CameraStacker>())
            if (!ReferenceEquals(stacker, this) && stacker.IsActiveAndEnabled && stacker.curCamera is not null)
                found.Add(stacker);
        SortByOrder(found);
        if (SameOrder(found, Stackers)) return;
        Stackers.Clear();
        Stackers.AddRange(found);
        UpdateCameraStackInternal();
    }

    /// <summary>Adds <paramref name="stacker"/> to the stack at its order, unless it is in it.</summary>
    public void AddToCameraStack(CameraStacker stacker)
    {
        ArgumentNullException.ThrowIfNull(stacker);
        CheckBase();
        if (Stackers.Contains(stacker)) return;
        Stackers.Add(stacker);
        SortByOrder(Stackers);
        UpdateCameraStackInternal();
    }

    /// <summary>Where the stack would reach the cameras; with no camera stack in the renderer it only checks it runs on the base.</summary>
    public void UpdateCameraStackInternal() => CheckBase();

    protected override void OnEnable()
    {
        curCamera ??= GetComponent<Camera>();
        if (isBaseCameraStack)
        {
            if (baseCamera is not null && !ReferenceEquals(baseCamera, this)) EngineConsole.Warning("Have 2 camera base on scene", this);
            baseCamera = this;
            UpdateCameraStack();
        }
        else if (baseCamera is not null)
        {
            baseCamera.AddToCameraStack(this);
        }
    }

    protected override void OnDisable()
    {
        if (!ReferenceEquals(baseCamera, this)) return;
        baseCamera = null;
        Stackers.Clear();
    }

    private void CheckBase()
    {
        if (!ReferenceEquals(baseCamera, this)) throw new InvalidOperationException(NotBaseMessage);
    }

    private static void SortByOrder(List<CameraStacker> list)
    {
        // A stable sort: equal orders keep the order they were found or added in.
        var sorted = list.OrderBy(static s => s.orderInCameraStack).ToList();
        list.Clear();
        list.AddRange(sorted);
    }

    private static bool SameOrder(List<CameraStacker> a, List<CameraStacker> b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
            if (!ReferenceEquals(a[i], b[i])) return false;
        return true;
    }
}
