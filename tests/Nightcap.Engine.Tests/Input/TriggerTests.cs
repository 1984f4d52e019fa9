/*
 * Covers collider overlap and the trigger events a World raises in Step. Tests of whole steps
 * start from Door, a trigger box spanning -1 to 1 on each axis, and read the EntryLog beside it,
 * whose tags show who came in and in what order. Two tests ask Overlaps directly and need no step.
 * A contact is reported when it starts, stays quiet while it lasts, and is reported anew if it
 * ends and starts again. Changes made between steps show at the next Step, those made by a
 * listener in the step under way.
 */
using System.Numerics;
using Nightcap.Engine.Input;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Tests.Input;

public class TriggerTests
{
    /// <summary>
    /// With radius 0.5 the client meets the door while its centre is within 1.5 of the origin on X.
    /// So 1.4, 0 and -1 are one contact, -3 ends it, and the return to 0 starts the second.
    /// </summary>
    [Fact]
    public void A_trigger_hears_each_overlap_start_once()
    {
        using var world = new World();
        var (_, listener) = Door(world);
        var client = world.CreateNode("client0");
        client.Tag = "Player";
        client.AddComponent(new SphereCollider { Radius = 0.5f });
        client.LocalPosition = new Vector3(5f, 0f, 0f);

        void StepAt(float x)
        {
            client.LocalPosition = new Vector3(x, 0f, 0f);
            world.Step(1f / 60f);
        }

        StepAt(5f);
        Assert.Empty(listener.Entries);
        StepAt(1.4f);
        StepAt(0f);
        StepAt(-1f);
        Assert.Equal(new[] { "Player" }, listener.Entries);

        StepAt(-3f);
        StepAt(0f);
        Assert.Equal(2, listener.Entries.Count);

        // A pooled customer hidden and shown again inside the volume comes in anew.
        client.SetActive(false);
        // This step runs with the client hidden, so the contact has ended before the client is
        // shown again and the count can rise to 3.
        world.Step(1f / 60f);
        client.SetActive(true);
        world.Step(1f / 60f);
        Assert.Equal(3, listener.Entries.Count);
    }

    /// <summary>
    /// The box reaches 1 from its centre and the ball has radius 0.6, so at y = 1.55 the gap of
    /// 0.55 is bridged and at 1.65 it is not. At (1.5, 1.5) each axis alone is only 0.5 away, but
    /// the corner is 0.707 away: comparing bounding boxes would wrongly report a hit.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.55f, true)]
    [InlineData(0f, 1.65f, false)]
    [InlineData(1.5f, 1.5f, false)]
    [InlineData(1.0f, 1.0f, true)]
    public void Spheres_meet_boxes_by_their_true_distance(float x, float y, bool overlaps)
    {
        using var world = new World();
        var box = world.CreateNode("box").AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
        var ball = world.CreateNode("ball").AddComponent(new SphereCollider { Radius = 0.6f });
        ball.Node.LocalPosition = new Vector3(x, y, 0f);

        Assert.Equal(overlaps, box.Overlaps(ball));
        Assert.Equal(overlaps, ball.Overlaps(box));
    }

    [Fact]
    public void A_kept_shape_follows_its_node_its_parent_and_its_own_size()
    {
        using var world = new World();
        var room = world.CreateNode("room");
        var box = world.CreateNode("box", room).AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
        var ball = world.CreateNode("ball").AddComponent(new SphereCollider { Radius = 0.5f });
        ball.Node.LocalPosition = new Vector3(3f, 0f, 0f);
        Assert.False(box.Overlaps(ball));

        // The parent's move carries the box to 1..3, into the ball at 2.5..3.5, though the box
        // node's own position is unchanged.
        room.LocalPosition = new Vector3(2f, 0f, 0f);
        Assert.True(box.Overlaps(ball));

        // The world centre is 2 - 2 = 0, so the box is back at -1..1.
        box.Node.LocalPosition = new Vector3(-2f, 0f, 0f);
        Assert.False(box.Overlaps(ball));

        // The box now ends at 2.5, exactly where the ball begins: touching counts as overlapping.
        box.Size = new Vector3(5f, 2f, 2f);
        Assert.True(box.Overlaps(ball));

        // A tenth of the width: the box now spans 1.55 to 2.05.
        ball.Node.LocalPosition = new Vector3(2.3f, 0f, 0f);
        ball.Radius = 0.1f;
        Assert.True(box.Overlaps(ball));
        // The parent's scale shrinks the child's offset as well as its width: the centre becomes 2
        // - 0.2 = 1.8 and the half width 0.25, which leaves the ball at 2.2..2.4 clear.
        room.LocalScale = new Vector3(0.1f, 1f, 1f);
        Assert.False(box.Overlaps(ball));

        ball.Node.LocalPosition = new Vector3(2.07f, 0f, 0f);
        Assert.True(box.Overlaps(ball));
        // The gap from 2.05 to 2.07 is 0.02, less than the radius of 0.1 but more than the scaled
        // radius of 0.01.
        ball.Node.LocalScale = new Vector3(0.1f, 0.1f, 0.1f);
        Assert.Equal(0.01f, ball.WorldRadius, 6);
        Assert.False(box.Overlaps(ball));
    }

