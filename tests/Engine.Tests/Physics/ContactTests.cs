/*
 * Checks which contact events colliders receive, in which order, and what ends or keeps a contact.
 * The tests build a headless host and a small scene, attach ContactLog components that usually
 * share one list, advance the host by ticks and compare the list with the expected lines. Because
 * the list is shared, the comparison also fixes which object hears an event first. A host must
 * exist before the scene is built, and stays in use until the test ends. Objects without a log
 * take part in contacts but leave no lines.
 */
using System.Numerics;
using Engine;
using TestSupport;
using static Engine.Tests.Physics.Scene2D;

namespace Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// With this frame time a tick runs one 0.02 s physics step, so Tick(40) covers 0.8 s of
    /// movement.
    /// </summary>
    private const float Step = 0.02f;

    [Fact]
    public void DynamicSolidAgainstStaticOnCharacterLayerBeginsOneCollision()
    {
        using var host = Hosts.Headless(Step);
        var lines = new List<string>();
        var hand = Box("hand", new(0, 0), new(1, 1));
        // The facing edges are at 0.5 and 1.0, so the hand needs 0.25 s, about 13 steps, to close
        // the gap at 2 units per second.
        hand.Body(RigidbodyType2D.Dynamic).Velocity = new Vector2(2, 0);
        hand.Log(lines);
        var character = Box("character", new(1.5f, 0), new(1, 1), layer: 11);
        character.Log(lines);
        host.Tick(40);
        // One line per side, although the boxes stay pressed together for the remaining steps: a
        // lasting contact must not begin again.
        Assert.Equal(["hand:CollisionEnter:character", "character:CollisionEnter:hand"], lines);
        var collision = hand.GetComponent<ContactLog>()!.Collisions.Single();
        Assert.Equal(11, collision.SceneObject.Layer);
        Assert.Same(character, collision.Collider);
        // The character has no body of its own, so the hand's collision reports a collider but a
        // null Rigidbody.
        Assert.Null(collision.Rigidbody);
        Assert.NotEmpty(collision.Points);
        // The normal points from the other collider toward the receiver.
        Assert.True(collision.Normal.X < -0.9f, $"normal {collision.Normal}");
        // Contact starts with the hand's centre at 1.0 - 0.5 = 0.5; the extra 0.02 allows for
        // slight overlap. Without a stop it would reach 1.6.
        Assert.True(hand.Transform.Position.X < 0.52f, "the static box stops the hand");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DraggedHandGetsTriggerBeginAndEndWithKinematicItemWhetherSolidOrTrigger(bool handIsTrigger)
    {
        using var host = Hosts.Headless(Step);
        var lines = new List<string>();
        var hand = Box("hand", new(-2, 0), new(0.5f, 0.5f), layer: 9, trigger: handIsTrigger);
        var body = hand.Body(RigidbodyType2D.Dynamic);
        hand.Log(lines);
        var item = Box("item", new(0, 0), new(0.5f, 0.5f), layer: 10, trigger: true);
        item.Body(RigidbodyType2D.Kinematic);
        body.Velocity = new Vector2(5, 0);
        // The hand covers 0.1 per step. The edges meet at x = -0.5 after about 15 steps and part
        // at x = 0.5 after about 25, well inside each limit of 60.
        host.RunUntil(() => lines.Count == 1, 60);
        Assert.Equal(["hand:TriggerEnter:item"], lines);
        host.RunUntil(() => lines.Count == 2, 60);
        Assert.Equal(["hand:TriggerEnter:item", "hand:TriggerExit:item"], lines);
        Assert.True(item.Position2D() == Vector2.Zero, "a trigger does not push");
    }

    [Fact]
    public void RestingBodyMeetsAnItemMovedUnderItByTransform()
    {
        using var host = Hosts.Headless(Step);
        var lines = new List<string>();
        var hand = Box("hand", new(0, 0), new(0.5f, 0.5f), layer: 9, trigger: true);
        hand.Body(RigidbodyType2D.Dynamic);
        hand.Log(lines);
        var item = Box("item", new(5, 0), new(0.5f, 0.5f), layer: 10, trigger: true);
        item.Body(RigidbodyType2D.Kinematic);
        // The hand rests for 0.6 s with nothing near it, so the later event can come only from the
        // item's move, not from any motion of the hand.
        host.Tick(30);
        Assert.Empty(lines);
        // The position is written directly and the item's body gets no velocity, so the contact
        // has to be found from the new pose alone.
        item.Transform.Position = new Vector3(0.1f, 0, 0);
        host.Tick(3);
        Assert.Equal(["hand:TriggerEnter:item"], lines);
    }

    /// <summary>
    /// Rows in which neither side has a dynamic body. The first three have a trigger and at least
    /// one body, and a static body counts; the fourth lacks a trigger and the fifth lacks a body,
    /// so both expect silence.
    /// </summary>
    public static TheoryData<string, bool, RigidbodyType2D?, bool, RigidbodyType2D?, bool> PairsTheLibraryMakesNoContactsFor => new()
    {
        // name, first trigger, first body, second trigger, second body, events expected
        { "kinematic trigger vs static collider", true, RigidbodyType2D.Kinematic, false, null, true },
        { "trigger vs trigger, both kinematic", true, RigidbodyType2D.Kinematic, true, RigidbodyType2D.Kinematic, true },
        { "trigger vs trigger, one static body", true, RigidbodyType2D.Static, true, null, true },
        { "kinematic solid vs static solid", false, RigidbodyType2D.Kinematic, false, null, false },
        { "two triggers without bodies", true, null, true, null, false },
    };

    [Theory]
    [MemberData(nameof(PairsTheLibraryMakesNoContactsFor))]
    public void NonDynamicPairsGetTriggerEventsOnlyWhenATriggerAndABodyTakePart(string name, bool firstTrigger, RigidbodyType2D? firstBody, bool secondTrigger, RigidbodyType2D? secondBody, bool expected)
    {
        using var host = Hosts.Headless(Step);
        var lines = new List<string>();
        var first = Box("first", new(-3, 0), new(1, 1), trigger: firstTrigger);
        // A null body type means that no Rigidbody2D is added, which differs from adding a static
        // one.
        if (firstBody is { } t1) first.Body(t1);
        first.Log(lines);
        var second = Box("second", new(0, 0), new(1, 1), trigger: secondTrigger);
        if (secondBody is { } t2) second.Body(t2);
        second.Log(lines);
        host.Tick(2);
        // The first box jumps from x = -3 onto the second and then on to x = 3. At both ends there
        // is a gap of 2 between the edges, so the overlap exists only between the two jumps.
        first.Transform.Position = Vector3.Zero;
        host.Tick(2);
        first.Transform.Position = new Vector3(3, 0, 0);
        host.Tick(2);
        string[] events = ["first:TriggerEnter:second", "second:TriggerEnter:first", "first:TriggerExit:second", "second:TriggerExit:first"];
        // SequenceEqual also checks the order: both sides hear the begin before either hears the
        // end. The row's name serves only the failure message.
        Assert.True(expected ? events.SequenceEqual(lines) : lines.Count == 0, $"{name}: {string.Join(", ", lines)}");
    }

    [Fact]
    public void ConcaveColliderOfSeveralPiecesBeginsOnceAndEndsOnce()
    {
        using var host = Hosts.Headless(Step);
        var lines = new List<string>();
        var wall = Polygon("wall", new(0, 0), LShape, layer: 7);
        wall.Log(lines);
        // Wide enough to touch both arms of the L at once.
        var probe = Box("probe", new(1, 3), new(3, 0.5f), trigger: true);
        var body = probe.Body(RigidbodyType2D.Kinematic);
        body.Velocity = new Vector2(0, -2);
        // From y = 3 at 2 units per second the probe needs about 2.25 s, or 113 steps, to pass y =
        // -1.5, so the limit of 200 leaves room.
        host.RunUntil(() => probe.Transform.Position.Y < -1.5f, 200);
        Assert.Equal(["wall:TriggerEnter:probe", "wall:TriggerExit:probe"], lines);
    }

    [Fact]
    public void IgnoredLayerPairGivesNothingAndIgnoringDuringContactEndsIt()
    {
        using var host = Hosts.Headless(Step);
        var lines = new List<string>();
        // Set before the boxes exist, so no contact can begin between them.
        Physics2D.IgnoreLayerCollision(9, 11);
        var hand = Box("hand", new(0, 0), new(1, 1), layer: 9);
        hand.Body(RigidbodyType2D.Dynamic).Velocity = new Vector2(2, 0);
        hand.Log(lines);
        var character = Box("character", new(1.5f, 0), new(1, 1), layer: 11);
        host.Tick(100);
        Assert.Empty(lines);
        // The character spans x from 1 to 2, so the hand, 0.5 to each side of its centre, is clear
        // of it only beyond 2.5. In 100 steps it travels 4.
        Assert.True(hand.Transform.Position.X > 2.5f, "ignored layers pass through each other");

        Physics2D.IgnoreLayerCollision(9, 11, false);
        // The hand has already passed, so the character is brought to it. The hand still moves at
        // 2 units per second, but covers only 0.04 per step and stays in overlap for the checks.
        character.Transform.Position = hand.Transform.Position;
        character.IsTrigger = true;
        host.Tick(2);
        Assert.Equal(["hand:TriggerEnter:character"], lines);
        // The layers are given in the opposite order to show that the pair is the same either way
        // round.
        Physics2D.IgnoreLayerCollision(11, 9);
        host.Tick(2);
        Assert.Equal(["hand:TriggerEnter:character", "hand:TriggerExit:character"], lines);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("unsimulate")]
    public void ColliderLeavingTheWorldDuringContactSendsItsExit(string how)
    {
        using var host = Hosts.Headless(Step);
        var lines = new List<string>();
        var hand = Box("hand", new(0, 0), new(1, 1), trigger: true);
        hand.Body(RigidbodyType2D.Dynamic);
        hand.Log(lines);
        var item = Box("item", new(0.2f, 0), new(1, 1), trigger: true);
        var itemBody = item.Body(RigidbodyType2D.Kinematic);
        var itemLog = item.Log(lines);
        host.Tick(2);
        Assert.Equal(["hand:TriggerEnter:item", "item:TriggerEnter:hand"], lines);
        // Dropping the begin lines leaves only what the chosen way of leaving causes.
        lines.Clear();
        switch (how)
        {
            case "disable": item.Enabled = false; break;
            case "deactivate": item.SceneObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(item.SceneObject); break;
            case "unsimulate": itemBody.Simulated = false; break;
        }
        host.Tick(3);
        // The item's own log hears of it only while its object stays alive and active.
        string[] expected = how is "disable" or "unsimulate" ? ["hand:TriggerExit:item", "item:TriggerExit:hand"] : ["hand:TriggerExit:item"];
        Assert.Equal(expected, lines);
        _ = itemLog;
    }

    [Fact]
    public void ReenabledColliderBeginsAgain()
    {
        using var host = Hosts.Headless(Step);
        var lines = new List<string>();
        var hand = Box("hand", new(0, 0), new(1, 1), trigger: true);
        hand.Body(RigidbodyType2D.Dynamic);
        hand.Log(lines);
        var item = Box("item", new(0.2f, 0), new(1, 1), trigger: true);
        host.Tick(2);
        // Neither object moves in this test, so the end and the second begin come from the Enabled
        // flag alone.
        item.Enabled = false;
        host.Tick(2);
        item.Enabled = true;
        host.Tick(2);
        Assert.Equal(["hand:TriggerEnter:item", "hand:TriggerExit:item", "hand:TriggerEnter:item"], lines);
    }

    [Fact]
    public void SettingTheTriggerFlagToItsValueGivesNothingAndAChangeOfKindEndsTheOldAndBeginsTheNew()
    {
        using var host = Hosts.Headless(Step);
        var lines = new List<string>();
        var hand = Box("hand", new(0, 0), new(1, 1), trigger: true);
        hand.Body(RigidbodyType2D.Dynamic);
        hand.Log(lines);
        var character = Box("character", new(0.3f, 0), new(1, 1), layer: 11);
        host.Tick(2);
        Assert.Equal(["hand:TriggerEnter:character"], lines);
        for (var i = 0; i < 5; i++)
        {
            // Writes the value the flag already has. Were the contact rebuilt on each write, these
            // five rounds would add exit and enter lines.
            hand.IsTrigger = true;
            host.Tick();
        }
        Assert.Single(lines);
        // The character is solid, so the hand's flag alone decides the kind of the pair. The old
        // contact must end as a trigger before the new one begins as a collision.
        hand.IsTrigger = false;
        host.Tick(2);
        Assert.Equal(["hand:TriggerEnter:character", "hand:TriggerExit:character", "hand:CollisionEnter:character"], lines);
        // The log fills Collisions only on CollisionEnter, so Single also proves that the earlier
        // trigger phase added nothing there.
        Assert.NotEmpty(hand.GetComponent<ContactLog>()!.Collisions.Single().Points);
    }

    [Fact]
    public void PairThatStaysATriggerPairKeepsItsContactWhenOneSideToggles()
    {
        using var host = Hosts.Headless(Step);
        var lines = new List<string>();
        var hand = Box("hand", new(0, 0), new(1, 1), trigger: true);
        hand.Body(RigidbodyType2D.Dynamic);
        hand.Log(lines);
        var item = Box("item", new(0.3f, 0), new(1, 1), layer: 10, trigger: true);
        item.Body(RigidbodyType2D.Kinematic);
        host.Tick(2);
        // The item remains a trigger, so the pair's kind is unchanged and the hand's toggling must
        // give neither an exit nor a second enter.
        hand.IsTrigger = false;
        host.Tick(2);
        hand.IsTrigger = true;
        host.Tick(2);
        Assert.Equal(["hand:TriggerEnter:item"], lines);
    }

    [Fact]
    public void BodyTypeChangeKeepsAPairThatStillTouches()
    {
        using var host = Hosts.Headless(Step);
        var lines = new List<string>();
        var hand = Box("hand", new(0, 0), new(1, 1), trigger: true);
        var body = hand.Body(RigidbodyType2D.Dynamic);
        hand.Log(lines);
        var item = Box("item", new(0.3f, 0), new(1, 1), layer: 10, trigger: true);
        item.Body(RigidbodyType2D.Kinematic);
        host.Tick(2);
        // Passing through Static and back must not lose the contact: the boxes overlap by 0.7
        // throughout and the item keeps its kinematic body.
        body.BodyType = RigidbodyType2D.Static;
        host.Tick(2);
        body.BodyType = RigidbodyType2D.Dynamic;
        host.Tick(2);
        Assert.Equal(["hand:TriggerEnter:item"], lines);
    }

    [Fact]
    public void EventsReachTheBodysObjectWhenTheColliderIsOnAChild()
    {
        using var host = Hosts.Headless(Step);
        var lines = new List<string>();
        var thief = Object("thief", new(0, 0));
        var body = thief.AddComponent<Rigidbody2D>();
        body.GravityScale = 0;
        // The thief has a body but no collider, so it can hear of the contact only through its
        // child's collider. The collider's own object comes first in the list.
        thief.AddComponent<ContactLog>().Lines = lines;
        var hand = Object("hand", new(0, 0), parent: thief.Transform).AddComponent<BoxCollider2D>();
        hand.IsTrigger = true;
        hand.Log(lines);
        Box("item", new(0.3f, 0), new(1, 1), trigger: true);
        host.Tick(2);
        Assert.Equal(["hand:TriggerEnter:item", "thief:TriggerEnter:item"], lines);
        Assert.Same(body, hand.AttachedRigidbody);
    }

    [Fact]
    public void OnlyEnabledComponentsHearAndAFailingOneDoesNotStopTheOthers()
    {
        using var host = Hosts.Headless(Step);
        var lines = new List<string>();
        var hand = Box("hand", new(0, 0), new(1, 1), trigger: true);
        hand.Body(RigidbodyType2D.Dynamic);
        var failing = hand.Log(lines);
        // This log is added first and throws on the contact. The working log, added last, gets its
        // line only if the exception is caught per component.
        failing.OnContact = (_, _) => throw new InvalidOperationException("boom in a trigger callback");
        // Separate lists keep the three logs of one object apart, since their lines would read the
        // same.
        var disabled = hand.Log(new List<string>());
        disabled.Enabled = false;
        var working = hand.Log(new List<string>());
        Box("item", new(0.3f, 0), new(1, 1), trigger: true);
        host.Tick(2);
        Assert.Equal(["hand:TriggerEnter:item"], working.Lines);
        Assert.Empty(disabled.Lines);
        Assert.Contains(host.Console.Lines, l => l.Level == ConsoleLevel.Exception && l.Message.Contains("boom in a trigger callback"));
    }

    [Fact]
    public void CallbackMayDestroyTheOtherObjectAndMakeItsOwnBodyStatic()
    {
        using var host = Hosts.Headless(Step);
        var lines = new List<string>();
        var hand = Box("hand", new(-1.5f, 0), new(1, 1));
        var body = hand.Body(RigidbodyType2D.Dynamic);
        body.Velocity = new Vector2(4, 0);
        var handLog = hand.Log(lines);
        var character = Box("character", new(0, 0), new(1, 1), layer: 11);
        character.Body(RigidbodyType2D.Kinematic);
        var characterLog = character.Log(lines);
        handLog.OnContact = (kind, other) =>
        {
            // Destroying the character leads to a CollisionExit, which calls this handler again;
            // without the check it would destroy the same object twice.
            if (kind != "CollisionEnter") return;
            EngineObject.Destroy(other.SceneObject);
            body.BodyType = RigidbodyType2D.Static;
            body.Velocity = Vector2.Zero;
        };
        host.Tick(40);
        Assert.True(character.IsDestroyed);
        // The character's own side was dropped once it was destroyed; its removal ends the contact for the hand.
        Assert.Equal(["hand:CollisionEnter:character", "hand:CollisionExit:character"], lines);
        Assert.DoesNotContain(host.Console.Lines, l => l.Level >= ConsoleLevel.Error);
        var stoppedAt = hand.Transform.Position;
        host.Tick(10);
        // Exact equality is meant: a static body with zero velocity must not drift at all during
        // the ten extra steps.
        Assert.Equal(stoppedAt, hand.Transform.Position);
        _ = characterLog;
    }
}
