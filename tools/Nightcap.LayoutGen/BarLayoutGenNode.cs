using System.Numerics;
using Nightcap.Engine.Scene;
using Nightcap.Game;

namespace Nightcap.LayoutGen;

/// <summary>
/// A node while the generator lays a bar out. Most nodes are placed in the bar's frame (position and
/// yaw as seen from the bar's root) and turned into local values when the layout is written; small
/// assemblies (the tap of a station) are given local values directly.
/// </summary>
internal sealed class BarLayoutGenNode
{
    private BarLayoutGenNode(string name) => Name = name;

    public string Name { get; }
    public string? Kind { get; private init; }
    public Vector3? Size { get; private init; }
    public Dictionary<string, string>? Props { get; private set; }
    public List<BarLayoutGenNode> Children { get; } = new();

    private Vector3 _at;
    private float _yaw;
    private bool _isLocal;
    private Vector3 _localRot;

    /// <summary>A node at a bar-frame position, turned by <paramref name="yaw"/> degrees about the vertical.</summary>
    public static BarLayoutGenNode Placed(string name, float x, float y, float z, float yaw = 0f, string? kind = null, Vector3? size = null) =>
        new(name) { _at = new Vector3(x, y, z), _yaw = yaw, Kind = kind, Size = size };

    /// <summary>A node given in its parent's local frame.</summary>
    public static BarLayoutGenNode Local(string name, Vector3 pos, Vector3 rot = default, string? kind = null, Vector3? size = null) =>
        new(name) { _at = pos, _localRot = rot, _isLocal = true, Kind = kind, Size = size };

    public BarLayoutGenNode With(string key, string value)
    {
        Props ??= new Dictionary<string, string>();
        Props[key] = value;
        return this;
    }

    public BarLayoutGenNode Add(params BarLayoutGenNode[] children)
    {
        Children.AddRange(children);
        return this;
    }

    public BarLayoutGenNode AddRange(IEnumerable<BarLayoutGenNode> children)
    {
        Children.AddRange(children);
        return this;
    }

    /// <summary>The position of a point given in this node's own frame, in the bar's frame (for placed nodes).</summary>
    public Vector3 Apply(float x, float y, float z) => _at + Vector3.Transform(new Vector3(x, y, z), YawRotation(_yaw));

    public float Yaw => _yaw;

    public BarLayoutNode ToLayout(Vector3 parentPos, float parentYaw, bool parentIsYawOnly = true)
    {
        Vector3 localPos;
        Vector3 localRot;
        Vector3 worldPos;
        float worldYaw;
        if (_isLocal)
        {
            localPos = _at;
            localRot = _localRot;
            worldPos = parentPos + Vector3.Transform(_at, YawRotation(parentYaw));
            worldYaw = parentYaw + _localRot.Y;
            parentIsYawOnly = parentIsYawOnly && _localRot.X == 0f && _localRot.Z == 0f;
        }
        else
        {
            if (!parentIsYawOnly)
            {
                throw new InvalidOperationException($"'{Name}' is placed in the bar's frame under a tilted parent.");
            }
            localPos = Vector3.Transform(_at - parentPos, YawRotation(-parentYaw));
            localRot = new Vector3(0f, NormaliseAngle(_yaw - parentYaw), 0f);
            worldPos = _at;
            worldYaw = _yaw;
        }
        var children = Children.Select(c => c.ToLayout(worldPos, worldYaw, parentIsYawOnly)).ToList();
        return new BarLayoutNode
        {
            Name = Name,
            Kind = Kind,
            Pos = Round(localPos),
            Rot = Round(localRot),
            Size = Size is { } s ? Round(s) : null,
            Props = Props,
            Children = children.Count == 0 ? null : children,
        };
    }

    private static Quaternion YawRotation(float yaw) => Euler.ToQuaternion(new Vector3(0f, yaw, 0f));

    private static float NormaliseAngle(float degrees)
    {
        var a = degrees % 360f;
        if (a > 180f)
        {
            a -= 360f;
        }
        else if (a <= -180f)
        {
            a += 360f;
        }
        return a;
    }

    // Three decimals are finer than anything a designer places and keep float noise out of the files.
    private static Vector3 Round(Vector3 v) => new(Round(v.X), Round(v.Y), Round(v.Z));

    private static float Round(float v)
    {
        var r = MathF.Round(v, 3);
        return r == 0f ? 0f : r;
    }
}
