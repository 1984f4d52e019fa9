using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// Poses a built character each frame from what the game is already doing with it: the walk cycle
/// follows how far the character really moved (so its pace follows its speed, boosts included), and
/// the role's own signals choose the rest (a guest sits, drinks, pays and dances; a waiter holds its
/// tray level; a bartender's arms follow the hands the game moves). It only turns and moves its own
/// parts, which nothing in the game reads, and draws its one random number (where in the dance a
/// guest starts) from the cosmetic source.
/// </summary>
public sealed class CharacterRig : Component
{
    private const float Blend = 14f;
    private const float Settled = 0.0005f;

    /// <summary>Below this share of a full stride the character stands: the legs would swing less than a thousandth of a radian.</summary>
    private const float Standstill = 0.002f;

    /// <summary>How far past the screen's edges (a share of its size) a character is still posed, so it never steps into view unposed.</summary>
    private const float ViewMargin = 0.25f;

    /// <summary>A walking character is looked at again once it has come this far (well inside the margin).</summary>
    private const float ViewRecheck = 0.5f;

    private readonly CharacterParts _parts;
    private readonly CharacterRole _role;

    // Standing still, worked out once (the figure never changes) and shared with the role's signals.
    private readonly Pose _standing;
    private GuestSignals? _guest;
    private WaiterSignals? _waiter;
    private Vector3 _lastPosition;
    private bool _hasLast;
    private float _speed;
    private float _phase;
    private float _clock;
    private float _danceOffset;
    private MusicBeat? _music;
    private Pose _shown;
    private bool _shownValid;

    // The pose asked for last frame, and whether the shown pose has reached it: a character
    // standing or sitting still asks the same frame after frame and its limbs already hold it.
    private Pose _asked;
    private bool _settled;

    // Whether the character was in the camera's view when last looked at, and from where.
    private Camera? _camera;
    private int _viewVersion = -1;
    private Vector3 _viewFrom;
    private bool _inView;

    // What each joint was last asked to hold: a character standing or sitting still asks the same
    // again frame after frame, and the joint already holds it, so the turn is not worked out again.
    private JointAngles _turned = JointAngles.None;
    private Vector3 _leftReach = new(float.NaN);
    private Vector3 _rightReach = new(float.NaN);

    public CharacterRig(CharacterParts parts, CharacterRole role)
    {
        _parts = parts;
        _role = role;
        _standing = Pose.Standing(parts.Figure);
    }

    /// <summary>Metres a second the character moved over the last frames (smoothed).</summary>
    public float Speed => _speed;

    public CharacterParts Parts => _parts;

    public CharacterRole Role => _role;

    public override void Start()
    {
        _danceOffset = World.CosmeticRandom.Range(0f, MathF.Tau);
        _music = MusicBeat.Find(World);
        if (_role == CharacterRole.Guest)
        {
            _guest = new GuestSignals(Node, _parts, _standing);
        }
        else if (_role == CharacterRole.Waiter)
        {
            _waiter = new WaiterSignals(Node, _standing);
        }
    }

    public override bool OnlyForTheEye => true;

    // Nobody sees the pose meanwhile; the first frame shown starts from where the character then stands.
    public override void OnUnseen()
    {
        _hasLast = false;
        _shownValid = false;
    }

    public override void Update()
    {
        var dt = World.Clock.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        var position = Node.Position;
        if (!InView(position))
        {
            OnUnseen();
            return;
        }
        var f = _parts.Figure;
        var moved = _hasLast ? new Vector2(position.X - _lastPosition.X, position.Z - _lastPosition.Z).Length() : 0f;
        _lastPosition = position;
        _hasLast = true;
        // A teleport (taken from the pool, placed at a seat) is not a stride.
        if (moved > 1f)
        {
            moved = 0f;
        }
        _speed += (moved / dt - _speed) * MathF.Min(1f, dt * 10f);
        if (moved > 0f)
        {
            _phase = WrapTurn(_phase + moved / (0.75f * f.Scale) * MathF.PI);
        }
        _clock += dt;
        var walking = MathF.Min(1f, _speed / 0.6f);
        if (walking < Standstill)
        {
            walking = 0f;
        }
        var beats = MusicBeat.BeatsFor(_music, _clock);

        var target = _role switch
        {
            CharacterRole.Guest => _guest!.PoseFor(f, position.Y, _phase, walking, _clock + _danceOffset, beats + _danceOffset),
            CharacterRole.Waiter => _waiter!.PoseFor(f, _phase, walking),
            CharacterRole.Manager => Pose.Walking(f, _standing, _phase, walking, 0.7f, 0.75f),
            CharacterRole.Dj => DjSignals.PoseFor(f, beats),
            _ => BartenderPose(f, walking),
        };
        if (_settled && _shownValid && Pose.Same(target, _asked))
        {
            // Held already; only a hand the game moves can have taken its arm along.
            Reach(_parts.LeftArm, _parts.LeftHand.LocalPosition, ref _leftReach);
            Reach(_parts.RightArm, _parts.RightHand.LocalPosition, ref _rightReach);
        }
        else
        {
            Apply(target, MathF.Min(1f, dt * Blend));
            _asked = target;
            _settled = Pose.Same(_shown, target);
        }
        _guest?.ShowFace(_parts);
        if (_role == CharacterRole.Dj)
        {
            // Nodding along.
            Turn(_parts.Head, 0.25f * MusicBeat.Pulse(beats), ref _turned.Head);
        }
    }

    /// <summary>
    /// The angle within one turn, as <c>angle % Tau</c> gives it. A stride adds less than a turn, so
    /// the angle is below two turns and taking one turn off is exact (the two are within a factor of
    /// two of each other): the same bits as the remainder, without its library call every frame.
    /// </summary>
    internal static float WrapTurn(float angle)
    {
        if (angle >= 0f && angle < 2f * MathF.Tau)
        {
            return angle >= MathF.Tau ? angle - MathF.Tau : angle;
        }
        return angle % MathF.Tau;
    }