    [Fact]
    public void A_listener_that_moves_a_guest_into_the_volume_is_heard_in_the_same_step()
    {
        using var world = new World();
        var (_, log) = Door(world);
        var first = world.CreateNode("first");
        first.Tag = "first";
        first.AddComponent(new SphereCollider { Radius = 0.5f });
        var second = world.CreateNode("second");
        second.Tag = "second";
        second.AddComponent(new SphereCollider { Radius = 0.5f });
        second.LocalPosition = new Vector3(9f, 0f, 0f);
        // Hearing the first one brings the second in before the volume looks at it.
        log.OnEntry = _ => second.LocalPosition = Vector3.Zero;

        // One step only: if overlaps were worked out for all the guests before any listener ran,
        // the second guest would be missed here.
        world.Step(1f / 60f);

        Assert.Equal(new[] { "first", "second" }, log.Entries);
    }

    [Fact]
    public void A_trigger_made_or_heard_during_the_step_and_a_listener_added_later_all_report()
    {
        using var world = new World();
        var (door, log) = Door(world);
        var guest = world.CreateNode("guest");
        guest.Tag = "guest";
        guest.AddComponent(new SphereCollider { Radius = 0.5f });
        guest.LocalPosition = new Vector3(1.2f, 0f, 0f);
        // Beside the door, clear of it, over the guest's far side.
        var beside = new Vector3(2.4f, 0f, 0f);
        var gate = world.CreateNode("gate");
        gate.Tag = "gate";
        gate.LocalPosition = beside;
        // The gate spans 1.4 to 3.4: clear of the door, which ends at 1, but only 0.2 from the
        // guest's centre. It is a plain collider until the callback runs.
        var gateBox = gate.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f) });
        var gateLog = gate.AddComponent<EntryLog>();
        EntryLog? madeLog = null;
        // Hearing the guest makes the gate a trigger and a new trigger beside it: both hear it in this step.
        log.OnEntry = _ =>
        {
            gateBox.IsTrigger = true;
            var made = world.CreateNode("made");
            made.Tag = "made";
            made.LocalPosition = beside;
            made.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f), IsTrigger = true });
            madeLog = made.AddComponent<EntryLog>();
        };

        world.Step(1f / 60f);

        Assert.Equal(new[] { "guest" }, log.Entries);
        // Gate and made share one spot, so each hears the other as well as the guest, who stood
        // there before either was a trigger.
        Assert.Equal(new[] { "guest", "made" }, gateLog.Entries);
        Assert.Equal(new[] { "guest", "gate" }, madeLog!.Entries);

        // A listener added to a volume the guest already stands in hears the next one to come.
        var late = door.AddComponent<EntryLog>();
        // Nothing reaches the late listener in this step, because the guest's contact with the
        // door is already running.
        world.Step(1f / 60f);
        // Cleared so that the next entry does not build yet another trigger.
        log.OnEntry = null;
        var other = world.CreateNode("other");
        other.Tag = "other";
        other.AddComponent(new SphereCollider { Radius = 0.5f });
        world.Step(1f / 60f);
        Assert.Equal(new[] { "other" }, late.Entries);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(19)]
    [InlineData(40)]
    public void Among_many_colliders_those_inside_are_heard_in_the_order_they_were_made(int count)
    {
        using var world = new World();
        var (_, listener) = Door(world);
        // Every third guest stands in the doorway, the others far along X (or just past its edge),
        // so the overlapping ones fall both in whole groups of eight and in the tail.
        var inside = new List<string>();
        for (var i = 0; i < count; i++)
        {
            var guest = world.CreateNode("guest" + i);
            guest.Tag = "g" + i;
            guest.AddComponent(new SphereCollider { Radius = 0.25f });
            // Inside guests stand at 0 to 0.6 (i = 3 gives 0.2 * 3). Those at 1.3 reach down to
            // 1.05 with radius 0.25 and miss the door's face at 1 by 0.05.
            var at = i % 3 == 0 ? 0.2f * (i % 4) : i % 3 == 1 ? 1.3f : 40f + i;
            guest.LocalPosition = new Vector3(at, 0f, 0f);
            if (i % 3 == 0)
            {
                inside.Add(guest.Tag);
            }
        }
        world.Step(1f / 60f);
        // Nothing moves before the second step, so it must add no entries.
        world.Step(1f / 60f);
        Assert.Equal(inside, listener.Entries);
    }

    /// <summary>
    /// Each value is one way to bring guest and door together without setting the guest's own
    /// LocalPosition at that moment. A new value needs its own arm in the switch of the test below,
    /// or it falls into the default arm and only grows the door.
    /// </summary>
    public enum Change
    {
        ColliderEnabled,
        RadiusGrown,
        CentreMoved,
        ParentMoved,
        ParentTurnedOn,
        MovedUnderAnotherParent,
        DoorMoved,
        DoorGrown,
    }

    [Theory]
    [InlineData(Change.ColliderEnabled)]
    [InlineData(Change.RadiusGrown)]
    [InlineData(Change.CentreMoved)]
    [InlineData(Change.ParentMoved)]
    [InlineData(Change.ParentTurnedOn)]
    [InlineData(Change.MovedUnderAnotherParent)]
    [InlineData(Change.DoorMoved)]
    [InlineData(Change.DoorGrown)]
    public void A_guest_that_comes_in_without_walking_in_is_heard_at_the_next_step(Change change)
    {
        // Steps that move nothing near a trigger carry its contacts over: every other way of coming
        // into the volume must still be heard, once, and leaving again must let it be heard anew.
        using var world = new World();
        var (door, listener) = Door(world);
        var doorBox = door.GetComponent<BoxCollider>()!;
        var room = world.CreateNode("room");
        var elsewhere = world.CreateNode("elsewhere");
        elsewhere.LocalPosition = new Vector3(-6f, 0f, 0f);
        var guest = world.CreateNode("guest", room);
        guest.Tag = "guest";
        var ball = guest.AddComponent(new SphereCollider { Radius = 0.5f });
        guest.LocalPosition = new Vector3(3f, 0f, 0f);
        // A second guest stands in the doorway all along: it was heard once and stays quiet.
        var standing = world.CreateNode("standing");
        standing.Tag = "standing";
        standing.AddComponent(new SphereCollider { Radius = 0.5f });
        (Action Before, Action Into) setUp = change switch
        {
            Change.ColliderEnabled => (() => { guest.LocalPosition = Vector3.Zero; ball.Enabled = false; }, () => ball.Enabled = true),
            Change.RadiusGrown => (() => ball.Radius = 0.1f, () => ball.Radius = 2.5f),
            Change.CentreMoved => (() => { }, () => ball.Center = new Vector3(-3f, 0f, 0f)),
            Change.ParentMoved => (() => { }, () => room.LocalPosition = new Vector3(-3f, 0f, 0f)),
            Change.ParentTurnedOn => (() => { guest.LocalPosition = Vector3.Zero; room.SetActive(false); }, () => room.SetActive(true)),
            Change.MovedUnderAnotherParent => (() => guest.LocalPosition = new Vector3(6f, 0f, 0f), () => guest.SetParent(elsewhere, worldPositionStays: false)),
            Change.DoorMoved => (() => { }, () => door.LocalPosition = new Vector3(3f, 0f, 0f)),
            _ => (() => { }, () => doorBox.Size = new Vector3(6f, 2f, 2f)),
        };
        // Before leaves the guest out of reach or switched off. The quiet steps then let the
        // contacts settle, so that only Into can bring the guest in.
        setUp.Before();
        for (var i = 0; i < 3; i++)
        {
            world.Step(1f / 60f);
        }
        Assert.Equal(new[] { "standing" }, listener.Entries);

        // For example, a local x of 6 kept under the parent at -6 puts the guest at 0, and a
        // radius of 2.5 reaches from 3 down to 0.5. Moving the door to 2..4 also takes it off the
        // standing guest, who is not heard again because the door does not come back.
        setUp.Into();
        world.Step(1f / 60f);
        // A second step shows that the entry is reported once and not repeated.
        world.Step(1f / 60f);
        Assert.Equal(new[] { "standing", "guest" }, listener.Entries);

        // Out of the volume and back: heard again; the one standing all along never again.
        var away = guest.LocalPosition;
        // The position is local, but even under the parent at -6 it is 34 in the world, far
        // outside the door.
        guest.LocalPosition = new Vector3(40f, 0f, 0f);
        world.Step(1f / 60f);
        guest.LocalPosition = away;
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        Assert.Equal(new[] { "standing", "guest", "guest" }, listener.Entries);
    }

    /// <summary>A 2 m trigger box at the origin with a listener that logs the tags coming in.</summary>
    private static (Node Door, EntryLog Log) Door(World world)
    {
        var door = world.CreateNode("door");
        door.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f), IsTrigger = true });
        return (door, door.AddComponent<EntryLog>());
    }

    private sealed class EntryLog : Component, ITriggerListener
    {
        public List<string> Entries { get; } = new();

        public Action<Collider>? OnEntry { get; set; }

        public void OnTriggerEnter(Collider other)
        {
            // The tag is logged before the callback runs, so entries the callback brings about
            // come after it in the list.
            Entries.Add(other.Node.Tag);
            OnEntry?.Invoke(other);
        }
    }
}
