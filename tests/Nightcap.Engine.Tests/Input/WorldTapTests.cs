/*
 * Checks which node in the world hears a tap, after the UI and the overlays have had first claim
 * on it. UiFixture supplies the world and the press and release. Each case changes one thing in a
 * plain scene: a camera at z = -10 facing a tappable unit box at the origin. The outcome is read
 * from the TapCounter beside each collider.
 */
using System.Numerics;
using Nightcap.Engine.Input;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Tests.Ui;
using Nightcap.Engine.Ui;

namespace Nightcap.Engine.Tests.Input;

public class WorldTapTests
{
    /// <summary>
    /// The centre of a 720 x 1280 screen, where the camera looks straight along x = y = 0.
    /// </summary>
    private static readonly Vector2 Middle = new(360f, 640f);

    public enum Case
    {
        PlainTap,
        BeganOverUi,
        BeganOverOverlay,
        ReleasedElsewhere,
        Hidden,
        NearerColliderInFront,
    }

    [Theory]
    [InlineData(Case.PlainTap, 1, 0)]
    [InlineData(Case.BeganOverUi, 0, 0)]
    [InlineData(Case.BeganOverOverlay, 0, 0)]
    [InlineData(Case.ReleasedElsewhere, 0, 0)]
    [InlineData(Case.Hidden, 0, 0)]
    [InlineData(Case.NearerColliderInFront, 0, 1)]
    public void A_tap_reaches_the_nearest_collider_under_it_when_the_ui_did_not_take_it(Case setup, int boxTaps, int frontTaps)
    {
        using var ui = new UiFixture();
        var camera = ui.World.CreateNode("Main Camera").AddComponent<Camera>();
        camera.Node.LocalPosition = new Vector3(0f, 0f, -10f);
        var box = Tappable(ui.World, "tipsBox", Vector3.Zero, trigger: true);
        // The front box's near face is at z = -2.5, 7.5 from the camera, against 9.5 for the other
        // box. It is no trigger while the other is one, so both kinds must be able to take a tap.
        var front = setup == Case.NearerColliderInFront ? Tappable(ui.World, "front", new Vector3(0f, 0f, -2f), trigger: false) : null;
        var release = Middle;
        switch (setup)
        {
            case Case.BeganOverUi:
                ui.Widget("panel", Vector2.Zero, new Vector2(100f, 100f)).AddComponent<Image>();
                break;
            case Case.BeganOverOverlay:
                // The overlay's rectangle contains the middle (360, 640), so the press starts on
                // it.
                ui.World.Input.AddOverlay(new Overlay(new Vector2(300f, 600f), new Vector2(420f, 680f)));
                break;
            case Case.ReleasedElsewhere:
                release = new Vector2(50f, 50f);
                break;
            case Case.Hidden:
                // Hidden before the press, so its collider must not be found.
                box.Node.SetActive(false);
                break;
        }

        ui.Press(Middle);
        ui.Release(release);

        Assert.Equal(boxTaps, box.Taps.Count);
        Assert.Equal(frontTaps, front?.Taps.Count ?? 0);
        // Cases without a tap leave the list empty, and indexing it would throw.
        if (boxTaps > 0)
        {
            Assert.Equal(Middle, box.Taps[0]);
        }
    }

    private static TapCounter Tappable(World world, string name, Vector3 position, bool trigger)
    {
        var node = world.CreateNode(name);
        node.LocalPosition = position;
        node.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 1f), IsTrigger = trigger });
        return node.AddComponent<TapCounter>();
    }

    private sealed class TapCounter : Component, ITappable
    {
        public List<Vector2> Taps { get; } = new();

        public void OnTap(Vector2 screenPosition) => Taps.Add(screenPosition);
    }

    /// <summary>A debug window standing over the screen between two corners.</summary>
    private sealed record Overlay(Vector2 Min, Vector2 Max) : IScreenOverlay
    {
        public bool Covers(Vector2 screen) => screen.X >= Min.X && screen.Y >= Min.Y && screen.X <= Max.X && screen.Y <= Max.Y;
    }
}
