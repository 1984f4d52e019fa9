using System.Numerics;
using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// An orthographic camera looking down at the bars from the front-left, as an isometric bar game
/// does, refitted each frame so everything drawn fills the view. Stands in until the scene has a
/// camera of its own.
/// </summary>
internal sealed class PlaceholderCamera
{
    // Looking 35° down, turned 45° about the vertical: the classic isometric angle.
    private static readonly Vector3 Forward = Vector3.Normalize(new Vector3(0.58f, -0.57f, -0.58f));
    private static readonly Vector3 Right = Vector3.Normalize(Vector3.Cross(Forward, Vector3.UnitY));
    private static readonly Vector3 Up = Vector3.Cross(Right, Forward);
    private const float Distance = 500f;
    private const float Margin = 1.2f;
    private const float MinHeight = 6f;

    private Vector2 _min;
    private Vector2 _max;
    private Vector3 _depthPoint;
    private bool _any;

    public Camera3D Camera { get; private set; }

    /// <summary>Height of the view in world units, for sizing markers that must stay visible.</summary>
    public float ViewHeight => Camera.FovY;

    /// <summary>The fitted camera as the view's projection.</summary>
    public ViewProjection View => new(
        Camera.Position, Camera.Target - Camera.Position, Camera.Up, orthographic: true, Camera.FovY * 0.5f, 45f,
        Letterbox.ViewSize);

    public void BeginFit() => _any = false;

    /// <summary>Widens the fit to include <paramref name="point"/> (raylib coordinates) as it lands on screen.</summary>
    public void Include(Vector3 point)
    {
        var onScreen = new Vector2(Vector3.Dot(point, Right), Vector3.Dot(point, Up));
        _min = _any ? Vector2.Min(_min, onScreen) : onScreen;
        _max = _any ? Vector2.Max(_max, onScreen) : onScreen;
        _depthPoint = _any ? _depthPoint : point;
        _any = true;
    }

    /// <summary>Aims at the middle of what was included and sizes the view to hold all of it.</summary>
    public void EndFit(float aspect)
    {
        if (!_any)
        {
            Include(Vector3.Zero);
        }
        var mid = (_min + _max) / 2f;
        var extent = _max - _min;
        var target = Right * mid.X + Up * mid.Y + Forward * Vector3.Dot(_depthPoint, Forward);
        var height = MathF.Max(MinHeight, MathF.Max(extent.Y, extent.X / aspect) * Margin);
        Camera = new Camera3D(target - Forward * Distance, target, Vector3.UnitY, height, CameraProjection.Orthographic);
    }
}
