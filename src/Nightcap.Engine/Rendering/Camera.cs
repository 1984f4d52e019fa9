using System.Numerics;
using Nightcap.Engine.Input;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Rendering;

/// <summary>
/// The eye of the scene. It sits at its node's world position and looks along the node's forward
/// axis (+Z, left-handed, +Y up, +X to the right of the picture). Screen points are pixels of the
/// game view, origin bottom-left, y up; the screen size is the one the host wrote into the world's
/// input (<see cref="InputState.SetScreenSize"/>) unless <see cref="PixelWidth"/> is set.
/// </summary>
public sealed class Camera : Component
{
    private const float Deg2Rad = MathF.PI / 180f;

    public const string MainCameraTag = "MainCamera";

    public bool Orthographic { get; set; } = true;

    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    // Where the camera stands and its axes, kept until its node moves: every figure, bubble and pay
    // text in view is projected each frame, under a camera that seldom moves.
    private int _basisVersion = -1;
    private Vector3 _origin;
    private Vector3 _right;
    private Vector3 _up;
    private Vector3 _forward;

    /// <summary>Override of the screen width in pixels; null follows the host's screen size.</summary>
    public int? PixelWidth { get; set; }

    /// <summary>Override of the screen height in pixels; null follows the host's screen size.</summary>
    public int? PixelHeight { get; set; }

    public Vector2 ScreenSize => new(PixelWidth ?? World.Input.ScreenWidth, PixelHeight ?? World.Input.ScreenHeight);

    /// <summary>Width over height of the picture.</summary>
    public float Aspect
    {
        get
        {
            var size = ScreenSize;
            return size.Y > 0f ? size.X / size.Y : 1f;
        }
    }

    /// <summary>The camera tagged "MainCamera", else the first camera made; look it up once and keep it.</summary>
    public static Camera? FindMain(World world)
    {
        Camera? first = null;
        var cameras = world.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.Node.Tag == MainCameraTag && camera.Node.ActiveInHierarchy)
            {
                return camera;
            }
            first ??= camera;
        }
        return first;
    }

    // The world keeps its cameras, so finding the main one does not walk every component.
    public override void Awake() => World.AddCamera(this);

    public override void OnDestroy() => World.RemoveCamera(this);

    /// <summary>
    /// Projects a world point to the screen: x and y in pixels (origin bottom-left), z the distance in
    /// front of the camera along its forward axis (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = ToView(world);
        var (halfWidth, halfHeight) = HalfExtentsAt(view.Z);
        var size = ScreenSize;
        var x = (view.X / halfWidth * 0.5f + 0.5f) * size.X;
        var y = (view.Y / halfHeight * 0.5f + 0.5f) * size.Y;
        return new Vector3(x, y, view.Z);
    }

    /// <summary>The world point seen at screen (x, y) at distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var size = ScreenSize;
        var (halfWidth, halfHeight) = HalfExtentsAt(screen.Z);
        var viewX = (screen.X / size.X - 0.5f) * 2f * halfWidth;
        var viewY = (screen.Y / size.Y - 0.5f) * 2f * halfHeight;
        return FromView(new Vector3(viewX, viewY, screen.Z));
    }

    /// <summary>The ray from the near plane through a screen point into the scene (what a tap points at).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        if (Orthographic)
        {
            var origin = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
            return new Ray(origin, Node.Forward);
        }
        var near = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
        return new Ray(near, near - Node.Position);
    }

    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float depth)
    {
        var halfHeight = Orthographic
            ? OrthographicSize
            : MathF.Max(MathF.Abs(depth), 1e-6f) * MathF.Tan(FieldOfView * 0.5f * Deg2Rad);
        return (halfHeight * Aspect, halfHeight);
    }

    private Vector3 ToView(Vector3 world)
    {
        KeepBasis();
        var offset = world - _origin;
        return new Vector3(Vector3.Dot(offset, _right), Vector3.Dot(offset, _up), Vector3.Dot(offset, _forward));
    }

    private Vector3 FromView(Vector3 view)
    {
        KeepBasis();
        return _origin + _right * view.X + _up * view.Y + _forward * view.Z;
    }

    private void KeepBasis()
    {
        var node = Node;
        var version = node.WorldVersion;
        if (version == _basisVersion)
        {
            return;
        }
        _basisVersion = version;
        _origin = node.Position;
        _right = node.Right;
        _up = node.Up;
        _forward = node.Forward;
    }
}
