/*
 * Plays the hand from press to end state and checks dragging, stealing, the pull-back, losses,
 * sounds and skins. A typical test adds items or hazards to a ThiefRig, calls Start, then uses
 * Press, Move and Release, which share rig.Pointer: Press sets it, and Move starts from it and
 * leaves it at its last point. StealAt skips the drag by placing hand, rope and item directly.
 * Signal listeners are added after Start and record only what is fired from then on.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Foundation;
using TessaloomStudio.Brisklet.Gameplay.Controllers.Character.Thief;
using TessaloomStudio.Brisklet.Gameplay.Signals;
using TessaloomStudio.Brisklet.StateMachines.Game.States;
using Template;
using static Scripts.Tests.Gameplay.Thief.ThiefRig;

namespace Scripts.Tests.Gameplay.Thief;

/// <summary>The hand played with the scripted pointer at 60 frames a second, in a real physics world.</summary>
[Collection("ProcessStatics")]
public class HandTests
{
    /// <summary>
    /// The hand's place before a drag and the end of its pull-back, 1 unit above the rope's first
    /// point at (0, -6.6). Several tests compare against it exactly, so the hand must land on it
    /// and not just near it.
    /// </summary>
    private static readonly Vector2 HandStart = new(0, -5.6f);
    private static readonly Vector2 ItemAt = new(0, -3);

    /// <summary>
    /// The lines spell out every play option, so a changed loop flag, volume or fade fails the
    /// sound tests as well as a wrong clip.
    /// </summary>
    private const string PullHand = "sound PullHand loop=False volume=1 fade=1 average=False";
    private const string HandCollide = "sound HandCollide loop=False volume=1 fade=1 average=False";
    private const string MoveHand = "sound MoveHand loop=False volume=1 fade=1 average=False";

    /// <summary>Moves the pressed pointer to each point in turn at 3 units a second, holding still 30 frames on each.</summary>
    private static void Move(ThiefRig rig, params Vector2[] points)
    {
        var from = rig.Pointer;
        foreach (var to in points)
        {
            // 0.05 a frame at 60 frames makes 3 units a second; the 2.6 units from HandStart to
            // ItemAt take about 52 frames. The minimum of 1 still sends a pointer move when both
            // points are the same.
            var frames = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / 0.05f));
            // The moves are queued here and played by the ticks that follow, one a frame, which is
            // why the tick count is the number of moves plus the 30 still frames.
            for (var k = 1; k <= frames; k++) rig.Host.MoveTo(Screen(Vector2.Lerp(from, to, k / (float)frames)));
            rig.Host.Tick(frames + 30);
            from = to;
        }
        // Kept for the next Move in the same drag, which would otherwise start from the point of
        // the press.
        rig.Pointer = from;
    }

    private static void Press(ThiefRig rig, Vector2? at = null)
    {
        // Pressing on the hand itself is the default; another point is used to show that the drag
        // keeps its offset.
        rig.Pointer = at ?? rig.HandPosition;
        rig.Host.Down(Screen(rig.Pointer));
        // The press is handled in this frame, so callers can look at its effect straight away.
        rig.Host.Tick();
    }

    private static void Release(ThiefRig rig)
    {
        // The pointer goes up where it is. The frame that follows is the one in which a steal can
        // begin.
        rig.Host.Up();
        rig.Host.Tick();
    }

    /// <summary>
    /// The list fills as signals arrive, so one call before the action lets a test count steals at
    /// several moments.
    /// </summary>
    private static List<StealingSignal> Steals(ThiefRig rig)
    {
        var steals = new List<StealingSignal>();
        rig.Resolve<SignalBus>().Subscribe<StealingSignal>(steals.Add);
        return steals;
    }

    [Fact]
    public void ReleasingOverTheItemStartsTheStealOnceClosesTheHandAndPullsItBack()
    {
        using var rig = new ThiefRig();
        var item = rig.Item("Wallet", ItemAt);
        rig.Start();
        var steals = Steals(rig);
        Press(rig);
        Move(rig, ItemAt);
        // Checks the state before the release, so that a failure below is known to come from the
        // release and not from the drag.
        Assert.True(rig.Hand.CanSteal);
        Assert.Same(item, rig.Hand.StolenStuff);
        Assert.Equal(new Color(0, 1, 1, 1), rig.Line.LineRenderer!.MaterialColor);
        // Drops the drag's own sounds, leaving just what the release causes.
        rig.Audio.Log.Clear();

        Release(rig);

        Assert.True(rig.Hand.IsStealing);
        Assert.Single(steals);
        Assert.Equal(["stop all sound", PullHand], rig.Audio.Log);
        Assert.Equal("ThiefHand_Close", rig.Hand.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        // As a child of the hand, the item travels with it on the way back.
        Assert.Same(rig.Hand.Transform, item.Transform.Parent);
        // A static body is not moved by forces or collisions, so nothing can push the hand off the
        // path of the pull-back.
        Assert.Equal(RigidbodyType2D.Static, rig.HandBody.BodyType);
        // With a straight rope the 2.6 units go at 0.25 a frame, about 11 frames, so 120 leaves
        // ample room.
        rig.Host.RunUntil(() => rig.Hand.IsEndGame, 120);
        // Counted again at the end, because the hand keeps touching the item during the pull-back
        // and must not start a second steal.
        Assert.Single(steals);
        Assert.Equal(HandStart, rig.HandPosition);
        Assert.IsType<GameFirstCaseWinState>(rig.Machine.CurrentState);
        Assert.Equal(RopeColor, rig.Line.LineRenderer.MaterialColor);
    }

    [Fact]
    public void AnItemArrivingUnderTheRestingHandStartsTheStealWithoutADrag()
    {
        using var rig = new ThiefRig();
        var item = rig.Item("Wallet", ItemAt);
        rig.Start();
        var steals = Steals(rig);
        // Ten idle frames show that no steal begins without an item in reach.
        rig.Host.Tick(10);
        Assert.Empty(steals);

        // 0.2 beside the hand's centre is close enough for the colliders to overlap. The pointer
        // has not been pressed, so contact alone has to be enough.
        item.Transform.Position = new Vector3(HandStart + new Vector2(0.2f, 0), 0);
        rig.Host.RunUntil(() => rig.Hand.IsStealing, 5);
        Assert.Single(steals);
    }

    [Fact]
    public void LeavingANotPullItemAfterTheStealKeepsIt()
    {
        using var rig = new ThiefRig();
        // IsNotPull leaves the item in place, so the hand moves off it during the pull-back and
        // the contact ends while the steal is running.
        var item = rig.Item("Statue", ItemAt, i => i.IsNotPull = true);
        rig.Start();
        Press(rig);
        Move(rig, ItemAt);
        Release(rig);
        rig.Host.RunUntil(() => rig.Hand.IsEndGame, 120);

        // The end of that contact must not clear the stolen item, which still counts once the hand
        // is home.
        Assert.True(rig.Hand.CanSteal);
        Assert.Same(item, rig.Hand.StolenStuff);
        Assert.True(Vector3.Distance(new Vector3(ItemAt, 0), item.Transform.Position) < 1e-5f, $"the item moved to {item.Transform.Position}");
        // The item may have no parent at all, which passes too; what counts is that it does not
        // hang on the hand.
        Assert.Null(item.Transform.Parent?.SceneObject.GetComponent<Hand>());
    }

    /// <summary>
    /// Puts the resting hand at <paramref name="at"/> with a rope bent at <paramref name="bends"/>, then an item under
    /// it: the steal starts once the contact begins.
    /// </summary>
    private static void StealAt(ThiefRig rig, Vector2 at, params Vector2[] bends)
    {
        // Parked far from the hand, so that no steal starts before the rope has been set up.
        var item = rig.Item("Wallet", new Vector2(4, 6));
        rig.Start();
        rig.PutHand(at);
        // Written after PutHand and in rope order: anchor, bends, hand. The pull-back reads the
        // bends from the hand's end, so the last point has to be where the hand is.
        rig.Line.linePoints.Clear();
        rig.Line.linePoints.AddRange([new Vector2(0, -6.6f), .. bends, at]);
        // A frame with the hand in its new place before the item arrives, so the contact begins
        // there.
        rig.Host.Tick();
        item.Transform.Position = new Vector3(at, 0);
        rig.Host.RunUntil(() => rig.Hand.IsStealing, 5);
    }

    [Fact]
    public void ThePullBackVisitsTheBendsInReverseAtHalfSpeedAndTheLastLegAtThreeQuarters()
    {
        using var rig = new ThiefRig();
        Vector2[] bends = [new(2, -4), new(2.5f, -1), new(1, 1)];
        var at = new Vector2(-1, 2);
        // The first step was made in the frame the steal began.
        StealAt(rig, at, bends);
        // The first step was made in the frame the steal began.
        var path = new List<(Vector2 Hand, int Points)> { (at, 5), (rig.HandPosition, rig.Points.Count) };
        // The limit of 300 frames keeps a hand that never arrives from hanging the test; the
        // assertion after the loop then reports it.
        for (var frame = 0; frame < 300 && !rig.Hand.IsEndGame; frame++)
        {
            rig.Host.Tick();
            path.Add((rig.HandPosition, rig.Points.Count));
        }

        Assert.True(rig.Hand.IsEndGame);
        Assert.IsType<GameFirstCaseWinState>(rig.Machine.CurrentState);
        // 20 units a second over 60 frames is 0.333 a frame: half of it is 0.167 and three
        // quarters are 0.25.
        var halfStep = 20f / 60 * 0.5f;
        var lastStep = 20f / 60 * 0.75f;
        // The last target is the hand's own start and not the rope's anchor, which lies 1 unit
        // lower.
        Vector2[] targets = [bends[2], bends[1], bends[0], HandStart];
        var leg = 0;
        for (var i = 1; i < path.Count; i++)
        {
            var (from, _) = path[i - 1];
            var (to, points) = path[i];
            // Legs 0 to 2 end at bends and go at half speed; leg 3 is the way home.
            var step = leg < 3 ? halfStep : lastStep;
            var remaining = Vector2.Distance(from, targets[leg]);
            // A move is one full step, or what is left of the leg when that is shorter. In the
            // frame that reaches a target, any distance is accepted.
            Assert.True(MathF.Abs(Vector2.Distance(from, to) - MathF.Min(step, remaining)) < 1e-3f || remaining < step,
                $"frame {i}: moved {Vector2.Distance(from, to)} on leg {leg}, a step is {step}");
            if (remaining <= step + 1e-4f)
            {
                leg++;
                // Reaching a bend removes one point: from 5, the count is 4 after the first leg, 3
                // after the second and 2 after the third. The fourth leg removes none, so it is
                // left out here and the count is checked at the end.
                if (leg < 4) Assert.Equal(5 - leg, points);
            }
        }
        // Fewer than four legs would mean that a bend was skipped or never reached.
        Assert.Equal(4, leg);
        Assert.Equal(2, path[^1].Points);
    }

    [Fact]
    public void ArrivalNeedsTheRopeDownToTwoPointsEvenWhenTheHandStartsAtItsOrigin()
    {
        using var rig = new ThiefRig();
        // The hand already stands on its home position, so distance alone would end the game at
        // once. The bend at (2, -4) makes three points, and the hand has to go there and back
        // first.
        StealAt(rig, HandStart, new Vector2(2, -4));
        Assert.False(rig.Hand.IsEndGame);
        rig.Host.RunUntil(() => rig.Hand.IsEndGame, 120);
        Assert.Equal(2, rig.Points.Count);
        Assert.Equal(HandStart, rig.HandPosition);
    }

    [Fact]
    public void WithAThiefBodyTheBodyWalksTheRopeToTheHandAndTheRopeStartsAtIt()
    {
        using var rig = new ThiefRig();
        var body = rig.ThiefBody(new Vector2(0, -6.6f));
        Vector2[] bends = [new(2, -4), new(1, 0)];
        var at = new Vector2(-1, 2);
        StealAt(rig, at, bends);
        // Still the gap between (0, -6.6) and the hand's start at (0, -5.6), and not the 8.7 units
        // to where the hand has since been put. It is the distance at which the walking body
        // counts as arrived.
        Assert.Equal(1f, rig.Hand.HandBodyDistance, 1e-5f);
        var walked = new List<(Vector2 Body, int Points)>();
        for (var frame = 0; frame < 300 && !rig.Hand.IsEndGame; frame++)
        {
            rig.Host.Tick();
            // Compared in every frame: the first drawn point has to move with the body, or the
            // rope would trail from where the body used to stand.
            Assert.Equal(body.Transform.Position, rig.Line.LineRenderer!.GetPosition(0));
            // With a body in the level the roles are turned round: the hand holds still and the
            // body comes to it.
            Assert.True(Vector2.Distance(at, rig.HandPosition) < 1e-5f, $"the hand moved to {rig.HandPosition}");
            walked.Add((new Vector2(body.Transform.Position.X, body.Transform.Position.Y), rig.Points.Count));
        }

        Assert.True(rig.Hand.IsEndGame);
        Assert.IsType<GameFirstCaseWinState>(rig.Machine.CurrentState);
        // The walk ends within HandBodyDistance, 1 unit, of the hand and not on top of it.
        Assert.True(Vector3.Distance(body.Transform.Position, rig.Hand.Transform.Position) <= 1f + 1e-4f);
        // Each bend is dropped as the body reaches it; from the last one it heads straight for the hand.
        var atFirst = walked.First(w => w.Points == 3).Body;
        // The rope starts with four points, so three are left in the first frame after the first
        // bend is gone, and the body should be exactly on that bend.
        Assert.True(Vector2.Distance(bends[0], atFirst) < 1e-4f, $"the body dropped the first bend at {atFirst}");
        var pastSecond = walked.First(w => w.Points == 2).Body;
        // Here the body may already be on its way to the hand, by at most one step at three
        // quarters speed: 20 / 60 × 0.75 = 0.25.
        Assert.True(Vector2.Distance(bends[1], pastSecond) <= 20f / 60 * 0.75f + 1e-4f, $"the body dropped the second bend at {pastSecond}");
        Assert.True(DistanceToLine(pastSecond, bends[1], at) < 1e-4f, $"from the second bend the body heads for the hand, is at {pastSecond}");
    }

    /// <summary>
    /// The cross product is twice the area of the triangle a, b, p; divided by the base from a to b
    /// it gives the height, which is the distance. The points a and b must differ, as their
    /// distance is the divisor.
    /// </summary>
    private static float DistanceToLine(Vector2 p, Vector2 a, Vector2 b) =>
        MathF.Abs((b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X)) / Vector2.Distance(a, b);

    /// <summary>
    /// Ways for a round to end. The first four need a hazard and a drag into it, the others an item
    /// and a release on top of it.
    /// </summary>
    public enum Outcome
    {
        RopeOnGuard,
        HandOnGuard,
        RopeOnLaser,
        HandOnLaser,
        DecoyStolen,
        SecondCaseItemStolen,
        ItemStolen,
        ItemStolenUnhidden,
    }

    /// <summary>
    /// Guards lose by the first case and lasers by the second, whether rope or hand touches them.
    /// For a stolen item the flags choose the case, and MustHideHand without a hiding place turns a
    /// win into a first-case loss.
    /// </summary>
    public static TheoryData<Outcome, Type> Outcomes => new()
    {
        { Outcome.RopeOnGuard, typeof(GameFirstCaseLoseState) },
        { Outcome.HandOnGuard, typeof(GameFirstCaseLoseState) },
        { Outcome.RopeOnLaser, typeof(GameSecondCaseLoseState) },
        { Outcome.HandOnLaser, typeof(GameSecondCaseLoseState) },
        { Outcome.DecoyStolen, typeof(GameSecondCaseLoseState) },
        { Outcome.SecondCaseItemStolen, typeof(GameSecondCaseWinState) },
        { Outcome.ItemStolen, typeof(GameFirstCaseWinState) },
        { Outcome.ItemStolenUnhidden, typeof(GameFirstCaseLoseState) },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void EachOutcomeReachesItsState(Outcome outcome, Type state)
    {
        using var rig = new ThiefRig();
        // Used by the hazard outcomes alone; for the item outcomes the value goes unread.
        var layer = outcome is Outcome.RopeOnLaser or Outcome.HandOnLaser ? (int)Layers.SpecialLoseElement : (int)Layers.Character;
        switch (outcome)
        {
            case Outcome.RopeOnGuard or Outcome.RopeOnLaser:
                // Set off the hand's path. With the hand at (3, -1) the rope from (0, -6.6) passes
                // x 1.5 at y -3.8, inside the box, while the hand itself stays 1 unit to the right
                // of it.
                rig.Hazard("Hazard", layer, Rect(1, 2, -4, -3.5f));
                break;
            case Outcome.HandOnGuard or Outcome.HandOnLaser:
                // Straight above the hand's start, so the hand runs into it on the way to (0, 0).
                rig.Hazard("Hazard", layer, Rect(-1, 1, -3, -2.5f));
                break;
            default:
                rig.Item("Wallet", ItemAt, item =>
                {
                    item.IsLoseCase = outcome == Outcome.DecoyStolen;
                    // A decoy has both flags: IsWinCase2 selects the second case and IsLoseCase
                    // makes it a loss. Without IsWinCase2 the decoy row could not expect the
                    // second-case state.
                    item.IsWinCase2 = outcome is Outcome.SecondCaseItemStolen or Outcome.DecoyStolen;
                });
                // No hide zone is added for this outcome, so the hand has no way to be hidden when
                // the item is taken.
                rig.Hand.MustHideHand = outcome == Outcome.ItemStolenUnhidden;
                break;
        }
        var states = new List<Type>();
        rig.Start();
        // Subscribed after Start, so states entered during the start are not in the list.
        rig.Resolve<SignalBus>().Subscribe<OnStateEnterSignal>(s => states.Add(s.State.GetType()));
        Press(rig);
        switch (outcome)
        {
            case Outcome.RopeOnGuard or Outcome.RopeOnLaser:
                // Goes sideways below the box first and then up, so that the rope swings into it
                // from the side.
                Move(rig, new Vector2(3, -5.6f), new Vector2(3, -1));
                break;
            case Outcome.HandOnGuard or Outcome.HandOnLaser:
                Move(rig, new Vector2(0, 0));
                break;
            default:
                Move(rig, ItemAt);
                Release(rig);
                // Gives the pull-back two seconds to finish, as the state follows the hand's
                // arrival and not the release.
                rig.Host.Tick(120);
                break;
        }

        Assert.True(rig.Hand.IsEndGame);
        // Compares the whole list, so a second end state entered later fails as well.
        Assert.Equal([state], states);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheHandOnAGuardWhileOverAnItemDropsAndFadesItUnlessItIsNotPulled(bool notPull, bool falls)
    {
        using var rig = new ThiefRig();
        var item = rig.Item("Wallet", ItemAt, i => i.IsNotPull = notPull);
        // The guard's lower edge at y -2.6 is just above the item at -3, so the hand can rest on
        // the item first and hit the guard while moving on.
        rig.Hazard("Guard", (int)Layers.Character, Rect(-0.5f, 0.5f, -2.6f, -2.2f));
        rig.Start();
        Press(rig);
        Move(rig, ItemAt);
        Assert.True(rig.Hand.CanSteal);
        rig.Audio.Log.Clear();
        // 40 steps of 0.05 make 2 units, up to y -1. The pointer passes right through the guard,
        // but the hand has to stop at it.
        for (var k = 1; k <= 40; k++) rig.Host.MoveTo(Screen(ItemAt + new Vector2(0, 0.05f * k)));
        rig.Host.RunUntil(() => rig.Hand.IsEndGame, 60);

        Assert.IsType<GameFirstCaseLoseState>(rig.Machine.CurrentState);
        Assert.Equal(["stop all sound", HandCollide], rig.Audio.Log);
        Assert.Equal("ThiefHand_Open", rig.Hand.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        // Slightly more than the fade's one second, so that it is over when alpha is read.
        rig.Host.RunFor(1.05);
        var picture = item.GetComponent<SpriteRenderer>()!;
        Assert.Equal(falls ? 0f : 1f, picture.Color.A, 1e-3f);
        // An item that is not pulled keeps both its alpha and its place; the other has to fall
        // more than 1 unit.
        Assert.Equal(falls, item.Transform.Position.Y < ItemAt.Y - 1);
    }

    [Fact]
    public void ARopeLossOnTheReleaseFrameStartsNoStealAndALaterCollisionAsksForNothing()
    {
        using var rig = new ThiefRig();
        rig.Item("Wallet", ItemAt);
        // Placed to the right of the rope, which runs straight up x 0 during this drag, so nothing
        // is lost before the guard is moved.
        var guard = rig.Hazard("Guard", (int)Layers.Character, Rect(3, 4, -5, -4.6f));
        rig.Start();
        var steals = Steals(rig);
        var states = new List<Type>();
        rig.Resolve<SignalBus>().Subscribe<OnStateEnterSignal>(s => states.Add(s.State.GetType()));
        Press(rig);
        Move(rig, ItemAt);
        Assert.True(rig.Hand.CanSteal);

        // The guard steps onto the rope as the pointer goes up.
        guard.Transform.Position = new Vector3(0, -4.8f, 0);
        // The rope's loss and the release fall into the same frame. The loss has to win: the game
        // ends and no StealingSignal goes out, although the hand was over the item.
        Release(rig);

        Assert.True(rig.Hand.IsEndGame);
        Assert.False(rig.Hand.IsStealing);
        Assert.Empty(steals);
        Assert.Equal([typeof(GameFirstCaseLoseState)], states);

        // A guard falling onto the frozen hand changes nothing.
        var falling = rig.Hazard("Falling", (int)Layers.Character, Rect(-0.2f, 0.2f, -2, -1.6f));
        // Made dynamic so that gravity drops it; the hand's own body no longer moves after the
        // loss.
        falling.SceneObject.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Dynamic;
        rig.Audio.Log.Clear();
        rig.Host.Tick(60);
        // It starts with its lower edge at y -2. The bounds show that it came down and was held up
        // by the hand at -3, so a contact did take place for the next two checks to be about.
        Assert.True(falling.Transform.Position.Y < -2.1f && falling.Transform.Position.Y > -3, $"the guard landed on the hand, at {falling.Transform.Position}");
        Assert.Equal([typeof(GameFirstCaseLoseState)], states);
        Assert.Empty(rig.Audio.Log);
    }

    /// <summary>Records trigger contacts that the hand makes with its object.</summary>
    private sealed class TriggerLog : Behaviour
    {
        /// <summary>
        /// Marked so that the list is kept out of serialisation; it only gathers lines while a test
        /// runs.
        /// </summary>
        [NonSerialized] public List<string> Lines = new();

        protected override void OnTriggerEnter2D(Collider2D other) => Lines.Add("enter " + other.SceneObject.Name);

        protected override void OnTriggerExit2D(Collider2D other) => Lines.Add("exit " + other.SceneObject.Name);
    }

    [Fact]
    public void TheHandsContactsSurviveIdleFramesAPressAndAReleaseWithoutFlicker()
    {
        using var rig = new ThiefRig();
        // Covers the hand's start as well as (1, -5.5), the end of the short drag, so the hand
        // never leaves the zone before the first check.
        var zone = rig.HideZone("Bush", Rect(-2, 2, -6.3f, -4.9f));
        var log = zone.SceneObject.AddComponent<TriggerLog>();
        rig.Item("Wallet", ItemAt);
        rig.Start();
        rig.Host.Tick(30);
        Press(rig);
        Move(rig, new Vector2(1, -5.5f));
        Release(rig);
        rig.Host.Tick(30);
        // One enter and no exit through idling, pressing, dragging and releasing. A change of body
        // or collider settings that dropped the contact for a frame would add an exit and another
        // enter.
        Assert.Equal(["enter Hand"], log.Lines);

        Press(rig);
        Move(rig, ItemAt);
        var overItem = new List<(bool CanSteal, Color Colour)>();
        for (var i = 0; i < 20; i++)
        {
            // The offset cycles through 0, 0.01 and 0.02, so the pointer keeps moving while the
            // hand stays on the item.
            rig.Host.MoveTo(Screen(ItemAt + new Vector2(0.01f * (i % 3), 0)));
            rig.Host.Tick();
            overItem.Add((rig.Hand.CanSteal, rig.Line.LineRenderer!.MaterialColor));
        }
        // Checked frame by frame, because a contact lost for a single frame would make the rope's
        // colour blink and could let a release miss the item.
        Assert.All(overItem, frame => Assert.Equal((true, new Color(0, 1, 1, 1)), frame));
        Release(rig);
        Assert.True(rig.Hand.IsStealing);
        Assert.True(rig.Hand.CanSteal);
    }

    private static (Canvas Canvas, Vector2 Button) ButtonOverTheLevel()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Hud").AddComponent<Canvas>();
        canvas.SceneObject.AddComponent<GraphicRaycaster>();
        var rect = new SceneObject("Skip", canvas.Transform).AddComponent<RectTransform>();
        // With anchors and pivot at zero, the position is the lower left corner in screen units.
        // The button covers x 800 to 1000 and y 200 to 320, and the returned point (900, 260) is
        // its middle.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(200, 120);
        rect.AnchoredPosition = new Vector2(800, 200);
        // The image is what the raycaster can hit; a bare rectangle would let the press through to
        // the level.
        rect.SceneObject.AddComponent<Image>();
        return (canvas, new Vector2(900, 260));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APressOnAButtonNeitherDragsTheHandNorHidesTheHintAlsoWhileUIEventsAreOff(bool eventsOn)
    {
        using var rig = new ThiefRig();
        rig.Start();
        var (_, button) = ButtonOverTheLevel();
        // A frame for the canvas to be set up before the press has to find the button.
        rig.Host.Tick();
        // Disabling the event system stops UI events, yet the press still has to count as being on
        // the button.
        if (!eventsOn) EngineObject.FindFirstObjectByType<EventSystem>()!.Enabled = false;
        // The hint is switched on first; otherwise the check that the press leaves it on would
        // prove nothing.
        rig.Hint.EnableHint(true);

        rig.Host.Down(button);
        rig.Host.Tick();
        // The pointer leaves the button while still pressed. Where the press began decides, so no
        // drag may start now.
        rig.Host.MoveTo(Screen(new Vector2(0, -2)));
        rig.Host.Tick(60);
        Assert.False(rig.Hand.IsDragged);
        Assert.Equal(HandStart, rig.HandPosition);
        Assert.True(rig.Hint.active!.ActiveSelf);
        Release(rig);

        // The counter-check: a press on free ground 2 units beside the hand does start a drag and
        // hides the hint.
        Press(rig, new Vector2(2, -5));
        Assert.True(rig.Hand.IsDragged);
        Assert.False(rig.Hint.active.ActiveSelf);
        Assert.True(rig.Hint.normal!.ActiveSelf);
        Move(rig, new Vector2(2, -4));
        // The pointer went up by 1, so the hand does too, from its own start. It keeps its offset
        // and does not jump under the pointer.
        Assert.True(Vector2.Distance(rig.HandPosition, HandStart + new Vector2(0, 1)) < 0.01f, $"the hand followed the pointer to {rig.HandPosition}");
    }

    [Fact]
    public void TheMoveSoundPlaysOncePerDragWhenTheHandLeavesWhereItRested()
    {
        using var rig = new ThiefRig();
        rig.Start();
        Press(rig);
        // Holding the pointer still after a press must stay silent, since the sound belongs to the
        // movement.
        rig.Host.Tick(10);
        Assert.Empty(rig.Audio.Log);
        // Two points in one drag, with a pause between them, and still one sound.
        Move(rig, new Vector2(1, -5), new Vector2(-1, -4));
        Assert.Equal(["stop all sound", MoveHand], rig.Audio.Log);
        Release(rig);
        Press(rig);
        rig.Host.Tick(10);
        Move(rig, new Vector2(0, -5));
        // The second drag plays it again, so the once-only mark is reset for each drag.
        Assert.Equal(["stop all sound", MoveHand, "stop all sound", MoveHand], rig.Audio.Log);
    }

    [Fact]
    public void AnotherChosenSkinBringsItsPictureAndOutlineAndAMissingOneKeepsTheHandAsItIs()
    {
        using var rig = new ThiefRig();
        var items = rig.Resolve<OrvelleItemBlueprint>();
        // Replaces the shipped table with three skins. CrateHand borrows the Crate picture, while
        // GoldHand names a picture that cannot be found.
        rig.Host.Await(items.DeserializeFromCsv(
            "Id,Name,Description,ImageAddress,Category,IsDefaultItem\nThiefHand,ThiefHand,,ThiefHand,Hand,true\nCrateHand,CrateHand,,Crate,Hand,false\nGoldHand,GoldHand,,GoldHand,Hand,false\n"));
        rig.Host.Await(rig.Resolve<OrvelleShopBlueprint>().DeserializeFromCsv("Id,UnlockType,CurrencyID,Price\nThiefHand,Default,Coin,0\nCrateHand,Default,Coin,0\nGoldHand,SoftCurrency,Coin,500\n"));
        rig.Start();
        var picture = rig.Hand.GetComponent<SpriteRenderer>()!;
        Assert.Equal("ThiefHand", picture.Sprite!.Name);
        var inventory = rig.Resolve<OrvelleInventoryDataController>();

        inventory.UpdateCurrentSelectedItem("Hand", "CrateHand");
        // Choosing a skin in the inventory does not touch the hand by itself; the hand takes it up
        // on this signal.
        rig.Resolve<SignalBus>().Fire(new InitItemSignal());
        Assert.Equal("Crate", picture.Sprite!.Name);
        // The collider has to follow the new sprite in the number of its paths and in their
        // points, or contacts would still use the old hand's outline.
        Assert.Equal(picture.Sprite.PhysicsShapeCount, rig.HandCollider.PathCount);
        Assert.Equal(picture.GetShape(0), rig.HandCollider.GetPath(0));

        inventory.UpdateCurrentSelectedItem("Hand", "GoldHand");
        rig.Resolve<SignalBus>().Fire(new InitItemSignal());
        // The failed load leaves the last good skin, Crate, and does not fall back to the default
        // ThiefHand.
        Assert.Equal("Crate", picture.Sprite!.Name);
        Assert.Equal(picture.GetShape(0), rig.HandCollider.GetPath(0));
        Assert.Contains(rig.Host.ConsoleLines, line => line.Level == ConsoleLevel.Warning && line.Message.Contains("'GoldHand'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1f / 3)]
    [InlineData(0.1f)]
    [InlineData(1f / 20)]
    public void EvenInLongFramesTheDragNeverCarriesTheHandPastThePointer(float frame)
    {
        using var rig = new ThiefRig(frame);
        rig.Start();
        Press(rig);
        var pointer = new Vector2(0, 5);
        // A single jump of 10.6 units from the hand's start. The longer the frame, the further an
        // unlimited pull would throw the hand past the pointer.
        rig.Host.MoveTo(Screen(pointer));
        var furthest = 0f;
        for (var i = 0; i < 20; i++)
        {
            rig.Host.Tick();
            // Keeps the highest point reached, so that a hand which is merely too slow fails the
            // last check; staying short of the pointer alone is not enough.
            furthest = MathF.Max(furthest, rig.HandPosition.Y);
            Assert.True(rig.HandPosition.Y <= pointer.Y + 1e-3f, $"frame {i}: the hand is at {rig.HandPosition}, past the pointer at {pointer}");
        }
        Assert.True(furthest > pointer.Y - 0.01f, $"the hand reached {furthest}");
    }

    [Fact]
    public void AtSixtyFramesASecondTheDragVelocityIsThePlainPull()
    {
        // The limit for long frames must not show at this rate: (3, 4) × 1000 / 60 × 0.5 is (25,
        // 33.33), the plain pull with nothing taken off.
        var velocity = Hand.DragVelocity(new Vector2(3, 4), Vector2.Zero, 1f / 60, 0.02f);
        Assert.True(Vector2.Distance(new Vector2(3, 4) * 1000f / 60 * 0.5f, velocity) < 1e-4f, $"{velocity}");
    }
}
