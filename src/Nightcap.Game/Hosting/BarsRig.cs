using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;

namespace Nightcap.Game;

/// <summary>
/// The main camera, the light and the twelve edge arrows. The camera looks down at 45 degrees from
/// the front of the row of bars, straight along +Z, so its X alone says which part of which bar
/// is in view; an orthographic half-height of 11 frames a bar's depth with room for the HUD above
/// and below in a 9:16 portrait view, whose 12.4 units of width the drag scrolls across.
/// </summary>
public static class BarsRig
{
    public const string CameraName = "Main Camera";
    public const float ArrowInset = 4.5f;

    public static Camera AddCamera(World world, BarLayout firstBar)
    {
        var hint = firstBar.Camera;
        var node = world.CreateNode(CameraName);
        node.Tag = Camera.MainCameraTag;
        node.Position = new Vector3(hint.X, hint.Y, hint.Z);
        node.LocalEulerAngles = new Vector3(hint.Pitch, 0f, 0f);
        var camera = node.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = hint.OrthoSize;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 200f;
        return camera;
    }

    public static Light AddLight(World world)
    {
        var node = world.CreateNode("Directional Light");
        node.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        var light = node.AddComponent<Light>();
        light.Kind = LightKind.Directional;
        light.Intensity = 1f;
        light.CastShadows = true;
        return light;
    }

    /// <summary>One arrow per arming row, near the screen edge the drag heads for, hidden until armed.</summary>
    public static void AddArrows(World world, Node parent, LevelManager level)
    {
        level.jiantouTranList.Clear();
        var paint = world.Materials.Load("Bars/jiantou") ?? world.Materials.Register("Bars/jiantou", Color.White);
        foreach (var row in level.Cameras.ArmRows)
        {
            var arrow = world.CreateNode("jiantou" + row.Arrow, parent);
            arrow.Position = new Vector3(row.Edge + row.Direction * ArrowInset, 1.5f, -1.5f);
            arrow.LocalEulerAngles = new Vector3(0f, 0f, row.Direction > 0 ? -90f : 90f);
            arrow.LocalScale = Vector3.Zero;
            var renderer = arrow.AddComponent<MeshRenderer>();
            renderer.Shape = PrimitiveShape.Cone;
            renderer.Size = new Vector3(0.8f, 1.2f, 0.8f);
            renderer.SharedMaterial = paint;
            arrow.SetActive(false);
            level.jiantouTranList.Add(arrow);
        }
    }
}
