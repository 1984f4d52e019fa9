using System.Numerics;
using Nightcap.Engine.Rendering;

namespace Nightcap.Game;

/// <summary>
/// Whether a guest standing at a point shows on the camera's picture: its body, and the emoji over its
/// head, reach <see cref="Reach"/> to either side of its feet and <see cref="Height"/> above them.
/// Guests arrive where this is false, so nobody appears in sight of the player.
/// </summary>
public static class GuestSight
{
    public const float Reach = 0.6f;
    public const float Height = 2.2f;

    /// <summary>The width of the world the main camera shows at the 720×1280 the game is laid out for (taller screens show the same width).</summary>
    public static float ViewWidth(float orthographicSize) => 2f * orthographicSize * CameraFit.ReferenceWidth / CameraFit.ReferenceHeight;

    public static bool Shows(Camera camera, Vector3 feet)
    {
        var size = camera.ScreenSize;
        var left = camera.WorldToScreenPoint(feet - new Vector3(Reach, 0f, 0f)).X;
        var right = camera.WorldToScreenPoint(feet + new Vector3(Reach, 0f, 0f)).X;
        var bottom = camera.WorldToScreenPoint(feet).Y;
        var top = camera.WorldToScreenPoint(feet + new Vector3(0f, Height, 0f)).Y;
        return MathF.Max(left, right) > 0f && MathF.Min(left, right) < size.X
            && MathF.Max(bottom, top) > 0f && MathF.Min(bottom, top) < size.Y;
    }
}
