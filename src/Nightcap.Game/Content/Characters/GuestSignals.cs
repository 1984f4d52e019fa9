using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// What a guest is doing, as its rig sees it: dancing while its animator says "Dj", sitting while it
/// is up on a seat (tucking its legs while it jumps there), raising its glass while "Drink" is on,
/// holding out a coin while its paid amount shows, and otherwise walking or standing; its face
/// follows the emoji it shows.
/// </summary>
internal sealed class GuestSignals
{
    /// <summary>Seconds of one sip cycle: the glass comes up for the first third.</summary>
    private const float SipCycle = 2.4f;

    private readonly Node _root;
    private readonly Client? _client;
    private readonly Animator? _animator;
    private readonly CharacterParts _parts;

    // The figure never changes, so sitting is worked out once; standing still comes from the rig.
    private readonly Pose _seated;
    private readonly Pose _standing;
    private Mood _mood = (Mood)(-1);

    // Where the animator keeps "Drink" and "Dj", once they exist: read every frame.
    private int _drinkIndex = -1;
    private int _djIndex = -1;

    public GuestSignals(Node root, CharacterParts parts, in Pose standing)
    {
        _root = root;
        _parts = parts;
        _seated = Pose.Seated(parts.Figure);
        _standing = standing;
        _client = root.GetComponent<Client>();
        _animator = root.GetComponent<Animator>();
    }

    private enum Mood
    {
        Calm,
        Joy,
        Laugh,
        Angry,
        Sad,
    }

    /// <summary>The pose for this frame; <paramref name="height"/> is how high the guest stands in the world (the rig has just read it).</summary>
    public Pose PoseFor(in Figure f, float height, float phase, float walking, float clock, float beats)
    {
        var drinking = Signal("Drink", ref _drinkIndex);
        var paying = _client?.txtPay?.Node.ActiveSelf == true;
        _parts.Glass?.SetActive(drinking);
        _parts.Coin?.SetActive(paying && !drinking);
        if (Signal("Dj", ref _djIndex))
        {
            // One arm up on each beat of the music.
            return Dance(f, beats * MathF.PI);
        }
        var floor = _root.Parent?.Position.Y ?? 0f;
        var up = height - floor > 0.25f;
        Pose pose;
        if (up && walking > 0.5f)
        {
            // In the air on the way to the seat: knees up.
            pose = _seated;
            pose.LeftThigh = pose.RightThigh = -1.1f;
            pose.LeftKnee = pose.RightKnee = 1.5f;
            pose.LeftHand = Pose.Swing(f, -1f, 1.2f);
            pose.RightHand = Pose.Swing(f, 1f, 1.2f);
            return pose;
        }
        pose = up ? _seated : Pose.Walking(f, _standing, phase, walking);
        if (drinking)
        {
            var sip = clock % SipCycle / SipCycle;
            var lift = sip < 0.33f ? MathF.Sin(sip / 0.33f * MathF.PI) : 0f;
            var low = f.Shoulder(1f) + new Vector3(-0.04f, -0.16f, 0.28f) * f.Scale;
            var mouth = new Vector3(0.1f * f.Scale, f.HeadY - f.HeadSize * 0.3f, f.HeadSize * 0.62f);
            pose.RightHand = Vector3.Lerp(low, mouth, lift);
        }
        else if (paying)
        {
            pose.RightHand = f.Shoulder(1f) + new Vector3(-0.06f, -0.04f, 0.34f) * f.Scale;
        }
        return pose;
    }

    private bool Signal(string name, ref int index)
    {
        if (_animator == null)
        {
            return false;
        }
        if (index < 0)
        {
            index = _animator.ParameterIndex(name);
            if (index < 0)
            {
                return false;
            }
        }
        return _animator.GetBool(index);
    }

    // Arms up in turn with the beat, a little step from foot to foot.
    private static Pose Dance(in Figure f, float beat)
    {
        var s = MathF.Sin(beat);
        var up = f.ArmLength * 0.85f;
        return new Pose
        {
            LeftThigh = -0.35f * MathF.Max(0f, s),
            RightThigh = -0.35f * MathF.Max(0f, -s),
            LeftKnee = 0.6f * MathF.Max(0f, s),
            RightKnee = 0.6f * MathF.Max(0f, -s),
            LeftHand = f.Shoulder(-1f) + new Vector3(-0.1f * f.Scale + 0.06f * s, up + 0.08f * s, 0.06f),
            RightHand = f.Shoulder(1f) + new Vector3(0.1f * f.Scale + 0.06f * s, up - 0.08f * s, 0.06f),
        };
    }

    /// <summary>Shapes mouth and brows for the emoji shown (only when the mood changes).</summary>
    public void ShowFace(CharacterParts parts)
    {
        var mood = MoodNow();
        if (mood == _mood)
        {
            return;
        }
        _mood = mood;
        var h = parts.Figure.HeadSize;
        var (width, height, drop, brow, lift) = mood switch
        {
            Mood.Joy => (0.34f, 0.09f, 0.02f, 0f, 0.04f),
            Mood.Laugh => (0.3f, 0.17f, 0.04f, 0f, 0.05f),
            Mood.Angry => (0.2f, 0.05f, 0f, 0.5f, -0.03f),
            Mood.Sad => (0.14f, 0.06f, 0.03f, -0.4f, 0.02f),
            _ => (0.24f, 0.05f, 0f, 0f, 0f),
        };
        parts.Mouth.Size = new Vector3(width * h, height * h, 0.06f * h);
        parts.Mouth.Node.LocalPosition = new Vector3(0f, (-0.22f - drop) * h, 0.46f * h);
        SetBrow(parts.LeftBrow, -brow, (0.25f + lift) * h);
        SetBrow(parts.RightBrow, brow, (0.25f + lift) * h);
    }

    private static void SetBrow(Node? brow, float angle, float height)
    {
        if (brow == null)
        {
            return;
        }
        var at = brow.LocalPosition;
        brow.LocalPosition = new Vector3(at.X, height, at.Z);
        brow.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }

    private Mood MoodNow()
    {
        var c = _client;
        if (c == null)
        {
            return Mood.Calm;
        }
        if (Showing(c.laughCryEmoji))
        {
            return Mood.Laugh;
        }
        if (Showing(c.happyEmoji) || Showing(c.smileEmoji) || Showing(c.coolEmoji))
        {
            return Mood.Joy;
        }
        if (Showing(c.angryEmoji))
        {
            return Mood.Angry;
        }
        return Showing(c.sadEmoji) || Showing(c.cryEmoji) ? Mood.Sad : Mood.Calm;
    }

    private static bool Showing(Effect? emoji) => emoji != null && emoji.IsPlaying && emoji.Node.ActiveInHierarchy;
}
