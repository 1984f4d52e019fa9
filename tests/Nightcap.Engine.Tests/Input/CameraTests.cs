/*
 * Checks how the main camera is chosen and how cameras map between world and screen. Each test
 * builds its own World, hangs cameras on nodes, and compares projections with hand-worked numbers,
 * with the inverse mapping, or with a second camera in the same pose. Screen points have their
 * origin at the bottom left, and their Z is the depth in front of the camera.
 */
using System.Numerics;
using Nightcap.Engine.Input;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Engine.Tests.Input;

public class CameraTests
{
    [Fact]
    public void The_main_camera_is_the_tagged_active_one_else_the_first_not_destroyed()
    {
        using var world = new World();
        Assert.Null(Camera.FindMain(world));
        var first = world.CreateNode("first").AddComponent<Camera>();
        var tagged = world.CreateNode("tagged").AddComponent<Camera>();
        tagged.Node.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.FindMain(world));

        // Hiding the tagged node makes the search fall back to the first camera: the tag alone is
        // not enough.
        tagged.Node.SetActive(false);
        Assert.Same(first, Camera.FindMain(world));

        tagged.Node.SetActive(true);
        // Destroy counts without a Step in between: the very next search must already skip the
        // camera, and the world's list ends up empty.
        first.Node.Destroy();
        Assert.Same(tagged, Camera.FindMain(world));
        tagged.Node.Destroy();
        Assert.Null(Camera.FindMain(world));
        Assert.Empty(world.Cameras);
    }

    /// <summary>
    /// On the default 720 x 1280 screen the aspect is 0.5625, so a half height of 5 gives a half
    /// width of 2.8125, and x = 2.8125, y = 5 lands on the corner (720, 1280). Depth counts from
    /// the camera at z = -10, so z = 4 gives 14.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 360f, 640f, 10f)]
    [InlineData(2.8125f, 5f, 0f, 720f, 1280f, 10f)]
    [InlineData(-2.8125f, -5f, 4f, 0f, 0f, 14f)]
    public void An_orthographic_camera_maps_its_view_onto_the_screen(float x, float y, float z, float sx, float sy, float depth)
    {
        using var world = new World();
        var camera = world.CreateNode("Main Camera").AddComponent<Camera>();
        camera.Node.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.OrthographicSize = 5f;

        var screen = camera.WorldToScreenPoint(new Vector3(x, y, z));

        Assert.Equal(sx, screen.X, 2);
        Assert.Equal(sy, screen.Y, 2);
        Assert.Equal(depth, screen.Z, 3);
    }

    [Theory]
    [InlineData(true, 1f, 0.5f, 2f)]
    [InlineData(true, -3f, 2f, -1f)]
    [InlineData(false, 1f, 0.5f, 2f)]
    [InlineData(false, -3f, 2f, -1f)]
    public void A_ray_through_the_screen_point_of_a_world_point_passes_through_it(bool orthographic, float x, float y, float z)
    {
        using var world = new World();
        world.Input.SetScreenSize(1080, 2340);
        var camera = world.CreateNode("Main Camera").AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.Node.LocalPosition = new Vector3(15f, 12f, -14f);
        camera.Node.LocalEulerAngles = new Vector3(35f, 10f, 0f);
        var point = new Vector3(15f + x, y, z);

        var screen = camera.WorldToScreenPoint(point);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        // The dot product is the distance along the ray only if Direction has unit length; a
        // positive value also shows that the point lies ahead of the origin, not behind it.
        var along = Vector3.Dot(point - ray.Origin, ray.Direction);
        Assert.True(along > 0f);
        Assert.True(Vector3.Distance(ray.GetPoint(along), point) < 1e-3f, $"ray misses {point} by {Vector3.Distance(ray.GetPoint(along), point)}");
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("turned")]
    [InlineData("parent moved")]
    public void A_camera_that_moved_since_its_last_projection_projects_from_where_it_now_stands(string change)
    {
        using var world = new World();
        world.Input.SetScreenSize(720, 1280);
        var rig = world.CreateNode("rig");
        var camera = world.CreateNode("Main Camera", rig).AddComponent<Camera>();
        camera.Orthographic = false;
        camera.Node.LocalPosition = new Vector3(0f, 8f, -12f);
        camera.Node.LocalEulerAngles = new Vector3(30f, 0f, 0f);
        var point = new Vector3(1f, 0.5f, 2f);
        // Projecting both ways before the change gives the camera the chance to keep its matrices,
        // which the calls after the change must not reuse.
        var before = camera.WorldToScreenPoint(point);
        var back = camera.ScreenToWorldPoint(before);

        switch (change)
        {
            case "moved":
                camera.Node.LocalPosition += new Vector3(2f, 0f, 0f);
                break;
            case "turned":
                camera.Node.LocalEulerAngles = new Vector3(30f, 15f, 0f);
                break;
            default:
                rig.LocalPosition = new Vector3(0f, 3f, 1f);
                break;
        }
        // A camera made afresh where this one now stands sees the point the same way.
        var fresh = world.CreateNode("fresh").AddComponent<Camera>();
        fresh.Orthographic = false;
        // The world pose is copied because the fresh camera has no parent: with local values the
        // rig's offset would be lost.
        fresh.Node.Position = camera.Node.Position;
        fresh.Node.Rotation = camera.Node.Rotation;
        var expected = fresh.WorldToScreenPoint(point);

        var after = camera.WorldToScreenPoint(point);
        Assert.True(Vector3.Distance(before, after) > 1f, $"the point stayed at {after} on the screen");
        Assert.True(Vector3.Distance(expected, after) < 1e-2f, $"{after} where a fresh camera sees {expected}");
        Assert.True(Vector3.Distance(point, back) < 1e-3f);
        Assert.True(Vector3.Distance(fresh.ScreenToWorldPoint(expected), camera.ScreenToWorldPoint(after)) < 1e-2f);
    }
}
