using System.Numerics;
using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// One frame's eye in raylib's frame (right-handed): where it is, where it looks, how much it sees.
/// It maps points to view pixels (720x1280, origin top-left, y down) for the 2-D overlays (effects,
/// trails) and answers whether a sphere can be on screen, so far bars cost nothing.
/// </summary>
internal readonly record struct ViewProjection
{
    private const float Deg2Rad = MathF.PI / 180f;

    public ViewProjection(Vector3 position, Vector3 forward, Vector3 up, bool orthographic, float halfHeight, float fieldOfView, Vector2 viewSize)
    {
        Position = position;
        Forward = Vector3.Normalize(forward);
        Right = Vector3.Normalize(Vector3.Cross(Forward, up));
        Up = Vector3.Cross(Right, Forward);
        Orthographic = orthographic;
        HalfHeight = halfHeight;
        FieldOfView = fieldOfView;
        ViewSize = viewSize;
    }

    public Vector3 Position { get; }
    public Vector3 Forward { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public bool Orthographic { get; }

    /// <summary>Half the view height in world units (orthographic).</summary>
    public float HalfHeight { get; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; }

    public Vector2 ViewSize { get; }

    public float Aspect => ViewSize.Y > 0f ? ViewSize.X / ViewSize.Y : 1f;

    /// <summary>The engine camera's pose and lens, turned into raylib's frame.</summary>
    public static ViewProjection FromScene(Vector3 position, Quaternion rotation, bool orthographic, float orthographicSize, float fieldOfView, Vector2 viewSize) =>
        new(
            SceneSpace.ToRaylib(position),
            SceneSpace.ToRaylib(Vector3.Transform(Vector3.UnitZ, rotation)),
            SceneSpace.ToRaylib(Vector3.Transform(Vector3.UnitY, rotation)),
            orthographic,
            MathF.Max(1e-3f, orthographicSize),
            fieldOfView,
            viewSize);

    /// <summary>Half the height seen at <paramref name="depth"/> in front of the eye.</summary>
    public float HalfHeightAt(float depth) =>
        Orthographic ? HalfHeight : MathF.Max(MathF.Abs(depth), 1e-3f) * MathF.Tan(FieldOfView * 0.5f * Deg2Rad);

    /// <summary>View pixels per world unit at <paramref name="depth"/>.</summary>
    public float PixelsPerUnitAt(float depth) => ViewSize.Y / (2f * HalfHeightAt(depth));

    /// <summary>A raylib-frame point in view pixels (x right, y down) and its depth in front of the eye.</summary>
    public Vector3 ToView(Vector3 point)
    {
        var offset = point - Position;
        var depth = Vector3.Dot(offset, Forward);
        var halfHeight = HalfHeightAt(depth);
        var halfWidth = halfHeight * Aspect;
        var x = (Vector3.Dot(offset, Right) / halfWidth * 0.5f + 0.5f) * ViewSize.X;
        var y = (0.5f - Vector3.Dot(offset, Up) / halfHeight * 0.5f) * ViewSize.Y;
        return new Vector3(x, y, depth);
    }

    /// <summary>False only when a sphere is surely off screen (outside the sides, or behind the eye).</summary>
    public bool MayShow(Vector3 center, float radius)
    {
        var offset = center - Position;
        var depth = Vector3.Dot(offset, Forward);
        if (depth + radius < 0f)
        {
            return false;
        }
        var halfHeight = HalfHeightAt(depth);
        var halfWidth = halfHeight * Aspect;
        return MathF.Abs(Vector3.Dot(offset, Right)) <= halfWidth + radius
            && MathF.Abs(Vector3.Dot(offset, Up)) <= halfHeight + radius;
    }
}
