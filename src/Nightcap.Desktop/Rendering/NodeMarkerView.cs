using System.Numerics;
using Nightcap.Engine.Scene;
using Raylib_cs;

namespace Nightcap.Desktop.Rendering;

/// <summary>
/// What the world pass shows of a scene that has no camera and nothing to draw yet: every active
/// node as a cube at its world position, coloured by its name, larger for leaves (seats, doors,
/// people) than for groups, with a thin line to its parent, over a floor grid. Walks the tree by
/// index so a frame allocates nothing.
/// </summary>
internal sealed class NodeMarkerView
{
    // Marker sizes as a share of the view height, so they stay visible however far the camera zooms out.
    private const float LeafShare = 1f / 45f;
    private const float GroupShare = 1f / 110f;
    private const float GridStep = 2f;
    private static readonly Color LinkColor = new(255, 255, 255, 90);
    private static readonly Color GridColor = new(80, 66, 100, 255);
    private static readonly Color EdgeColor = new(20, 14, 28, 255);

    private readonly PlaceholderCamera _camera = new();
    private Predicate<Node>? _skip;
    private Vector3 _min;
    private Vector3 _max;
    private bool _any;
    private float _leafSize;
    private float _groupSize;

    public void Draw(World world, float aspect, Predicate<Node>? skip)
    {
        _skip = skip;
        _any = false;
        _camera.BeginFit();
        foreach (var root in world.Roots)
        {
            Measure(root);
        }
        _camera.EndFit(aspect);
        _leafSize = _camera.ViewHeight * LeafShare;
        _groupSize = _camera.ViewHeight * GroupShare;
        ViewPresenter.FillBackground();
        ViewPresenter.Begin3D(_camera.View);
        DrawFloor();
        foreach (var root in world.Roots)
        {
            DrawNode(root, null);
        }
        Raylib.EndMode3D();
    }

    private bool Visible(Node node) => node.ActiveSelf && !node.IsDestroyed && _skip?.Invoke(node) != true;

    private void Measure(Node node)
    {
        if (!Visible(node))
        {
            return;
        }
        var p = SceneSpace.ToRaylib(node.Position);
        _camera.Include(p);
        _min = _any ? Vector3.Min(_min, p) : p;
        _max = _any ? Vector3.Max(_max, p) : p;
        _any = true;
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Measure(children[i]);
        }
    }

    /// <summary>A grid on y = 0 under what is drawn, two units past its edges.</summary>
    private void DrawFloor()
    {
        if (!_any)
        {
            return;
        }
        var x0 = MathF.Floor(_min.X / GridStep) * GridStep - GridStep;
        var x1 = MathF.Ceiling(_max.X / GridStep) * GridStep + GridStep;
        var z0 = MathF.Floor(_min.Z / GridStep) * GridStep - GridStep;
        var z1 = MathF.Ceiling(_max.Z / GridStep) * GridStep + GridStep;
        for (var x = x0; x <= x1; x += GridStep)
        {
            Raylib.DrawLine3D(new Vector3(x, 0, z0), new Vector3(x, 0, z1), GridColor);
        }
        for (var z = z0; z <= z1; z += GridStep)
        {
            Raylib.DrawLine3D(new Vector3(x0, 0, z), new Vector3(x1, 0, z), GridColor);
        }
    }

    private void DrawNode(Node node, Vector3? parentPosition)
    {
        if (!Visible(node))
        {
            return;
        }
        var p = SceneSpace.ToRaylib(node.Position);
        if (parentPosition is { } parent)
        {
            Raylib.DrawLine3D(parent, p, LinkColor);
        }
        var size = node.ChildCount == 0 ? _leafSize : _groupSize;
        Raylib.DrawCube(p, size, size, size, NodeColors.For(node.Name));
        Raylib.DrawCubeWires(p, size, size, size, EdgeColor);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(children[i], p);
        }
    }
}
