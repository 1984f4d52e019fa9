using System.Numerics;
using Nightcap.Engine.Input;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Tests.Input;

public class TriggerTests
{
    [Fact]
    public void A_trigger_hears_each_overlap_start_once()
    {
        using var world = new World();
        var door = world.CreateNode("door");
        door.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f), IsTrigger = true });
        var listener = door.AddComponent<EntryLog>();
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
        world.Step(1f / 60f);
        client.SetActive(true);
        world.Step(1f / 60f);
        Assert.Equal(3, listener.Entries.Count);
    }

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

    private sealed class EntryLog : Component, ITriggerListener
    {
        public List<string> Entries { get; } = new();

        public void OnTriggerEnter(Collider other) => Entries.Add(other.Node.Tag);
    }
}
