/*
 * Checks the maths between the engine's scene and what is drawn: mirroring z for Raylib,
 * projecting and culling through the view, and sizing shapes and their light. Scene points pass
 * through `SceneSpace.ToRaylib` before they reach a `ViewProjection`, while
 * `ViewProjection.FromScene` takes the camera in scene coordinates. The projection test compares
 * the renderer with the engine camera, because taps are resolved by one and pictures drawn by the
 * other.
 */
using System.Numerics;
using Nightcap.Desktop.Rendering;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Desktop.Tests.Rendering;

public sealed class SceneSpaceTests
{
    [Fact]
    public void Mirroring_z_keeps_x_and_y_and_the_same_transform_for_points_and_matrices()
    {
        Assert.Equal(new Vector3(1, 2, -3), SceneSpace.ToRaylib(new Vector3(1, 2, 3)));
        // A mirrored mesh alone would look right under a plain scale, so the matrix mixes uneven
        // scale, rotation and translation to catch a mirror applied on one side only.
        var scene = Matrix4x4.CreateScale(2, 1, 0.5f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.3f, -0.2f) * Matrix4x4.CreateTranslation(4, 5, 6);
        var raylib = SceneSpace.ToRaylib(scene);
        // A mesh vertex v (meshes are symmetric in z, so v and its mirror are both on the mesh) lands where the scene puts it, mirrored.
        var v = new Vector3(0.5f, -0.5f, 0.5f);
        var expected = SceneSpace.ToRaylib(Vector3.Transform(SceneSpace.ToRaylib(v), scene));
        Assert.True(Vector3.Distance(expected, Vector3.Transform(v, raylib)) < 1e-4f);
        // Winding survives: the determinant keeps its sign.
        Assert.Equal(MathF.Sign(scene.GetDeterminant()), MathF.Sign(raylib.GetDeterminant()));
    }

    /// <summary>
    /// One half gives 127.5, which rounds up to 128. Values out of range clamp to the nearest end,
    /// and NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(-2f, 0)]
    [InlineData(7f, 255)]
    [InlineData(float.NaN, 0)]
    public void Channels_become_bytes_clamped(float channel, int expected) =>
        Assert.Equal(expected, SceneSpace.ToByte(channel));

    [Fact]
    public void The_renderer_projects_the_scene_where_the_engine_camera_says_taps_land()
    {
        using var world = new World();
        world.Input.SetScreenSize(720, 1280);
        var node = world.CreateNode("Main Camera");
        node.LocalPosition = new Vector3(12, 21, -22.5f);
        node.LocalEulerAngles = new Vector3(45, 10, 0);
        var camera = node.AddComponent<Camera>();
        camera.OrthographicSize = 11;
        var view = WorldRenderer.ViewOf(camera);

        foreach (var point in new[] { new Vector3(12, 0, 0), new Vector3(20, 1, 3), new Vector3(5, 0, -6), new Vector3(16.5f, 2, 8) })
        {
            var engine = camera.WorldToScreenPoint(point);
            var drawn = view.ToView(SceneSpace.ToRaylib(point));
            // Engine screen: origin bottom-left, y up; view pixels: origin top-left, y down.
            Assert.Equal(engine.X, drawn.X, 2);
            Assert.Equal(1280 - engine.Y, drawn.Y, 2);
            Assert.Equal(engine.Z, drawn.Z, 3);
        }
        Assert.Equal(11f, view.HalfHeight, 4);
        // The view is 2 × 11 = 22 units high over 1280 pixels, about 58.2 pixels per unit. The
        // projection is orthographic, so the distance of 10 does not change this.
        Assert.Equal(1280f / 22f, view.PixelsPerUnitAt(10f), 3);
    }

    [Fact]
    public void Far_bars_are_culled_and_near_ones_kept()
    {
        // The half width is 11 × 720 / 1280 = 6.19 units around x = 12. A centre at 18.6 is 6.6
        // away and so outside, but its radius of 1 reaches back into view. The point at 45 is far
        // to the side, and the one at z = -60 is behind the camera.
        var view = ViewProjection.FromScene(new Vector3(12, 21, -22.5f), Quaternion.CreateFromYawPitchRoll(0, MathF.PI / 4, 0), true, 11f, 60f, new Vector2(720, 1280));

        Assert.True(view.MayShow(SceneSpace.ToRaylib(new Vector3(12, 0, 0)), 1f));
        Assert.True(view.MayShow(SceneSpace.ToRaylib(new Vector3(18.6f, 0, 0)), 1f));
        Assert.False(view.MayShow(SceneSpace.ToRaylib(new Vector3(45, 0, 0)), 1f));
        Assert.False(view.MayShow(SceneSpace.ToRaylib(new Vector3(12, 21, -60)), 1f));
    }

    [Fact]
    public void A_capsule_keeps_round_ends_and_a_ball_has_no_body()
    {
        var tall = ShapeLibrary.Capsule(new Vector3(0.6f, 1.8f, 0.6f));
        Assert.True(tall.HasBody);
        // Ends at half the height, cap centres one radius (0.3) inside, caps as wide as the body.
        Assert.Equal(0.9f, Vector3.Transform(new Vector3(0, 0.5f, 0), tall.Top).Y, 4);
        Assert.Equal(-0.9f, Vector3.Transform(new Vector3(0, -0.5f, 0), tall.Bottom).Y, 4);
        Assert.Equal(0.6f, Vector3.Transform(Vector3.Zero, tall.Top).Y, 4);
        Assert.Equal(0.3f, Vector3.Transform(new Vector3(0.5f, 0, 0), tall.Top).X, 4);
        // The library's cylinder is centred (y from -0.5 to 0.5): the body spans between the cap centres.
        Assert.Equal(0.6f, Vector3.Transform(new Vector3(0, 0.5f, 0), tall.Body).Y, 4);
        Assert.Equal(-0.6f, Vector3.Transform(new Vector3(0, -0.5f, 0), tall.Body).Y, 4);
        // With a height of 1 and a radius of 0.5 both cap centres meet in the middle, which leaves
        // no length for a body.
        Assert.False(ShapeLibrary.Capsule(new Vector3(1, 1, 1)).HasBody);
    }

    /// <summary>
    /// The radius is half the diagonal of the scaled 2 × 1 × 3 box, about 1.87. The translation
    /// must not add to it.
    /// </summary>
    [Fact]
    public void Bounding_radius_holds_the_scaled_unit_box() =>
        Assert.Equal(0.5f * MathF.Sqrt(4 + 1 + 9), MeshPass.BoundingRadius(Matrix4x4.CreateScale(2, 1, 3) * Matrix4x4.CreateTranslation(9, 9, 9)), 4);

    /// <summary>
    /// A value of 1 means the light has no effect and 0 that the material is fully lit; the glow
    /// shader lies between the two.
    /// </summary>
    [Theory]
    [InlineData("Unlit", 1f)]
    [InlineData("Standard", 0f)]
    [InlineData("Glow", 0.7f)]
    public void Unlit_and_glowing_materials_ignore_the_light(string shader, float expected) =>
        Assert.Equal(expected, MeshPass.EmissiveOf(new Material("m", Color.White, shader)));
}
