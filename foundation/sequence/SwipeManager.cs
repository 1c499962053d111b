using System.Numerics;
using Engine;

namespace Foundation;

/// <summary>
/// Turns one press-drag-release of the first touch or the left mouse button into a <see cref="Swipe"/> and a
/// velocity (pixels per second), at most one per press, announced through <see cref="OnSwipeDetected"/>. The
/// detection state is static: the process shares one swipe at a time, and every operation is static. The
/// component supplies the settings (those of the last one created; the defaults before any exists) and the
/// screen density read when it wakes (72 dots per inch when the platform reports none).
/// </summary>
public sealed class SwipeManager : Behaviour
{
    /// <summary>Shortest swipe, in centimetres.</summary>
    public float minSwipeLength = 0.5f;
    /// <summary>Also detect while the press is held; the end position is still the one recorded at the last release.</summary>
    public bool triggerSwipeAtMinLength;
    public bool useEightDirections;

    private const float eightDirAngle = 0.906f;
    private const float fourDirAngle = 0.5f;
    private const float defaultDPI = 72f;
    private const float dpcmFactor = 2.54f;

    internal static readonly OrderedDictionary<Swipe, Vector2> cardinalDirections = new()
    {
        [Swipe.Up] = CardinalDirection.Up,
        [Swipe.Down] = CardinalDirection.Down,
        [Swipe.Right] = CardinalDirection.Right,
        [Swipe.Left] = CardinalDirection.Left,
        [Swipe.UpRight] = CardinalDirection.UpRight,
        [Swipe.UpLeft] = CardinalDirection.UpLeft,
        [Swipe.DownRight] = CardinalDirection.DownRight,
        [Swipe.DownLeft] = CardinalDirection.DownLeft,
    };

    /// <summary>Raised once per detected swipe.</summary>
    public static event OnSwipeDetectedHandler? OnSwipeDetected;

    internal static Vector2 swipeVelocity;
    internal static float dpcm = defaultDPI / dpcmFactor;
    internal static float swipeStartTime;
    internal static float swipeEndTime;
    internal static bool autoDetectSwipes;
    internal static bool swipeEnded;
    internal static Swipe swipeDirection;
    internal static Vector2 firstPressPos;
    internal static Vector2 secondPressPos;
    internal static SwipeManager? instance;

    private static float MinSwipeLength => instance?.minSwipeLength ?? 0.5f;
    private static bool TriggerSwipeAtMinLength => instance?.triggerSwipeAtMinLength ?? false;
    private static bool UseEightDirections => instance?.useEightDirections ?? false;

    /// <summary>One detection step: on release (or every held frame with <see cref="triggerSwipeAtMinLength"/>) measures the press.</summary>
    public static void DetectSwipe()
    {
        if (!GetTouchInput() && !GetMouseInput())
        {
            swipeDirection = Swipe.None;
            return;
        }
        if (swipeEnded) return;

        var swipe = secondPressPos - firstPressPos;
        var lengthCm = swipe.Length() / dpcm;
        if (lengthCm < MinSwipeLength)
        {
            if (!TriggerSwipeAtMinLength) swipeDirection = Swipe.None;
            return;
        }

        swipeEndTime = (float)Time.ScaledTime;
        // A press and release in one instant (or at time scale 0) has no speed to speak of.
        var duration = swipeEndTime - swipeStartTime;
        swipeVelocity = duration > 0f ? swipe / duration : Vector2.Zero;
        swipeDirection = GetSwipeDirByTouch(swipe);
        swipeEnded = true;
        OnSwipeDetected?.Invoke(swipeDirection, swipeVelocity);
    }

    /// <summary>Whether the last detection found a swipe; runs no detection.</summary>
    public static bool IsSwiping() => swipeDirection != Swipe.None;

    /// <summary>Runs a detection step, then tells whether it found <paramref name="swipeDir"/>.</summary>
    public static bool IsSwipingDirection(Swipe swipeDir)
    {
        DetectSwipe();
        return swipeDirection == swipeDir;
    }

    public static bool IsSwipingUp() => IsSwipingDirection(Swipe.Up);

    public static bool IsSwipingDown() => IsSwipingDirection(Swipe.Down);

    public static bool IsSwipingLeft() => IsSwipingDirection(Swipe.Left);

    public static bool IsSwipingRight() => IsSwipingDirection(Swipe.Right);

    public static bool IsSwipingUpLeft() => IsSwipingDirection(Swipe.UpLeft);

    public static bool IsSwipingUpRight() => IsSwipingDirection(Swipe.UpRight);

    public static bool IsSwipingDownLeft() => IsSwipingDirection(Swipe.DownLeft);

    public static bool IsSwipingDownRight() => IsSwipingDirection(Swipe.DownRight);

    /// <summary>Reads the first touch: a press records where and when it began (false); a release records where it ended (true).</summary>
    public static bool GetTouchInput()
    {
        if (Input.TouchCount == 0) return false;
        var touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                BeginPress(touch.Position);
                return false;
            case TouchPhase.Ended:
                secondPressPos = touch.Position;
                return true;
            default:
                return TriggerSwipeAtMinLength;
        }
    }

    /// <summary>As <see cref="GetTouchInput"/>, with the left mouse button and the pointer position.</summary>
    public static bool GetMouseInput()
    {
        if (Input.GetMouseButtonDown(0))
        {
            BeginPress(Input.MousePosition);
            return false;
        }
        if (Input.GetMouseButtonUp(0))
        {
            secondPressPos = Input.MousePosition;
            return true;
        }
        return TriggerSwipeAtMinLength;
    }

    /// <summary>The first direction, in the order Up, Down, Right, Left, UpRight, UpLeft, DownRight, DownLeft, that the swipe points in; None for none.</summary>
    public static Swipe GetSwipeDirByTouch(Vector2 swipe)
    {
        var length = swipe.Length();
        var direction = length > 0.00001f ? swipe / length : Vector2.Zero;
        foreach (var (key, cardinal) in cardinalDirections)
            if (IsDirection(direction, cardinal)) return key;
        return Swipe.None;
    }

    /// <summary>Whether the dot product of the two passes the threshold of the current direction mode.</summary>
    public static bool IsDirection(Vector2 direction, Vector2 cardinalDirection)
    {
        var threshold = UseEightDirections ? eightDirAngle : fourDirAngle;
        return Vector2.Dot(direction, cardinalDirection) > threshold;
    }

    protected override void Awake()
    {
        instance = this;
        var dpi = SceneObject.Host.Application.Dpi;
        dpcm = (dpi == 0f ? defaultDPI : dpi) / dpcmFactor;
    }

    protected override void Update()
    {
        if (autoDetectSwipes) DetectSwipe();
    }

    private static void BeginPress(Vector2 position)
    {
        firstPressPos = position;
        swipeStartTime = (float)Time.ScaledTime;
        swipeEnded = false;
    }
}
