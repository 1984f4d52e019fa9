/*
 * Checks how CharacterRig turns a guest's or bartender's state into joint angles, hand positions,
 * face parts and colours. Each test builds a character from the registered templates under a
 * shared bar node, changes what the game would change, such as position, animator flags or an
 * emoji, and reads the rig's parts. Where a pose is expected, the world is stepped first, because
 * the rig updates its joints during a step. Swing and Tilt turn joint rotations back into signed
 * angles for comparison. xUnit creates the class anew for each test, so every test has its own
 * world.
 */
using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game.Tests.Content.Characters;

/// <summary>The rig poses a character from what the game does with it: how far it moved, where it sits, its animator and its emoji.</summary>
public sealed class CharacterRigTests : IDisposable
{
    /// <summary>
    /// A fixed frame of a sixtieth of a second, so frame counts translate directly into time: 30
    /// frames are half a second.
    /// </summary>
    private const float Step = 1f / 60f;
    private readonly World _world = new();
    private readonly Node _bar;

    public CharacterRigTests()
    {
        // The templates must be registered before any test instantiates a character by its prefab
        // path.
        ClientTemplates.Register(_world.Templates);
        BartenderTemplates.Register(_world.Templates);
        _bar = _world.CreateNode("bar");
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_walking_guest_swings_its_legs_in_turn_and_stands_straight_once_it_stops()
    {
        var guest = Guest();
        var rig = guest.GetComponent<CharacterRig>()!;
        var leftForward = false;
        var rightForward = false;
        for (var i = 0; i < 90; i++)
        {
            // The guest is moved from outside at 1.2 units a second; no walking flag is set, so
            // the rig must notice the walk from the change of position. Ninety frames cover 1.8
            // units, more than two steps of 0.75, so each leg gets its turn.
            guest.Position += new Vector3(0f, 0f, 1.2f * Step);
            _world.Step(Step);
            var left = Swing(rig.Parts.LeftThigh);
            var right = Swing(rig.Parts.RightThigh);
            // The two poses occur in different frames, so each flag remembers whether its pose was
            // seen at all. Negative angles point forward.
            leftForward |= left < -0.2f && right > 0.2f;
            rightForward |= right < -0.2f && left > 0.2f;
        }
        Assert.True(leftForward && rightForward, "each leg should come forward while the other goes back");

        // A second without movement gives the legs time to ease back to straight.
        Run(60);
        Assert.InRange(Swing(rig.Parts.LeftThigh), -0.02f, 0.02f);
        Assert.InRange(Swing(rig.Parts.RightThigh), -0.02f, 0.02f);
    }

    /// <summary>
    /// Both speeds cover the same 6 units, in about 600 frames at 0.6 and 150 at 2.4. A cycle
    /// driven by time instead of distance would give very different counts.
    /// </summary>
    [Theory]
    [InlineData(0.6f)]
    [InlineData(2.4f)]
    public void The_walk_cycle_keeps_pace_with_the_distance_covered(float speed)
    {
        var guest = Guest();
        var rig = guest.GetComponent<CharacterRig>()!;
        var crossings = 0;
        var last = 0f;
        const float distance = 6f;
        var frames = (int)(distance / speed / Step);
        for (var i = 0; i < frames; i++)
        {
            guest.Position += new Vector3(speed * Step, 0f, 0f);
            _world.Step(Step);
            var swing = Swing(rig.Parts.LeftThigh);
            // Swings within 0.05 rad of zero are ignored, so jitter around the upright pose does
            // not count as a crossing. The check on last keeps the first swing from counting, as
            // there is no earlier side to compare it with.
            if (MathF.Abs(swing) > 0.05f && MathF.Sign(swing) != MathF.Sign(last) && last != 0f)
            {
                crossings++;
            }
            if (MathF.Abs(swing) > 0.05f)
            {
                last = swing;
            }
        }
        // The same road takes the same number of strides at any pace: 0.75 units a step, two steps a cycle.
        Assert.InRange(crossings, 6, 9);
    }

    [Fact]
    public void A_guest_up_on_a_seat_sits_with_thighs_forward_and_raises_its_glass_while_drinking()
    {
        var guest = Guest();
        var rig = guest.GetComponent<CharacterRig>()!;
        // Height alone makes the guest sit: no seat is assigned. The thighs then turn to about
        // -1.57 rad, a quarter turn forward.
        guest.Position = new Vector3(0f, 0.75f, 0f);
        Run(30);
        Assert.InRange(Swing(rig.Parts.LeftThigh), -1.7f, -1.4f);
        Assert.False(rig.Parts.Glass!.ActiveSelf);

        guest.GetComponent<Animator>()!.SetBool("Drink", true);
        // The hand is followed over 2.5 s and its highest point kept, since the glass need not be
        // up in the last frame.
        var highest = float.MinValue;
        for (var i = 0; i < 150; i++)
        {
            _world.Step(Step);
            highest = MathF.Max(highest, rig.Parts.RightHand.LocalPosition.Y);
        }
        Assert.True(rig.Parts.Glass.ActiveSelf);
        Assert.True(highest > rig.Parts.Figure.ShoulderY, $"the glass came up only to {highest}");
    }

    [Fact]
    public void A_dancing_guest_has_both_hands_above_its_shoulders()
    {
        var guest = Guest();
        var rig = guest.GetComponent<CharacterRig>()!;
        guest.GetComponent<Animator>()!.SetBool("Dj", true);
        Run(40);
        Assert.True(rig.Parts.LeftHand.LocalPosition.Y > rig.Parts.Figure.ShoulderY);
        Assert.True(rig.Parts.RightHand.LocalPosition.Y > rig.Parts.Figure.ShoulderY);
    }

    [Fact]
    public void The_face_follows_the_emoji_shown()
    {
        var guest = Guest();
        var client = guest.GetComponent<Client>()!;
        var rig = guest.GetComponent<CharacterRig>()!;
        // The client's emoji fields are filled by hand from the guest's own nodes, so that the rig
        // has effects to watch.
        client.happyEmoji = Emoji(guest, "EmojiHappy");
        client.angryEmoji = Emoji(guest, "EmojiAngry");
        Run(1);
        // The resting mouth width is the measure for both moods: wider when happy, narrower when
        // angry.
        var calm = rig.Parts.Mouth.Size.X;

        Show(client.happyEmoji);
        Run(1);
        Assert.True(rig.Parts.Mouth.Size.X > calm, "a happy guest smiles wider");
        Assert.Equal(Quaternion.Identity, rig.Parts.LeftBrow!.LocalRotation);

        // The happy emoji is taken away first, so that only one mood is showing when the face is
        // read again.
        Hide(client.happyEmoji);
        Show(client.angryEmoji);
        Run(1);
        Assert.True(rig.Parts.Mouth.Size.X < calm);
        // Angry brows slope down towards the nose, one each way.
        Assert.True(Tilt(rig.Parts.LeftBrow) < -0.3f && Tilt(rig.Parts.RightBrow!) > 0.3f);
    }

    [Fact]
    public void A_bartenders_arm_reaches_wherever_the_game_puts_its_hand()
    {
        var bartender = _world.Templates.Instantiate(Config.bartenderPrefabPath + "0", _bar)!;
        var rig = bartender.GetComponent<CharacterRig>()!;
        Run(1);
        var hand = bartender.Find("rightHand")!;
        // Moves the hand as the game would. The rig must fit the arm to the hand and not pull the
        // hand back.
        hand.LocalPosition = new Vector3(0.2f, 1.1f, 0.7f);
        Run(1);
        var arm = rig.Parts.RightArm;
        var shoulder = arm.Node.LocalPosition;
        // The arm's Y size is its length, so it has to equal the distance from shoulder to hand,
        // here to three decimals.
        Assert.Equal(Vector3.Distance(shoulder, hand.LocalPosition), arm.Renderer.Size.Y, 3);
        // The arm hangs along its own negative Y axis. Turning that vector by the joint's rotation
        // and adding the shoulder gives the far end, which must meet the hand; the right length
        // with a wrong direction would fail here.
        var tip = shoulder + Vector3.Transform(new Vector3(0f, -arm.Renderer.Size.Y, 0f), arm.Node.LocalRotation);
        Assert.True(Vector3.Distance(tip, hand.LocalPosition) < 1e-3f, $"the arm ends at {tip}, the hand is at {hand.LocalPosition}");
    }

    [Fact]
    public void The_stride_angle_wraps_to_the_very_bits_of_the_remainder()
    {
        var tau = MathF.Tau;
        // Includes the values where a shortcut for the remainder easily differs: negative zero
        // keeps its sign, negative angles stay negative or become negative zero, and NaN and
        // infinity give NaN.
        var angles = new List<float> { 0f, -0f, 1e-30f, 1f, tau, 2f * tau, 3.5f * tau, 100f, -1f, -tau, float.NaN, float.PositiveInfinity };
        foreach (var edge in new[] { tau, 2f * tau })
        {
            // The nearest floats below and above one and two full turns, where a wrong comparison
            // or a rounded subtraction would show.
            angles.Add(MathF.BitDecrement(edge));
            angles.Add(MathF.BitIncrement(edge));
        }
        // A fixed seed keeps the 20000 angles the same in each run, so a failure can be repeated.
        // They reach up to 2.2 turns.
        var random = new Random(7);
        for (var i = 0; i < 20000; i++)
        {
            angles.Add((float)(random.NextDouble() * 2.2 * tau));
        }
        foreach (var angle in angles)
        {
            // Compares bits because a float comparison treats 0 and -0 as equal.
            Assert.Equal(BitConverter.SingleToInt32Bits(angle % tau), BitConverter.SingleToInt32Bits(CharacterRig.WrapTurn(angle)));
        }
    }

    [Fact]
    public void The_fat_customer_is_clearly_larger_than_every_other_guest()
    {
        var fat = _world.Templates.Instantiate(Config.clientPrefabPath + "Fat", _bar)!.GetComponent<CharacterRig>()!.Parts.Figure;
        for (var skin = 0; skin < Config.clientSkinCount; skin++)
        {
            var guest = _world.Templates.Instantiate(Config.clientPrefabPath + skin, _bar)!.GetComponent<CharacterRig>()!.Parts.Figure;
            // Width is multiplied by scale on both sides, so the comparison is between the
            // figures' built widths. Every skin has to pass, so a new, larger skin can fail here.
            Assert.True(fat.HeadY > guest.HeadY * 1.2f && fat.Width * fat.Scale > guest.Width * guest.Scale * 1.6f);
        }
    }

    [Fact]
    public void Dressing_a_built_bartender_recolours_its_clothes_and_no_other_bartender()
    {
        // Two bartenders from the same template, so any material they share would carry a colour
        // change from one to the other.
        var first = _world.Templates.Instantiate(Config.bartenderPrefabPath + "0", _bar)!;
        var second = _world.Templates.Instantiate(Config.bartenderPrefabPath + "0", _bar)!;
        var rig = first.GetComponent<CharacterRig>()!;
        var skin = rig.Parts.Head.GetComponent<MeshRenderer>()!.SharedMaterial!.Color;
        // Copies the current outfit and changes only two colours. The skin colour read above must
        // be unaffected.
        var uniform = rig.Parts.Outfit with { Top = Color.FromHex("#112233"), Trim = Color.FromHex("#445566") };

        rig.Parts.Dress(uniform);

        Assert.Equal(uniform.Top, first.Find("body")!.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
        Assert.Equal(uniform.Trim, first.Find("body/vest")!.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
        Assert.Equal(skin, rig.Parts.Head.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
        // Guards the second bartender: if Dress wrote into a shared material, its body would take
        // the new colour too.
        Assert.NotEqual(uniform.Top, second.Find("body")!.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
    }

    [Fact]
    public void A_guest_out_of_the_cameras_view_is_not_posed_and_sits_the_moment_it_comes_into_view()
    {
        var camera = _world.CreateNode("camera");
        camera.AddComponent(new Camera { OrthographicSize = 5f });
        camera.Position = new Vector3(0f, 1f, -10f);
        var guest = Guest();
        var rig = guest.GetComponent<CharacterRig>()!;
        // Far outside the camera's view but at sitting height, so a posed guest would sit. The
        // thighs must stay straight even after 30 frames.
        guest.Position = new Vector3(40f, 0.75f, 0f);
        Run(30);
        Assert.InRange(Swing(rig.Parts.LeftThigh), -0.05f, 0.05f);

        camera.Position = new Vector3(40f, 1f, -10f);
        // Only one frame is allowed, so the guest must appear already seated instead of easing
        // into the pose in front of the player.
        Run(1);
        Assert.InRange(Swing(rig.Parts.LeftThigh), -1.7f, -1.4f);
    }

    private Node Guest() => _world.Templates.Instantiate(Config.clientPrefabPath + "0", _bar)!;

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _world.Step(Step);
        }
    }

    private static Effect Emoji(Node guest, string name) => guest.Find("emojis/" + name)!.GetComponent<Effect>()!;

    private static void Show(Effect emoji)
    {
        // The node is made active before the effect plays; Hide undoes the two in reverse order.
        emoji.Node.SetActive(true);
        emoji.Play();
    }

    private static void Hide(Effect emoji)
    {
        emoji.Stop();
        emoji.Node.SetActive(false);
    }

    // The joint's turn about the side axis (negative: forward), in radians.
    private static float Swing(Node joint)
    {
        // A turn by angle a about X has the quaternion parts X = sin(a/2) and W = cos(a/2), so
        // twice the arctangent gives a with its sign. For a quarter turn forward, X is -0.707 and
        // W 0.707, giving -1.57.
        var q = joint.LocalRotation;
        return 2f * MathF.Atan2(q.X, q.W);
    }

    private static float Tilt(Node brow)
    {
        // The same calculation as in Swing, about the Z axis, which tilts a brow in the plane of
        // the face.
        var q = brow.LocalRotation;
        return 2f * MathF.Atan2(q.Z, q.W);
    }
}
