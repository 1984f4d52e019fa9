using System.Numerics;
using Nightcap.Engine.Rendering;
using Nightcap.Engine.Scene;
using Nightcap.Engine.Ui;

namespace Nightcap.Game;

/// <summary>
/// The few screen pieces that belong to objects of the bar (a customer's drink bubble, the floating
/// amounts): they are drawn by the HUD canvas but placed over a point of the 3-D scene.
/// </summary>
internal static class HudUi
{
    /// <summary>The canvas that draws the HUD: the first one made.</summary>
    public static Canvas? FindCanvas(World world) => world.FindComponents<Canvas>().FirstOrDefault();

    /// <summary>The HUD layout's first widget, under every other: screen pieces of the scene stay beneath the HUD's panels.</summary>
    public const string SceneLayerName = "sceneLabels";

    /// <summary>Moves a screen piece built with its object into the HUD canvas's scene layer, once there is one.</summary>
    public static void Adopt(Node? piece)
    {
        if (piece == null || piece.GetComponentInParent<Canvas>() != null)
        {
            return;
        }
        var canvas = FindCanvas(piece.World);
        if (canvas != null)
        {
            piece.SetParent(canvas.Node.Find(SceneLayerName) ?? canvas.Node, worldPositionStays: false);
        }
    }

    /// <summary>Screen pixels of a world point seen by the main camera, raised by <paramref name="pixelsUp"/>; null without a camera.</summary>
    public static Vector2? ScreenPointAbove(World world, Vector3 worldPoint, float pixelsUp)
    {
        var camera = Camera.FindMain(world);
        if (camera == null)
        {
            return null;
        }
        var screen = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(screen.X, screen.Y + pixelsUp);
    }
}
