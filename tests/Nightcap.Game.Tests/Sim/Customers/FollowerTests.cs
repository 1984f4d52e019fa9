/*
 * Checks two things customers depend on for display and lookups: the drink bubble that follows a
 * world object on screen, and the node tree built by the customer templates. The bubble test
 * builds its own camera and canvas in a bare world; the template test only instantiates and
 * inspects.
 */
using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game.Tests.Sim.Customers;

public sealed class FollowerTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(1280, 90f)]
    [InlineData(1920, 135f)]
    public void The_drink_bubble_floats_a_fixed_share_of_the_screen_height_above_its_object(int screenHeight, float pixels)
    {
        // The width keeps a 9:16 portrait screen, 720 x 1280 or 1080 x 1920. Both offsets are the
        // same share of the height: 90 / 1280 = 135 / 1920.
        _world.Input.SetScreenSize(screenHeight * 9 / 16, screenHeight);
        var cameraNode = _world.CreateNode("Main Camera");
        cameraNode.Tag = Camera.MainCameraTag;
        cameraNode.Position = new Vector3(0f, 5f, -10f);
        var camera = cameraNode.AddComponent<Camera>();
        var ui = _world.CreateNode("UI");
        ui.AddComponent<Canvas>();
        var head = _world.CreateNode("head");
        head.Position = new Vector3(1f, 2f, 0f);
        var bubble = _world.CreateNode("drinkBg", ui);
        var rect = bubble.AddComponent<RectTransform>();
        // Hand is set in the initializer, so the component already has its target when it is
        // added.
        var follow = bubble.AddComponent(new ProgressControl { Hand = head });
        Assert.Equal(pixels, follow.distance, 3);

        // Moving the head after set-up means that only a position recomputed during the step can
        // match.
        head.Position = new Vector3(-2f, 1f, 3f);
        _world.Step(1f / 60f);

        var expected = camera.WorldToScreenPoint(head.Position);
        var actual = rect.GetScreenPosition();
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y + pixels, actual.Y, 2);
        Assert.True(bubble.ActiveSelf);
    }

    [Fact]
    public void A_customer_built_from_its_template_has_every_child_it_looks_up()
    {
        ClientTemplates.Register(_world.Templates);
        // Eleven ordinary customers, numbered 0 to 10, and the fat one share the same child paths;
        // a missing or renamed child would break lookups by path.
        foreach (var path in Enumerable.Range(0, 11).Select(i => Config.clientPrefabPath + i).Append(Config.clientPrefabPath + "Fat"))
        {
            var node = _world.Templates.Instantiate(path)!;
            Assert.Contains("Player", node.Tag);
            foreach (var child in new[] { "body", "body/leftHand/leftGlowStick", "body/rightHand/rightGlowStick", "drinkBg/drinkProgress", "txtPay" })
            {
                Assert.NotNull(node.Find(child));
            }
            Assert.All(ClientTemplates.Emojis, e => Assert.NotNull(node.Find("emojis/" + e.Name)!.GetComponent<Effect>()));
            var client = node.GetComponent<Client>()!;
            Assert.NotNull(client.trail);
            Assert.NotNull(client.drinkProgress);
            Assert.NotNull(node.GetComponent<Nightcap.Engine.Navigation.NavAgent>());
            Assert.NotNull(node.GetComponent<Animator>());
            Assert.NotNull(node.GetComponent<Nightcap.Engine.Input.Collider>());
        }
        // The ordinary customers must all differ in body colour; the fat one is left out of this
        // comparison.
        var skins = Enumerable.Range(0, 11).Select(i => _world.Templates.Instantiate(Config.clientPrefabPath + i)!.Find("body")!.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
        Assert.Equal(11, skins.Distinct().Count());
    }
}
