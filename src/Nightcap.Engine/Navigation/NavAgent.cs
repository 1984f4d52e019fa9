using System.Numerics;
using System.Runtime.Intrinsics;
using Nightcap.Engine.Diagnostics;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Navigation;

/// <summary>
/// Walks its node over a <see cref="NavGrid"/> towards a destination, on game time, after the
/// frame's component updates and tweens. The agent moves only while it is enabled and its node is
/// active; while disabled, anything (a tween, a jump) may move the node, and the agent plans again
/// from wherever it then stands.
/// <para>
/// Grid: <see cref="Grid"/> when set; otherwise the first grid registered with the world's
/// <see cref="NavigationSystem"/> that contains the agent's position, or failing that its
/// destination. With no grid at all it walks straight (and says so once in the log).
/// </para>
/// <para>
/// Walking is on the floor plane at <see cref="Speed"/> times the grid's <see cref="NavGrid.SpeedScale"/>
/// units per second, with no acceleration.
/// The height goes evenly from the start height to the destination's over the walk, so the agent
/// ends exactly on the destination (or on the walkable point nearest to it).
/// </para>
/// </summary>
public sealed class NavAgent : Component
{
    private const float ArriveEpsilon = 1e-4f;
    private const float MovedEpsilonSquared = 1e-8f;

    private readonly NavPath _path = new();
    private Vector3 _destination;
    private Vector3 _velocity;
    private Vector3 _lastPosition;
    private NavGrid? _pathGrid;
    private int _pathGridVersion;
    private int _nextCorner;
    private bool _hasDestination;
    private bool _pathPending;
    private bool _warnedNoGrid;
    private float _speed = 1f;
    private float _angularSpeed = 720f;
    private float _stoppingDistance;

    // The heading of the rotation last read: an agent walking straight reads the same rotation frame after frame.
    private Quaternion _facedRotation;
    private float _facedYaw = float.NaN;

    /// <summary>Walking speed in grid speed units (see <see cref="NavGrid.SpeedScale"/>) per second of game time; the game multiplies it for speed-ups.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Turning speed in degrees per second; 0 or infinity turns at once.</summary>
    public float AngularSpeed
    {
        get => _angularSpeed;
        set => _angularSpeed = float.IsNaN(value) ? 0f : MathF.Max(0f, value);
    }

    /// <summary>Whether the agent turns its node to face the way it walks (about the vertical axis only).</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>The walk ends once this little of it remains; 0 (the default) walks onto the destination itself.</summary>
    public float StoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Holds the agent on its path without dropping it.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The grid to walk on; null looks it up through the navigation system.</summary>
    public NavGrid? Grid { get; set; }

    /// <summary>The destination last asked for (before it is moved off any furniture).</summary>
    public Vector3 Destination => _hasDestination ? _destination : (IsAttached ? Node.Position : Vector3.Zero);

    /// <summary>A new destination was given and the path for it is planned on the next navigation step.</summary>
    public bool PathPending => _pathPending;

    /// <summary>There is a path still to walk.</summary>
    public bool HasPath => !_pathPending && _nextCorner < _path.Count;

    public NavPathStatus PathStatus => _path.Status;

    /// <summary>The corners of the current path (the first is where it was planned from).</summary>
    public NavPath Path => _path;

    /// <summary>Where the current path ends: the destination, or the walkable point nearest to it.</summary>
    public Vector3 PathEnd => _path.Count > 0 ? _path[_path.Count - 1] : Destination;