    // The game moves a bartender's hands (the reach for the tap, the pull); only the legs are the rig's.
    private Pose BartenderPose(in Figure f, float walking)
    {
        var pose = Pose.Walking(f, _standing, _phase, walking);
        pose.LeftHand = null;
        pose.RightHand = null;
        return pose;
    }

    private void Apply(in Pose target, float blend)
    {
        if (!_shownValid)
        {
            _shown = target;
            _shownValid = true;
            blend = 1f;
        }
        _shown.LeftThigh = Approach(_shown.LeftThigh, target.LeftThigh, blend);
        _shown.RightThigh = Approach(_shown.RightThigh, target.RightThigh, blend);
        _shown.LeftKnee = Approach(_shown.LeftKnee, target.LeftKnee, blend);
        _shown.RightKnee = Approach(_shown.RightKnee, target.RightKnee, blend);
        Turn(_parts.LeftThigh, _shown.LeftThigh, ref _turned.LeftThigh);
        Turn(_parts.RightThigh, _shown.RightThigh, ref _turned.RightThigh);
        Turn(_parts.LeftShin, _shown.LeftKnee, ref _turned.LeftKnee);
        Turn(_parts.RightShin, _shown.RightKnee, ref _turned.RightKnee);
        _shown.LeftHand = PlaceHand(_parts.LeftHand, _shown.LeftHand, target.LeftHand, blend);
        _shown.RightHand = PlaceHand(_parts.RightHand, _shown.RightHand, target.RightHand, blend);
        Reach(_parts.LeftArm, _parts.LeftHand.LocalPosition, ref _leftReach);
        Reach(_parts.RightArm, _parts.RightHand.LocalPosition, ref _rightReach);
    }

    /// <summary>Eases towards the asked angle, and takes it once the rest is too small to see.</summary>
    private static float Approach(float from, float to, float blend)
    {
        var rest = to - from;
        return MathF.Abs(rest) < Settled ? to : from + rest * blend;
    }

    /// <summary>
    /// True while the character stands within the main camera's view (or just outside it). Asked
    /// again only when the camera moved or the character walked some way; a world without a
    /// camera poses everyone.
    /// </summary>
    private bool InView(Vector3 position)
    {
        if (_camera is not { IsDestroyed: false })
        {
            _camera = Camera.FindMain(World);
            _viewVersion = -1;
            if (_camera == null)
            {
                return true;
            }
        }
        var version = _camera.Node.WorldVersion;
        if (version == _viewVersion && Vector3.DistanceSquared(position, _viewFrom) < ViewRecheck * ViewRecheck)
        {
            return _inView;
        }
        _viewVersion = version;
        _viewFrom = position;
        var screen = _camera.WorldToScreenPoint(position);
        var size = _camera.ScreenSize;
        _inView = screen.Z > 0f
            && screen.X >= -ViewMargin * size.X && screen.X <= (1f + ViewMargin) * size.X
            && screen.Y >= -ViewMargin * size.Y && screen.Y <= (1f + ViewMargin) * size.Y;
        return _inView;
    }

    private static Vector3? PlaceHand(Node hand, Vector3? shown, Vector3? target, float blend)
    {
        if (target is not { } to)
        {
            return null;
        }
        var from = shown ?? hand.LocalPosition;
        var at = Vector3.DistanceSquared(from, to) < Settled * Settled ? to : Vector3.Lerp(from, to, blend);
        if (Vector3.DistanceSquared(hand.LocalPosition, at) > Settled * Settled)
        {
            hand.LocalPosition = at;
        }
        return at;
    }

    private static void Turn(Node joint, float angle, ref float last)
    {
        if (angle == last)
        {
            return;
        }
        last = angle;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        if (MathF.Abs(Quaternion.Dot(joint.LocalRotation, rotation)) < 1f - Settled * 0.01f)
        {
            joint.LocalRotation = rotation;
        }
    }

    // The arm hangs from its shoulder to the hand, stretched or shortened to reach it.
    private static void Reach(Limb arm, Vector3 hand, ref Vector3 last)
    {
        var along = hand - arm.Node.LocalPosition;
        if (along == last)
        {
            return;
        }
        last = along;
        var length = along.Length();
        if (length < 1e-4f)
        {
            return;
        }
        var rotation = FromTo(-Vector3.UnitY, along / length);
        if (MathF.Abs(Quaternion.Dot(arm.Node.LocalRotation, rotation)) < 1f - Settled * 0.01f)
        {
            arm.Node.LocalRotation = rotation;
        }
        var size = arm.Renderer.Size;
        if (MathF.Abs(size.Y - length) > Settled)
        {
            arm.Renderer.Size = new Vector3(size.X, length, size.Z);
            arm.Renderer.Offset = new Vector3(0f, -length * 0.5f, 0f);
        }
    }

    private struct JointAngles
    {
        public float LeftThigh;
        public float RightThigh;
        public float LeftKnee;
        public float RightKnee;
        public float Head;

        public static JointAngles None => new() { LeftThigh = float.NaN, RightThigh = float.NaN, LeftKnee = float.NaN, RightKnee = float.NaN, Head = float.NaN };
    }

    /// <summary>The shortest turn that takes direction <paramref name="from"/> to <paramref name="to"/> (both unit length).</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var dot = Vector3.Dot(from, to);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }
        if (dot < -0.99999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }
        // Half the turn between them, worked out without an angle.
        return Quaternion.Normalize(new Quaternion(Vector3.Cross(from, to), 1f + dot));
    }
}
