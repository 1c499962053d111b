using System.Numerics;
using Engine;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Character.Thief;

namespace Scripts.Tests.Gameplay.Thief;

/// <summary>
/// Stands in for the hand's own frame: the rope redrawn, unwrapped while <see cref="Dragged"/> and tested, in the
/// hand's order. While <see cref="Pointer"/> is set the body is pulled toward it by the hand's drag velocity, capped
/// so one frame never carries it past the pointer; otherwise a test moves the hand by its transform.
/// </summary>
internal sealed class RopeDriver : Behaviour
{
    [NonSerialized] public Line? Line;
    [NonSerialized] public Hand? Hand;
    [NonSerialized] public Rigidbody2D? Body;
    [NonSerialized] public Vector2? Pointer;
    [NonSerialized] public bool Dragged;

    /// <summary>Puts a driver on the rig's hand, which itself stays still once it has started.</summary>
    public static RopeDriver On(ThiefRig rig)
    {
        var driver = rig.Hand.SceneObject.AddComponent<RopeDriver>();
        driver.Line = rig.Line;
        driver.Hand = rig.Hand;
        driver.Body = rig.HandBody;
        return driver;
    }

    protected override void Start() => Hand!.Enabled = false;

    protected override void Update()
    {
        if (Hand!.IsEndGame) return;
        var line = Line!;
        var position = Transform.Position;
        line.UpdateLinePoint();
        line.PutHandToLastPoint(position);
        if (Dragged && line.LineRenderer!.PositionCount > 2) line.UnWrapLine();
        if (Pointer is { } pointer)
            Body!.Velocity = Hand.DragVelocity(pointer, new Vector2(position.X, position.Y), Time.DeltaTime, Time.FixedDeltaTime);
        line.LineHit();
    }
}