    /// <summary>
    /// Distance left along the path, on the floor plane. While a path is pending it is the straight
    /// distance to the destination; with no path, 0.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            if (_pathPending)
            {
                return NavMath.FlatDistance(Node.Position, _destination);
            }
            return HasPath ? RemainingFrom(Node.Position) : 0f;
        }
    }

    /// <summary>The velocity of the last step (zero when standing, disabled or stopped).</summary>
    public Vector3 Velocity => IsActiveAndEnabled && !IsStopped && HasPath ? _velocity : Vector3.Zero;

    public override void Awake()
    {
        World.Navigation.Register(this);
        _lastPosition = Node.Position;
    }

    public override void OnDestroy() => World.Navigation.Unregister(this);

    /// <summary>Sends the agent to <paramref name="target"/>; the path is planned on the next navigation step. False for a point that is not finite.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!NavMath.IsFinite(target))
        {
            return false;
        }
        _destination = target;
        _hasDestination = true;
        _pathPending = true;
        return true;
    }

    /// <summary>Drops the current path and destination; the agent stands where it is.</summary>
    public void ResetPath()
    {
        _path.Clear();
        _nextCorner = 0;
        _pathPending = false;
        _hasDestination = false;
        _velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at <paramref name="position"/> at once, without a path.</summary>
    public void Warp(Vector3 position)
    {
        ResetPath();
        Node.Position = position;
        _lastPosition = position;
    }

    /// <summary>One navigation step of <paramref name="deltaTime"/> seconds of game time.</summary>
    internal void Step(NavigationSystem navigation, float deltaTime)
    {
        var position = Node.Position;
        if (_nextCorner < _path.Count && NeedsReplan(position))
        {
            _pathPending = true;
        }
        if (_pathPending)
        {
            Plan(navigation, position);
        }
        _lastPosition = position;
        _velocity = Vector3.Zero;
        if (!HasPath || IsStopped || deltaTime <= 0f || _speed <= 0f)
        {
            return;
        }

        var remaining = RemainingFrom(position);
        var travel = MathF.Min(_speed * (_pathGrid?.SpeedScale ?? 1f) * deltaTime, MathF.Max(0f, remaining - _stoppingDistance));
        var moved = Advance(position, travel, out var flat, out var heading);
        var end = _path[_path.Count - 1];
        var y = remaining > ArriveEpsilon
            ? position.Y + (end.Y - position.Y) * MathF.Min(1f, moved / remaining)
            : end.Y;
        var next = new Vector3(flat.X, y, flat.Y);

        if (remaining - moved <= _stoppingDistance + ArriveEpsilon)
        {
            if (_stoppingDistance <= 0f)
            {
                next = end;
            }
            _nextCorner = _path.Count;
        }
        else
        {
            _velocity = (next - position) / deltaTime;
        }
        if (UpdateRotation && heading.LengthSquared() > 1e-12f)
        {
            Face(heading, deltaTime);
        }
        Node.Position = next;
        _lastPosition = next;
    }

    private bool NeedsReplan(Vector3 position) =>
        NavMath.FlatDistanceSquared(position, _lastPosition) > MovedEpsilonSquared
        || (_pathGrid != null && _pathGrid.Version != _pathGridVersion);

    private void Plan(NavigationSystem navigation, Vector3 position)
    {
        _pathPending = false;
        _nextCorner = 0;
        var grid = Grid ?? navigation.FindGrid(position) ?? navigation.FindGrid(_destination);
        _pathGrid = grid;
        _pathGridVersion = grid?.Version ?? 0;
        if (grid == null)
        {
            if (!_warnedNoGrid)
            {
                _warnedNoGrid = true;
                Log.Warning($"NavAgent '{Node.PathFromRoot}' is on no navigation grid; it walks straight.");
            }
            _path.Clear();
            _path.Add(position);
            _path.Add(_destination);
            _path.Status = NavPathStatus.Complete;
        }
        else if (!grid.FindPath(position, _destination, _path))
        {
            return;
        }
        // Corner 0 is where we stand; skip any corner we already stand on.
        _nextCorner = 1;
        while (_nextCorner < _path.Count - 1 && NavMath.FlatDistanceSquared(position, _path[_nextCorner]) <= MovedEpsilonSquared)
        {
            _nextCorner++;
        }
        if (RemainingFrom(position) <= _stoppingDistance + ArriveEpsilon && MathF.Abs(position.Y - _path[_path.Count - 1].Y) <= ArriveEpsilon)
        {
            _nextCorner = _path.Count;
        }
    }

    private float RemainingFrom(Vector3 position)
    {
        if (_nextCorner >= _path.Count)
        {
            return 0f;
        }
        var corners = _path.Corners;
        var total = NavMath.FlatDistance(position, corners[_nextCorner]);
        for (var i = _nextCorner + 1; i < corners.Length; i++)
        {
            total += NavMath.FlatDistance(corners[i - 1], corners[i]);
        }
        return total;
    }

    /// <summary>Moves along the corners by <paramref name="travel"/>; returns the distance covered and the last heading.</summary>
    private float Advance(Vector3 position, float travel, out Vector2 flat, out Vector2 heading)
    {
        flat = new Vector2(position.X, position.Z);
        heading = Vector2.Zero;
        var moved = 0f;
        while (_nextCorner < _path.Count)
        {
            var corner = _path[_nextCorner];
            var toCorner = new Vector2(corner.X, corner.Z) - flat;
            var length = toCorner.Length();
            if (length > 1e-6f)
            {
                heading = toCorner / length;
            }
            var left = travel - moved;
            if (length <= left)
            {
                flat = new Vector2(corner.X, corner.Z);
                moved += length;
                if (_nextCorner == _path.Count - 1)
                {
                    break;
                }
                _nextCorner++;
                continue;
            }
            flat += heading * left;
            moved = travel;
            break;
        }
        return moved;
    }

    private void Face(Vector2 heading, float deltaTime)
    {
        var targetYaw = MathF.Atan2(heading.X, heading.Y);
        var turn = _angularSpeed <= 0f || float.IsPositiveInfinity(_angularSpeed)
            ? float.PositiveInfinity
            : _angularSpeed * (MathF.PI / 180f) * deltaTime;
        var yaw = targetYaw;
        if (!float.IsPositiveInfinity(turn))
        {
            var currentYaw = YawOf(Node.Rotation);
            var delta = targetYaw - currentYaw;
            delta = MathF.IEEERemainder(delta, 2f * MathF.PI);
            yaw = MathF.Abs(delta) <= turn ? targetYaw : currentYaw + MathF.CopySign(turn, delta);
        }
        Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    private float YawOf(Quaternion rotation)
    {
        // Compared bit for bit, so the yaw is exactly the one worked out from this very rotation.
        if (float.IsNaN(_facedYaw) || rotation.AsVector128().AsInt32() != _facedRotation.AsVector128().AsInt32())
        {
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            _facedYaw = MathF.Atan2(forward.X, forward.Z);
            _facedRotation = rotation;
        }
        return _facedYaw;
    }
}
